/*
 * Checks UIThingsDrawer, which draws an amount out of a maximum as rows of icons, with a back for
 * each slot and a front that is switched on while the slot is filled. Build makes the templates,
 * variables and drawer, then steps once so the icons exist. Tests change a variable or the
 * spacing, step again, and look at the icon lists. A new amount only toggles existing fronts,
 * whereas new spacing or a new maximum destroys and recreates the icons.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UIThingsDrawerTests
{
    /// <summary>
    /// The two variables are returned with the drawer because it reads them through references: a
    /// test sets a new value on them and steps, without calling the drawer.
    /// </summary>
    private static (UIThingsDrawer drawer, IntegerVariable amount, IntegerVariable max) Build(WidgetFixture f, int amount, int max,
        Vector2 step, PlacementStyle style = PlacementStyle.Ortho, int width = 0)
    {
        var front = GameObject.CreateTemplate<RectTransform>("star");
        front.AddComponent<Image>();
        var back = GameObject.CreateTemplate<RectTransform>("slot");
        back.AddComponent<Image>();
        var a = f.Host.Assets.Int("amount", amount);
        var m = f.Host.Assets.Int("max", max);
        var drawer = UIThingsDrawer.Create(f.Canvas.Transform, front, back, new IntegerReference(a), new IntegerReference(m), step, style, width);
        f.Host.Step();
        return (drawer, a, m);
    }

    private static bool[] Lit(UIThingsDrawer d) => d._fronts.Select(g => g.ActiveSelf).ToArray();

    [Fact]
    public void Creates_a_back_for_every_slot_and_lights_the_first_fronts()
    {
        using var f = new WidgetFixture();
        var (drawer, _, _) = Build(f, 2, 4, new Vector2(50, 0));
        Assert.Equal(4, drawer._backs.Count);
        Assert.All(drawer._backs, b => Assert.True(b.ActiveSelf));
        // Four flags come back for an amount of 2: the fronts of empty slots exist too and are
        // merely inactive.
        Assert.Equal(new[] { true, true, false, false }, Lit(drawer));
        Assert.Equal("Backs", drawer._backs[0].Transform.Parent!.Name);
        Assert.Equal("Fronts", drawer._fronts[0].Transform.Parent!.Name);
    }

    /// <summary>
    /// With three in a row, slot 3 wraps to column 0 of the second row, at (0, -20); width 0 means
    /// no wrapping, so it lands at (30, 0). On the ring the x step, 10, is the radius, and four
    /// slots lie 90 degrees apart, starting at the right and going through the top.
    /// </summary>
    [Theory]
    [InlineData(PlacementStyle.Ortho, 3, 4, new[] { 0f, 0f, 10f, 0f, 20f, 0f, 0f, -20f })]
    [InlineData(PlacementStyle.Ortho, 0, 4, new[] { 0f, 0f, 10f, 0f, 20f, 0f, 30f, 0f })]
    [InlineData(PlacementStyle.Radial, 0, 4, new[] { 10f, 0f, 0f, 10f, -10f, 0f, 0f, -10f })]
    public void Places_icons_in_rows_or_round_a_ring(PlacementStyle style, int width, int max, float[] xy)
    {
        using var f = new WidgetFixture();
        var (drawer, _, _) = Build(f, 0, max, new Vector2(10, -20), style, width);
        for (int i = 0; i < max; i++)
        {
            // The expected points are stored flat as x, y pairs, so slot i reads entries 2i and 2i
            // + 1.
            var expected = new Vector2(xy[2 * i], xy[2 * i + 1]);
            Assert.True(Vector2.Distance(expected, drawer.GetPos(i)) < 1e-4f, $"slot {i}: {drawer.GetPos(i)}");
            var p = drawer._backs[i].Transform.LocalPosition;
            Assert.True(Vector2.Distance(expected, new Vector2(p.X, p.Y)) < 1e-4f);
        }
    }

    [Fact]
    public void A_new_amount_shows_exactly_that_many_fronts_on_the_next_frame()
    {
        using var f = new WidgetFixture();
        var (drawer, amount, _) = Build(f, 1, 3, new Vector2(50, 0));
        // ToArray takes a snapshot; comparing the live list with itself would pass even after a
        // rebuild.
        var fronts = drawer._fronts.ToArray();
        amount.Value = 3;
        f.Host.Step();
        Assert.Equal(new[] { true, true, true }, Lit(drawer));
        amount.Value = 0;
        f.Host.Step();
        Assert.Equal(new[] { false, false, false }, Lit(drawer));
        Assert.Equal(fronts, drawer._fronts);                   // no rebuild for an amount
    }

    [Fact]
    public void New_spacing_or_slot_count_rebuilds_the_icons()
    {
        using var f = new WidgetFixture();
        var (drawer, _, max) = Build(f, 2, 3, new Vector2(50, 0));
        // Kept so the test can prove that the old icon was destroyed, not just dropped from the
        // list.
        var old = drawer._backs[1];
        drawer.stepDist = new Vector2(70, 0);
        f.Host.Step();
        Assert.False(EngineObject.Alive(old));
        Assert.Equal(3, drawer._backs.Count);
        Assert.Equal(70f, drawer._backs[1].Transform.LocalPosition.X);
        Assert.Equal(new[] { true, true, false }, Lit(drawer));
        // Exactly one living "Backs" holder may remain, so a rebuild that left its earlier holder
        // behind would fail here.
        Assert.Single(drawer.Transform.Children, c => c.Name == "Backs" && EngineObject.Alive(c));

        max.Value = 5;
        f.Host.Step();
        Assert.Equal(5, drawer._backs.Count);
        Assert.Equal(new[] { true, true, false, false, false }, Lit(drawer));

        // This literal is the next float above 70, about 0.0000076 away, so an exact comparison
        // would see a change and rebuild.
        drawer.stepDist = new Vector2(70.00001f, 0);           // within the tolerance
        var kept = drawer._backs[0];
        f.Host.Step();
        Assert.Same(kept, drawer._backs[0]);
    }

    [Fact]
    public void Custom_placement_creates_nothing()
    {
        using var f = new WidgetFixture();
        var (drawer, _, _) = Build(f, 2, 3, new Vector2(50, 0), PlacementStyle.Custom);
        Assert.Empty(drawer._backs);
        // Slot 2 would be at (100, 0) in a row with this step; custom placement gives zero
        // instead.
        Assert.Equal(Vector2.Zero, drawer.GetPos(2));
    }
}
