/*
 * Measures how far a pixel position lies from a shape's edge, negative inside, and gives the
 * rectangle that limits which pixels need testing. ShapeCanvas.Fill walks Bounds widened by one
 * pixel and turns Distance at each pixel centre into coverage as 0.5 - d clamped to 0..1, so
 * distances must stay in pixel units for edges to stay one pixel soft. Stroke wraps another
 * shape's distance, while Capsule and Polygon both build on SegmentDistance.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Signed distance shapes in pixel space (y down), used by <see cref="ShapeCanvas"/>.</summary>
public static class Sdf
{
    public readonly struct Circle(Vector2 centre, float radius) : IShapeSdf
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
        public Rect Bounds => Around(centre, radius);
    }

    public readonly struct Ring(Vector2 centre, float inner, float outer) : IShapeSdf
    {
        /// <summary>
        /// Distance from the middle radius, less half the thickness: with inner 8 and outer 12, a
        /// point 11 from the centre gives |11 - 10| - 2 = -1.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - (inner + outer) * 0.5f) - (outer - inner) * 0.5f;
        public Rect Bounds => Around(centre, outer);
    }

    public readonly struct RoundedRect(Rect rect, float radius) : IShapeSdf
    {
        public float Distance(Vector2 p)
        {
            var half = rect.Size * 0.5f;
            // Capped at half the shorter side so corner arcs cannot overlap; Math.Clamp throws if
            // a side is negative.
            float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
            // Symmetry folds the point into one quadrant, measured from the corner arc's centre.
            // For a 20x10 rect with r = 2, a point 11 right of centre gives q = (3, -3) and
            // distance 3 - 2 = 1.
            var q = Vector2.Abs(p - rect.Center) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }
        public Rect Bounds => rect;
    }

    /// <summary>The outline band of another shape: |d| − width / 2.</summary>
    public readonly struct Stroke<T>(T shape, float width) : IShapeSdf where T : IShapeSdf
    {
        /// <summary>
        /// T does not allow ref structs, so Polygon cannot be wrapped here.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - width * 0.5f;
        public Rect Bounds => Grow(shape.Bounds, width * 0.5f);
    }

    public readonly struct Capsule(Vector2 a, Vector2 b, float width) : IShapeSdf
    {
        public float Distance(Vector2 p) => SegmentDistance(p, a, b) - width * 0.5f;
        public Rect Bounds => Grow(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), width * 0.5f);
    }

    /// <summary>
    /// A stroked arc with round ends; angles in degrees, counter-clockwise as seen (0 = right, 90 = up).
    /// </summary>
    public readonly struct Arc : IShapeSdf
    {
        private readonly Vector2 _c;
        private readonly float _r, _w, _start, _sweep;

        public Arc(Vector2 centre, float radius, float width, float startDegrees, float sweepDegrees)
        {
            _c = centre; _r = radius; _w = width;
            // Distance needs a non-negative sweep, so start 90 with sweep -30 becomes start 60
            // with sweep 30.
            if (sweepDegrees < 0f) { startDegrees += sweepDegrees; sweepDegrees = -sweepDegrees; }
            _start = startDegrees;
            _sweep = sweepDegrees;
        }

        public float Distance(Vector2 p)
        {
            var d = p - _c;
            if (_sweep >= 360f) return MathF.Abs(d.Length() - _r) - _w * 0.5f;
            float ang = MathF.Atan2(-d.Y, d.X) * Angles.Rad2Deg;
            // C# % keeps the sign, hence the second wrap: ang -170 with start 90 gives -260, then
            // 100.
            float rel = ((ang - _start) % 360f + 360f) % 360f;
            if (rel <= _sweep) return MathF.Abs(d.Length() - _r) - _w * 0.5f;
            // Beyond the sweep the nearest part is an end point, which makes the round caps.
            float e0 = Vector2.Distance(p, PointAt(_start)), e1 = Vector2.Distance(p, PointAt(_start + _sweep));
            return MathF.Min(e0, e1) - _w * 0.5f;
        }

        private Vector2 PointAt(float deg) => _c + new Vector2(MathF.Cos(deg * Angles.Deg2Rad), -MathF.Sin(deg * Angles.Deg2Rad)) * _r;
        public Rect Bounds => Around(_c, _r + _w * 0.5f);
    }

    /// <summary>A polygon filled by the even-odd rule (concave and self-crossing outlines work).</summary>
    public readonly ref struct Polygon(ReadOnlySpan<Vector2> points) : IShapeSdf
    {
        private readonly ReadOnlySpan<Vector2> _p = points;

        public float Distance(Vector2 p)
        {
            if (_p.Length < 3) return float.MaxValue;
            float best = float.MaxValue;
            bool inside = false;
            // j trails i by one, starting at the last point, so the closing edge is included.
            for (int i = 0, j = _p.Length - 1; i < _p.Length; j = i++)
            {
                var a = _p[j];
                var b = _p[i];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                // Flips for each edge crossed to the right of p. The unequal Y test skips
                // horizontal edges, avoiding division by zero, and counts a shared vertex
                // consistently.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -best : best;
        }

        public Rect Bounds
        {
            get
            {
                if (_p.IsEmpty) return default;
                Vector2 min = _p[0], max = _p[0];
                foreach (var v in _p) { min = Vector2.Min(min, v); max = Vector2.Max(max, v); }
                return Rect.MinMax(min.X, min.Y, max.X, max.Y);
            }
        }
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A zero-length segment uses t = 0 and measures to a, so such a Capsule becomes a dot.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static Rect Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);
    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
