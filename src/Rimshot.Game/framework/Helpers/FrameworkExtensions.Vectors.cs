/*
 * Computes adjusted copies of vectors, colours, floats and angles. Arguments arrive by value and
 * no method stores anything, so a caller must use the returned value; calling SetX and dropping
 * the result changes nothing. The length methods share Epsilon as their guard against dividing by
 * zero, and ClampAngle leans on ShortestDifference to pick a bound. Angles are in degrees
 * throughout.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>Small operations on vectors, colours, numbers, angles, arrays and scene objects.</summary>
public static partial class FrameworkExtensions
{
    /// <summary>
    /// Vectors this short or shorter count as having no direction; scaling a zero vector would
    /// divide by zero and give NaN parts.
    /// </summary>
    private const float Epsilon = 0.00001f;

    public static Vector3 Set(this Vector3 obj, Vector2 v) => new(v.X, v.Y, obj.Z);
    /// <summary>
    /// Writes the ground-plane pair into X and Z and keeps the height Y, unlike the Vector2
    /// overload, which keeps Z.
    /// </summary>
    public static Vector3 Set(this Vector3 obj, Vector2z v) => new(v.x, obj.Y, v.z);
    public static Vector3 Set(this Vector3 obj, Vector2 v, float z) => new(v.X, v.Y, z);

    public static Vector3 SetX(this Vector3 obj, float value) => obj with { X = value };
    public static Vector3 SetY(this Vector3 obj, float value) => obj with { Y = value };
    public static Vector3 SetZ(this Vector3 obj, float value) => obj with { Z = value };
    public static Vector2 SetX(this Vector2 obj, float value) => obj with { X = value };
    public static Vector2 SetY(this Vector2 obj, float value) => obj with { Y = value };

    public static Vector3 IncX(this Vector3 obj, float value) => obj with { X = obj.X + value };
    public static Vector3 IncY(this Vector3 obj, float value) => obj with { Y = obj.Y + value };
    public static Vector3 IncZ(this Vector3 obj, float value) => obj with { Z = obj.Z + value };
    public static Vector2 IncX(this Vector2 obj, float value) => obj with { X = obj.X + value };
    public static Vector2 IncY(this Vector2 obj, float value) => obj with { Y = obj.Y + value };

    public static Vector3 MultX(this Vector3 v, float val) => v with { X = v.X * val };
    public static Vector3 MultY(this Vector3 v, float val) => v with { Y = v.Y * val };
    public static Vector3 MultZ(this Vector3 v, float val) => v with { Z = v.Z * val };
    public static Vector2 MultX(this Vector2 v, float val) => v with { X = v.X * val };
    public static Vector2 MultY(this Vector2 v, float val) => v with { Y = v.Y * val };

    /// <summary>Scaled to length |L|; unchanged when shorter than 0.00001.</summary>
    public static Vector3 SetLength(this Vector3 v, float L)
    {
        // Only the size of L counts, so a negative L doesn't flip the vector. For (3, 0, 4) and L
        // = 10, m is 5, the factor 2 and the result (6, 0, 8).
        float m = v.Length();
        return m <= Epsilon ? v : v * (MathF.Abs(L) / m);
    }

    public static Vector2 SetLength(this Vector2 v, float L)
    {
        float m = v.Length();
        return m <= Epsilon ? v : v * (MathF.Abs(L) / m);
    }

    /// <summary>Scaled to length |v| + dL; unchanged when shorter than 0.00001.</summary>
    public static Vector3 IncLength(this Vector3 v, float dL)
    {
        // A dL below −m turns the factor negative and reverses the vector: length 5 with dL = −7
        // gives factor −0.4, so length 2 the opposite way.
        float m = v.Length();
        return m <= Epsilon ? v : v * ((m + dL) / m);
    }

    public static Vector2 IncLength(this Vector2 v, float dL)
    {
        float m = v.Length();
        return m <= Epsilon ? v : v * ((m + dL) / m);
    }

    /// <summary>
    /// The z part becomes Y here, while ToXZ drops Y altogether.
    /// </summary>
    public static Vector2 ToVector2(this Vector2z v) => new(v.x, v.z);
    public static Vector2z ToXZ(this Vector3 v) => new(v.X, v.Z);

    public static Color SetAlpha(this Color c, float alpha) => new(c.r, c.g, c.b, alpha);
    public static Color Reverse(this Color c) => new(1f - c.r, 1f - c.g, 1f - c.b, c.a);

    /// <summary>Eight upper-case hex digits RRGGBBAA; each channel × 255, truncated.</summary>
    public static string ToHex(this Color c)
    {
        const string digits = "0123456789ABCDEF";
        Span<char> s = stackalloc char[8];
        Put(s, 0, c.r);
        Put(s, 2, c.g);
        Put(s, 4, c.b);
        Put(s, 6, c.a);
        return new string(s);

        static void Put(Span<char> s, int at, float channel)
        {
            // Clamping keeps channels outside 0 to 1 within two digits. A channel of 0.5 gives
            // 127, whose high four bits are 7 and low four 15, written "7F".
            int v = Math.Clamp((int)(channel * 255f), 0, 255);
            s[at] = digits[v >> 4];
            s[at + 1] = digits[v & 15];
        }
    }

    /// <summary>f minus its integer part (sign kept).</summary>
    public static float Fraction(this float f) => f - MathF.Truncate(f);

    /// <summary>
    /// Rounds toward zero, not down: −1.7 gives −1, and Fraction gives the remaining −0.7.
    /// </summary>
    public static float Whole(this float f) => MathF.Truncate(f);

    /// <summary>
    /// The bounds may come in either order and both count as inside.
    /// </summary>
    public static bool InBetween(this float f, float a, float b) => (f >= a && f <= b) || (f >= b && f <= a);

    /// <summary>Into [−180, 180).</summary>
    public static float To180Deg(this float ang)
    {
        // An infinite angle would never leave the loops below, since adding or subtracting 360
        // doesn't change it.
        if (!float.IsFinite(ang)) return ang;
        if (MathF.Abs(ang) > 1e6f) ang %= 360f; // stepping by 360 would not move a huge float
        while (ang >= 180f) ang -= 360f;
        while (ang < -180f) ang += 360f;
        return ang;
    }

    /// <summary>Into [0, 360].</summary>
    public static float To360Deg(this float ang)
    {
        if (!float.IsFinite(ang)) return ang;
        if (MathF.Abs(ang) > 1e6f) ang %= 360f;
        while (ang < 0f) ang += 360f;
        while (ang > 360f) ang -= 360f;
        // Both ends stay as they are, so one direction can come back as 0 or 360: −360 gives 0,
        // but 720 gives 360.
        return ang;
    }

    /// <summary>
    /// Clamps an angle to [min, max], first trying it one turn lower (for a range around 0) or higher (for a
    /// positive range); an angle still outside goes to the angularly closer bound.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // With the range −30 to 30, 350 becomes −10 and fits.
        if (min < 0f && max > 0f && (angle < min || angle > max)) angle -= 360f;
        else if (min > 0f && (angle < min || angle > max)) angle += 360f;

        if (angle < min || angle > max)
        {
            // Differences ignore whole turns, so the shift above can't skew the choice: −40 was
            // moved to −400, yet is still 10 from −30 and 70 from 30, giving −30. A tie goes to
            // max.
            float toMin = MathF.Abs(ShortestDifference(angle, min));
            float toMax = MathF.Abs(ShortestDifference(angle, max));
            return toMin < toMax ? min : max;
        }
        return Math.Clamp(angle, min, max);
    }

    private static float ShortestDifference(float from, float to)
    {
        // The remainder takes the dividend's sign, so it is lifted to 0 or more, then folded into
        // (−180, 180]. From 350 to 10: −340, then 20.
        float d = (to - from) % 360f;
        if (d < 0f) d += 360f;
        if (d > 180f) d -= 360f;
        return d;
    }
}
