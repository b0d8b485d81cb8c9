/*
 * Does component-wise arithmetic on a pair of floats for work on the ground plane. Vector2 and
 * Vector3 convert in implicitly, and the result converts back to a Vector3 lying at y = 0.
 * Operators and Lerp return new values, while Normalize overwrites the value it is called on;
 * normalized runs it on a copy. Both equality operators go through Equals, which GetHashCode
 * matches.
 */
using System.Globalization;
using System.Numerics;

/// <summary>A direction or point in the horizontal (x, z) plane.</summary>
[Serializable]
public struct Vector2z : IEquatable<Vector2z>
{
    public float x, z;

    public Vector2z(float x, float z)
    {
        this.x = x;
        this.z = z;
    }

    public static Vector2z zero => new(0f, 0f);
    public static Vector2z one => new(1f, 1f);
    public static Vector2z up => new(0f, 1f);
    public static Vector2z down => new(0f, -1f);
    public static Vector2z left => new(-1f, 0f);
    public static Vector2z right => new(1f, 0f);
    public static Vector2z positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2z negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public readonly float sqrMagnitude => x * x + z * z;
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>Divides by the magnitude in place; a zero vector gets not-a-number parts.</summary>
    public void Normalize()
    {
        // Read once before the divisions, because magnitude is computed from x and z and would
        // change after the first one. (3, 4) has magnitude 5 and becomes (0.6, 0.8).
        float m = magnitude;
        x /= m;
        z /= m;
    }

    public readonly Vector2z normalized
    {
        get
        {
            var c = this;
            c.Normalize();
            return c;
        }
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", x, z);

    public readonly string ToString(string format) =>
        "(" + x.ToString(format, CultureInfo.InvariantCulture) + ", " + z.ToString(format, CultureInfo.InvariantCulture) + ")";

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate: from (0, 0) to (10, 0), t = 1.5
    /// gives (15, 0).
    /// </summary>
    public static Vector2z Lerp(Vector2z a, Vector2z b, float t) => b * t + a * (1f - t);
    public static float Dot(Vector2z a, Vector2z b) => a.x * b.x + a.z * b.z;
    /// <summary>
    /// Signed: right with up gives 1 * 1 - 0 * 0 = 1, and swapping the arguments gives -1.
    /// </summary>
    public static float Cross(Vector2z a, Vector2z b) => a.x * b.z - a.z * b.x;

    public static Vector2z operator +(Vector2z a, Vector2z b) => new(a.x + b.x, a.z + b.z);
    public static Vector2z operator -(Vector2z a, Vector2z b) => new(a.x - b.x, a.z - b.z);
    public static Vector2z operator *(Vector2z a, Vector2z b) => new(a.x * b.x, a.z * b.z);
    public static Vector2z operator /(Vector2z a, Vector2z b) => new(a.x / b.x, a.z / b.z);
    public static Vector2z operator *(Vector2z a, float d) => new(a.x * d, a.z * d);
    public static Vector2z operator *(float d, Vector2z a) => new(a.x * d, a.z * d);
    public static Vector2z operator /(Vector2z a, float d) => new(a.x / d, a.z / d);
    public static Vector2z operator -(Vector2z a) => new(-a.x, -a.z);
    public static bool operator ==(Vector2z a, Vector2z b) => a.Equals(b);
    public static bool operator !=(Vector2z a, Vector2z b) => !a.Equals(b);

    /// <summary>A 2D vector's y becomes z.</summary>
    public static implicit operator Vector2z(Vector2 v) => new(v.X, v.Y);
    /// <summary>x and z kept, y dropped.</summary>
    public static implicit operator Vector2z(Vector3 v) => new(v.X, v.Z);
    /// <summary>
    /// Height is not carried, so a Vector3 sent through this type and back returns with y = 0.
    /// </summary>
    public static implicit operator Vector3(Vector2z v) => new(v.x, 0f, v.z);

    /// <summary>
    /// float.Equals treats two NaN parts as equal, so == here can be true where comparing the
    /// floats with == is false.
    /// </summary>
    public readonly bool Equals(Vector2z o) => x.Equals(o.x) && z.Equals(o.z);
    public override readonly bool Equals(object? obj) => obj is Vector2z o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(x, z);
}
