namespace Rimshot.Desktop;

/// <summary>What the <c>rimshot</c> executable is asked to do.</summary>
public enum RimshotCommand
{
    /// <summary>The whole game: splash, menu, matches, results (what no command means).</summary>
    Play,
    /// <summary>A tournament match in the window, straight away.</summary>
    Match,
    /// <summary>Headless matches of the bot against the bot.</summary>
    Simulate,
    /// <summary>Named moments rendered to PNG files.</summary>
    Gallery,
}

/// <summary>What the command line asked for; paths are absolute.</summary>
public sealed record CommandLineOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 60;
    public const int DefaultLevel = 12;

    public RimshotCommand Command { get; init; } = RimshotCommand.Play;
    public bool ShowHelp { get; init; }
    /// <summary>File the last frame is saved to before exiting; null in normal play.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ProfileDirectory { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Verbose { get; init; }
    /// <summary>Draw the game view through an off-screen texture even when it fills the window.</summary>
    public bool ViewTexture { get; init; }
    /// <summary>Draw neighbouring sprites that share texture and material with one draw (off: one draw each).</summary>
    public bool SpriteBatch { get; init; } = true;
    /// <summary>
    /// Start one step after another: the window opens after the rest of the start, the app's start is not played
    /// ahead and the window's code and font are not prepared on workers.
    /// </summary>
    public bool SerialStart { get; init; }

    /// <summary>Tournament level, 0-based (match and simulate).</summary>
    public int Level { get; init; } = DefaultLevel;
    /// <summary>Side walls (true) or wrap-around (false).</summary>
    public bool Walls { get; init; } = true;
    /// <summary>Left / right halves jump left / right (true) or every tap jumps on (false).</summary>
    public bool Directional { get; init; } = true;

    public int Matches { get; init; } = 100;
    public int Seed { get; init; } = 1;
    public float PlayerDifficulty { get; init; } = 0.6f;
    public Gameplay.PlayerModel Player { get; init; } = Gameplay.PlayerModel.Bot;
    /// <summary>Simulated matches played at once (one host per thread).</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
    /// <summary>Challenge rules 1–6 the simulation plays; null plays tournament matches.</summary>
    public int? Challenge { get; init; }

    /// <summary>Whole menu-match-results loops for the autoplay driver to play; null plays normally.</summary>
    public int? AutoplayLoops { get; init; }
    /// <summary>Hours the autoplay driver moves the game's calendar on after each loop.</summary>
    public double HoursPerLoop { get; init; }
    /// <summary>Autoplay without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Language code forced on the texts; null follows the settings and the system.</summary>
    public string? Language { get; init; }
    /// <summary>Remote configuration file used instead of the profile's.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Play on with an unsaved, in-memory store when the profile's store cannot be written.</summary>
    public bool NoSave { get; init; }

    /// <summary>Folder the gallery writes into.</summary>
    public string? OutDirectory { get; init; }
    /// <summary>
    /// Window sizes of the gallery's screens pictures (menu, mid-match, pause card, win and loss, in English and
    /// German); null runs the gallery's moments and app tour at <see cref="Width"/> × <see cref="Height"/> instead.
    /// </summary>
    public IReadOnlyList<(int Width, int Height)>? GallerySizes { get; init; }

    /// <summary>True when the run renders a fixed number of frames and exits (scripted capture or timing).</summary>
    public bool IsScripted => Frames is not null || Command == RimshotCommand.Gallery;
}
