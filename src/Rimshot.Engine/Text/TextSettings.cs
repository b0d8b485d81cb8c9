namespace Rimshot.Engine;

/// <summary>Inputs of a text layout besides the text and the rectangle.</summary>
public record struct TextSettings
{
    public TextSettings(Font font, float fontSize)
    {
        Font = font;
        FontSize = fontSize;
    }

    public Font Font { get; init; }
    /// <summary>Em height in layout units (canvas units for UI text).</summary>
    public float FontSize { get; init; }
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Truncate;
    /// <summary>Multiplier of the font's line height between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>Shrink the size (whole units) from <see cref="MaxSize"/> down to <see cref="MinSize"/> until the text fits.</summary>
    public bool BestFit { get; init; }
    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 40f;
}
