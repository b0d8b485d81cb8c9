/*
 * Pins down how a window size becomes the portrait view inside it, and how window points translate
 * into that view. The first two tests cover the rectangle and its aspect limits, the last the
 * change of origin and the hit test.
 */
using System.Numerics;
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public class GameViewLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]        // 9:16 fits as is
    [InlineData(600, 800, 0, 0, 600, 800)]        // exactly 3:4
    [InlineData(1920, 1080, 555, 0, 810, 1080)]   // landscape: pillar bars
    [InlineData(1000, 1000, 125, 0, 750, 1000)]   // square: clamped to 3:4
    [InlineData(900, 3000, 0, 525, 900, 1950)]    // taller than 9:19.5: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]                // minimised window
    public void ViewIsThePortraitRectangleCentredInTheWindow(int w, int h, int x, int y, int vw, int vh)
    {
        // For 1920x1080 the height is kept, the width is 1080 * 3 / 4 = 810, and (1920 - 810) / 2
        // = 555 is left on each side.
        Assert.Equal(new GameViewLayout(x, y, vw, vh), GameViewLayout.For(w, h));
    }

    [Theory]
    [InlineData(2560, 1440)]
    [InlineData(333, 2000)]
    [InlineData(720, 1280)]
    public void AspectStaysWithinTheLimits(int w, int h)
    {
        var v = GameViewLayout.For(w, h);
        float aspect = (float)v.Width / v.Height;
        // The slack absorbs rounding to whole pixels.
        Assert.InRange(aspect, GameViewLayout.NarrowestAspect - 0.01f, GameViewLayout.WidestAspect + 0.01f);
        Assert.True(v.Width <= w && v.Height <= h);
        Assert.True(v.Width == w || v.Height == h, "the view touches two opposite window edges");
    }

    [Fact]
    public void WindowPointsBecomeViewPixelsFromTheBottomLeft()
    {
        var v = GameViewLayout.For(1920, 1080); // x 555..1365, y 0..1080
        Assert.Equal(new Vector2(0, 1080), v.WindowToView(new Vector2(555, 0)));
        Assert.Equal(new Vector2(810, 0), v.WindowToView(new Vector2(1365, 1080)));
        // Points in the bars are not clamped: 500 - 555 gives -55.
        Assert.Equal(new Vector2(-55, 540), v.WindowToView(new Vector2(500, 540)));
        Assert.False(v.Contains(new Vector2(500, 540)));
        Assert.True(v.Contains(new Vector2(600, 540)));
    }
}
