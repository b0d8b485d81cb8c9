using System.Globalization;

namespace Rimshot.Engine;

/// <summary>
/// Makes procedural sprites once per name and hands out the same sprite afterwards (one cache per host:
/// <c>host.GetSystem&lt;SpriteFactory&gt;()</c>).
/// </summary>
public sealed class SpriteFactory : EngineSystem
{
    private readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

    public int Count => _cache.Count;

    public bool TryGet(string name, out Sprite? sprite) => _cache.TryGetValue(name, out sprite);

    /// <summary>The sprites made so far.</summary>
    public IEnumerable<Sprite> Made => _cache.Values;

    /// <summary>
    /// The sprite named <paramref name="name"/>; made the first time, with <paramref name="draw"/> painting it on a
    /// transparent canvas when its pixels are first read (a picture that is never shown is never painted).
    /// </summary>
    public Sprite Get(string name, int width, int height, Action<ShapeCanvas> draw)
    {
        if (_cache.TryGetValue(name, out var s)) return s;
        if (width <= 0 || height <= 0)
        {
            Host?.Log.Warning($"Sprite '{name}' asked for size {width}x{height}; using 1x1.");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        s = new Sprite(name, width, height, sprite => draw(new ShapeCanvas(sprite)));
        _cache[name] = s;
        return s;
    }

    public Sprite Circle(int diameter, Color color) =>
        Get($"circle/{diameter}/{Key(color)}", diameter, diameter, c => c.FillCircle(new(c.Width * 0.5f, c.Height * 0.5f), c.Width * 0.5f, color));

    /// <summary>
    /// A rounded panel for nine-slice drawing: its <see cref="Sprite.Border"/> covers the rounded corners
    /// and the outline, so it stretches to any size without distorting them.
    /// </summary>
    public Sprite RoundedPanel(int width, int height, float radius, Color fill, Color border = default, float borderWidth = 0f)
    {
        var name = $"panel/{width}x{height}/{F(radius)}/{Key(fill)}/{Key(border)}/{F(borderWidth)}";
        if (_cache.TryGetValue(name, out var cached)) return cached;
        var s = Get(name, width, height, c =>
        {
            var rect = new Rect(0, 0, c.Width, c.Height);
            c.FillRoundedRect(rect, radius, fill);
            if (borderWidth > 0f)
            {
                float h = borderWidth * 0.5f;
                c.StrokeRoundedRect(new Rect(h, h, c.Width - borderWidth, c.Height - borderWidth), MathF.Max(0f, radius - h), borderWidth, border);
            }
        });
        float edge = MathF.Ceiling(MathF.Max(radius, borderWidth) + 1f);
        float bx = MathF.Min(edge, MathF.Floor((s.Width - 1) / 2f)), by = MathF.Min(edge, MathF.Floor((s.Height - 1) / 2f));
        s.Border = new System.Numerics.Vector4(bx, by, bx, by);
        return s;
    }

    public void Clear() => _cache.Clear();

    /// <summary>The colour's part of a sprite name: its bytes in hex.</summary>
    public static string Key(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
