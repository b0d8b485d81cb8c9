using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle. The anchors (fractions of the parent rectangle)
/// give a reference area; <see cref="SizeDelta"/> is the size beyond the anchors' span and
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor reference point (the point of
/// the anchor area at the pivot fraction). <see cref="Rect"/> is in local units relative to the pivot.
/// The layout drives <see cref="Transform.LocalPosition"/> (x, y); writing LocalPosition directly is
/// allowed and moves the anchored position with it. Rotation and scale come from the transform.
/// Under a root <see cref="Canvas"/>, world coordinates are screen pixels of the game view, origin bottom-left.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _anchoredPosition;
    // LocalPosition (x, y) the layout last wrote; a different value means someone moved the transform.
    [SerializeField] private Vector2 _layoutPosition;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Realign(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Realign(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Realign(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Realign(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Sync(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var ap = AnchoredPosition;
            _sizeDelta -= offset;
            _anchoredPosition = ap + offset * (Vector2.One - _pivot);
            Realign();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var ap = AnchoredPosition;
            _sizeDelta += offset;
            _anchoredPosition = ap + offset * _pivot;
            Realign();
        }
    }

    /// <summary>Sets both anchors at once (one realignment).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        Realign();
    }

    /// <summary>Stretches to fill the parent with the given insets (left, bottom) and (right, top).</summary>
    public void Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = -(insetMin + insetMax);
        _anchoredPosition = insetMin * (Vector2.One - _pivot) - insetMax * _pivot;
        Realign();
    }

    /// <summary>Local rectangle relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => SizeIn(ParentSize());

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Realign();
    }

    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        _sizeDelta = size - parent * (_anchorMax - _anchorMin);
        Realign();
    }

    /// <summary>Corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        SyncChain();
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>Axis-aligned bounds of the world corners (screen pixels of the game view under a canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Engine.Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a world point (screen pixels under a canvas) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        SyncChain();
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    private Vector2 ParentSize() => parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.Rect;
        var min = pr.Min + _anchorMin * pr.Size;
        var max = pr.Min + _anchorMax * pr.Size;
        return min + (max - min) * _pivot;
    }

    /// <summary>Brings LocalPosition and the anchored position into agreement (see the class notes).</summary>
    internal void Sync()
    {
        var lp = LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        var reference = AnchorReference();
        if (xy != _layoutPosition)
        {
            _anchoredPosition = xy - reference;
            _layoutPosition = xy;
            return;
        }
        var wanted = reference + _anchoredPosition;
        if (wanted != xy)
        {
            _layoutPosition = wanted;
            LocalPosition = new Vector3(wanted, lp.Z);
        }
    }

    private void SyncChain()
    {
        if (parent is RectTransform p) p.SyncChain();
        Sync();
    }

    /// <summary>Re-places this rectangle and, since its size may have changed, all rect children.</summary>
    internal void Realign()
    {
        Sync();
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Realign();
    }
}
