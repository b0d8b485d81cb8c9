using System.Diagnostics;
using System.Text;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Storage;

/// <summary>Kills a real writer process (Rimshot.StoreProbe) at random moments of its flush loop.</summary>
[Trait("Category", "Process")]
public sealed class PreferenceStoreKillTests : IDisposable
{
    private const int Keys = 200;
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_writer_killed_during_its_flush_loop_leaves_exactly_one_whole_generation()
    {
        string db = _dir.File(PreferenceStore.FileName);
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int previous = 0;
        for (int round = 0; round < 4; round++)
        {
            var (printed, stderr) = RunAndKill(db, TimeSpan.FromMilliseconds(random.Next(0, 250)));
            string context = $"seed {seed}, round {round}, last printed {printed}, probe stderr: {stderr}";

            using var store = PreferenceStore.OpenFile(db, m => Assert.Fail($"{m} ({context})"));
            int stored = store.GetInt("k0", -1);
            for (int i = 0; i < Keys; i++)
                Assert.True(store.GetInt("k" + i, -1) == stored, $"key k{i} holds {store.GetInt("k" + i, -1)}, k0 holds {stored} ({context})");
            // The probe prints g only after Flush() for g has committed, so the store holds at least the last
            // printed generation. It may also have committed g+1 and been killed before printing it. It cannot get
            // to g+2 without first printing g+1, and every line written to the pipe before the kill is still read
            // here (a trailing partial line is ignored, which can only hide g+1). Hence: printed or printed + 1.
            Assert.True(stored == printed || stored == printed + 1, $"store holds generation {stored} ({context})");
            // Each run continues from the stored generation, so the store must keep moving forward.
            Assert.True(stored > previous, $"generation went from {previous} to {stored} ({context})");
            previous = stored;
        }
    }

    /// <summary>Starts the probe, waits for its first completed flush, kills it after <paramref name="delay"/>
    /// and returns the last generation it printed in full.</summary>
    private static (int Printed, string Stderr) RunAndKill(string db, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(db);
        start.ArgumentList.Add(Keys.ToString());
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        var firstLine = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            var buffer = new char[4096];
            int n;
            while ((n = process.StandardOutput.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (output) output.Append(buffer, 0, n);
                if (Array.IndexOf(buffer, '\n', 0, n) >= 0) firstLine.Set();
            }
        });
        var stderr = process.StandardError.ReadToEndAsync();
        bool started = firstLine.Wait(TimeSpan.FromSeconds(60));
        if (started) Thread.Sleep(delay);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(10));
        Assert.True(started, $"probe printed nothing; stderr: {stderr.Result}");

        string text;
        lock (output) text = output.ToString();
        string complete = text[..(text.LastIndexOf('\n') + 1)];
        string last = complete.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        return (int.Parse(last), stderr.Result);
    }

    /// <summary>The probe is built next to the tests (same configuration) by a non-referencing project reference.</summary>
    internal static string ProbePath()
    {
        var binDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = binDir.Name, configuration = binDir.Parent!.Name;
        var root = binDir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Rimshot.sln"))) root = root.Parent;
        Assert.NotNull(root);
        string path = Path.Combine(root.FullName, "tests", "Rimshot.StoreProbe", "bin", configuration, framework, "Rimshot.StoreProbe.dll");
        Assert.True(File.Exists(path), $"store probe not built at {path}");
        return path;
    }
}
