/*
 * Turns the bytes of a font file into lookup tables once, then answers width and height questions
 * from those tables alone. Parse wraps ParseCore, which finds the tables, expands the advances,
 * reads the kerning pairs, builds the object and lets ReadCmap fill its character maps. Measuring
 * goes from character to glyph index, and from there to an advance or a kerning pair; results stay
 * in font units until Scale converts them. FixedAdvance skips parsing and gives an instance with
 * empty maps, so the lookups branch on IsFixedFallback.
 */
using System.Buffers.Binary;

namespace Rimshot.Engine;

/// <summary>
/// Horizontal and vertical metrics of a TrueType font, read straight from the file (head, hhea, maxp, cmap
/// formats 4 and 12, hmtx, and kern format 0 when present), so text measures exactly without a renderer.
/// All values are in font units; multiply by <c>pixelSize / UnitsPerEm</c> (see <see cref="Scale"/>).
/// </summary>
public sealed class FontMetrics
{
    /// <summary>
    /// Code points below this limit (2048) sit in a flat array and the rest in a dictionary: U+00E9
    /// is an array read, U+20AC a hash lookup. Map and GlyphIndex must split at the same value.
    /// </summary>
    private const int FastRange = 0x800;

    private readonly ushort[] _fastGlyph = new ushort[FastRange];
    private readonly Dictionary<int, ushort> _glyphs = new();
    /// <summary>
    /// Indexed by glyph, not by character. A parsed font has at least one entry, so glyph 0, the
    /// result for an unmapped character, has an advance too.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// The key packs the left glyph in the high 16 bits and the right glyph in the low 16. Null
    /// when there is no kern table or its header is not the classic one.
    /// </summary>
    private readonly Dictionary<uint, short>? _kerning;
    private readonly float _fixedAdvance;

    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline (positive).</summary>
    public int Ascent { get; }
    /// <summary>Depth below the baseline (positive).</summary>
    public int Descent { get; }
    public int LineGap { get; }
    public bool IsFixedFallback { get; }
    public bool HasKerning => _kerning is { Count: > 0 };
    public int GlyphCount => _advances.Length;

    private FontMetrics(int unitsPerEm, int ascent, int descent, int lineGap, ushort[] advances,
        Dictionary<uint, short>? kerning, bool fixedFallback, float fixedAdvance)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
        _kerning = kerning;
        IsFixedFallback = fixedFallback;
        _fixedAdvance = fixedAdvance;
    }

    /// <summary>Metrics of a monospaced stand-in: every character advances <paramref name="advanceEm"/> em.</summary>
    public static FontMetrics FixedAdvance(float advanceEm = 0.55f) =>
        new(1000, 800, 200, 0, new ushort[1], null, true, advanceEm * 1000f);

    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Parses a TrueType/OpenType (glyf or CFF) file; throws <see cref="InvalidDataException"/> on a bad file.</summary>
    public static FontMetrics Parse(ReadOnlySpan<byte> data)
    {
        // The readers do no bounds checks of their own: a slice past the end throws, and that
        // becomes InvalidDataException here. The InvalidDataExceptions that ParseCore raises
        // itself pass through unchanged.
        try { return ParseCore(data); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("Font file is truncated or corrupt.", e);
        }
    }

    private static FontMetrics ParseCore(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) throw new InvalidDataException("Font file is too short.");
        uint version = U32(d, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"Not a TrueType font (tag 0x{version:X8}).");
        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1, kern = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records start after the 12-byte header and take 16 bytes each, with the
            // table's offset from the start of the file at +8. The third record is therefore at
            // 44.
            int rec = 12 + i * 16;
            uint tag = U32(d, rec);
            int offset = (int)U32(d, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
                case 0x6D617870: maxp = offset; break; // maxp
                case 0x6B65726E: kern = offset; break; // kern
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            throw new InvalidDataException("Font lacks a required table (head, hhea, hmtx, cmap or maxp).");

        int unitsPerEm = U16(d, head + 18);
        if (unitsPerEm <= 0) throw new InvalidDataException("Font has no units per em.");
        int ascent = I16(d, hhea + 4);
        // The file stores the descent as a negative number below the baseline, so -200 becomes 200
        // and LineHeight can simply add it.
        int descent = -I16(d, hhea + 6);
        int lineGap = I16(d, hhea + 8);
        int numHMetrics = U16(d, hhea + 34);
        int numGlyphs = U16(d, maxp + 4);
        // Past this check there is at least one glyph, and numHMetrics - 1 is a valid index for
        // the loop below.
        if (numHMetrics == 0 || numHMetrics > numGlyphs) throw new InvalidDataException("Font has bad horizontal metrics.");

        var advances = new ushort[numGlyphs];
        // Only the first numHMetrics glyphs have a 4-byte record of their own; later ones repeat
        // the last advance. With 3 records and 5 glyphs, glyphs 3 and 4 take advances[2], which
        // ascending order has already filled.
        for (int g = 0; g < numGlyphs; g++)
            advances[g] = g < numHMetrics ? U16(d, hmtx + g * 4) : advances[numHMetrics - 1];

        var kerning = kern >= 0 ? ReadKern(d, kern) : null;
        var metrics = new FontMetrics(unitsPerEm, ascent, descent, lineGap, advances, kerning, false, 0f);
        metrics.ReadCmap(d, cmap, numGlyphs);
        return metrics;
    }

    private void ReadCmap(ReadOnlySpan<byte> d, int cmap, int numGlyphs)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int score = format == 12 ? 2 : format == 4 ? 1 : -1;
            // Format 12 beats format 4 wherever it stands in the list, and the first one wins a
            // tie. Other formats score -1, which never exceeds the starting value, so best stays
            // negative if nothing usable is found.
            if (score > bestScore) { bestScore = score; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map (format 4 or 12).");
        if (U16(d, best) == 12) ReadFormat12(d, best, numGlyphs);
        else ReadFormat4(d, best, numGlyphs);
    }

    private void ReadFormat4(ReadOnlySpan<byte> d, int sub, int numGlyphs)
    {
        int segX2 = U16(d, sub + 6);
        // Four parallel arrays follow, each segX2 bytes long (twice the segment count); the extra
        // 2 skips a padding word after the end codes. With sub 0 and segX2 4 they start at 14, 20,
        // 24 and 28.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = I16(d, deltas + s * 2);
            int rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(d, rangeAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the file. For rangeAt
                    // 100, rangeOffset 8 and the third character of the segment, the glyph is read
                    // at 112.
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = U16(d, at);
                    // Zero means a missing glyph and must stay zero, so delta is added to real
                    // glyphs only.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                Map(c, glyph, numGlyphs);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> d, int sub, int numGlyphs)
    {
        int groups = (int)U32(d, sub + 12);
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + i * 12;
            int start = (int)U32(d, g), end = (int)U32(d, g + 4), glyph = (int)U32(d, g + 8);
            // Glyphs rise in step with the characters: a group starting at U+1F600 with glyph 500
            // maps U+1F602 to 502.
            for (int c = start; c <= end && c <= 0x10FFFF; c++) Map(c, glyph + (c - start), numGlyphs);
        }
    }

    private void Map(int codepoint, int glyph, int numGlyphs)
    {
        // Dropping glyph 0 and indexes beyond the glyph count keeps every stored index valid for
        // _advances, which AdvanceUnits reads without a check.
        if (glyph <= 0 || glyph >= numGlyphs) return;
        if (codepoint < FastRange) _fastGlyph[codepoint] = (ushort)glyph;
        else _glyphs[codepoint] = (ushort)glyph;
    }

    private static Dictionary<uint, short>? ReadKern(ReadOnlySpan<byte> d, int kern)
    {
        if (U16(d, kern) != 0) return null; // only the classic (Microsoft) kern header
        int tables = U16(d, kern + 2);
        var pairs = new Dictionary<uint, short>();
        int at = kern + 4;
        for (int t = 0; t < tables; t++)
        {
            int length = U16(d, at + 2);
            int coverage = U16(d, at + 4);
            // Bit 0 marks horizontal kerning, bit 2 cross-stream values, and the high byte is the
            // format. Coverage 0x0001 is read; 0x0005 is skipped.
            bool horizontalFormat0 = (coverage & 0x1) != 0 && (coverage >> 8) == 0 && (coverage & 0x4) == 0;
            if (horizontalFormat0)
            {
                int n = U16(d, at + 6);
                for (int i = 0; i < n; i++)
                {
                    int p = at + 14 + i * 6;
                    // Left and right glyph are adjacent 16-bit values, so one 32-bit read yields
                    // the same key that KerningUnits builds. A pair repeated later replaces the
                    // earlier value.
                    pairs[U32(d, p)] = I16(d, p + 4);
                }
            }
            at += length;
        }
        return pairs;
    }

    /// <summary>Glyph index of a character; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        // The unsigned cast turns a negative code point into a huge number, so it misses the array
        // and ends as 0 through the dictionary.
        if ((uint)codepoint < FastRange) return _fastGlyph[codepoint];
        return _glyphs.TryGetValue(codepoint, out var g) ? g : 0;
    }

    public bool HasGlyph(int codepoint) => IsFixedFallback || GlyphIndex(codepoint) != 0;

    /// <summary>Pixels per font unit at <paramref name="pixelSize"/> (the em height in pixels).</summary>
    public float Scale(float pixelSize) => pixelSize / UnitsPerEm;

    /// <summary>Advance of a character in font units.</summary>
    public float AdvanceUnits(int codepoint) => IsFixedFallback ? _fixedAdvance : _advances[GlyphIndex(codepoint)];

    /// <summary>Kerning adjustment between two characters in font units (usually negative).</summary>
    public int KerningUnits(int left, int right)
    {
        if (_kerning is null || _kerning.Count == 0) return 0;
        // Pairs are stored by glyph, not by character: left glyph 36 and right glyph 57 give
        // 0x00240039.
        uint key = ((uint)GlyphIndex(left) << 16) | (uint)GlyphIndex(right);
        return _kerning.TryGetValue(key, out var k) ? k : 0;
    }

    /// <summary>Width of a run of text on one line at <paramref name="pixelSize"/>, kerning included.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize)
    {
        float units = 0f;
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            // A valid surrogate pair counts as one character, and ++i consumes its second half. A
            // lone surrogate is measured as a character by itself.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (previous >= 0) units += KerningUnits(previous, c);
            units += AdvanceUnits(c);
            previous = c;
        }
        // Scaling once at the end keeps the sum in font units. Two characters of the default
        // fallback at 20 pixels give about 1100 units, or 22 pixels; empty text gives 0.
        return units * Scale(pixelSize);
    }

    public float AscentPixels(float pixelSize) => Ascent * Scale(pixelSize);
    public float DescentPixels(float pixelSize) => Descent * Scale(pixelSize);

    /// <summary>Distance between baselines of consecutive lines (ascent + descent + line gap).</summary>
    public float LineHeight(float pixelSize) => (Ascent + Descent + LineGap) * Scale(pixelSize);

    /// <summary>
    /// Font files are big-endian, so these three helpers swap bytes where the machine needs it.
    /// Their Slice calls raise the range exception that Parse translates.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static short I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
