using System.Numerics;
using Rimshot.Engine;

/// <summary>Vector edits, ranges held in 2D vectors (x = start, y = end), remapping and angle ranges.</summary>
public static class MathExtensions
{
    private const float Epsilon = 0.00001f;

    public static Vector3 With(this Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static Vector2 With(this Vector2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    public static Vector3 IncX(this Vector3 v, float value) => v with { X = v.X + value };
    public static Vector3 IncY(this Vector3 v, float value) => v with { Y = v.Y + value };
    public static Vector3 IncZ(this Vector3 v, float value) => v with { Z = v.Z + value };

    /// <summary>Rescaled to <paramref name="length"/>; the zero vector when shorter than 0.00001.</summary>
    public static Vector3 SetLength(this Vector3 v, float length)
    {
        float m = v.Length();
        return m <= Epsilon ? Vector3.Zero : v * (length / m);
    }

    public static Vector2 SetLength(this Vector2 v, float length)
    {
        float m = v.Length();
        return m <= Epsilon ? Vector2.Zero : v * (length / m);
    }

    public static Vector2 ToXZ(this Vector3 v) => new(v.X, v.Z);
    public static Vector3 ToXYZ(this Vector4 v) => new(v.X, v.Y, v.Z);
    public static Vector3 FromXZ(this Vector2 v, float y) => new(v.X, y, v.Y);

    public static float LerpInside(this Vector2 v, float t) => v.X + (v.Y - v.X) * Math.Clamp(t, 0f, 1f);

    /// <summary>Position of <paramref name="value"/> in the range, clamped to [0, 1]; 0 for an empty range.</summary>
    public static float InvLerpInside(this Vector2 v, float value) =>
        v.X == v.Y ? 0f : Math.Clamp((value - v.X) / (v.Y - v.X), 0f, 1f);

    public static bool IsInside(this Vector2 v, float t) => MathF.Min(v.X, v.Y) <= t && t <= MathF.Max(v.X, v.Y);

    public static float RandomInside(this Vector2 v) => Rand.Range(v.X, v.Y);

    /// <summary>A uniform integer from x up to but excluding y.</summary>
    public static int RandomInside(this (int x, int y) v) => Rand.Range(v.x, v.y);

    public static float Remap(this float value, float minA, float maxA, float minB, float maxB)
    {
        float k = minA == maxA ? 0f : Math.Clamp((value - minA) / (maxA - minA), 0f, 1f);
        return minB + (maxB - minB) * k;
    }

    public static float Remap(this float value, float minA, float maxA, float minB, float maxB, Curve curve)
    {
        float k = minA == maxA ? 0f : Math.Clamp((value - minA) / (maxA - minA), 0f, 1f);
        k = Math.Clamp(curve.Evaluate(k), 0f, 1f);
        return minB + (maxB - minB) * k;
    }

    public static Vector2 GetDirection(float radianAngle) => new(MathF.Cos(radianAngle), MathF.Sin(radianAngle));

    /// <summary>Cuts <paramref name="value"/> toward zero to a multiple of 10^<paramref name="digits"/>.</summary>
    public static double Truncate(double value, int digits)
    {
        double p = Math.Pow(10, digits);
        return p * Math.Truncate(value / p);
    }

    /// <summary>The shorter way between two points on a cycle of the given length.</summary>
    public static float GetCycledDistance(float a, float b, float cycleLength)
    {
        if (a > cycleLength) a %= cycleLength;
        if (b > cycleLength) b %= cycleLength;
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        return MathF.Min(hi - lo, lo + cycleLength - hi);
    }

    /// <summary>Range x..y in degrees; a range with x ≥ y wraps through 180.</summary>
    public static bool IsAngleInsideRange(float angle, Vector2 range)
    {
        angle = OneTurnInto180(angle);
        if (range.X < range.Y) return range.X <= angle && angle <= range.Y;
        return !(range.Y <= angle && angle <= range.X);
    }

    /// <summary>(angle − offset, angle + offset), each brought into [−180, 180]; swapped for a negative offset.</summary>
    public static Vector2 ConvertOffsetsToGlobalAngles(float angle, float offset)
    {
        float lo = OneTurnInto180(angle - offset);
        float hi = OneTurnInto180(angle + offset);
        return offset > 0f ? new Vector2(lo, hi) : new Vector2(hi, lo);
    }

    /// <summary>Once: +360 below −180, −360 above 180.</summary>
    public static float ClampAngle(float angle)
    {
        if (angle < -180f) angle += 360f;
        else if (angle > 180f) angle -= 360f;
        return angle;
    }

    /// <summary>+360 below <paramref name="min"/>, then −360 above <paramref name="max"/>; no clamping beyond that.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < min) angle += 360f;
        if (angle > max) angle -= 360f;
        return angle;
    }

    private static float OneTurnInto180(float a)
    {
        if (a > 180f) return a - 360f;
        if (a < -180f) return a + 360f;
        return a;
    }
}
