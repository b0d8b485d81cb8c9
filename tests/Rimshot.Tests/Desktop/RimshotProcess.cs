/*
 * Runs the built rimshot.dll in a child dotnet process and returns its exit code and both output
 * streams as text. Run takes the dll from DllPath, passes the arguments as separate items, so none
 * needs quoting, and blocks until the process ends or the timeout passes. A non-zero exit code is
 * returned rather than thrown, so callers check it themselves.
 */
using System.Diagnostics;

namespace Rimshot.Tests.Desktop;

/// <summary>Starts the built <c>rimshot</c> executable (its own build output, run with <c>dotnet</c>).</summary>
public static class RimshotProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The desktop build beside this test build (same configuration), or the copy in the test output.</summary>
    public static string DllPath
    {
        get
        {
            string testDir = AppContext.BaseDirectory;
            // With a test directory ending in bin/Release/net10.0 the parent's name is Release,
            // which selects the desktop build of that configuration.
            string configuration = new DirectoryInfo(testDir).Parent?.Name ?? "Debug";
            for (var dir = new DirectoryInfo(testDir); dir is not null; dir = dir.Parent)
            {
                if (!File.Exists(Path.Combine(dir.FullName, "Rimshot.sln"))) continue;
                string built = Path.Combine(dir.FullName, "src", "Rimshot.Desktop", "bin", configuration, "net10.0", "rimshot.dll");
                if (File.Exists(built)) return built;
                break;
            }
            return Path.Combine(testDir, "rimshot.dll");
        }
    }

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
        // Both pipes are read while the process runs; if one filled up unread, the child would
        // block and a long output would end as a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"rimshot {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:F0} s; stderr: {stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
