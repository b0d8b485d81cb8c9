/*
 * Tests text from font metrics up to drawing. FontMetrics supplies widths and line heights,
 * TextLayout uses them to wrap, align, truncate and fit text in a box, and the Text component
 * turns the result into a draw command. Expected values are mostly computed from the same metrics
 * instead of being written as constants, so they check the layout rules and not particular glyph
 * sizes. A TextLayout is reused between Update calls, and its properties describe the latest one.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests and also the source of the real file path that the parsing test reads
    /// and cuts short.
    /// </summary>
    private static readonly Font Lato = Fonts.Default;

    [Fact]
    public void The_bundled_font_is_read_with_real_metrics()
    {
        var m = Lato.Metrics;
        Assert.False(m.IsFixedFallback, "assets/fonts/Lato-Bold.ttf should be found by walking up from the test folder");
        Assert.Equal(2000, m.UnitsPerEm);
        Assert.True(m.Ascent > 1500 && m.Descent > 300, $"ascent {m.Ascent}, descent {m.Descent}");
        Assert.True(m.HasGlyph('A') && m.HasGlyph('é') && !m.HasGlyph('\u4E00'));
        Assert.True(m.MeasureWidth("W", 40) > 2 * m.MeasureWidth("i", 40));
        Assert.True(m.MeasureWidth("AV", 40) < m.MeasureWidth("A", 40) + m.MeasureWidth("V", 40), "kerning pulls AV together");
        // Widths scale linearly with font size, which lets the layout tests compare sizes
        // directly.
        Assert.Equal(2 * m.MeasureWidth("Hello", 20), m.MeasureWidth("Hello", 40), 3);
    }

    [Fact]
    public void Bad_font_files_fail_clearly_and_missing_ones_fall_back()
    {
        // Both a tiny array and a real font cut to 400 bytes must raise InvalidDataException, not
        // an index error from reading past the end.
        Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 }));
        var ttf = File.ReadAllBytes(Lato.Path!);
        Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(ttf.AsSpan(0, 400)));

        // An unknown name does not throw: it yields a font without a path whose characters all
        // count as 0.55 of the size, so five at size 10 measure 27.5.
        var missing = Fonts.Get("NoSuchFont.ttf");
        Assert.True(missing.Metrics.IsFixedFallback);
        Assert.Null(missing.Path);
        Assert.Equal(0.55f * 10 * 5, missing.Metrics.MeasureWidth("abcde", 10), 3);
    }

    [Fact]
    public void A_long_string_wraps_at_the_width_between_words()
    {
        const string text = "The quick brown fox jumps over the lazy dog and keeps running far away";
        var layout = new TextLayout();
        layout.Update(text, new Vector2(300, 1000), new TextSettings(Lato, 40));

        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= 300.01f, $"'{line.Text}' is {line.Width} wide");
            // The space at a break belongs to neither line, which is why joining the lines with
            // single spaces restores the text below.
            Assert.False(line.Text.StartsWith(' ') || line.Text.EndsWith(' '));
            Assert.Equal(Lato.Metrics.MeasureWidth(line.Text, 40), line.Width, 3);
        }
        // Greedy: the next word would not have fitted on any line.
        var lines = layout.Lines.ToArray();
        // Stops one short because the last line has no following word to test.
        for (int i = 0; i + 1 < lines.Length; i++)
        {
            string withNext = lines[i].Text + " " + lines[i + 1].Text.Split(' ')[0];
            Assert.True(Lato.Metrics.MeasureWidth(withNext, 40) > 300);
        }
        Assert.Equal(text, string.Join(" ", lines.Select(l => l.Text)));
        // Lines step down by the font's line height.
        Assert.Equal(Lato.Metrics.LineHeight(40), lines[0].Y - lines[1].Y, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float h, float v)
    {
        var box = new Vector2(600, 400);
        var layout = new TextLayout();
        layout.Update("Hi there\nA much longer second line", box, new TextSettings(Lato, 40) { Alignment = anchor });
        Assert.Equal(2, layout.LineCount);
        // Lines are placed one by one from their own widths, so the short first line gets a
        // different X from the second unless h is 0.
        foreach (var line in layout.Lines)
            Assert.Equal((box.X - line.Width) * h, line.X, 3);           // left, centred or right per line
        var b = layout.Bounds;
        float freeSpace = box.Y - b.height;
        Assert.Equal(freeSpace * v, b.y, 3);                             // top, middle or bottom
    }

    [Fact]
    public void Overflow_truncation_and_best_fit()
    {
        const string text = "one two three four five six seven eight nine ten";
        var small = new Vector2(200, 80);   // room for one 40-unit line (48 units from descender to ascender)
        var layout = new TextLayout();

        // With overflow in both directions the box limits nothing, so the text stays on one line
        // wider than 200.
        layout.Update(text, small, new TextSettings(Lato, 40) { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow });
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Lines[0].Width > 200);

        layout.Update(text, small, new TextSettings(Lato, 40));             // wrap, truncate to what fits
        Assert.Equal(1, layout.LineCount);
        // PreferredHeight covers the whole wrapped text, including lines that truncation dropped,
        // so it can exceed the box while LineCount is 1.
        Assert.True(layout.PreferredHeight > 80);

        layout.Update(text, small, new TextSettings(Lato, 40) { BestFit = true, MinSize = 8, MaxSize = 60 });
        float fitted = layout.FontSize;
        // Size 40 was just shown to need more than 80 units of height, so the fit must end below
        // it although MaxSize allows 60.
        Assert.InRange(fitted, 8, 39);
        Assert.True(layout.PreferredHeight <= 80.01f);
        // Laying out again one size larger proves that the fit is the largest that works, not
        // merely one that does.
        layout.Update(text, small, new TextSettings(Lato, fitted + 1) { VerticalOverflow = VerticalWrapMode.Overflow });
        Assert.True(layout.PreferredHeight > 80, "one size up would not fit");
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_rather_than_breaking_it()
    {
        // Two lines of room, but the one word is wider than the box: wrapping would split it inside.
        var box = new Vector2(200, 110);
        var layout = new TextLayout();
        layout.Update("NIEDERLAGE", box, new TextSettings(Lato, 48) { BestFit = true, MinSize = 12, MaxSize = 48 });
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Lines[0].Width <= 200.01f, $"width {layout.Lines[0].Width}");
        // The upper bound is one below MaxSize: the word must really have shrunk.
        Assert.InRange(layout.FontSize, 12, 47);
    }

    [Fact]
    public void Unchanged_input_reuses_the_layout()
    {
        var layout = new TextLayout();
        var settings = new TextSettings(Lato, 30);
        // Update returns true when it lays the text out anew and false when text, box and settings
        // match the last call. Revision counts the former, so three calls give 2.
        Assert.True(layout.Update("Score 10", new Vector2(300, 100), settings));
        var first = layout.Lines[0].Text;
        Assert.False(layout.Update("Score 10", new Vector2(300, 100), settings));
        Assert.Same(first, layout.Lines[0].Text);
        Assert.True(layout.Update("Score 11", new Vector2(300, 100), settings));
        Assert.Equal(2, layout.Revision);
    }

    [Fact]
    public void Text_component_measures_in_canvas_units_and_draws_in_pixels()
    {
        // Half the default width halves the canvas scale: font size 60 is drawn at 30 and the
        // centre lies at 270 pixels, while the component's own measurements stay in canvas units.
        using var f = new UiFixture(540, 960);   // scale 0.5
        var canvas = f.Canvas();
        var rt = UiFixture.Rect("label", canvas.Transform, Vector2.Zero, new Vector2(400, 100));
        var text = rt.GameObject.AddComponent<Text>(t => { t.Value = "Play"; t.FontSize = 60; t.Alignment = TextAnchor.MiddleCenter; });

        Assert.Equal(Lato.Metrics.MeasureWidth("Play", 60), text.PreferredWidth, 3);
        var bounds = text.MeasuredBounds;
        Assert.Equal(0f, bounds.Center.X, 2);                            // centred on the pivot
        f.Host.Step();
        var cmd = Assert.Single(f.DrawList.Commands.ToArray(), c => c.Kind == UiDrawKind.Text);
        Assert.Equal("Play", cmd.Text);
        Assert.Equal(30f, cmd.FontSize, 3);
        Assert.Equal(270f, cmd.Rect.Center.X, 1);
        Assert.Equal(text.PreferredWidth * 0.5f, cmd.Rect.width, 2);
        Assert.Same(Lato, cmd.Font);
    }
}
