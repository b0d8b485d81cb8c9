/*
 * Checks the paging of UIScroll and the dots that mark its current page. Build creates a scroll
 * and steps once; tests then drag through the UI fixture or call the scroll directly, and let the
 * host run long enough for a glide to end. Page positions are normalized from 0 to 1, so the
 * expected values are fractions of the distance from the first page to the last. Drag speed
 * depends on the number of steps: few steps make a flick, and many steps followed by a pause make
 * a slow drag.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UIScrollTests
{
    private static readonly Vector2 Centre = WidgetFixture.Centre;
    /// <summary>
    /// One page is as wide as the view, so the drag distances below are measured against 600, and
    /// half a page is 300.
    /// </summary>
    private static readonly Vector2 ViewSize = new(600, 400);

    private static UIScroll Build(WidgetFixture f, int pages = 4)
    {
        var scroll = UIScroll.Create(f.Canvas.Transform, ViewSize, pages);
        f.Host.Step();
        return scroll;
    }

    [Fact]
    public void Four_pages_sit_at_thirds_one_view_width_apart()
    {
        using var f = new WidgetFixture();
        var scroll = Build(f);
        // Page i sits at i / (pages - 1). The content is 4 * 600 = 2400 wide and the page centres
        // start at 300 and lie 600 apart. The half offset, 1/6, is the midpoint between two
        // neighbouring pages.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, scroll.nodesNPosX);
        Assert.Equal(1f / 3f, scroll.nodesnPosOffset);
        Assert.Equal(1f / 6f, scroll.nodesnPosOffsetHalf);
        Assert.Equal(new Vector2(2400, UIScroll.ContentHeight), scroll.Scroll.Content!.SizeDelta);
        Assert.Equal(new[] { 300f, 900f, 1500f, 2100f }, scroll.nodes.Select(n => n.AnchoredPosition.X));
        Assert.All(scroll.nodes, n => Assert.Same(scroll.Scroll.Content, n.Parent));
    }

    [Fact]
    public void Pages_beyond_the_count_leave_the_content_and_hide_with_their_dots()
    {
        using var f = new WidgetFixture();
        var scroll = Build(f);
        scroll.SetupScroll(2);
        Assert.Equal(new[] { 0f, 1f }, scroll.nodesNPosX);
        Assert.Equal(new[] { true, true, false, false }, scroll.nodes.Select(n => n.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, true, false, false }, scroll.scrollDots!.dots.Select(d => d.GameObject.ActiveSelf));
        // A page left out is kept, not destroyed: it moves from the content to the scroll's own
        // transform, so it no longer belongs to the scrolled row.
        Assert.Same(scroll.Transform, scroll.nodes[3].Parent);
    }

    /// <summary>
    /// Both drags cover 200 of 600, less than the half page a slow drag needs, so the speed of
    /// three steps is what turns the page.
    /// </summary>
    [Theory]
    [InlineData(200f, 0)]     // a fast swipe toward the previous page on the first page stays there
    [InlineData(-200f, 1)]    // a third of a page, fast: the flick turns one page
    public void A_fast_swipe_on_the_first_page(float dx, int page)
    {
        using var f = new WidgetFixture();
        var scroll = Build(f);
        var pages = new List<int>();
        Action<int> onPage = pages.Add;
        // The event is static and would go on calling this handler after the test, so the finally
        // block removes it even when an assertion fails.
        UIScroll.UIScrollPageChanged += onPage;
        try
        {
            f.Ui.Drag(Centre, Centre + new Vector2(dx, 0), steps: 3);
            f.Host.RunFor(1f);
            Assert.Equal(page, scroll.currentPage);
            Assert.Equal(scroll.nodesNPosX[page], scroll.Scroll.HorizontalNormalizedPosition, 3);
            // Staying on a page raises nothing, and turning raises the event exactly once, with
            // the new page's index.
            Assert.Equal(page == 0 ? Array.Empty<int>() : new[] { page }, pages);
        }
        finally { UIScroll.UIScrollPageChanged -= onPage; }
    }

    [Fact]
    public void A_slow_drag_past_half_a_page_turns_the_page_and_lights_its_dot()
    {
        using var f = new WidgetFixture();
        var scroll = Build(f);
        var dots = scroll.scrollDots!;
        // 350 is past the 300 of half a page, so the current page changes while the pointer is
        // still down; the release afterwards only lets the content glide into place.
        f.Ui.Drag(Centre, Centre - new Vector2(350, 0), steps: 30, release: false);
        Assert.Equal(1, scroll.currentPage);
        f.Host.Step(30);                                        // held still: no flick
        f.Ui.Release(Centre - new Vector2(350, 0));
        // The extra 0.05 seconds takes the run past the end of the glide, so the position is read
        // at rest.
        f.Host.RunFor(UIScroll.GlideSeconds + 0.05f);
        Assert.Equal(1, scroll.currentPage);
        Assert.Equal(1f / 3f, scroll.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(dots.activeColor, dots.dots[1].Color);
        Assert.Equal(dots.unactiveColor, dots.dots[0].Color);
    }

    [Fact]
    public void A_short_slow_drag_glides_back_to_the_page()
    {
        using var f = new WidgetFixture();
        var scroll = Build(f);
        scroll.SetPositionOnPage(2);
        // 80 is well under half a page, and the pause before the release takes away the speed, so
        // neither way of turning a page applies.
        f.Ui.Drag(Centre, Centre + new Vector2(80, 0), steps: 20, release: false);
        f.Host.Step(30);
        f.Ui.Release(Centre + new Vector2(80, 0));
        f.Host.RunFor(UIScroll.GlideSeconds + 0.05f);
        Assert.Equal(2, scroll.currentPage);
        Assert.Equal(2f / 3f, scroll.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Setting_the_page_jumps_there_and_sets_the_dot_at_once()
    {
        using var f = new WidgetFixture();
        var scroll = Build(f);
        scroll.SetPositionOnPage(3);
        // No step comes between the call and these checks, so position and dot colours must both
        // be set inside the call, without glide or fade.
        Assert.Equal(1f, scroll.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(scroll.scrollDots!.activeColor, scroll.scrollDots.dots[3].Color);
        Assert.All(scroll.scrollDots.dots.Take(3), d => Assert.Equal(scroll.scrollDots.unactiveColor, d.Color));
    }

    [Fact]
    public void A_single_page_never_pages()
    {
        using var f = new WidgetFixture();
        var scroll = Build(f, pages: 1);
        // With one page, i / (pages - 1) would divide by zero; the position must be 0, and the
        // scroll must stay finite after a drag.
        Assert.Equal(new[] { 0f }, scroll.nodesNPosX);
        f.Ui.Drag(Centre, Centre - new Vector2(300, 0), steps: 3);
        f.Host.RunFor(1f);
        Assert.Equal(0, scroll.currentPage);
        Assert.True(float.IsFinite(scroll.Scroll.HorizontalNormalizedPosition));
    }

    [Fact]
    public void Dots_fade_between_colours_over_a_fifth_of_a_second()
    {
        using var f = new WidgetFixture();
        var dots = UIScrollDots.Create(f.Canvas.Transform, 3);
        dots.SetActiveDotInstant(0);
        dots.SetActiveDot(2);
        // Five steps must end before the fade does, and another 0.12 seconds must finish it, so
        // this test depends on the host's frame time as well as on the fade length.
        f.Host.Step(5);
        Assert.NotEqual(dots.activeColor, dots.dots[2].Color);
        f.Host.RunFor(0.12f);
        Assert.Equal(dots.activeColor, dots.dots[2].Color);
        Assert.Equal(dots.unactiveColor, dots.dots[0].Color);
        // After the change unactiveDot holds 2, the index of the dot just lit.
        Assert.Equal(2, dots.unactiveDot);
    }
}
