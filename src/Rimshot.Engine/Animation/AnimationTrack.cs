/*
 * Connects curves and gradients to setter delegates, so that one clip time can drive a property of
 * any game object. Each concrete track rejects a null source or setter when it is built; Sample
 * then evaluates the sources and passes the setter the result. Tracks keep no playback state of
 * their own, so one track can serve several targets.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>One animated property of a clip: evaluates its keys at normalised time and hands the value to a setter.</summary>
public abstract class AnimationTrack
{
    public abstract void Sample(GameObject target, float normalizedTime);
}

public sealed class FloatTrack(Curve curve, Action<GameObject, float> set) : AnimationTrack
{
    private readonly Curve _curve = curve ?? throw new ArgumentNullException(nameof(curve));
    private readonly Action<GameObject, float> _set = set ?? throw new ArgumentNullException(nameof(set));

    public override void Sample(GameObject target, float t) => _set(target, _curve.Evaluate(t));
}

public sealed class Vector3Track(Curve x, Curve y, Curve z, Action<GameObject, Vector3> set) : AnimationTrack
{
    private readonly Curve _x = x ?? throw new ArgumentNullException(nameof(x));
    private readonly Curve _y = y ?? throw new ArgumentNullException(nameof(y));
    private readonly Curve _z = z ?? throw new ArgumentNullException(nameof(z));
    private readonly Action<GameObject, Vector3> _set = set ?? throw new ArgumentNullException(nameof(set));

    /// <summary>
    /// The axes are evaluated separately, so their keys need not share times. The setter gets a
    /// whole vector: an axis whose curve has no keys is written as 0.
    /// </summary>
    public override void Sample(GameObject target, float t) =>
        _set(target, new Vector3(_x.Evaluate(t), _y.Evaluate(t), _z.Evaluate(t)));
}

public sealed class ColorTrack(Gradient gradient, Action<GameObject, Color> set) : AnimationTrack
{
    private readonly Gradient _gradient = gradient ?? throw new ArgumentNullException(nameof(gradient));
    private readonly Action<GameObject, Color> _set = set ?? throw new ArgumentNullException(nameof(set));

    public override void Sample(GameObject target, float t) => _set(target, _gradient.Evaluate(t));
}
