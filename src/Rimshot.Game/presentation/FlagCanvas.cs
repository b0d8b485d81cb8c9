using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A tiny anti-aliased rasteriser for flat pictures: fills discs and polygons into an RGBA8 buffer with 4 × 4
/// samples per pixel. Coordinates are in picture units: y from 0 at the top to 1 at the bottom, x from 0 to the
/// aspect (width ÷ height), so discs stay round.
/// </summary>
public sealed class FlagCanvas
{
    private const int Samples = 4;
    private readonly float[] _rgba;

    public FlagCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float Aspect => (float)Width / Height;

    public void Fill(Color c) => Cover(static (_, _, _) => true, c, null);

    /// <summary>Axis-aligned rectangle from (x0, y0) to (x1, y1).</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color c) =>
        Polygon(c, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    /// <summary>Equal horizontal bands, top to bottom.</summary>
    public void HorizontalBands(params Color[] colors)
    {
        if (colors.Length == 0) return;
        Fill(colors[0]);
        for (int i = 1; i < colors.Length; i++) Rect(0f, (float)i / colors.Length, Aspect, (float)(i + 1) / colors.Length, colors[i]);
    }

    /// <summary>Equal vertical bands, hoist (left) to fly.</summary>
    public void VerticalBands(params Color[] colors)
    {
        if (colors.Length == 0) return;
        Fill(colors[0]);
        for (int i = 1; i < colors.Length; i++)
            Rect(Aspect * i / colors.Length, 0f, Aspect * (i + 1) / colors.Length, 1f, colors[i]);
    }

    public void Disc(Vector2 centre, float radius, Color c)
    {
        float r2 = radius * radius;
        Cover((x, y, _) => (x - centre.X) * (x - centre.X) + (y - centre.Y) * (y - centre.Y) <= r2, c, null);
    }

    /// <summary>Filled polygon (even-odd rule), corners in order.</summary>
    public void Polygon(Color c, params Vector2[] corners)
    {
        if (corners.Length < 3) return;
        Cover((x, y, pts) => Inside(pts!, x, y), c, corners);
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public void Star(Vector2 centre, float outer, Color c, int points = 5, float innerRatio = 0.4f)
    {
        var pts = new Vector2[2 * points];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = (i & 1) == 0 ? outer : outer * innerRatio;
            float a = -MathF.PI / 2f + MathF.PI * i / points;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Polygon(c, pts);
    }

    /// <summary>A straight band of the given width from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Band(Vector2 a, Vector2 b, float width, Color c)
    {
        var d = b - a;
        float len = d.Length();
        if (len == 0f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width / 2f);
        Polygon(c, a + n, b + n, b - n, a - n);
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return new Sprite(name, Width, Height, bytes) { PixelsPerUnit = Height };
    }

    /// <summary>The colour at a pixel (row from the top).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    private void Cover(Func<float, float, Vector2[]?, bool> inside, Color c, Vector2[]? pts)
    {
        float unit = 1f / Height;
        for (int py = 0; py < Height; py++)
        for (int px = 0; px < Width; px++)
        {
            int hits = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                float x = (px + (sx + 0.5f) / Samples) * unit;
                float y = (py + (sy + 0.5f) / Samples) * unit;
                if (inside(x, y, pts)) hits++;
            }
            if (hits == 0) continue;
            float k = c.a * hits / (Samples * Samples);
            int i = (py * Width + px) * 4;
            _rgba[i] += (c.r - _rgba[i]) * k;
            _rgba[i + 1] += (c.g - _rgba[i + 1]) * k;
            _rgba[i + 2] += (c.b - _rgba[i + 2]) * k;
            _rgba[i + 3] += (1f - _rgba[i + 3]) * k;
        }
    }

    private static bool Inside(Vector2[] pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
