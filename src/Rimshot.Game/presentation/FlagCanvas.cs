using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Draws flat flag pictures with the engine's shape rasteriser, in picture units: y from 0 at the top to 1 at
/// the bottom, x from 0 to the aspect (width ÷ height), so discs stay round.
/// </summary>
public sealed class FlagCanvas
{
    private readonly ShapeCanvas _canvas;

    /// <summary>A canvas drawing into a new sprite named <paramref name="name"/>, one picture unit per row.</summary>
    public FlagCanvas(int width, int height, string name = "flag canvas")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        _canvas = new ShapeCanvas(new Sprite(name, width, height) { PixelsPerUnit = height });
    }

    /// <summary>A canvas drawing into <paramref name="sprite"/>, one picture unit per row of it.</summary>
    public FlagCanvas(Sprite sprite) => _canvas = new ShapeCanvas(sprite);

    /// <summary>The sprite this canvas draws into; later drawing changes it.</summary>
    public Sprite Sprite => _canvas.Sprite;

    public int Width => _canvas.Width;
    public int Height => _canvas.Height;
    public float Aspect => (float)Width / Height;

    public void Fill(Color c) => Rect(0f, 0f, Aspect, 1f, c);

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

    public void Disc(Vector2 centre, float radius, Color c) => _canvas.FillCircle(centre * Height, radius * Height, c);

    /// <summary>Filled polygon (even-odd rule), corners in order.</summary>
    public void Polygon(Color c, params Vector2[] corners)
    {
        if (corners.Length < 3) return;
        Span<Vector2> pixels = corners.Length <= 32 ? stackalloc Vector2[corners.Length] : new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++) pixels[i] = corners[i] * Height;
        _canvas.FillPolygon(pixels, c);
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

    public Sprite ToSprite(string name) =>
        new(name, Width, Height, (byte[])_canvas.Sprite.Pixels.Clone()) { PixelsPerUnit = Height };

    /// <summary>The colour at a pixel (row from the top).</summary>
    public Color GetPixel(int x, int y) => _canvas.GetPixel(x, y);
}
