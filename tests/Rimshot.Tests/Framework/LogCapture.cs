using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

/// <summary>Sends the debug log of the current host to a temporary file for one test and reads it back.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rimshot-dlog-" + Guid.NewGuid().ToString("N") + ".log");
    private readonly GameHost _host;

    public LogCapture(DLog.Level level = DLog.Level.UltraVerbose, long maxBytes = 1 << 20)
    {
        // Only a host's log is the test's own: the process's log is shared by every test running at the same time.
        _host = GameHost.Current ?? throw new InvalidOperationException("LogCapture needs a current host.");
        DLog.ignoreFilter = null;
        DLog.Configure(Path, maxBytes, level, toConsole: false);
    }

    public string[] Lines => File.Exists(Path) ? File.ReadAllLines(Path) : Array.Empty<string>();

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        using var scope = _host.MakeCurrent();
        DLog.Shutdown();
        DLog.currentLevel = DLog.Level.Normal;
        DLog.ignoreFilter = null;
        foreach (var p in new[] { Path, Path + ".1" }) if (File.Exists(p)) File.Delete(p);
    }
}
