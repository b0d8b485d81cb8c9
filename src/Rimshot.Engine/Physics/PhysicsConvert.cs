using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>Conversions between engine math and the physics library's types; used only at that boundary.</summary>
internal static class PhysicsConvert
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(AVector2 v) => new(v.X, v.Y, 0f);

    /// <summary>The angle about z, in radians, of a world rotation.</summary>
    public static float ZRadians(Quaternion q)
    {
        // Heading of the rotated x axis projected onto the court plane.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    public static Quaternion AboutZRadians(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>A world point expressed in a body frame at <paramref name="bodyPos"/> turned by <paramref name="bodyAngle"/>.</summary>
    public static AVector2 ToBodyLocal(Vector2 world, Vector2 bodyPos, float bodyAngle)
    {
        var d = world - bodyPos;
        float c = MathF.Cos(bodyAngle), s = MathF.Sin(bodyAngle);
        return new AVector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
    }
}
