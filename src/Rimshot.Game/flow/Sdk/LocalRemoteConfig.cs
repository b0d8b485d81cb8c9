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

    /// <summary>Applies more values over these, key by key (a gallery tour's own switches); returns the problems.</summary>
    public IReadOnlyList<string> Apply(string json, string sourceName) => JsonOverrides.Apply(_config, json, sourceName);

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

    /// <summary>
    /// The game's own values (<paramref name="publisherFile"/>, when given and present) beneath the values
    /// <see cref="Load(string?, ProfileFolder?)"/> reads, key by key: a key either file leaves out keeps the other's
    /// value or the default.
    /// </summary>
    public static LocalRemoteConfig Load(string? explicitFile, ProfileFolder? profile, string? publisherFile)
    {
        var over = Load(explicitFile, profile);
        if (string.IsNullOrWhiteSpace(publisherFile)) return over;
        var problems = new List<string>();
        var config = new GameRemoteConfig();
        string name = Path.GetFileName(publisherFile);
        switch (BoundedTextFile.TryRead(publisherFile, out string text, out string error, MaxFileBytes))
        {
            case BoundedTextFile.Outcome.Missing: return over;
            case BoundedTextFile.Outcome.Refused:
                DLog.Error($"{name}: {error}; the game's own values are not used", DLog.Level.Critical, "REMOTE CONFIG");
                return over;
        }
        problems.AddRange(JsonOverrides.Apply(config, text, name));
        string? overText = over.SourcePath is { } path && BoundedTextFile.TryRead(path, out string t, out _, MaxFileBytes) == BoundedTextFile.Outcome.Read ? t : null;
        // The file above was read and reported once already; it is applied again quietly over the game's values.
        if (overText is not null) JsonOverrides.Apply(config, overText, Path.GetFileName(over.SourcePath!));
        return new LocalRemoteConfig(config, problems, over.SourcePath ?? Path.GetFullPath(publisherFile));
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
