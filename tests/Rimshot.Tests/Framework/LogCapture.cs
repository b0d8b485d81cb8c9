namespace Rimshot.Tests.Framework;

/// <summary>Sends the debug log to a temporary file for one test and reads it back.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rimshot-dlog-" + Guid.NewGuid().ToString("N") + ".log");

    public LogCapture(DLog.Level level = DLog.Level.UltraVerbose, long maxBytes = 1 << 20)
    {
        DLog.ignoreFilter = null;
        DLog.Configure(Path, maxBytes, level, toConsole: false);
    }

    public string[] Lines => File.Exists(Path) ? File.ReadAllLines(Path) : Array.Empty<string>();

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        DLog.Shutdown();
        DLog.currentLevel = DLog.Level.Normal;
        DLog.ignoreFilter = null;
        foreach (var p in new[] { Path, Path + ".1" }) if (File.Exists(p)) File.Delete(p);
    }
}
