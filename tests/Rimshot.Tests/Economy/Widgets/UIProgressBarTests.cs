/*
 * Checks how UIProgressBar turns a value and its range into a visible amount. Bars made by Create
 * show it as the fill of a target image, while a bar added to a plain image resizes it and one
 * beside a sprite renderer scales the object. Tests set up the references, step the host so the
 * bar updates, then read the result; those that follow a variable change it and step again.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UIProgressBarTests
{
    /// <summary>
    /// Works for bars from Create, which have a target; the tests that add the component by hand
    /// read the object itself instead.
    /// </summary>
    private static Image Fill(UIProgressBar bar) => bar.target!.GetComponent<Image>()!;

    /// <summary>
    /// The fill is (current - min) / (max - min), held between 0 and 1: 5 in 0 to 10 gives 0.5. In
    /// the dynamic row with -5, min drops to -5 first, so the fraction is 0 / 15. For 4 to 4 the
    /// division would be 0 / 0, and the bar must show 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 15f, false, 1f, 0f, 10f)]     // overfull shows full; the range stays
    [InlineData(0f, 10f, 15f, true, 1f, 0f, 15f)]      // dynamic: max widens to 15 first
    [InlineData(0f, 10f, 5f, false, 0.5f, 0f, 10f)]
    [InlineData(0f, 10f, -3f, false, 0f, 0f, 10f)]
    [InlineData(0f, 10f, -5f, true, 0f, -5f, 10f)]
    [InlineData(4f, 4f, 4f, false, 0f, 4f, 4f)]        // empty range: empty, not NaN
    public void The_fill_shows_the_fraction_of_the_range(float min, float max, float current, bool dynamic, float fill,
        float minAfter, float maxAfter)
    {
        using var f = new WidgetFixture();
        var minRef = new NumberReference(min);
        var maxRef = new NumberReference(max);
        var bar = UIProgressBar.Create(f.Canvas.Transform, new NumberReference(current), minRef, maxRef);
        // Set before the first step, so widening happens in the very update being checked. The new
        // bounds are written into the caller's own references, which is why minRef and maxRef are
        // read below.
        bar.dynamic = dynamic;
        f.Host.Step();
        Assert.Equal(fill, Fill(bar).FillAmount, 5);
        Assert.Equal(minAfter, minRef.Value);
        Assert.Equal(maxAfter, maxRef.Value);
    }

    [Fact]
    public void The_fill_follows_a_variable_every_frame()
    {
        using var f = new WidgetFixture();
        var goals = f.Host.Assets.Int("goals", 1);
        var bar = UIProgressBar.Create(f.Canvas.Transform, new NumberReference(goals), max: new NumberReference(4f));
        f.Host.Step();
        Assert.Equal(0.25f, Fill(bar).FillAmount);
        goals.Value = 3;
        f.Host.Step();
        Assert.Equal(0.75f, Fill(bar).FillAmount);
    }

    [Fact]
    public void A_smart_variable_uses_its_own_range()
    {
        using var f = new WidgetFixture();
        // The two ranges give different answers: 5 in the variable's 0 to 20 is 0.25, but against
        // the bar's max of 5 it would be a full bar.
        var xp = f.Host.Assets.SmartFloat("xp", 5f, 0f, 20f);
        var bar = UIProgressBar.Create(f.Canvas.Transform, new NumberReference(xp), max: new NumberReference(5f));
        bar.dynamic = true;
        f.Host.Step();
        Assert.Equal(0.25f, Fill(bar).FillAmount);
        Assert.Equal(5f, bar.max.Value);                       // not widened
    }

    /// <summary>
    /// Only one side changes: 400 * 0.25 gives a width of 100 with the height still 40, and 40 *
    /// 0.5 gives a height of 20 with the width still 400.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 100f, 40f)]
    [InlineData(true, 0.5f, 400f, 20f)]
    public void A_plain_image_changes_its_width_or_height_from_its_start_size(bool vertical, float current, float w, float h)
    {
        using var f = new WidgetFixture();
        var image = Engine.UI.UiFixture.Panel("bar", f.Canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        var bar = image.GameObject.AddComponent<UIProgressBar>(b => { b.current = new NumberReference(current); b.vertical = vertical; });
        f.Host.Step();
        // Despite its name, imageWidth0 holds the starting height when the bar is vertical.
        Assert.Equal(vertical ? 40f : 400f, bar.imageWidth0);
        Assert.Equal(new Vector2(w, h), image.RectTransform!.Size);
    }

    /// <summary>
    /// The sprite is 1 wide at scale 2, so centred on x = 1 it spans 0 to 2. At half value it is 1
    /// wide, and the centred bar must move to x = 0.5 to keep its low end at 0. The other bar keeps
    /// its position.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1f, 0f, 0f })]
    [InlineData(true, new[] { 0.5f, 0f, 0f })]
    public void A_sprite_bar_scales_and_a_centred_one_keeps_its_low_end(bool centered, float[] position)
    {
        using var f = new WidgetFixture();
        var go = new GameObject("sprite bar");
        go.Transform.LocalPosition = new Vector3(1, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 3, 1);
        go.AddComponent<SpriteRenderer>(s => s.size = new Vector2(1, 0.2f));
        var value = f.Host.Assets.Float("charge", 1f);
        go.AddComponent<UIProgressBar>(b => { b.current = new NumberReference(value); b.centered = centered; });
        // This step shows the bar full, so the next one tests the change from full to half.
        f.Host.Step();
        value.Value = 0.5f;
        f.Host.Step();
        // The x scale is 2 * 0.5; y keeps its 3, and z is expected to be 0 although it starts at
        // 1.
        Assert.Equal(new Vector3(1, 3, 0), go.Transform.LocalScale);
        Assert.Equal(new Vector3(position[0], position[1], position[2]), go.Transform.LocalPosition);
    }
}
