namespace Rimshot.Engine;

/// <summary>
/// One laid-out line: the slice of the source text (trailing spaces removed) and its box relative to the
/// bottom-left corner of the layout rectangle, y up. The box spans from the descender line (<see cref="Y"/>)
/// to the ascender line (<see cref="Y"/> + <see cref="Height"/>); the baseline is at <see cref="Baseline"/>.
/// </summary>
public readonly struct TextLine
{
    public TextLine(string text, int start, int length, float x, float y, float width, float height, float baseline)
    {
        Text = text; Start = start; Length = length; X = x; Y = y; Width = width; Height = height; Baseline = baseline;
    }

    /// <summary>The line's characters as a string (cached with the layout; the source itself for a single line).</summary>
    public string Text { get; }
    public int Start { get; }
    public int Length { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public float Baseline { get; }
}
