using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Rimshot.Engine;

namespace Rimshot.Tests.Desktop;

/// <summary>
/// Kills <c>rimshot --autoplay --headless</c> at random moments, restarts it on the same profile and checks that the
/// store opens cleanly and holds the progress of every loop the game reported.
/// </summary>
[Trait("Category", "Process")]
public sealed partial class AutoplayKillTests : IDisposable
{
    private const int Profiles = 5;
    /// <summary>10 runs per profile (50 kills) by default; RIMSHOT_STRESS=1 makes it 200 (1,000 kills).</summary>
    private static readonly int RunsPerProfile = Stress.Size(10, 200);
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [GeneratedRegex(@"^loop \d+: level (\d+) -> (\d+),", RegexOptions.Multiline)]
    private static partial Regex LoopLine();

    [Fact]
    public void Killed_autoplay_runs_never_lose_reported_progress_nor_corrupt_the_store()
    {
        int seed = Stress.Seed(Environment.TickCount);
        Console.WriteLine($"autoplay kills: seed {seed} (RIMSHOT_SEED repeats it), {Profiles * RunsPerProfile} kills");
        var failures = new List<string>();
        Parallel.For(0, Profiles, new ParallelOptions { MaxDegreeOfParallelism = Profiles }, p =>
        {
            var random = new Random(seed + p);
            string dir = Path.Combine(_root, "profile" + p);
            int stored = 0;
            for (int run = 0; run < RunsPerProfile; run++)
            {
                var (loops, stderr) = RunAndKill(dir, TimeSpan.FromMilliseconds(random.Next(0, 1500)));
                string context = $"seed {seed}, profile {p}, run {run}, loops {string.Join(" ", loops)}, stderr: {stderr}";
                string? problem = Check(dir, stored, loops, out int now);
                if (problem is not null)
                {
                    lock (failures) failures.Add($"{problem} ({context})");
                    return;
                }
                stored = now;
            }
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The run started from <paramref name="storedBefore"/>; each printed loop was saved before its line was
    /// printed, so the store holds the last printed level, or the result of the loop that was being played.
    /// </summary>
    private static string? Check(string dir, int storedBefore, List<(int Before, int After)> loops, out int stored)
    {
        stored = -1;
        var messages = new List<string>();
        using (var store = PreferenceStore.Open(new ProfileFolder(dir), messages.Add))
        {
            stored = store.GetInt("levelN_intPrefs", 0);
            if (store.Recovery is not null || store.Unavailable is not null) return "the store was damaged: " + string.Join("; ", messages);
        }
        if (messages.Count > 0) return "the store reported: " + string.Join("; ", messages);
        if (loops.Count == 0) return "no loop was reported";
        if (loops[0].Before != storedBefore) return $"the run started at level {loops[0].Before}, the store held {storedBefore}";
        int last = loops[^1].After;
        if (stored != last && stored != last + 1 && stored != last / 4 * 4)
            return $"the store holds level {stored} after a reported level {last}";
        return null;
    }

    /// <summary>Starts autoplay, waits for its first reported loop, kills it after <paramref name="delay"/>.</summary>
    private static (List<(int, int)> Loops, string Stderr) RunAndKill(string profile, TimeSpan delay)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(RimshotProcess.DllPath);
        foreach (var a in new[] { "--autoplay", "100000", "--headless", "--profile", profile }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = new StringBuilder();
        var firstLoop = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                lock (output) output.Append(line).Append('\n');
                if (line.StartsWith("loop ", StringComparison.Ordinal)) firstLoop.Set();
            }
        });
        var stderr = process.StandardError.ReadToEndAsync();
        if (firstLoop.Wait(TimeSpan.FromSeconds(90))) Thread.Sleep(delay);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(10));
        string text;
        lock (output) text = output.ToString();
        var loops = LoopLine().Matches(text).Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value))).ToList();
        return (loops, stderr.Result);
    }
}
