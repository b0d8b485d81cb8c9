/*
 * Tests which UI object receives a pointer and which events it gets. Some tests ask
 * UiEventSystem.Raycast directly, which reflects hierarchy and property changes without a host
 * step. Others send mouse or touch input through UiFixture and count button events or read the log
 * of a Recorder. Positions are offsets from the screen centre, where the canvas centre lies, so
 * panel edges can be compared with test points by simple arithmetic.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class UiRoutingTests
{
    /// <summary>
    /// Logs the pointer events it handles in order of arrival. It also implements the drag
    /// interfaces, so a long enough move on it can begin a drag.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void The_later_sibling_is_on_top_and_a_child_above_its_parent()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var back = UiFixture.Panel("back", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var front = UiFixture.Panel("front", canvas.Transform, new Vector2(150, 0), new Vector2(400, 400));
        // back spans x -200..200, front -50..350, child (in back) -100..0 around the centre.
        var child = UiFixture.Panel("child", back.Transform, new Vector2(-50, 0), new Vector2(100, 100));
        // At x -25 the point lies within all three panels, so the answer depends on stacking
        // alone.
        var overlap = Centre + new Vector2(-25, 0);

        Assert.Same(front, f.Events.Raycast(overlap));                       // front covers back and its child
        Assert.Same(child, f.Events.Raycast(Centre + new Vector2(-75, 0)));  // outside front: back's child
        Assert.Same(back, f.Events.Raycast(Centre + new Vector2(-190, 150)));
        Assert.Null(f.Events.Raycast(new Vector2(10, 10)));

        front.RaycastTarget = false;                                         // passes through
        Assert.Same(child, f.Events.Raycast(overlap));
        front.RaycastTarget = true;
        // The order is now front, back, child, so child wins where all overlap. At x 100, outside
        // child, back covers front.
        front.Transform.SetAsFirstSibling();                                 // now below back
        Assert.Same(child, f.Events.Raycast(overlap));
        Assert.Same(back, f.Events.Raycast(Centre + new Vector2(100, 0)));
    }

    [Fact]
    public void Higher_sorting_order_wins_across_canvases()
    {
        using var f = new UiFixture();
        var top = f.Canvas("top", sortingOrder: 5);
        var bottom = f.Canvas("bottom", sortingOrder: 1);   // created later, still below
        var a = UiFixture.Panel("a", top.Transform, Vector2.Zero, new Vector2(200, 200));
        var b = UiFixture.Panel("b", bottom.Transform, Vector2.Zero, new Vector2(200, 200));
        Assert.Same(a, f.Events.Raycast(Centre));
        // The order is read afresh: raising 1 to 9 beats the other canvas's 5 with no frame
        // stepped.
        bottom.SortingOrder = 9;
        Assert.Same(b, f.Events.Raycast(Centre));
    }

    [Fact]
    public void Canvas_group_blocking_and_interactable()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var under = UiFixture.Panel("under", canvas.Transform, Vector2.Zero, new Vector2(600, 600));
        var panel = UiFixture.Panel("panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = UiFixture.Panel("button", panel.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Tap(Centre);
        Assert.Equal(1, clicks);

        group.Interactable = false;          // still hit (so the touch is taken) but no click
        f.Tap(Centre);
        Assert.Equal(1, clicks);
        // The raycast still finds the button, so the panel under it does not receive the touch.
        Assert.Same(button.GetComponent<Image>(), f.Events.Raycast(Centre));
        Assert.False(button.IsInteractable());

        group.Interactable = true;
        // Affects the button too, though the group sits on its parent; the hit falls through to
        // the sibling drawn below.
        group.BlocksRaycasts = false;        // the whole group lets touches through
        Assert.Same(under, f.Events.Raycast(Centre));
        f.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_target()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var a = UiFixture.Panel("a", canvas.Transform, new Vector2(-300, 0), new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        var b = UiFixture.Panel("b", canvas.Transform, new Vector2(300, 0), new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        var onA = Centre + new Vector2(-300, 0);
        var onB = Centre + new Vector2(300, 0);
        // The move between the panels is 600 units, which would otherwise start a drag on the
        // Recorder.
        f.Events.DragThreshold = 10000f;     // no drag, so only the press/release pairing matters

        f.Tap(onA);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, a.Log);   // the mouse keeps hovering after release

        a.Log.Clear();
        f.Press(onA);
        f.MoveTo(onB);
        f.Release(onB);
        // There is no second "enter", because the mouse was still over this panel after the tap.
        Assert.Equal(new[] { "down", "exit", "up" }, a.Log);   // up goes to the pressed object, no click
        Assert.Equal(new[] { "enter" }, b.Log);

        // A finger leaves (exit) when it lifts.
        b.Log.Clear();
        // Takes the mouse off the right-hand panel in a frame of its own, which logs the first
        // "exit" expected below. The other five entries come from the finger.
        f.Input.SetMouse(new Vector2(5, 5), false);
        f.Host.Step();
        f.Input.SetTouches([new Touch { fingerId = 7, position = onB, phase = TouchPhase.Began }]);
        f.Host.Step();
        f.Input.SetTouches([new Touch { fingerId = 7, position = onB, phase = TouchPhase.Ended }]);
        f.Host.Step();
        Assert.Equal(new[] { "exit", "enter", "down", "up", "click", "exit" }, b.Log);
    }

    [Fact]
    public void Drag_goes_to_the_drag_handler_above_and_cancels_the_click()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var area = UiFixture.Panel("area", canvas.Transform, Vector2.Zero, new Vector2(800, 800));
        var dragLog = area.GameObject.AddComponent<Recorder>();
        var button = UiFixture.Panel("button", area.Transform, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Button>();
        int clicks = 0, downs = 0, ups = 0;
        button.OnClick.AddListener(() => clicks++);
        button.PointerDown.AddListener(_ => downs++);
        button.PointerUp.AddListener(_ => ups++);

        // Button takes no drag, so the event climbs to the area that does. The button still gets
        // its down and up, but the drag suppresses the click. Three moves of 20 units give one
        // begin, three drags and one end.
        f.Drag(Centre, Centre + new Vector2(0, 60), steps: 3);
        Assert.Equal((0, 1, 1), (clicks, downs, ups));
        // The area's Recorder may log other pointer events too, so the list is filtered to the
        // drag ones.
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "end" }, dragLog.Log.Where(s => s is "begin" or "drag" or "end"));

        // A move below the threshold is still a click.
        f.Drag(Centre, Centre + new Vector2(4, 0), steps: 2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Masks_clip_touches_and_the_pointer_reports_over_ui()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var view = UiFixture.Panel("view", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        // The view itself must not be hit, or the point checks could not tell the mask's effect on
        // inner.
        view.RaycastTarget = false;
        var inner = UiFixture.Panel("inner", view.Transform, Vector2.Zero, new Vector2(600, 100));

        // The mask reaches 100 from the centre and inner 300: 90 lies within both, 200 within
        // inner alone.
        Assert.Same(inner, f.Events.Raycast(Centre + new Vector2(90, 0)));
        Assert.Null(f.Events.Raycast(Centre + new Vector2(200, 0)));     // inner is there, but outside the mask

        f.Press(Centre);
        // Id 0 stands for the mouse here; touches are asked for by their fingerId.
        Assert.True(f.Events.IsPointerOverUi(0));
        f.MoveTo(new Vector2(10, 10));
        Assert.True(f.Events.IsPointerOverUi(0));                        // the press began on the UI
        f.Release(new Vector2(10, 10));
        // A new press on empty space is judged by its own starting point, so the earlier one on
        // the UI no longer counts.
        f.Press(new Vector2(10, 10));
        Assert.False(f.Events.IsPointerOverUi(0));
        f.Release(new Vector2(10, 10));
    }

    [Fact]
    public void Touches_are_routed_per_finger()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var a = UiFixture.Panel("a", canvas.Transform, new Vector2(-300, 0), new Vector2(200, 200)).GameObject.AddComponent<Button>();
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        var onA = Centre + new Vector2(-300, 0);

        // One finger lands on the button and the other on an empty corner in the same frame, so
        // state shared between fingers would show in the checks.
        f.Input.SetTouches([
            new Touch { fingerId = 3, position = onA, phase = TouchPhase.Began },
            new Touch { fingerId = 4, position = new Vector2(5, 5), phase = TouchPhase.Began },
        ]);
        f.Host.Step();
        Assert.True(f.Events.IsPointerOverUi(3));
        Assert.False(f.Events.IsPointerOverUi(4));
        // Both lift in the same frame, yet one click results, from the finger that pressed the
        // button.
        f.Input.SetTouches([
            new Touch { fingerId = 3, position = onA, phase = TouchPhase.Ended },
            new Touch { fingerId = 4, position = new Vector2(5, 5), phase = TouchPhase.Ended },
        ]);
        f.Host.Step();
        Assert.Equal(1, clicks);
    }
}
