using Rimshot.Engine;

/// <summary>
/// What <see cref="DLog"/> writes for one host: the sink, the most detailed level, the ignored tags and the context
/// of the last written message. A host starts with a copy of the process's settings (what the app configured before
/// any host existed); configuring a host changes only that host.
/// </summary>
public sealed class DLogSettings
{
    internal DLogSink? sink;
    public DLog.Level currentLevel = DLog.Level.Normal;
    public object? currentContext;
    public string[]? ignoreFilter;

    /// <summary>Made by a host's services on first use: a copy of the process's settings.</summary>
    public DLogSettings()
    {
        var process = DLog.ProcessSettings;
        if (process is null) return;
        sink = process.sink;
        currentLevel = process.currentLevel;
        ignoreFilter = process.ignoreFilter;
    }

    internal DLogSettings(bool processWide) { }
}
