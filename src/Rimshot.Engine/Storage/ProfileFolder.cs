namespace Rimshot.Engine;

/// <summary>
/// The per-user data folder of the game. Linux: $XDG_DATA_HOME/rimshot when that is an absolute path, else
/// $HOME/.local/share/rimshot when HOME is an absolute path to an existing folder; other systems: the roaming
/// application-data folder + "Rimshot". An explicit directory (--profile DIR) wins. When no rule gives an absolute
/// folder the profile is unusable and <see cref="TryPrepare"/> says why; a relative path is never used.
/// </summary>
public sealed class ProfileFolder
{
    public const string LinuxFolderName = "rimshot";
    public const string FolderName = "Rimshot";

    private readonly string? _unusable;

    public string Path { get; }

    public ProfileFolder(string? explicitDirectory = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
        {
            Path = System.IO.Path.GetFullPath(explicitDirectory);
            return;
        }
        string? found = DefaultPath(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Directory.Exists,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        if (found is null)
        {
            _unusable = OperatingSystem.IsLinux()
                ? $"no per-user data folder: HOME ('{Environment.GetEnvironmentVariable("HOME")}') is not an existing absolute folder and XDG_DATA_HOME is not set to an absolute path; give --profile DIR"
                : "no per-user application-data folder; give --profile DIR";
            Path = "";
            return;
        }
        Path = found;
    }

    /// <summary>Full path of a file inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// The default folder for the given system facts, or null when none is usable (relative XDG and HOME paths are
    /// ignored, as the XDG rules ask; a HOME that does not exist is not used).
    /// </summary>
    internal static string? DefaultPath(bool isLinux, Func<string, string?> environment, Func<string, bool> directoryExists,
        string appData)
    {
        if (isLinux)
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, LinuxFolderName);
            string? home = environment("HOME");
            if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home) && directoryExists(home))
                return System.IO.Path.Combine(home, ".local", "share", LinuxFolderName);
            return null;
        }
        return string.IsNullOrEmpty(appData) || !System.IO.Path.IsPathRooted(appData)
            ? null
            : System.IO.Path.Combine(appData, FolderName);
    }

    /// <summary>
    /// Creates the folder when missing and checks that it is a writable directory. On failure <paramref name="error"/>
    /// is one line for the command line to print, and nothing has been written.
    /// </summary>
    public bool TryPrepare(out string error)
    {
        error = "";
        if (_unusable is not null)
        {
            error = $"Profile folder cannot be used: {_unusable}";
            return false;
        }
        try
        {
            switch (FileKinds.Of(Path))
            {
                case FileKind.Regular: return Fail($"'{Path}' is a file, not a directory", out error);
                case FileKind.DanglingLink: return Fail($"'{Path}' is a link that leads nowhere (a missing target or a loop of links)", out error);
                case FileKind.Special: return Fail($"'{Path}' is {FileKinds.Describe(FileKind.Special)} nor a directory", out error);
            }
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
