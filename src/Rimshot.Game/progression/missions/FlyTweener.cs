using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Flies a star from one rectangle to another: after 0.1 s it moves along a curve through a point lifted off the
/// straight line and grows to the target's size, both in 0.8 s easing InQuad; on arrival it hides, plays a light
/// haptic and runs the callback. The flying star is this tweener's own image, so the view it left stays as it is.
/// </summary>
public class FlyTweener : Component
{
    public const float Delay = 0.1f, Duration = 0.8f;
    /// <summary>How far the middle point of the path lies off the straight line, in canvas units.</summary>
    public const float Lift = 260f;

    /// <summary>The flying star (a child of this tweener's object).</summary>
    public RectTransform? star;
    private Vector2 _p0, _p1, _p2, _size0, _size1;
    private float _elapsed;
    private bool _flying;
    private Action? _onCompleted;
    private RectTransform? _end;

    public bool Flying => _flying;
    public Vector2 StarPosition => star?.AnchoredPosition ?? Vector2.Zero;

    public FlyTweener FlyFromTo(RectTransform start, RectTransform end, Action? onCompleted)
    {
        if (star is null) return this;
        var parent = (RectTransform)Transform;
        _p0 = LocalCentre(parent, start);
        _p2 = LocalCentre(parent, end);
        var d = _p2 - _p0;
        var side = d.LengthSquared() < 1e-4f ? Vector2.UnitY : Vector2.Normalize(new Vector2(-d.Y, d.X));
        if (side.Y < 0) side = -side;
        _p1 = _p0 + 0.3f * d + side * Lift;
        _size0 = start.Size;
        _size1 = end.Size;
        _end = end;
        _onCompleted = onCompleted;
        _elapsed = 0f;
        _flying = true;
        star.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        star.AnchoredPosition = _p0;
        star.SizeDelta = _size0;
        star.LocalScale = Vector3.One;
        star.GameObject.SetActive(true);
        return this;
    }

    protected override void Update()
    {
        if (!_flying || star is null) return;
        _elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        float e = Easing.Evaluate(Ease.InQuad, t);
        star.AnchoredPosition = CatmullRom(_p0, _p1, _p2, e);
        star.SizeDelta = Vector2.Lerp(_size0, _size1, e);
        if (t < 1f) return;
        _flying = false;
        star.GameObject.SetActive(false);
        SingletonHaptic.ForceHaptic(HapticType.LightImpact);
        Arrived(_end);
        _onCompleted?.Invoke();
    }

    /// <summary>What a derived flight does when the star lands on <paramref name="end"/>.</summary>
    protected virtual void Arrived(RectTransform? end) { }

    /// <summary>A point of the Catmull-Rom curve through p0, p1, p2 (end points doubled) at <paramref name="t"/> of its length.</summary>
    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, float t)
    {
        float u = t * 2f;
        return u < 1f ? Segment(p0, p0, p1, p2, u) : Segment(p0, p1, p2, p2, MathF.Min(1f, u - 1f));
    }

    private static Vector2 Segment(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * b + (-a + c) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (-a + 3f * b - 3f * c + d) * t3);
    }

    /// <summary>The centre of <paramref name="rt"/> in the centred coordinates of <paramref name="parent"/>.</summary>
    private static Vector2 LocalCentre(RectTransform parent, RectTransform rt)
    {
        var w = rt.WorldRect;
        var centre = new Vector3(w.x + w.width * 0.5f, w.y + w.height * 0.5f, 0f);
        var local = parent.InverseTransformPoint(centre);
        var pr = parent.Rect;
        return new Vector2(local.X - (pr.x + pr.width * 0.5f), local.Y - (pr.y + pr.height * 0.5f));
    }
}
