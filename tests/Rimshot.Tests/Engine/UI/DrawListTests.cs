/*
 * Checks the list of draw commands that a frame produces from a UI tree: order, clipping, colour,
 * rotation, fills and sprite layout. Most tests build canvases and panels in a UiFixture, step the
 * host through Frame and compare the commands with positions worked out by hand. The view there is
 * 1080 × 1920 with y pointing up, so a panel at the canvas origin is centred on (540, 960). Linear
 * fills are tested on a hand-built command without a fixture.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class DrawListTests
{
    /// <summary>
    /// Commands are rebuilt by stepping the host, so changes made to the tree show up only after
    /// another call. The array is a copy, which keeps an earlier result usable after later frames.
    /// </summary>
    private static UiDrawCommand[] Frame(UiFixture f)
    {
        f.Host.Step();
        return f.DrawList.Commands.ToArray();
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_trees_in_hierarchy_order_with_clips()
    {
        using var f = new UiFixture();
        // Created before the bottom canvas yet expected last, so creation order cannot produce the
        // right result by accident.
        var top = f.Canvas("top", sortingOrder: 2);
        var bottom = f.Canvas("bottom", sortingOrder: -1);
        UiFixture.Panel("overlay", top.Transform, Vector2.Zero, new Vector2(50, 50));
        var view = UiFixture.Panel("view", bottom.Transform, Vector2.Zero, new Vector2(300, 300));
        view.GameObject.AddComponent<RectMask>();
        UiFixture.Panel("row1", view.Transform, new Vector2(0, 100), new Vector2(400, 50));
        UiFixture.Panel("row2", view.Transform, new Vector2(0, -100), new Vector2(400, 50));
        UiFixture.Panel("gone", view.Transform, new Vector2(0, 600), new Vector2(100, 50));     // wholly outside the clip
        UiFixture.Panel("after", bottom.Transform, new Vector2(0, -400), new Vector2(100, 100));
        var hidden = UiFixture.Panel("hidden", bottom.Transform, Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);

        var cmds = Frame(f);
        // In order: the view's own graphic, its clip, the two rows, the end of the clip, "after",
        // then the overlay. The view is drawn before its clip starts; "gone" and "hidden" leave no
        // command.
        Assert.Equal(new[] { UiDrawKind.Quad, UiDrawKind.PushClip, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.PopClip, UiDrawKind.Quad, UiDrawKind.Quad },
            cmds.Select(c => c.Kind));
        // The view is 300 × 300 around (540, 960), so its lower left corner is (540 - 150, 960 -
        // 150).
        RectTransformTests.AssertRect(new Rect(390, 810, 300, 300), cmds[1].Rect);        // clip = the view's screen rect
        RectTransformTests.AssertRect(new Rect(340, 1035, 400, 50), cmds[2].Rect);        // row1 (clipping is the backend's job)
        // A PopClip carries the rectangle that applies from then on, here the full view because no
        // outer clip remains.
        RectTransformTests.AssertRect(new Rect(0, 0, 1080, 1920), cmds[4].Rect);         // back to the whole view
        RectTransformTests.AssertRect(new Rect(490, 510, 100, 100), cmds[5].Rect);       // "after"
        RectTransformTests.AssertRect(new Rect(515, 935, 50, 50), cmds[6].Rect);         // top canvas last

        // A mask that hides its own graphic still clips.
        view.GameObject.GetComponent<RectMask>()!.Destroy();
        // The earlier mask is removed first so that the clip pair in the next frame comes from
        // this one alone. With its graphic hidden the view's leading Quad disappears, leaving six
        // commands instead of seven.
        view.GameObject.AddComponent<Mask>(m => m.ShowMaskGraphic = false);
        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.PopClip, UiDrawKind.Quad, UiDrawKind.Quad },
            Frame(f).Select(c => c.Kind));
    }

    [Fact]
    public void Group_alphas_multiply_and_transparent_items_are_skipped()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var outer = UiFixture.Panel("outer", canvas.Transform, Vector2.Zero, new Vector2(400, 400), new Color(1, 0, 0, 0.8f));
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = UiFixture.Panel("inner", outer.Transform, Vector2.Zero, new Vector2(100, 100));
        inner.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        UiFixture.Panel("clear", canvas.Transform, Vector2.Zero, new Vector2(10, 10), Color.Clear);

        var cmds = Frame(f);
        Assert.Equal(2, cmds.Length);
        // The panel's own alpha times its group's: 0.8 × 0.5 = 0.4. Red stays at 1, so the group
        // fades alpha only and does not darken the colour.
        Assert.Equal(0.4f, cmds[0].Color.a, 4);
        Assert.Equal(1f, cmds[0].Color.r, 4);
        // Both groups apply to the inner panel: 0.5 × 0.5 = 0.25. The outer panel's own 0.8 is not
        // inherited.
        Assert.Equal(0.25f, cmds[1].Color.a, 4);

        outerGroup.Alpha = 0f;                       // the whole subtree goes
        Assert.Empty(Frame(f));
    }

    [Fact]
    public void Rotation_and_scale_reach_the_command()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var holder = UiFixture.Rect("holder", canvas.Transform, new Vector2(100, 0), new Vector2(10, 10));
        holder.LocalRotation = Angles.AboutZ(90);
        holder.LocalScale = new Vector3(2, 2, 1);
        UiFixture.Panel("panel", holder, new Vector2(50, 0), new Vector2(40, 20));

        // The holder sits at (640, 960). The panel's offset (50, 0) turns to (0, 50) and doubles
        // to (0, 100), which puts its pivot at (640, 1060).
        var c = Assert.Single(Frame(f));
        Assert.Equal(90f, c.Rotation, 2);
        Assert.Equal(640f, c.Pivot.X, 2);            // 50 local units along the turned x axis point up, × 2
        Assert.Equal(1060f, c.Pivot.Y, 2);
        // The rectangle is scaled but not turned: 40 × 20 becomes 80 × 40, centred on the pivot.
        // Whoever draws it must still apply Rotation about Pivot.
        RectTransformTests.AssertRect(new Rect(600, 1040, 80, 40), c.Rect);
    }

    /// <summary>
    /// The full rectangle spans x 100..300 and y 400..600. A quarter from the right is 50 wide,
    /// starts at 300 - 50 = 250 and takes u from 0.75. Screen y goes up while v goes down the
    /// image, so the bottom half starts at y 400 with v 0.5, and the top half at y 500 with v 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 100f, 400f, 50f, 200f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 250f, 400f, 50f, 200f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, 100f, 400f, 200f, 100f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, 100f, 500f, 200f, 100f, 0f, 0f, 1f, 0.5f)]
    public void Linear_fills_reveal_the_right_part(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var cmd = new UiDrawCommand
        {
            Kind = UiDrawKind.Filled, Rect = new Rect(100, 400, 200, 200), Uv = new Rect(0, 0, 1, 1),
            FillMethod = method, FillOrigin = origin, FillAmount = amount,
        };
        Assert.True(cmd.TryGetLinearFill(out var rect, out var uv));
        RectTransformTests.AssertRect(new Rect(x, y, w, h), rect);
        // Texture coordinates lie in 0..1, where the default two decimals would be too coarse.
        RectTransformTests.AssertRect(new Rect(u, v, uw, vh), uv, 4);
    }

    [Fact]
    public void Filled_images_emit_fill_commands_and_radial_fans()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var sprite = new Sprite("ring", 8, 8);
        var img = UiFixture.Panel("bar", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        img.Sprite = sprite;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = (int)Origin360.Top;
        img.FillClockwise = true;
        img.FillAmount = 0.25f;

        var c = Assert.Single(Frame(f));
        Assert.Equal((UiDrawKind.Filled, FillMethod.Radial360, 0.25f, 2, true), (c.Kind, c.FillMethod, c.FillAmount, c.FillOrigin, c.FillClockwise));
        Assert.Same(sprite, c.Sprite);
        // Sized for the largest polygon because the same buffer is used again for the full fill
        // below.
        Span<Vector2> fan = stackalloc Vector2[UiFill.MaxRadialPoints];
        int n = UiFill.RadialPolygon(c, fan);
        // Centre, top middle, top-right corner, right middle: a clockwise quarter from the top.
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(540, 960), fan[0]);
        Assert.Equal(new Vector2(540, 1060), fan[1]);
        Assert.Equal(new Vector2(640, 1060), fan[2]);
        // Compared by distance, since the end point of the sweep depends on the fill angle and may
        // carry a rounding error; the other points are matched exactly.
        Assert.True(Vector2.Distance(new Vector2(640, 960), fan[3]) < 0.01f);

        img.FillAmount = 0f;                         // nothing to draw
        Assert.Empty(Frame(f));
        img.FillAmount = 1f;
        // A complete fill needs the maximum number of points, so a smaller buffer would not do for
        // it.
        Assert.Equal(UiFill.MaxRadialPoints, UiFill.RadialPolygon(Frame(f)[0], fan));
    }

    [Fact]
    public void Sliced_and_aspect_preserving_images()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var sprite = new Sprite("frame", 40, 20) { Border = new Vector4(8, 8, 8, 8) };
        var sliced = UiFixture.Panel("sliced", canvas.Transform, Vector2.Zero, new Vector2(300, 100));
        sliced.Sprite = sprite;
        sliced.Type = ImageType.Sliced;
        var fitted = UiFixture.Panel("fitted", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        fitted.Sprite = sprite;
        fitted.PreserveAspect = true;

        // Siblings are drawn in the order they were added, so index 0 is the sliced panel and
        // index 1 the fitted one.
        var cmds = Frame(f);
        Assert.Equal(UiDrawKind.Sliced, cmds[0].Kind);
        Assert.Equal(new Vector4(8, 8, 8, 8), cmds[0].Border);
        Assert.Equal(1f, cmds[0].BorderScale);
        Assert.Equal(UiDrawKind.Quad, cmds[1].Kind);
        // The 40 × 20 sprite keeps the full width of 300 and gets a height of 300 / 2 = 150, so it
        // starts at 960 - 75 = 885.
        RectTransformTests.AssertRect(new Rect(390, 885, 300, 150), cmds[1].Rect);   // 2:1 inside 300 × 300, centred
    }
}
