using Rimshot.Engine;

/// <summary>
/// Remote configuration served on this machine: the defaults of <see cref="GameRemoteConfig"/>, overridden by
/// "remote-config.json" in the profile folder or by a file named on the command line. Every problem is one
/// logged line, also kept in <see cref="Problems"/>; the value concerned keeps its default.
/// </summary>
public sealed class LocalRemoteConfig
{
    public const string FileName = "remote-config.json";
    /// <summary>Larger files are refused; the bytes are counted while reading.</summary>
    public const int MaxFileBytes = BoundedTextFile.MaxBytes;

    private readonly GameRemoteConfig _config;

    public IReadOnlyList<string> Problems { get; }
    /// <summary>The file the values came from; null when only defaults are used.</summary>
    public string? SourcePath { get; }

    private LocalRemoteConfig(GameRemoteConfig config, List<string> problems, string? source)
    {
        _config = config;
        Problems = problems;
        SourcePath = source;
        foreach (var p in problems) DLog.Error(p, DLog.Level.Critical, "REMOTE CONFIG");
    }

    /// <summary>A fresh copy each call, so a component that edits it changes nobody else's values.</summary>
    public GameRemoteConfig GetConfig() => _config.Clone();

    public static LocalRemoteConfig Defaults() => new(new GameRemoteConfig(), new List<string>(), null);

    public static LocalRemoteConfig FromText(string? json, string sourceName)
    {
        var config = new GameRemoteConfig();
        var problems = JsonOverrides.Apply(config, json, sourceName);
        return new LocalRemoteConfig(config, problems, sourceName);
    }

    /// <summary>
    /// The explicit file when given (it must exist), otherwise the profile's file when present, otherwise the defaults.
    /// </summary>
    public static LocalRemoteConfig Load(string? explicitFile, ProfileFolder? profile)
    {
        if (!string.IsNullOrWhiteSpace(explicitFile)) return FromFile(explicitFile, required: true);
        if (profile is not null) return FromFile(profile.File(FileName), required: false);
        return Defaults();
    }

    private static LocalRemoteConfig FromFile(string path, bool required)
    {
        string name = Path.GetFileName(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Failed($"{name}: not a usable file path ({e.Message}); every value keeps its default");
        }
        switch (BoundedTextFile.TryRead(full, out string text, out string error, MaxFileBytes))
        {
            case BoundedTextFile.Outcome.Missing:
                return required ? Failed($"{full}: no such file; every value keeps its default") : Defaults();
            case BoundedTextFile.Outcome.Refused:
                return Failed($"{name}: {error}; every value keeps its default");
        }
        var config = new GameRemoteConfig();
        var problems = JsonOverrides.Apply(config, text, name);
        return new LocalRemoteConfig(config, problems, full);
    }

    private static LocalRemoteConfig Failed(string problem) => new(new GameRemoteConfig(), new List<string> { problem }, null);
}
