namespace Rimshot.Desktop;

/// <summary>
/// The per-user data folder: --profile DIR, else $XDG_DATA_HOME/rimshot (absolute values only), else
/// ~/.local/share/rimshot on Linux, the application-data folder elsewhere.
/// </summary>
public sealed class DesktopProfileFolder
{
    public DesktopProfileFolder(string? explicitDirectory = null)
        : this(explicitDirectory, Environment.GetEnvironmentVariable) { }

    internal DesktopProfileFolder(string? explicitDirectory, Func<string, string?> environment)
    {
        Path = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(explicitDirectory)
            ? DefaultPath(environment)
            : explicitDirectory);
    }

    public string Path { get; }

    public string ScreenshotsPath => System.IO.Path.Combine(Path, "screenshots");

    private static string DefaultPath(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Rimshot");
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "rimshot");
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "rimshot");
    }

    /// <summary>
    /// Creates the folder when missing and proves it writable. On failure <paramref name="error"/> is one line
    /// for the command line, and nothing has been written.
    /// </summary>
    public bool TryPrepare(out string error)
    {
        error = "";
        try
        {
            if (File.Exists(Path)) return Fail("it is a file, not a folder", out error);
            Directory.CreateDirectory(Path);
            string probe = System.IO.Path.Combine(Path, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(e.Message, out error);
        }
    }

    private bool Fail(string reason, out string error)
    {
        error = $"rimshot: profile folder '{Path}' cannot be used: {reason.ReplaceLineEndings(" ").Trim()}";
        return false;
    }

    public override string ToString() => Path;
}
