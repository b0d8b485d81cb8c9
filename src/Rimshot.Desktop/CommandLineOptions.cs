namespace Rimshot.Desktop;

/// <summary>What the command line asked for; paths are absolute.</summary>
public sealed record CommandLineOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 60;

    public bool ShowHelp { get; init; }
    /// <summary>File the last frame is saved to before exiting; null in normal play.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ProfileDirectory { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Verbose { get; init; }

    /// <summary>True when the run renders a fixed number of frames and exits (scripted capture or timing).</summary>
    public bool IsScripted => Frames is not null;
}
