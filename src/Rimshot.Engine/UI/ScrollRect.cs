/*
 * Moves a content rectangle inside a view by writing its AnchoredPosition from drag events,
 * per-frame motion and the normalised-position setters. OnBeginDrag must come first, since it
 * records the start point OnDrag measures from, and Dragging holds off the spring and inertia in
 * LateUpdate until OnEndDrag. LateUpdate samples the drag speed into Velocity, then coasts or
 * springs back with it after release. Edge checks go through CalculateOffset, which gets the
 * content's box in viewport space from ContentBounds. Notify raises OnValueChanged only when the
 * content's position or size differs from the last reported one.
 */
using System.Numerics;

namespace Rimshot.Engine;

public enum ScrollMovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (this object's rectangle when unset; give it
/// a <see cref="RectMask"/> to clip) by dragging, with inertia and an elastic or clamped edge.
/// Normalised positions run 0 (left / bottom) to 1 (right / top). The content should be a child of the
/// viewport without rotation. <see cref="OnValueChanged"/> reports the normalised position when it moves.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal = true;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private ScrollMovementType _movementType = ScrollMovementType.Elastic;
    [SerializeField] private float _elasticity = 0.1f;
    [SerializeField] private bool _inertia = true;
    [SerializeField] private float _decelerationRate = 0.135f;

    /// <summary>
    /// The two start values are fixed for a whole drag; _previousPosition is the content's position
    /// at the last LateUpdate or normalised set, and is used only to measure drag speed.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStartPosition, _previousPosition;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Notify finds a difference and raises the
    /// event.
    /// </summary>
    private Vector2 _notifiedPosition = new(float.NaN);
    private Vector2 _notifiedSize = new(float.NaN);

    public RectTransform? Content { get => _content; set => _content = value; }
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public ScrollMovementType MovementType { get => _movementType; set => _movementType = value; }
    /// <summary>Spring time (seconds) of the elastic edge.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = value; }
    public bool Inertia { get => _inertia; set => _inertia = value; }
    /// <summary>Fraction of the speed kept after one second of free movement.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    /// <summary>Content speed in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool Dragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform? ViewRect => _viewport ?? Transform as RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Both axes move before the single Notify, so listeners get one event with the final pair.
        // Velocity is left alone, so coasting content carries on from the new place unless
        // StopMovement is called.
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
            Notify();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set { SetNormalized(value, 0); Notify(); }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set { SetNormalized(value, 1); Notify(); }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        Velocity = Vector2.Zero;
        // From the press point, so the content stays under the finger despite the drag threshold.
        _pointerStartLocal = ScreenToContentParent(e.PressPosition);
        _contentStartPosition = _content.AnchoredPosition;
        Dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Dragging || !IsActiveAndEnabled || _content is null) return;
        var delta = ScreenToContentParent(e.Position) - _pointerStartLocal;
        var position = _contentStartPosition + delta;
        // The offset is the correction that brings the proposed position back to the edge. Adding
        // it clamps the content; the elastic mode then gives back a damped part of the overshoot,
        // with the sign reversed because the offset points inwards.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect!.Rect.Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
        Notify();
    }

    public void OnEndDrag(PointerEventData e) => Dragging = false;

    /// <summary>
    /// With Dragging cleared, further OnDrag calls of the same gesture are ignored, and the content
    /// does not resume an old coast when enabled again.
    /// </summary>
    protected internal override void OnDisable()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (_content is null || ViewRect is null) return;
        float dt = Host.Time.UnscaledDeltaTime;
        // The speed sample below divides by dt, so a frame without elapsed time is skipped.
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!Dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (_movementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // The spring takes over the coasting speed through v, so a fling that crosses
                    // the edge slows and returns without a jump. Zeroing a speed below 1 does not
                    // end the spring, which runs on while an offset remains.
                    pos = SmoothDamp(pos, pos + off, ref v, _elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (_inertia)
                {
                    // Raising the rate to dt makes the loss of speed independent of the frame
                    // rate: at 0.135, a speed of 1000 is 367 after half a second and 135 after a
                    // second, however many frames that took.
                    v *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    pos += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = pos; velocity.X = v; }
                else { position.Y = pos; velocity.Y = v; }
            }
            // The transform still holds the old position here, so the pending step is passed as
            // the delta to test where the content is about to be.
            if (_movementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - _content.AnchoredPosition);
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (Dragging && _inertia)
        {
            // Blends the measured speed in gradually (a fifth of the way at dt = 0.02), so one
            // uneven frame just before release does not decide the fling.
            var current = (_content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, current, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = _content.AnchoredPosition;
        Notify();
    }

    /// <summary>
    /// A locked axis keeps its current value here, whatever the caller computed. SetNormalized
    /// writes the position directly, so it can move a locked axis too.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!_horizontal) position.X = current.X;
        if (!_vertical) position.Y = current.Y;
        if (position != current) _content.AnchoredPosition = position;
    }

    private void Notify()
    {
        if (_content is null) return;
        var position = _content.AnchoredPosition;
        var size = _content.Size;
        if (position == _notifiedPosition && size == _notifiedSize) return;
        // Stored before the event is raised, so a listener that sets the same position again stops
        // at the comparison above instead of recursing.
        _notifiedPosition = position;
        _notifiedSize = size;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private float GetNormalized(int axis)
    {
        if (_content is null || ViewRect is null) return 0f;
        var view = ViewRect.Rect;
        var content = ContentBounds(view);
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? content.XMin : content.YMin;
        float hidden = axis == 0 ? content.width - view.width : content.height - view.height;
        // ContentBounds makes the content at least as large as the view, so content that fits has
        // nothing hidden and the ratio would divide by zero. Otherwise a view from 0 to 400 over
        // content from -150 to 850 gives 150 / 600 = 0.25. The result is not clamped: content
        // pulled past an edge reads below 0 or above 1.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (_content is null || ViewRect is null) return;
        var view = ViewRect.Rect;
        var content = ContentBounds(view);
        float hidden = axis == 0 ? content.width - view.width : content.height - view.height;
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? content.XMin : content.YMin;
        // Inverse of GetNormalized: 0.25 with 600 hidden puts the content's low edge 150 below the
        // view's. The value is not clamped, so one outside 0 to 1 places the content past its
        // edge.
        float wantedMin = viewMin - value * hidden;
        var ap = _content.AnchoredPosition;
        if (axis == 0) ap.X += wantedMin - contentMin;
        else ap.Y += wantedMin - contentMin;
        if (ap != _content.AnchoredPosition) _content.AnchoredPosition = ap;
        // Keeps a jump made by code during a drag from being measured as drag speed in the next
        // LateUpdate.
        _previousPosition = ap;
    }

    /// <summary>
    /// The content's rectangle in viewport space, widened to the view's size (placed by the content's pivot)
    /// along any axis where it is smaller.
    /// </summary>
    private Rect ContentBounds(Rect view)
    {
        var c = _content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        var vr = ViewRect!;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            var p = vr.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        var pivot = c.Pivot;
        // Grows the box away from the pivot: content 100 wide at 0 to 100 in a 400 view has its
        // centre moved from 50 to 200 with pivot 0, giving 0 to 400, so its left edge is the one
        // held to the view.
        if (size.X < view.width) { center.X -= (view.width - size.X) * (pivot.X - 0.5f); size.X = view.width; }
        if (size.Y < view.height) { center.Y -= (view.height - size.Y) * (pivot.Y - 0.5f); size.Y = view.height; }
        return new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// Returns the move that closes a gap between content and view after shifting the content by
    /// delta, or zero within a 0.001 tolerance. Content starting 30 right of the view's left edge
    /// gives -30. A locked axis stays at zero. As the box is never smaller than the view, only one
    /// side of an axis can show a gap.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movementType == ScrollMovementType.Unrestricted || _content is null || ViewRect is null) return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds(view);
        var offset = Vector2.Zero;
        if (_horizontal)
        {
            float min = content.XMin + delta.X, max = content.XMax + delta.X;
            float minOffset = view.XMin - min, maxOffset = view.XMax - max;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (_vertical)
        {
            float min = content.YMin + delta.Y, max = content.YMax + delta.Y;
            float minOffset = view.YMin - min, maxOffset = view.YMax - max;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private Vector2 ScreenToContentParent(Vector2 screen)
    {
        // The parent's space stays still while the content scrolls; measuring in the content's own
        // space would feed its movement back into the drag delta.
        var space = _content!.Parent ?? _content;
        var p = space.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Shows less of the pull the further it goes, and stays below the view size: 100 past the edge
    /// of a 400 view shows about 48. The floor on the divisor covers a view of zero size.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-3f) + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Rational approximation of e^-x for a critically damped spring. From 50 towards 0 at
        // rest, with smoothTime 0.1 and dt 0.02, x is 0.4, the factor about 0.67 and the result
        // about 46.9.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step has reached or passed the target from the side it started on;
        // snapping there stops the spring from swinging across the edge.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
