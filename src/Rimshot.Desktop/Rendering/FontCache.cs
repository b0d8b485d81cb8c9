using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineFont = Rimshot.Engine.Font;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// TTF fonts loaded with LoadFontEx at a few pixel sizes; text is drawn from the smallest atlas at least as
/// large as asked (scaled down with bilinear filtering). Strings are encoded into one reused buffer. A font
/// rasterised ahead (<see cref="Rasterise"/>) is only uploaded when first drawn.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private static readonly int[] AtlasSizes = [28, 56, 112];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<string, Raylib_cs.Font[]> _fonts = new(StringComparer.Ordinal);
    private readonly List<FontRaster> _prepared = new();
    private byte[] _utf8 = new byte[256];

    /// <param name="prepared">Fonts rasterised ahead, used instead of loading their files again.</param>
    public FontCache(IEnumerable<FontRaster>? prepared = null)
    {
        if (prepared is not null) _prepared.AddRange(prepared);
    }

    /// <summary>Starts rasterising the TTF file at <paramref name="path"/> at this cache's atlas sizes on a worker.</summary>
    public static FontRaster Rasterise(string path) => FontRaster.Start(path, AtlasSizes, Codepoints);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605]);
        return list.ToArray();
    }

    private Raylib_cs.Font[] Load(EngineFont? font)
    {
        string key = font?.Path ?? "";
        if (_fonts.TryGetValue(key, out var loaded)) return loaded;
        int ready = font?.Path is { } wanted ? _prepared.FindIndex(r => r.Path == wanted) : -1;
        Raylib_cs.Font[] sizes;
        if (ready >= 0)
        {
            sizes = _prepared[ready].Upload();
            _prepared.RemoveAt(ready);
        }
        else
        {
            sizes = new Raylib_cs.Font[AtlasSizes.Length];
            for (int i = 0; i < sizes.Length; i++)
                sizes[i] = font?.Path is { } path && File.Exists(path)
                    ? Raylib.LoadFontEx(path, AtlasSizes[i], Codepoints, Codepoints.Length)
                    : Raylib.GetFontDefault();
        }
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.SetTextureFilter(sizes[i].Texture, TextureFilter.Bilinear);
        }
        _fonts[key] = sizes;
        return sizes;
    }

    /// <summary>
    /// Draws one line with its top-left at <paramref name="topLeft"/> (raylib pixels, y down);
    /// <paramref name="pixelHeight"/> is ascender-to-descender height.
    /// </summary>
    public void Draw(EngineFont? font, ReadOnlySpan<char> text, Vector2 topLeft, float pixelHeight, Raylib_cs.Color color)
    {
        if (text.IsEmpty || pixelHeight <= 0f) return;
        var sizes = Load(font);
        var f = sizes[^1];
        for (int i = 0; i < sizes.Length; i++)
            if (AtlasSizes[i] >= pixelHeight) { f = sizes[i]; break; }
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        fixed (byte* p = _utf8) Raylib.DrawTextEx(f, (sbyte*)p, topLeft, pixelHeight, 0f, color);
    }

    public void Dispose()
    {
        foreach (var unused in _prepared) unused.Discard();
        _prepared.Clear();
        uint defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var sizes in _fonts.Values)
            foreach (var f in sizes)
                if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
