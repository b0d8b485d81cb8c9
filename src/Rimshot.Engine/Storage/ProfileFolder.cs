namespace Rimshot.Engine;

/// <summary>
/// The per-user data folder of the game. Linux: $XDG_DATA_HOME/rimshot, else ~/.local/share/rimshot;
/// other systems: the roaming application-data folder + "Rimshot". An explicit directory (--profile DIR) wins.
/// </summary>
public sealed class ProfileFolder
{
    public const string LinuxFolderName = "rimshot";
    public const string FolderName = "Rimshot";

    public string Path { get; }

    public ProfileFolder(string? explicitDirectory = null)
    {
        Path = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(explicitDirectory)
            ? DefaultPath(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
            : explicitDirectory);
    }

    /// <summary>Full path of a file inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The default folder for the given system facts (relative XDG paths are ignored, as the XDG rules ask).</summary>
    internal static string DefaultPath(bool isLinux, Func<string, string?> environment, string home, string appData)
    {
        if (isLinux)
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, LinuxFolderName);
            return System.IO.Path.Combine(home, ".local", "share", LinuxFolderName);
        }
        return System.IO.Path.Combine(appData, FolderName);
    }

    /// <summary>
    /// Creates the folder when missing and checks that it is a writable directory. On failure <paramref name="error"/>
    /// is one line for the command line to print, and nothing has been written.
    /// </summary>
    public bool TryPrepare(out string error)
    {
        error = "";
        try
        {
            if (System.IO.File.Exists(Path))
                return Fail($"'{Path}' is a file, not a directory", out error);
            Directory.CreateDirectory(Path);
            // A probe file proves the folder is writable; it is removed again on close.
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
        error = $"Profile folder '{Path}' cannot be used: {reason.ReplaceLineEndings(" ").Trim()}";
        return false;
    }

    public override string ToString() => Path;
}
