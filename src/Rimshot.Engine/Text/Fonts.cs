namespace Rimshot.Engine;

/// <summary>
/// Font registry: fonts are read once from <c>assets/fonts</c> — next to the executable, or, when running
/// from a build folder (tests, tools), the nearest such folder walking up from it — and cached by file name.
/// A missing or unreadable file yields a fixed-advance stand-in and one log message.
/// </summary>
public static class Fonts
{
    public const string DefaultFileName = "Lato-Bold.ttf";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Font> Cache = new(StringComparer.OrdinalIgnoreCase);
    private static string? _directory;
    private static bool _directorySearched;

    /// <summary>The game's text font (Lato Bold).</summary>
    public static Font Default => Get(DefaultFileName);

    /// <summary>The folder fonts are read from, or null when none was found.</summary>
    public static string? Directory
    {
        get
        {
            lock (Gate)
            {
                if (!_directorySearched)
                {
                    _directory = FindFontsDirectory(AppContext.BaseDirectory);
                    _directorySearched = true;
                }
                return _directory;
            }
        }
    }

    /// <summary>The first <c>assets/fonts</c> folder at or above <paramref name="start"/>.</summary>
    public static string? FindFontsDirectory(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets", "fonts");
            if (System.IO.Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A font by file name (for example "Lato-Bold.ttf"); never null.</summary>
    public static Font Get(string fileName)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(fileName, out var font)) return font;
        }
        var dir = Directory;
        var loaded = Load(fileName, dir is null ? null : System.IO.Path.Combine(dir, fileName));
        lock (Gate)
        {
            if (Cache.TryGetValue(fileName, out var raced)) return raced;
            Cache[fileName] = loaded;
            return loaded;
        }
    }

    private static Font Load(string name, string? path)
    {
        string problem;
        if (path is null) problem = "no assets/fonts folder was found";
        else if (!File.Exists(path)) problem = $"'{path}' does not exist";
        else
        {
            try { return new Font(name, path, FontMetrics.Load(path)); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                problem = $"'{path}' could not be read ({e.Message})";
            }
        }
        Report($"Font '{name}': {problem}; using a fixed-advance stand-in, text measures approximately.");
        return new Font(name, null, FontMetrics.FixedAdvance());
    }

    private static void Report(string message)
    {
        var log = GameHost.Current?.Log;
        if (log is not null) log.Warning(message);
        else Console.Error.WriteLine(message);
    }
}
