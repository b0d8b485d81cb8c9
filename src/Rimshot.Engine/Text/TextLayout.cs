using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Breaks a string into lines inside a rectangle: explicit "\n", word wrapping at the width (a word longer
/// than a line breaks between characters), horizontal and vertical alignment, optional best fit.
/// The result is cached: <see cref="Update"/> with the same text, size and settings does no work and
/// allocates nothing. Coordinates are layout units relative to the rectangle's bottom-left corner, y up.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[4];
    private int _lineCount;
    private string? _text;
    private Vector2 _size;
    private TextSettings _settings;
    private bool _valid;

    // Scratch of the line breaker: (start, length) pairs.
    private (int start, int length)[] _breaks = new (int, int)[4];
    private int _breakCount;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);
    public int LineCount => _lineCount;
    /// <summary>The size used after best fit (the requested size without it).</summary>
    public float FontSize { get; private set; }
    /// <summary>Box around all laid-out lines, relative to the rectangle's bottom-left corner.</summary>
    public Rect Bounds { get; private set; }
    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth { get; private set; }
    /// <summary>Height of all lines when wrapped at the rectangle's width, nothing truncated.</summary>
    public float PreferredHeight { get; private set; }
    /// <summary>How many times the layout was recomputed (cache diagnostics).</summary>
    public int Revision { get; private set; }

    /// <summary>Lays out <paramref name="text"/> in a rectangle of <paramref name="size"/>; true when recomputed.</summary>
    public bool Update(string? text, Vector2 size, in TextSettings settings)
    {
        text ??= "";
        if (_valid && size == _size && settings == _settings &&
            (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal)))
            return false;
        _text = text;
        _size = size;
        _settings = settings;
        _valid = true;
        Revision++;
        Compute(text, size, settings);
        return true;
    }

    /// <summary>Forgets the cached result (after a font change that keeps the same object, for example).</summary>
    public void Invalidate() => _valid = false;

    private void Compute(string text, Vector2 box, in TextSettings s)
    {
        var metrics = s.Font.Metrics;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float size = MathF.Max(0f, s.FontSize);
        if (s.BestFit) size = BestFitSize(text, box, s);
        FontSize = size;

        Break(text, metrics, size, float.PositiveInfinity);
        PreferredWidth = WidestBreak(text, metrics, size);
        if (wrap) Break(text, metrics, size, box.X);
        PreferredHeight = BlockHeight(metrics, size, s.LineSpacing, _breakCount);

        float lineBox = metrics.AscentPixels(size) + metrics.DescentPixels(size);
        float advance = metrics.LineHeight(size) * s.LineSpacing;
        int count = _breakCount;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
            count = Math.Min(count, MaxLines(box.Y, lineBox, advance));

        float blockHeight = BlockHeight(metrics, size, s.LineSpacing, count);
        float h = s.Alignment.Horizontal(), v = s.Alignment.Vertical();
        // Top of the block: upper → box top; lower → block height above the bottom; middle → centred.
        float top = v == 1f ? box.Y : v == 0f ? blockHeight : (box.Y + blockHeight) * 0.5f;

        if (_lines.Length < count) Array.Resize(ref _lines, Math.Max(count, _lines.Length * 2));
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        float descent = metrics.DescentPixels(size);
        for (int i = 0; i < count; i++)
        {
            var (start, length) = _breaks[i];
            float width = metrics.MeasureWidth(text.AsSpan(start, length), size);
            float x = (box.X - width) * h;
            float lineTop = top - i * advance;
            float y = lineTop - lineBox;
            string slice = start == 0 && length == text.Length ? text : text.Substring(start, length);
            _lines[i] = new TextLine(slice, start, length, x, y, width, lineBox, y + descent);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + width);
        }
        Array.Clear(_lines, count, _lineCount > count ? _lineCount - count : 0);
        _lineCount = count;
        Bounds = count == 0 ? new Rect(box.X * h, top, 0, 0) : new Rect(minX, top - blockHeight, maxX - minX, blockHeight);
    }

    private float BestFitSize(string text, Vector2 box, in TextSettings s)
    {
        var metrics = s.Font.Metrics;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        int lo = (int)MathF.Ceiling(MathF.Max(1f, s.MinSize)), hi = (int)MathF.Floor(MathF.Max(s.MinSize, s.MaxSize));
        if (hi < lo) return lo;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Break(text, metrics, mid, wrap ? box.X : float.PositiveInfinity);
            // A size fits when the block fits and no word had to be broken inside to get there.
            bool fits = BlockHeight(metrics, mid, s.LineSpacing, _breakCount) <= box.Y + 0.001f &&
                        WidestBreak(text, metrics, mid) <= box.X + 0.001f &&
                        (!wrap || WidestWord(text, metrics, mid) <= box.X + 0.001f);
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private static int MaxLines(float boxHeight, float lineBox, float advance)
    {
        if (boxHeight + 0.001f < lineBox) return 0;
        if (advance <= 0f) return int.MaxValue;
        return 1 + (int)MathF.Floor((boxHeight - lineBox + 0.001f) / advance);
    }

    private static float BlockHeight(FontMetrics m, float size, float spacing, int lines) =>
        lines == 0 ? 0f : m.AscentPixels(size) + m.DescentPixels(size) + (lines - 1) * m.LineHeight(size) * spacing;

    private float WidestBreak(string text, FontMetrics m, float size)
    {
        float widest = 0f;
        for (int i = 0; i < _breakCount; i++)
            widest = MathF.Max(widest, m.MeasureWidth(text.AsSpan(_breaks[i].start, _breaks[i].length), size));
        return widest;
    }

    /// <summary>The width of the widest run of characters between blanks and line ends.</summary>
    private static float WidestWord(string text, FontMetrics m, float size)
    {
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] is not (' ' or '\n' or '\r')) continue;
            if (i > start) widest = MathF.Max(widest, m.MeasureWidth(text.AsSpan(start, i - start), size));
            start = i + 1;
        }
        return widest;
    }

    /// <summary>Fills the break list with the lines of <paramref name="text"/> wrapped at <paramref name="maxWidth"/>.</summary>
    private void Break(string text, FontMetrics m, float size, float maxWidth)
    {
        _breakCount = 0;
        float scale = m.Scale(size);
        float limit = maxWidth / MathF.Max(scale, 1e-12f) + 0.001f; // compare in font units
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            BreakParagraph(text, m, paragraph, end, limit);
            if (end >= text.Length) break;
            paragraph = end + 1;
        }
    }

    private void BreakParagraph(string text, FontMetrics m, int start, int end, float limit)
    {
        if (end > start && text[end - 1] == '\r') end--;
        int lineStart = start;
        while (true)
        {
            float width = 0f;
            int previous = -1, lastSpace = -1, lineEnd = end, next = end;
            for (int j = lineStart; j < end; j++)
            {
                char c = text[j];
                float adv = m.AdvanceUnits(c) + (previous >= 0 ? m.KerningUnits(previous, c) : 0);
                if (c == ' ') lastSpace = j;
                else if (j > lineStart && width + adv > limit)
                {
                    if (lastSpace > lineStart) { lineEnd = lastSpace; next = lastSpace + 1; }
                    else { lineEnd = j; next = j; }
                    break;
                }
                width += adv;
                previous = c;
            }
            int trimmed = lineEnd;
            while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
            AddBreak(lineStart, trimmed - lineStart);
            if (next >= end) return;
            while (next < end && text[next] == ' ') next++;
            if (next >= end) return;
            lineStart = next;
        }
    }

    private void AddBreak(int start, int length)
    {
        if (_breakCount == _breaks.Length) Array.Resize(ref _breaks, _breaks.Length * 2);
        _breaks[_breakCount++] = (start, length);
    }
}
