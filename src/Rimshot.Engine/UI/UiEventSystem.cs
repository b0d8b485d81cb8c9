using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Routes touches (the mouse is touch 0) to the UI before the components' Update: finds the topmost
/// raycast target under each pointer (higher canvas sorting order first, then later in hierarchy draw
/// order), and sends pointer enter / exit / down / up / click and begin drag / drag / end drag to the
/// first object at or above the hit that handles each. A drag starts once the pointer moves
/// <see cref="DragThreshold"/> pixels from the press; it cancels the pending click of another object.
/// Without touches, the mouse position still drives enter / exit (hover).
/// </summary>
public sealed class UiEventSystem : EngineSystem
{
    private readonly List<PointerEventData> _pointers = new();

    public override int Order => 10;

    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the last pressed one that handles selection), or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>Whether the pointer is over a UI target this frame, or its current press began on the UI.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        var p = Find(fingerId);
        return p is not null && p.SeenThisFrame && (p.CurrentRaycast is not null || (p.PressedOverUi && p.IsDown));
    }

    /// <summary>Whether any pointer is over the UI (see <see cref="IsPointerOverUi(int)"/>).</summary>
    public bool IsPointerOverUi()
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (IsPointerOverUi(_pointers[i].PointerId)) return true;
        return false;
    }

    /// <summary>The pointer's state, or null if it was never seen.</summary>
    public PointerEventData? GetPointer(int fingerId) => Find(fingerId);

    /// <summary>The topmost raycast target at a screen point (pixels, origin bottom-left).</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var canvases = Host.GetSystem<CanvasSystem>().PrepareCanvases();
        return UiRaycaster.Raycast(canvases, screen);
    }

    /// <summary>Changes the selection, sending deselect and select.</summary>
    public void SetSelected(GameObject? go, PointerEventData? eventData = null)
    {
        if (go == Selected) return;
        var old = Selected;
        Selected = go;
        if (old is not null && EngineObject.Alive(old)) Send<IDeselectHandler>(old, eventData, static (h, e) => h.OnDeselect(e));
        if (go is not null) Send<ISelectHandler>(go, eventData, static (h, e) => h.OnSelect(e));
    }

    protected internal override void PreUpdate()
    {
        var input = Host.GetSystem<InputState>();
        var canvases = Host.GetSystem<CanvasSystem>().PrepareCanvases();
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].SeenThisFrame = false;
        if (Selected is not null && !EngineObject.Alive(Selected)) Selected = null;

        int count = input.TouchCount;
        for (int t = 0; t < count; t++)
        {
            var touch = input.GetTouch(t);
            var p = GetOrAdd(touch.fingerId);
            p.SeenThisFrame = true;
            p.IsMouse = touch.fingerId == 0 && touch.position == input.MousePosition &&
                        (input.GetMouseButton(0) || input.GetMouseButtonUp(0));
            p.Delta = touch.phase == TouchPhase.Began ? Vector2.Zero : touch.position - p.Position;
            p.Position = touch.position;
            var hit = UiRaycaster.Raycast(canvases, touch.position);
            p.CurrentRaycast = hit;
            var over = hit?.GameObject;

            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (p.IsDown) Release(p, over, cancelled: true);
                    UpdateHover(p, over);
                    Press(p, over);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    UpdateHover(p, over);
                    if (!p.IsDown) Press(p, over);
                    Drag(p);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    UpdateHover(p, over);
                    if (p.IsDown)
                    {
                        Drag(p);
                        Release(p, over, cancelled: touch.phase == TouchPhase.Canceled);
                    }
                    if (!p.IsMouse) UpdateHover(p, null);
                    break;
            }
        }

        // The mouse hovers without a press.
        if (count == 0)
        {
            var p = GetOrAdd(0);
            if (!p.IsDown)
            {
                p.SeenThisFrame = true;
                p.IsMouse = true;
                p.Delta = input.MousePosition - p.Position;
                p.Position = input.MousePosition;
                var hit = UiRaycaster.Raycast(canvases, p.Position);
                p.CurrentRaycast = hit;
                UpdateHover(p, hit?.GameObject);
            }
        }

        // A finger that vanished without an end phase is released without a click.
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.SeenThisFrame) continue;
            p.CurrentRaycast = null;
            if (p.IsDown) Release(p, null, cancelled: true);
            UpdateHover(p, null);
        }
    }

    private void Press(PointerEventData p, GameObject? over)
    {
        p.IsDown = true;
        p.PressPosition = p.Position;
        p.PressTime = Host.Time.UnscaledTime;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.PressedOverUi = over is not null;
        p.RawPointerPress = over;
        p.PointerClick = FindHandler<IPointerClickHandler>(over);
        var down = Send<IPointerDownHandler>(over, p, static (h, e) => h.OnPointerDown(e!));
        p.PointerPress = down ?? p.PointerClick;
        p.PointerDrag = FindHandler<IDragHandler>(over);

        var selectable = FindHandler<ISelectHandler>(over);
        SetSelected(selectable, p);
    }

    private void Drag(PointerEventData p)
    {
        var target = p.PointerDrag;
        if (target is null || !EngineObject.Alive(target)) return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(p.Position, p.PressPosition) < DragThreshold) return;
            p.Dragging = true;
            if (p.PointerPress is { } press && press != target)
            {
                Send<IPointerUpHandler>(press, p, static (h, e) => h.OnPointerUp(e!));
                p.PointerPress = null;
            }
            if (p.PointerClick != target) p.EligibleForClick = false;
            Send<IBeginDragHandler>(target, p, static (h, e) => h.OnBeginDrag(e!), searchParents: false);
            Send<IDragHandler>(target, p, static (h, e) => h.OnDrag(e!), searchParents: false);
            return;
        }
        if (p.Delta != Vector2.Zero) Send<IDragHandler>(target, p, static (h, e) => h.OnDrag(e!), searchParents: false);
    }

    private void Release(PointerEventData p, GameObject? over, bool cancelled)
    {
        if (p.PointerPress is { } press && EngineObject.Alive(press))
            Send<IPointerUpHandler>(press, p, static (h, e) => h.OnPointerUp(e!), searchParents: false);
        if (!cancelled && p.EligibleForClick && p.PointerClick is { } click && EngineObject.Alive(click) &&
            FindHandler<IPointerClickHandler>(over) == click)
            Send<IPointerClickHandler>(click, p, static (h, e) => h.OnPointerClick(e!), searchParents: false);
        if (p.Dragging && p.PointerDrag is { } drag && EngineObject.Alive(drag))
            Send<IEndDragHandler>(drag, p, static (h, e) => h.OnEndDrag(e!), searchParents: false);
        p.IsDown = false;
        p.Dragging = false;
        p.PointerPress = null;
        p.PointerClick = null;
        p.PointerDrag = null;
        p.RawPointerPress = null;
    }

    /// <summary>Exit for objects of the old hover chain not above the new target, enter for the new ones.</summary>
    private static void UpdateHover(PointerEventData p, GameObject? over)
    {
        var old = p.PointerEnter;
        if (old == over) return;
        if (old is not null && !EngineObject.Alive(old)) old = null;
        for (var t = old?.Transform; t is not null; t = t.Parent)
        {
            if (over is not null && over.Transform.IsChildOf(t)) break;
            Send<IPointerExitHandler>(t.GameObject, p, static (h, e) => h.OnPointerExit(e!), searchParents: false);
        }
        p.PointerEnter = over;
        for (var t = over?.Transform; t is not null; t = t.Parent)
        {
            if (old is not null && old.Transform.IsChildOf(t)) break;
            Send<IPointerEnterHandler>(t.GameObject, p, static (h, e) => h.OnPointerEnter(e!), searchParents: false);
        }
    }

    /// <summary>The first object at or above <paramref name="start"/> with an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on the handling object; returns that object.</summary>
    private static GameObject? Send<T>(GameObject? start, PointerEventData? e, Action<T, PointerEventData?> call,
        bool searchParents = true) where T : class
    {
        var target = searchParents ? FindHandler<T>(start) : start;
        if (target is null) return null;
        var comps = target.components;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            try { call(handler, e); }
            catch (Exception ex) when (UiErrors.Swallow(ex)) { }
        }
        return any ? target : null;
    }

    private PointerEventData? Find(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == id) return _pointers[i];
        return null;
    }

    private PointerEventData GetOrAdd(int id)
    {
        var p = Find(id);
        if (p is not null) return p;
        p = new PointerEventData(id);
        _pointers.Add(p);
        return p;
    }
}
