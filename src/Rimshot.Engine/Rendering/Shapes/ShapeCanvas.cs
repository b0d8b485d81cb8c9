using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Draws anti-aliased vector shapes into a <see cref="Sprite"/>'s pixels. Coordinates are pixels with
/// (0, 0) at the top-left corner and y down (the sprite's row order); pixel (i, j) is sampled at its
/// centre (i + 0.5, j + 0.5). Coverage comes from the shape's signed distance with one pixel of
/// smoothing, and colours are blended over what is there (straight alpha), or cut out in
/// <see cref="ShapeBlend.Erase"/> mode. Angles are degrees, counter-clockwise as seen (0 = right, 90 = up).
/// Each draw marks the sprite changed.
/// </summary>
public sealed class ShapeCanvas
{
    public ShapeCanvas(Sprite sprite) => Sprite = sprite ?? throw new ArgumentNullException(nameof(sprite));

    public Sprite Sprite { get; }
    public int Width => Sprite.Width;
    public int Height => Sprite.Height;
    public ShapeBlend Blend { get; set; } = ShapeBlend.Normal;

    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var px = Sprite.Pixels;
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        Sprite.MarkChanged();
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        var px = Sprite.Pixels;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public void FillCircle(Vector2 centre, float radius, Color color) => Fill(new Sdf.Circle(centre, radius), color);

    public void StrokeCircle(Vector2 centre, float radius, float width, Color color) =>
        Fill(new Sdf.Ring(centre, radius - width * 0.5f, radius + width * 0.5f), color);

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, Color color) =>
        Fill(new Sdf.Ring(centre, innerRadius, outerRadius), color);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Fill(new Sdf.RoundedRect(rect, radius), color);

    /// <summary>An outline centred on the rectangle's edge.</summary>
    public void StrokeRoundedRect(Rect rect, float radius, float width, Color color) =>
        Fill(new Sdf.Stroke<Sdf.RoundedRect>(new Sdf.RoundedRect(rect, radius), width), color);

    /// <summary>Fills a polygon by the even-odd rule.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Fill(new Sdf.Polygon(points), color);

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = true)
    {
        int n = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < n; i++) Line(points[i], points[(i + 1) % points.Length], width, color);
    }

    /// <summary>A star of <paramref name="points"/> tips; <paramref name="innerRatio"/> is the inner radius share; the first tip points up, turned by <paramref name="rotationDegrees"/>.</summary>
    public void FillStar(Vector2 centre, float outerRadius, int points, float innerRatio, Color color, float rotationDegrees = 0f)
    {
        points = Math.Clamp(points, 2, 64);
        Span<Vector2> v = stackalloc Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (90f + rotationDegrees + 180f * i / points) * Angles.Deg2Rad;
            float r = i % 2 == 0 ? outerRadius : outerRadius * innerRatio;
            v[i] = centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r;
        }
        FillPolygon(v, color);
    }

    /// <summary>A straight stroke with round ends (a capsule).</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) => Fill(new Sdf.Capsule(a, b, width), color);

    public void Arc(Vector2 centre, float radius, float width, float startDegrees, float sweepDegrees, Color color) =>
        Fill(new Sdf.Arc(centre, radius, width, startDegrees, sweepDegrees), color);

    /// <summary>Draws any signed distance shape.</summary>
    public void Fill<T>(in T shape, Color color) where T : IShapeSdf, allows ref struct
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.x - 1f)), y0 = Math.Max(0, (int)MathF.Floor(b.y - 1f));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.XMax + 1f)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.YMax + 1f));
        var px = Sprite.Pixels;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float d = shape.Distance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Put(px, (y * Width + x) * 4, color, cover);
            }
        Sprite.MarkChanged();
    }

    private void Put(byte[] px, int i, Color c, float cover)
    {
        float da = px[i + 3] / 255f;
        if (Blend == ShapeBlend.Erase)
        {
            px[i + 3] = ToByte(da * (1f - cover * Math.Clamp(c.a, 0f, 1f)));
            return;
        }
        float sa = Math.Clamp(c.a, 0f, 1f) * cover;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        float k = da * (1f - sa);
        px[i] = ToByte((Math.Clamp(c.r, 0f, 1f) * sa + px[i] / 255f * k) / oa);
        px[i + 1] = ToByte((Math.Clamp(c.g, 0f, 1f) * sa + px[i + 1] / 255f * k) / oa);
        px[i + 2] = ToByte((Math.Clamp(c.b, 0f, 1f) * sa + px[i + 2] / 255f * k) / oa);
        px[i + 3] = ToByte(oa);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
