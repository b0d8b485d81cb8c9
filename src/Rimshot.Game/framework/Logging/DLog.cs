using System.Runtime.CompilerServices;
using Rimshot.Engine;

/// <summary>
/// Logging front door. A message is written when its level is at most <see cref="currentLevel"/> and its tag is
/// not in <see cref="ignoreFilter"/>; it goes to the configured log file and, when asked, to the console.
/// Nothing is formatted for a filtered-out call: pass a literal, or use the forms that take the level and tag
/// first and an interpolated string. The game never depends on what is written. Each host has its own
/// <see cref="DLogSettings"/>.
/// </summary>
public static class DLog
{
    public enum Level
    {
        None = 0,
        Critical = 1,
        Normal = 2,
        Verbose = 3,
        UltraVerbose = 4,
    }

    /// <summary>Most detailed level written (of the current host).</summary>
    public static Level currentLevel
    {
        get => Current.currentLevel;
        set => Current.currentLevel = value;
    }

    /// <summary>The context of the last written message (of the current host).</summary>
    public static object? currentContext
    {
        get => Current.currentContext;
        set => Current.currentContext = value;
    }

    /// <summary>Tags never written (by the current host); the scene host replaces this every frame.</summary>
    public static string[]? ignoreFilter
    {
        get => Current.ignoreFilter;
        set => Current.ignoreFilter = value;
    }

    /// <summary>The settings used while no host is current, and copied by every host when it first logs.</summary>
    internal static DLogSettings ProcessSettings { get; } = new(processWide: true);

    /// <summary>The settings of <paramref name="host"/>.</summary>
    public static DLogSettings For(GameHost host) => host.Services.Find<DLogSettings>() ?? host.Services.Set(new DLogSettings());

    private static DLogSettings Current => GameHost.Current is { } host ? For(host) : ProcessSettings;

    /// <summary>
    /// Sends messages of the current host (of the process when no host is current, and of every host made after)
    /// to <paramref name="filePath"/> (null: no file), kept under <paramref name="maxBytes"/> by moving a full file
    /// to "*.1", and to the console when <paramref name="toConsole"/>.
    /// </summary>
    public static void Configure(string? filePath, long maxBytes = 1 << 20, Level minLevel = Level.Normal, bool toConsole = false)
    {
        var settings = Current;
        var old = settings.sink;
        settings.sink = new DLogSink(filePath, maxBytes, toConsole);
        settings.currentLevel = minLevel;
        if (old is not null && old != ProcessSettings.sink) old.Dispose();
    }

    /// <summary>Stops writing (for the current host, or the process) and closes its log file.</summary>
    public static void Shutdown()
    {
        var settings = Current;
        var old = settings.sink;
        settings.sink = null;
        if (old is not null && (settings == ProcessSettings || old != ProcessSettings.sink)) old.Dispose();
    }

    /// <summary>True when a message of this level and tag would be written.</summary>
    public static bool IsWritten(Level level, string? filter)
    {
        var settings = Current;
        if (settings.sink is null || level == Level.None || level > settings.currentLevel) return false;
        var ignored = settings.ignoreFilter;
        if (ignored is null || filter is null) return true;
        for (int i = 0; i < ignored.Length; i++)
            if (string.Equals(ignored[i], filter, StringComparison.Ordinal)) return false;
        return true;
    }

    public static void Log(object? o, Level level, object? context, string? filter) => Write(false, o, level, context, filter);
    public static void Log(object? o, object? context) => Write(false, o, Level.Normal, context, null);
    public static void Log(object? o, Level level, object? context) => Write(false, o, level, context, null);
    public static void Log(object? o, Level level, string? filter) => Write(false, o, level, null, filter);

    public static void Error(object? o, Level level, object? context, string? filter) => Write(true, o, level, context, filter);
    public static void Error(object? o, object? context) => Write(true, o, Level.Normal, context, null);
    public static void Error(object? o, Level level, object? context) => Write(true, o, level, context, null);
    public static void Error(object? o, Level level, string? filter) => Write(true, o, level, null, filter);

    /// <summary>Interpolated form: <c>DLog.Log(Level.Verbose, "TAG", $"x = {x}")</c> formats only when written.</summary>
    public static void Log(Level level, string? filter,
        [InterpolatedStringHandlerArgument("level", "filter")] ref DLogMessage message, object? context = null)
    {
        if (message.IsActive) Write(false, message.ToStringAndClear(), level, context, filter);
    }

    public static void Error(Level level, string? filter,
        [InterpolatedStringHandlerArgument("level", "filter")] ref DLogMessage message, object? context = null)
    {
        if (message.IsActive) Write(true, message.ToStringAndClear(), level, context, filter);
    }

    /// <summary>
    /// Writes one entry to the engine's debug log: the text, a line break, then a watch record
    /// CPAPI:{"cmd":"Watch" "name":"watchName"}. The engine log carries no context object, so the context,
    /// when given, is written in brackets after the text, in front of the line break and the record.
    /// </summary>
    public static void Watch(object? text, string watchName, object? context = null)
    {
        var log = GameHost.Current?.Log;
        if (log is null) return;
        log.Info(WatchEntry(text, watchName, context));
    }

    internal static string WatchEntry(object? text, string watchName, object? context)
    {
        string head = (text?.ToString() ?? "") + (context is null ? "" : " (" + context + ")");
        return head + "\nCPAPI:{\"cmd\":\"Watch\" \"name\":\"" + watchName + "\"}";
    }

    private static void Write(bool error, object? o, Level level, object? context, string? filter)
    {
        if (!IsWritten(level, filter)) return;
        var settings = Current;
        settings.currentContext = context;
        settings.sink?.Write(error, level, filter, o?.ToString() ?? "", context);
    }
}
