/*
 * Stores a minimum corner and a size, and derives the far edges, centre and hit tests from them on
 * each call, so changing x or y moves the rectangle without resizing it.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>An axis-aligned rectangle by its minimum corner and size.</summary>
[Serializable]
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>
    /// Corners are not reordered: MinMax(5, 0, 2, 1) gives width -3, and Contains is then false for
    /// every point.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin => x;
    public float YMin => y;
    public float XMax => x + width;
    public float YMax => y + height;
    public Vector2 Min => new(x, y);
    public Vector2 Max => new(x + width, y + height);
    public Vector2 Size => new(width, height);
    public Vector2 Center => new(x + width / 2f, y + height / 2f);

    /// <summary>
    /// The minimum edges are inside and the maximum edges outside: Rect(0, 0, 2, 2) holds (0, 0)
    /// but not (2, 2).
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge, such as x spans 0 to 2 and 2 to
    /// 4, do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax > XMin && o.XMin < XMax && o.YMax > YMin && o.YMin < YMax;

    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override string ToString() => $"Rect({x}, {y}, {width}, {height})";
}
