using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Degree-based rotation helpers in the world frame (rotations applied about z, then x, then y).</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The rotation of Euler angles in degrees: about z by <c>degrees.Z</c>, then x, then y. Worked out with scalar
    /// sines and cosines: the library's own (<c>Quaternion.CreateFromYawPitchRoll</c>) takes its sines through
    /// vector code that the runtime compiles on the main thread when it first tiers up, a hitch of a few
    /// milliseconds at the first turn of a match.
    /// </summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        float yaw = degrees.Y * Deg2Rad * 0.5f, pitch = degrees.X * Deg2Rad * 0.5f, roll = degrees.Z * Deg2Rad * 0.5f;
        float sy = MathF.Sin(yaw), cy = MathF.Cos(yaw);
        float sp = MathF.Sin(pitch), cp = MathF.Cos(pitch);
        float sr = MathF.Sin(roll), cr = MathF.Cos(roll);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Rotation about the view axis (z) by <paramref name="degrees"/>.</summary>
    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>Euler angles in [0, 360) degrees, the inverse of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for q = qy * qx * qz.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>The angle about z of a rotation, in (-180, 180].</summary>
    public static float ZAngle(Quaternion q)
    {
        float z = ToEuler(q).Z;
        return z > 180f ? z - 360f : z;
    }

    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
