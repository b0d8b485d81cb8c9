using Raylib_cs;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// The CPU half of loading one TTF font at several pixel sizes, done as raylib's LoadFontEx does it (the file read,
/// every glyph rasterised, the glyphs packed into an atlas image with 4 pixels of padding) on a worker; raylib's
/// font rasteriser needs no GL context, so this may run while the window is still opening. <see cref="Upload"/>
/// then only makes the atlas textures, on the window's thread. The fonts it gives are those LoadFontEx gives.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>Padding around each glyph in the atlas (raylib's own for TTF fonts).</summary>
    private const int GlyphPadding = 4;

    private readonly Task<Rasterised[]> _work;
    private bool _uploaded;
    /// <summary>The fonts <see cref="UploadIfRasterised"/> made ahead; null before.</summary>
    private Raylib_cs.Font[]? _ahead;

    private FontRaster(string path, int[] sizes, int[] codepoints)
    {
        Path = path;
        _work = Task.Factory.StartNew(() => Rasterise(path, sizes, codepoints), TaskCreationOptions.LongRunning);
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>Starts rasterising <paramref name="path"/> at <paramref name="sizes"/> for <paramref name="codepoints"/>.</summary>
    public static FontRaster Start(string path, int[] sizes, int[] codepoints) => new(path, sizes, codepoints);

    /// <summary>One size's glyphs and atlas, still in main memory; null glyphs when the file gave none.</summary>
    private readonly struct Rasterised(int size, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        public readonly int Size = size;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly int Count = count;
        public readonly Image Atlas = atlas;
    }

    private static Rasterised[] Rasterise(string path, int[] sizes, int[] codepoints)
    {
        var done = new Rasterised[sizes.Length];
        if (!File.Exists(path)) return done;
        int length = 0;
        byte* data = Raylib.LoadFileData(path, ref length);
        if (data is null) return done;
        try
        {
            fixed (int* points = codepoints)
            {
                for (int i = 0; i < sizes.Length; i++)
                {
                    var glyphs = Raylib.LoadFontData(data, length, sizes[i], points, codepoints.Length, FontType.Default);
                    if (glyphs is null) continue;
                    Rectangle* recs = null;
                    var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], GlyphPadding, 0);
                    // Each glyph's own picture is cut from the atlas, as raylib keeps it for drawing text into images.
                    for (int g = 0; g < codepoints.Length; g++)
                    {
                        Raylib.UnloadImage(glyphs[g].Image);
                        glyphs[g].Image = Raylib.ImageFromImage(atlas, recs[g]);
                    }
                    done[i] = new Rasterised(sizes[i], glyphs, recs, codepoints.Length, atlas);
                }
            }
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
        return done;
    }

    /// <summary>Waits for the worker and frees what it made, for a font that is never drawn.</summary>
    public void Discard()
    {
        if (_uploaded) return;
        _uploaded = true;
        if (_ahead is not null)
        {
            uint defaultId = Raylib.GetFontDefault().Texture.Id;
            foreach (var f in _ahead)
                if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
            return;
        }
        foreach (var r in _work.GetAwaiter().GetResult())
        {
            if (r.Glyphs is null) continue;
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
            Raylib.UnloadImage(r.Atlas);
        }
    }

    /// <summary>
    /// Waits for the worker and makes one font per size (call once, on the window's thread): raylib's default font
    /// for a size that could not be rasterised, as LoadFontEx gives then.
    /// </summary>
    public Raylib_cs.Font[] Upload()
    {
        if (_uploaded) throw new InvalidOperationException("the font's atlases were uploaded already");
        _uploaded = true;
        return _ahead ?? MakeFonts();
    }

    /// <summary>
    /// Makes the atlas textures now when the worker is done, so the first draw finds them made (call on the window's
    /// thread); <see cref="Upload"/> then hands them over. Nothing while the worker still runs.
    /// </summary>
    public void UploadIfRasterised()
    {
        if (_uploaded || _ahead is not null || !_work.IsCompleted) return;
        _ahead = MakeFonts();
    }

    private Raylib_cs.Font[] MakeFonts()
    {
        var rasterised = _work.GetAwaiter().GetResult();
        var fonts = new Raylib_cs.Font[rasterised.Length];
        for (int i = 0; i < rasterised.Length; i++)
        {
            var r = rasterised[i];
            if (r.Glyphs is null)
            {
                fonts[i] = Raylib.GetFontDefault();
                continue;
            }
            fonts[i] = new Raylib_cs.Font
            {
                BaseSize = r.Size,
                GlyphCount = r.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = r.Glyphs,
                Recs = r.Recs,
                Texture = Raylib.LoadTextureFromImage(r.Atlas),
            };
            Raylib.UnloadImage(r.Atlas);
        }
        return fonts;
    }
}
