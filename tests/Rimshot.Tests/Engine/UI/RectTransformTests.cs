/*
 * Checks how anchors, pivot, size and position turn into rectangles, first in the parent's local
 * space and then on screen through the canvas scale. The tests build small trees in a UiFixture,
 * set the layout properties and compare Rect or WorldRect with numbers worked out by hand. Local
 * coordinates have their origin at the parent's pivot, while screen coordinates start at the lower
 * left corner. AssertRect does the comparison and is shared with the draw list tests.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class RectTransformTests
{
    // Parent: 400 × 200, pivot at its centre. Expected: child's rectangle in the parent's local space.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]      // centred point anchor
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]              // bottom-left anchor and pivot
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 60f, 40f, 130f, 50f, 60f, 40f)]                 // top-right anchor and pivot
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)]           // stretch with a 10 / 20 inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, -200f, 65f, 400f, 30f)]                 // top edge strip
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, -100f, -100f, 200f, 200f)]          // middle half column
    public void Anchors_pivot_and_size_delta_give_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expX, float expY, float expW, float expH)
    {
        using var f = new UiFixture();
        // With a centred pivot the parent covers x -200..200 and y -100..100 locally, which is the
        // space of the expected values.
        var parent = UiFixture.Rect("parent", f.Canvas().Transform, Vector2.Zero, new Vector2(400, 200));
        var child = (RectTransform)GameObject.Create<RectTransform>("child", parent).Transform;
        child.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        // SizeDelta is added to the span between the anchors. Stretched over 400 × 200, (-20, -40)
        // gives 380 × 160; with both anchors on one point the span is zero and SizeDelta is the
        // size itself.
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        var r = child.Rect;
        // Rect is relative to the child's own pivot, so its local position is added to reach the
        // parent's space. In the bottom-left row the position is (-200 + 10, -100 + 20) = (-190,
        // -80) and Rect starts at (0, 0).
        var inParent = new Rect(child.LocalPosition.X + r.x, child.LocalPosition.Y + r.y, r.width, r.height);
        AssertRect(new Rect(expX, expY, expW, expH), inParent);
    }

    [Theory]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(540f, 960f, 0.5f)]
    [InlineData(2160f, 1920f, 1f)]   // wide view: height limits, canvas is wider than the reference
    public void Nested_world_rect_follows_the_canvas_scale(float w, float h, float scale)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        // The scale is the smaller of width / 1080 and height / 1920. For 2160 × 1920 that is
        // min(2, 1) = 1.
        Assert.Equal(scale, canvas.Scale, 4);
        // The canvas is measured in its own units, so the view size is divided by the scale: 540 /
        // 0.5 = 1080.
        Assert.Equal(new Vector2(w, h) / scale, canvas.Size);

        // A bar stretched along the bottom (100 units tall), and a 50 × 50 box 20 units in from its right end.
        var bar = (RectTransform)GameObject.Create<RectTransform>("bar", canvas.Transform).Transform;
        bar.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, 100);
        var box = (RectTransform)GameObject.Create<RectTransform>("box", bar).Transform;
        box.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        box.Pivot = new Vector2(1, 0.5f);
        box.SizeDelta = new Vector2(50, 50);
        box.AnchoredPosition = new Vector2(-20, 0);

        AssertRect(new Rect(0, 0, w, 100 * scale), bar.WorldRect);
        // The left edge is 20 units of inset plus 50 of width from the right; the bottom is half
        // the bar's height less half the box's, 50 - 25 = 25. At 540 × 960 this gives (505, 12.5)
        // and a size of 25 × 25.
        AssertRect(new Rect(w - 70 * scale, 25 * scale, 50 * scale, 50 * scale), box.WorldRect);
    }

    [Fact]
    public void Resizing_the_view_keeps_anchored_layout()
    {
        using var f = new UiFixture(1080, 1920);
        var canvas = f.Canvas();
        var corner = (RectTransform)GameObject.Create<RectTransform>("corner", canvas.Transform).Transform;
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 100);
        AssertRect(new Rect(980, 1820, 100, 100), corner.WorldRect);

        f.Input.ScreenSize = new Vector2(540, 1200);   // scale min(0.5, 0.625) = 0.5
        // The host is stepped before the new layout is read, so the canvas can take up the changed
        // screen size.
        f.Host.Step();
        // The 100 units shrink to 50 pixels and still touch the top right corner: 540 - 50 = 490
        // and 1200 - 50 = 1150.
        AssertRect(new Rect(490, 1150, 50, 50), corner.WorldRect);
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void Offsets_size_and_direct_position_writes_agree()
    {
        using var f = new UiFixture();
        var parent = UiFixture.Rect("parent", f.Canvas().Transform, Vector2.Zero, new Vector2(400, 200));
        var rt = UiFixture.Stretch("child", parent);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // The offsets move the lower left and upper right corners inwards from the parent's: 400 -
        // 10 - 30 = 360 and 200 - 20 - 40 = 140.
        Assert.Equal(new Vector2(360, 140), rt.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        // Axis 0 is the width. The anchors stay stretched over 400 units, so a width of 100 means
        // a size delta of -300, not 100.
        rt.SetSizeWithCurrentAnchors(0, 100);
        Assert.Equal(100, rt.Size.X, 3);

        // Moving the transform directly moves the anchored position by the same amount.
        var before = rt.AnchoredPosition;
        rt.LocalPosition += new Vector3(7, -3, 0);
        Assert.Equal(before + new Vector2(7, -3), rt.AnchoredPosition);
    }

    [Fact]
    public void A_copied_template_is_laid_out_in_its_new_parent()
    {
        using var f = new UiFixture();
        var parent = UiFixture.Rect("parent", f.Canvas().Transform, new Vector2(100, 0), new Vector2(400, 200));
        // The template is set up without a parent, so its stretched anchors get a real width only
        // once it is instantiated under one.
        var template = GameObject.CreateTemplate<RectTransform>("row");
        var trt = (RectTransform)template.Transform;
        trt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        trt.Pivot = new Vector2(0.5f, 1);
        trt.SizeDelta = new Vector2(-20, 50);
        trt.AnchoredPosition = new Vector2(0, -10);

        // Under this parent the width is 400 - 20 = 380, centred from x 450. The top lies 10 below
        // 1060, at 1050, so a height of 50 puts the bottom at 1000.
        var copy = (RectTransform)GameObject.Instantiate(template, parent).Transform;
        Assert.Equal(new Vector2(0, -10), copy.AnchoredPosition);
        // Parent spans x 440..840 and y 860..1060 on screen.
        AssertRect(new Rect(450, 1000, 380, 50), copy.WorldRect);
    }

    /// <summary>
    /// Precision is a number of decimal places, not a tolerance. Components are checked one by one,
    /// so a failure points to the first that differs.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, int precision = 2)
    {
        Assert.Equal(expected.x, actual.x, precision);
        Assert.Equal(expected.y, actual.y, precision);
        Assert.Equal(expected.width, actual.width, precision);
        Assert.Equal(expected.height, actual.height, precision);
    }
}
