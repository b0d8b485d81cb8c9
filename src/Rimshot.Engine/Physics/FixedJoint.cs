using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>Welds this body to the connected body (or to the world) in their current relative pose.</summary>
public sealed class FixedJoint : PhysicsJoint
{
    internal override void CreateNative(Body a, Body b, AVector2 localA, AVector2 localB, float distance, List<Joint> spare, List<Joint> into)
    {
        // Weld at this body's anchor so the current relative pose is kept; a weld is built anew each time.
        var world = a.GetWorldPoint(localA);
        into.Add(new WeldJoint(a, b, localA, b.GetLocalPoint(world)) { ReferenceAngle = b.Rotation - a.Rotation });
    }
}
