using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>
/// Holds this body near its connected anchor, as a ball hanging from a moving point: a hard rope of length
/// <see cref="limit"/> (0 = the anchors' distance when the joint is made; infinity = no rope), plus an optional
/// soft pull toward the anchor with stiffness <see cref="spring"/> (N/m) and <see cref="damper"/> (N·s/m).
/// </summary>
public sealed class ConfigurableJoint : PhysicsJoint
{
    [SerializeField] private float _limit;
    [SerializeField] private float _spring;
    [SerializeField] private float _damper;

    public float limit
    {
        get => _limit;
        set { _limit = value < 0f ? 0f : value; MarkDirty(); }
    }

    public float spring
    {
        get => _spring;
        set { _spring = value < 0f ? 0f : value; MarkDirty(); }
    }

    public float damper
    {
        get => _damper;
        set { _damper = value < 0f ? 0f : value; MarkDirty(); }
    }

    internal override void CreateNative(Body a, Body b, AVector2 localA, AVector2 localB, float distance, List<Joint> spare, List<Joint> into)
    {
        if (!float.IsPositiveInfinity(_limit))
        {
            float length = MathF.Max(_limit > 0f ? _limit : distance, 0.005f);
            if (TakeSpare<RopeJoint>(spare, a, b) is { } rope)
            {
                rope.LocalAnchorA = localA;
                rope.LocalAnchorB = localB;
                rope.MaxLength = length;
                NativeJointState.Impulse(rope) = 0f;
            }
            else rope = new RopeJoint(a, b, localA, localB) { MaxLength = length };
            into.Add(rope);
        }
        if (_spring > 0f)
        {
            float m = EffectiveMass(a, b);
            float omega = MathF.Sqrt(_spring / m);
            if (TakeSpare<DistanceJoint>(spare, a, b) is { } pull)
            {
                pull.LocalAnchorA = localA;
                pull.LocalAnchorB = localB;
                NativeJointState.Impulse(pull) = 0f;
            }
            else pull = new DistanceJoint(a, b, localA, localB);
            pull.Length = 0f;
            pull.Frequency = omega / (2f * MathF.PI);
            pull.DampingRatio = _damper / (2f * m * omega);
            into.Add(pull);
        }
    }
}
