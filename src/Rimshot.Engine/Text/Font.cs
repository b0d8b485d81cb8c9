namespace Rimshot.Engine;

/// <summary>
/// A typeface: its name, the file a renderer loads (null for the built-in fallback) and its metrics,
/// which the layout uses so that measured and drawn text agree.
/// </summary>
public sealed class Font
{
    public Font(string name, string? path, FontMetrics metrics)
    {
        Name = name;
        Path = path;
        Metrics = metrics;
    }

    public string Name { get; }
    /// <summary>Full path of the TTF file; null when this is the fixed-advance fallback.</summary>
    public string? Path { get; }
    public FontMetrics Metrics { get; }

    public override string ToString() => $"Font {Name}";
}
