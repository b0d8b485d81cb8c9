using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Tweens of a transform. Each tween targets the transform, so it dies silently with its object.
/// Rotations run on Euler angles (degrees) and by default take the shortest way on each axis.
/// Punches and shakes move around the start value and end exactly on it.
/// </summary>
public static class TransformTweens
{
    private static Tweener<T> Make<T>(Transform t, TweenOps<T> ops, Func<T> get, Action<T> set, T end, float d) where T : struct
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = new Tweener<T>(Tween.SystemFor(t.Host), ops, get, set, end, d);
        tween.target = t;
        return tween;
    }

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenOps.Vector3, () => t.Position, v => t.Position = v, end, duration);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenOps.Vector3, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tweener<float> TweenMoveX(this Transform t, float x, float duration) =>
        Make(t, TweenOps.Float, () => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, x, duration);

    public static Tweener<float> TweenMoveY(this Transform t, float y, float duration) =>
        Make(t, TweenOps.Float, () => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, y, duration);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float x, float duration) =>
        Make(t, TweenOps.Float, () => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, x, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float y, float duration) =>
        Make(t, TweenOps.Float, () => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, y, duration);

    /// <summary>Turns the world rotation to <paramref name="euler"/> degrees.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 euler, float duration, bool shortest = true)
    {
        var tween = Make(t, TweenOps.Vector3, () => t.EulerAngles, v => t.EulerAngles = v, euler, duration);
        if (shortest) tween.resolveEnd = ShortestEnd;
        return tween;
    }

    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 euler, float duration, bool shortest = true)
    {
        var tween = Make(t, TweenOps.Vector3, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration);
        if (shortest) tween.resolveEnd = ShortestEnd;
        return tween;
    }

    /// <summary>Turns the local rotation about the view axis to <paramref name="degrees"/>, keeping the other axes.</summary>
    public static Tweener<Vector3> TweenRotateZ(this Transform t, float degrees, float duration, bool shortest = true)
    {
        var tween = Make(t, TweenOps.Vector3, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v,
            new Vector3(0f, 0f, degrees), duration);
        tween.resolveEnd = shortest
            ? static (s, e) => new Vector3(s.X, s.Y, s.Z + MathUtil.DeltaAngle(s.Z, e.Z))
            : static (s, e) => new Vector3(s.X, s.Y, e.Z);
        return tween;
    }

    private static Vector3 ShortestEnd(Vector3 s, Vector3 e) =>
        new(s.X + MathUtil.DeltaAngle(s.X, e.X), s.Y + MathUtil.DeltaAngle(s.Y, e.Y), s.Z + MathUtil.DeltaAngle(s.Z, e.Z));

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenOps.Vector3, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Swings the local scale toward start + <paramref name="punch"/> and back, <paramref name="vibrato"/> half-swings
    /// of falling size; <paramref name="elasticity"/> (0–1) sizes the swings past the start.
    /// </summary>
    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = Make(t, TweenOps.Vector3, () => t.LocalScale, v => t.LocalScale = v, Vector3.Zero, duration);
        return SetPunch(tween, punch, vibrato, elasticity);
    }

    public static Tweener<Vector3> PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = Make(t, TweenOps.Vector3, () => t.LocalPosition, v => t.LocalPosition = v, Vector3.Zero, duration);
        return SetPunch(tween, punch, vibrato, elasticity);
    }

    private static Tweener<Vector3> SetPunch(Tweener<Vector3> tween, Vector3 punch, int vibrato, float elasticity)
    {
        int n = Math.Max(1, vibrato);
        float el = MathUtil.Clamp01(elasticity);
        tween.ease = Ease.Linear;
        tween.resolveEnd = static (s, _) => s;
        tween.path = (s, _, u) => u <= 0f || u >= 1f ? s : s + punch * PunchWave(u, n, el);
        return tween;
    }

    /// <summary>Half-sine swings: even ones toward the punch, odd ones past the start, both shrinking linearly.</summary>
    internal static float PunchWave(float u, int halfSwings, float elasticity)
    {
        float x = u * halfSwings;
        int k = (int)x;
        if (k >= halfSwings) return 0f;
        float size = 1f - (float)k / halfSwings;
        float wave = MathF.Sin(MathF.PI * (x - k)) * size;
        return (k & 1) == 0 ? wave : -wave * elasticity;
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y, fading out.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, about <paramref name="vibrato"/> jolts a second.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var offsets = ShakeOffsets(t.Host.Random, duration, strength, vibrato);
        var tween = Make(t, TweenOps.Vector3, () => t.LocalPosition, v => t.LocalPosition = v, Vector3.Zero, duration);
        tween.ease = Ease.Linear;
        tween.resolveEnd = static (s, _) => s;
        tween.path = (s, _, u) => u <= 0f || u >= 1f ? s : s + SampleShake(offsets, u);
        return tween;
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener<Quaternion> ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var offsets = ShakeOffsets(t.Host.Random, duration, strength, vibrato);
        var tween = Make(t, TweenOps.Quaternion, () => t.LocalRotation, v => t.LocalRotation = v, Quaternion.Identity, duration);
        tween.ease = Ease.Linear;
        tween.resolveEnd = static (s, _) => s;
        tween.path = (s, _, u) => u <= 0f || u >= 1f ? s : s * Angles.FromEuler(SampleShake(offsets, u));
        return tween;
    }

    public static Tweener<Quaternion> ShakeRotation(this Transform t, float duration, float strengthZ = 10f, int vibrato = 10) =>
        t.ShakeRotation(duration, new Vector3(0f, 0f, strengthZ), vibrato);

    /// <summary>Random jolt points, zero at both ends, shrinking toward the end.</summary>
    private static Vector3[] ShakeOffsets(EngineRandom random, float duration, Vector3 strength, int vibrato)
    {
        int segments = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0f)));
        var points = new Vector3[segments + 1];
        for (int i = 1; i < segments; i++)
        {
            float fade = 1f - (float)i / segments;
            points[i] = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * strength * fade;
        }
        return points;
    }

    private static Vector3 SampleShake(Vector3[] points, float u)
    {
        int segments = points.Length - 1;
        float x = u * segments;
        int k = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(points[k], points[k + 1], x - k);
    }

    /// <summary>Kills the tweens of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.SystemFor(t.Host).Kill(t, complete);
}
