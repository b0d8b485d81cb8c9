/*
 * Exercises ScrollRect and RecyclingList through simulated mouse drags on a headless host. Build
 * makes a masked 400-high view over taller content, and BuildList puts a recycling list on top of
 * that. A test then drags through UiFixture, which steps the host itself, or sets a property and
 * reads the result. The scroll offset is read as the content's AnchoredPosition.Y: 0 at the top,
 * growing as later content comes into view.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class ScrollViewTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 400 × 400 vertical scroll view (masked) with 400 × 1200 content anchored to its top.</summary>
    private static (ScrollRect scroll, RectTransform content) Build(UiFixture f, ScrollMovementType movement)
    {
        var canvas = f.Canvas();
        var view = UiFixture.Panel("view", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("content", view.Transform).Transform;
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // Pivot and anchors share the top edge, so AnchoredPosition.Y equals the distance scrolled
        // and can be compared directly with drag lengths.
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors stretch across the view, so a width delta of 0 means its full 400. The
        // height leaves 1200 - 400 = 800 units of travel.
        content.SizeDelta = new Vector2(0, 1200);
        var scroll = view.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.MovementType = movement;
        });
        return (scroll, content);
    }

    [Fact]
    public void Dragging_moves_the_content_and_clamps_at_the_ends()
    {
        using var f = new UiFixture();
        var (scroll, content) = Build(f, ScrollMovementType.Clamped);
        // Otherwise speed left from the drag could carry the content past the positions checked
        // below.
        scroll.Inertia = false;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);   // starts at the top

        f.Drag(Centre, Centre + new Vector2(30, 300));
        Assert.Equal(new Vector2(0, 300), content.AnchoredPosition);  // vertical only, follows the finger
        Assert.Equal(1f - 300f / 800f, scroll.VerticalNormalizedPosition, 4);

        // Continues from 300: 300 + 900 = 1200 passes the 800 limit. The next drag aims for 800 -
        // 1500 = -700 and must stop at 0.
        f.Drag(Centre, Centre + new Vector2(0, 900));
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);          // stops at the bottom end
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        f.Drag(Centre, Centre - new Vector2(0, 1500));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_edges_stretch_less_than_the_drag_and_spring_back()
    {
        using var f = new UiFixture();
        var (scroll, content) = Build(f, ScrollMovementType.Elastic);
        // Pulls down while already at the top and keeps the button held, so the stretch can be
        // read before the spring starts.
        f.Drag(Centre, Centre - new Vector2(0, 200), release: false);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -1f);
        f.Release(Centre - new Vector2(0, 200));
        f.Host.RunFor(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Inertia_carries_the_content_on_and_decays()
    {
        using var f = new UiFixture();
        var (scroll, content) = Build(f, ScrollMovementType.Elastic);
        scroll.DecelerationRate = 0.1f;
        // Four moves of 50 units at 0.02 s a frame are about 2500 units per second, far above the
        // 100 demanded below.
        f.Drag(Centre, Centre + new Vector2(0, 200), steps: 4);
        float released = content.AnchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        Assert.True(speed > 100f, $"velocity {speed}");
        f.Host.Step(5);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(scroll.Velocity.Y < speed);
        f.Host.RunFor(5f);
        Assert.Equal(0f, scroll.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, released, 800.01f);   // never left past the end
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Normalized_position_round_trips_and_reports(float value)
    {
        using var f = new UiFixture();
        var (scroll, content) = Build(f, ScrollMovementType.Clamped);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        scroll.VerticalNormalizedPosition = value;
        Assert.Equal(value, scroll.VerticalNormalizedPosition, 4);
        // Position 1 is the top and 0 the bottom, so 0.3 gives an offset of 0.7 × 800 = 560.
        Assert.Equal((1 - value) * 800f, content.AnchoredPosition.Y, 2);
        // The view starts at 1, so setting 1 is no change and the event is not checked for it.
        if (value != 1f) Assert.Equal(value, Assert.Single(seen).Y, 4);
    }

    /// <summary>
    /// Items repeat every 90 + 10 = 100 units, so an offset converts easily to an index. Each
    /// BindItem call adds to binds, which a test can clear to see what a later scroll binds.
    /// </summary>
    private static RecyclingList BuildList(UiFixture f, int count, List<(string view, int index)> binds)
    {
        var (scroll, _) = Build(f, ScrollMovementType.Clamped);
        scroll.Inertia = false;
        var template = GameObject.CreateTemplate<RectTransform>("cell");
        template.AddComponent<Image>();
        return scroll.GameObject.AddComponent<RecyclingList>(l =>
        {
            l.ItemTemplate = template;
            l.ItemSize = 90;
            l.Spacing = 10;
            l.BindItem = (v, i) => { v.GameObject.Name = $"cell{i}"; binds.Add((v.GetHashCode().ToString(), i)); };
            l.Count = count;
        });
    }

    [Fact]
    public void Recycling_list_binds_only_visible_items_and_reuses_views()
    {
        using var f = new UiFixture();
        var binds = new List<(string view, int index)>();
        var list = BuildList(f, 100, binds);
        f.Host.Step();

        // 400 high view, 90 per item plus 10 spacing: items 0..3 (item 4 would start at the bottom edge).
        Assert.Equal((0, 3), (list.FirstVisible, list.LastVisible));
        Assert.Equal(new[] { 0, 1, 2, 3 }, binds.Select(b => b.index).Order());
        // 100 × 90 plus 99 gaps of 10: there is no gap after the last item.
        Assert.Equal(9990f, list.ScrollRect!.Content!.Size.Y);
        Assert.True(list.TryGetView(2, out var v2));
        // The view's top is at 960 + 200 = 1160 and item 2 ends 290 below it.
        RectTransformTests.AssertRect(new Rect(340, 1160 - 290, 400, 90), v2!.WorldRect);

        binds.Clear();
        f.Drag(Centre, Centre + new Vector2(0, 250));            // 2.5 items down
        // The window now covers 250 to 650, from item 2 (200 to 290) to item 6 (600 to 690). Items
        // 2 and 3 keep their views, so just 4, 5 and 6 are bound.
        Assert.Equal((2, 6), (list.FirstVisible, list.LastVisible));
        Assert.Equal(new[] { 4, 5, 6 }, binds.Select(b => b.index).Order());
        Assert.Equal(5, list.ActiveViews);
        int made = list.CreatedViews;

        list.ScrollToIndex(50);
        Assert.Equal((50, 53), (list.FirstVisible, list.LastVisible));
        list.ScrollToIndex(99);                                   // clamps to the end
        Assert.Equal(99, list.LastVisible);
        Assert.True(list.TryGetView(99, out var last));
        Assert.Equal(760f, last!.WorldRect.y, 2);                // bottom item sits on the view's bottom edge
        Assert.InRange(list.CreatedViews, made, 6);
        Assert.Equal(0, list.ScrollRect.Content.ChildCount - list.CreatedViews);  // pooled views stay in the content              // scrolling far makes (almost) no new views
    }

    [Fact]
    public void Recycling_list_follows_count_changes_and_animated_scrolls()
    {
        using var f = new UiFixture();
        var binds = new List<(string view, int index)>();
        var list = BuildList(f, 3, binds);
        f.Host.Step();
        Assert.Equal((0, 2), (list.FirstVisible, list.LastVisible));
        list.Count = 0;
        Assert.Equal(0, list.ActiveViews);
        list.Count = 40;
        binds.Clear();
        // Item 20 starts at 2000, below the 3990 - 400 = 3590 limit, so it can reach the top. One
        // frame is 0.02 s of the 0.4, hence the in-between check; 0.5 s more finishes the scroll.
        list.ScrollToIndex(20, duration: 0.4f);
        f.Host.Step();
        Assert.InRange(list.FirstVisible, 1, 19);                // on its way
        f.Host.RunFor(0.5f);
        Assert.Equal(20, list.FirstVisible);
        Assert.Contains(binds, b => b.index == 20);
    }
}
