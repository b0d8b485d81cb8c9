/*
 * Drops messages below a minimum level and hands the rest synchronously to subscribed handlers;
 * the shorthand methods go through Write, so the threshold covers them too.
 */
namespace Rimshot.Engine;

/// <summary>
/// Order matters: Write compares these values numerically, so they must ascend in severity.
/// </summary>
public enum EngineLogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's own log: messages go to the sinks the host installs (console, file, test capture).</summary>
public sealed class EngineLog
{
    public event Action<EngineLogLevel, string>? Message;
    public EngineLogLevel MinimumLevel { get; set; } = EngineLogLevel.Info;

    public void Write(EngineLogLevel level, string text)
    {
        // At the default Info (1), Debug (0) is dropped and Info passes.
        if (level < MinimumLevel) return;
        Message?.Invoke(level, text);
    }

    public void Info(string text) => Write(EngineLogLevel.Info, text);
    public void Warning(string text) => Write(EngineLogLevel.Warning, text);
    public void Error(string text) => Write(EngineLogLevel.Error, text);

    public void Exception(Exception e, EngineObject? context) =>
        Write(EngineLogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");
}
