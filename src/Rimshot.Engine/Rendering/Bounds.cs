/*
 * Keeps a box as two corners and derives centre, size and extents on demand; FromPoints seeds a
 * box with one point and widens it through Encapsulate.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>An axis-aligned box by its minimum and maximum corners.</summary>
[Serializable]
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 min, max;

    /// <summary>
    /// Corners are stored unsorted; if min exceeds max on an axis, Size is negative there and
    /// Contains rejects every point.
    /// </summary>
    public Bounds(Vector3 min, Vector3 max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly Vector3 Center => (min + max) * 0.5f;
    public readonly Vector3 Size => max - min;
    public readonly Vector3 Extents => (max - min) * 0.5f;

    /// <summary>
    /// Faces count as inside, so a zero-size box still contains its own corner.
    /// </summary>
    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    public void Encapsulate(Vector3 p)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    /// <summary>The smallest box holding all points; an empty span gives a zero box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        // Seeding with a real point matters: a default box would drag the origin in, turning the
        // lone point (2, 3, 4) into (0, 0, 0) .. (2, 3, 4).
        var b = new Bounds(points[0], points[0]);
        for (int i = 1; i < points.Length; i++) b.Encapsulate(points[i]);
        return b;
    }

    public readonly bool Equals(Bounds o) => min == o.min && max == o.max;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public override readonly string ToString() => $"Bounds({min} .. {max})";
}
