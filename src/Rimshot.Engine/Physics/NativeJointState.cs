using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Rimshot.Engine;

/// <summary>
/// The solver state a simulation joint carries from step to step (its accumulated impulse, used to warm-start
/// the next step). A reused joint has it cleared, so it starts as a newly built joint does.
/// </summary>
internal static class NativeJointState
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    public static extern ref float Impulse(RopeJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    public static extern ref float Impulse(DistanceJoint joint);
}
