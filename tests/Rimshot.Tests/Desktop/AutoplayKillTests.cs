using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Rimshot.Engine;

namespace Rimshot.Tests.Desktop;

/// <summary>
/// Kills writers of a profile's store at random moments and checks after each kill that the store opens cleanly and
/// holds everything the writer reported as saved. The writers take turns on each profile: playing runs
/// (<c>rimshot --autoplay --headless</c>, which save the level after every loop) and skin runs (Rimshot.StoreProbe
/// changing skins through the customization model: random unlocks, counted per page, and equips).
/// </summary>
[Trait("Category", "Process")]
public sealed partial class AutoplayKillTests : IDisposable
{
    private const int Profiles = 5;
    /// <summary>10 runs per profile (50 kills, half of them playing) by default; RIMSHOT_STRESS=1 makes it 200 (1,000 kills).</summary>
    private static readonly int RunsPerProfile = Stress.Size(10, 200);
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [GeneratedRegex(@"^loop \d+: level (\d+) -> (\d+),", RegexOptions.Multiline)]
    private static partial Regex LoopLine();

    [GeneratedRegex(@"^loop \d+: .*, gems (\d+), hoops \d+, balls \d+, unlocks (\d+)$", RegexOptions.Multiline)]
    private static partial Regex GemsLine();

    [GeneratedRegex(@"^skins owned=(\S*) current=(\S+) counters=(\S+)$", RegexOptions.Multiline)]
    private static partial Regex SkinsLine();

    /// <summary>Owned skins ("kind:id"), the equipped id of each kind and the random-unlock counters.</summary>
    private sealed record Skins(SortedSet<string> Owned, int[] Current, int[] Counters)
    {
        public static readonly Skins None = new(new SortedSet<string>(StringComparer.Ordinal), new int[SkinKeys.StoredKinds], new int[CustomizeNode.CostGroups]);

        public static Skins Parse(System.Text.RegularExpressions.Match m) => new(
            new SortedSet<string>(m.Groups[1].Value.Split(',', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal),
            m.Groups[2].Value.Split(',').Select(int.Parse).ToArray(),
            m.Groups[3].Value.Split(',').Select(int.Parse).ToArray());

        public static Skins Read(PreferenceStore store)
        {
            var owned = new SortedSet<string>(StringComparer.Ordinal);
            for (int kind = 0; kind < SkinKeys.StoredKinds; kind++)
                for (int id = 0; id < 256; id++)
                    if (store.GetInt(SkinKeys.Owned(kind, id), 0) == 1) owned.Add(kind + ":" + id);
            return new(owned,
                Enumerable.Range(0, SkinKeys.StoredKinds).Select(k => store.GetInt(SkinKeys.Current(k), 0)).ToArray(),
                Enumerable.Range(0, CustomizeNode.CostGroups).Select(i => store.GetInt("pageCostsN" + i + "_intPrefs", 0)).ToArray());
        }

        public override string ToString() => $"owned {Owned.Count} current {string.Join(",", Current)} counters {string.Join(",", Counters)}";
    }

    [Fact]
    public void Killed_playing_and_skin_runs_never_lose_reported_progress_nor_corrupt_the_store()
    {
        int seed = Stress.Seed(Environment.TickCount);
        Console.WriteLine($"store kills: seed {seed} (RIMSHOT_SEED repeats it), {Profiles * RunsPerProfile} kills");
        var failures = new List<string>();
        int playing = 0, skinning = 0, unlocks = 0, equips = 0;
        Parallel.For(0, Profiles, new ParallelOptions { MaxDegreeOfParallelism = Profiles }, p =>
        {
            var random = new Random(seed + p);
            string dir = Path.Combine(_root, "profile" + p);
            int stored = 0;
            var skins = Skins.None;
            for (int run = 0; run < RunsPerProfile; run++)
            {
                bool play = run % 2 == 0;
                var delay = TimeSpan.FromMilliseconds(random.Next(0, 1500));
                var (output, stderr) = play ? RunAndKill(AutoplayStart(dir), "loop ", delay) : RunAndKill(SkinsStart(dir, random.Next()), "skins ", delay);
                var loops = LoopLine().Matches(output).Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value))).ToList();
                var changes = SkinsLine().Matches(output).Select(Skins.Parse).ToList();
                var gems = GemsLine().Matches(output).Select(m => (Gems: int.Parse(m.Groups[1].Value), Unlocks: int.Parse(m.Groups[2].Value))).ToList();
                string context = $"seed {seed}, profile {p}, run {run} ({(play ? "playing" : "skins")}), loops {string.Join(" ", loops)}, " +
                    $"skin changes {changes.Count}, last {(changes.Count > 0 ? changes[^1] : "none")}, stderr: {stderr}";
                string? problem = play ? Check(dir, stored, loops, gems, skins, out int now, out var nowSkins)
                    : CheckSkins(dir, stored, skins, changes, out now, out nowSkins);
                if (problem is not null)
                {
                    lock (failures) failures.Add($"{problem} ({context})");
                    return;
                }
                lock (failures)
                {
                    if (play) playing++;
                    else
                    {
                        skinning++;
                        var seen = skins;
                        foreach (var c in changes)
                        {
                            if (c.Owned.Count > seen.Owned.Count) unlocks++;
                            else equips++;
                            seen = c;
                        }
                    }
                }
                stored = now;
                skins = nowSkins;
            }
        });
        Console.WriteLine($"store kills: {playing} playing runs, {skinning} skin runs ({unlocks} unlocks and {equips} equips reported), {failures.Count} failures");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Opens the store as the next start would: it must open whole and quietly. Null with its level and skins, or
    /// what was wrong.
    /// </summary>
    private static string? Open(string dir, out int level, out Skins skins) => Open(dir, out level, out skins, out _);

    private static string? Open(string dir, out int level, out Skins skins, out int gems)
    {
        var messages = new List<string>();
        using (var store = PreferenceStore.Open(new ProfileFolder(dir), messages.Add))
        {
            level = store.GetInt("levelN_intPrefs", 0);
            gems = store.GetInt(UICurrencyNode.CoinsKey, 0);
            skins = Skins.Read(store);
            if (store.Recovery is not null || store.Unavailable is not null) return "the store was damaged: " + string.Join("; ", messages);
        }
        return messages.Count > 0 ? "the store reported: " + string.Join("; ", messages) : null;
    }

    /// <summary>
    /// A skin run started from <paramref name="before"/> and leaves the level alone. Each printed change was saved
    /// before its line was printed, so the store holds the last printed skins, or those plus the one change that was
    /// being made: one more owned skin with one more unlock counted, and the equipped skin of one kind changed to one
    /// that is owned.
    /// </summary>
    private static string? CheckSkins(string dir, int level, Skins before, List<Skins> changes, out int storedLevel, out Skins stored)
    {
        if (Open(dir, out storedLevel, out stored) is { } damaged) return damaged;
        if (storedLevel != level) return $"a skin run changed the level from {level} to {storedLevel}";
        if (changes.Count == 0) return "no skin change was reported";
        if (!changes[0].Owned.IsSupersetOf(before.Owned)) return "the run started without skins the store held before";
        var last = changes[^1];
        if (!stored.Owned.IsSupersetOf(last.Owned))
            return $"reported skins are not owned in the store: {string.Join(",", last.Owned.Except(stored.Owned))}";
        int moreOwned = stored.Owned.Count - last.Owned.Count;
        int moreCounted = 0;
        for (int i = 0; i < last.Counters.Length; i++)
        {
            if (stored.Counters[i] < last.Counters[i]) return $"unlock counter {i} is {stored.Counters[i]} after a reported {last.Counters[i]}";
            moreCounted += stored.Counters[i] - last.Counters[i];
        }
        if (moreOwned > 1 || moreCounted > 1) return $"the store holds {moreOwned} more owned skins and {moreCounted} more counted unlocks than the last report";
        int changed = 0;
        for (int kind = 0; kind < last.Current.Length; kind++)
        {
            if (stored.Current[kind] == last.Current[kind]) continue;
            changed++;
            if (!stored.Owned.Contains(kind + ":" + stored.Current[kind])) return $"the equipped skin {stored.Current[kind]} of kind {kind} is not owned";
        }
        return changed > 1 ? $"the equipped skins of {changed} kinds changed after the last report" : null;
    }

    /// <summary>
    /// The run started from <paramref name="storedBefore"/>; each printed loop was saved before its line was
    /// printed, so the store holds the last printed level, or the result of the loop that was being played.
    /// </summary>
    /// <remarks>
    /// A playing run earns gems and buys skins: no owned skin is lost and no unlock counter goes back. Every gain is
    /// flushed before the loop line reporting it, and a spend reaches the store with the skin it bought and its
    /// counted unlock: so with no unlock counted since the last line, the stored balance is at least the reported
    /// one, and it is never negative.
    /// </remarks>
    private static string? Check(string dir, int storedBefore, List<(int Before, int After)> loops, List<(int Gems, int Unlocks)> gems,
        Skins skinsBefore, out int stored, out Skins skins)
    {
        if (Open(dir, out stored, out skins, out int balance) is { } damaged) return damaged;
        if (!skins.Owned.IsSupersetOf(skinsBefore.Owned))
            return $"a playing run lost owned skins: {string.Join(",", skinsBefore.Owned.Except(skins.Owned))}";
        for (int i = 0; i < skins.Counters.Length; i++)
            if (skins.Counters[i] < skinsBefore.Counters[i])
                return $"a playing run took unlock counters back from {string.Join(",", skinsBefore.Counters)} to {string.Join(",", skins.Counters)}";
        if (balance < 0) return $"the stored gem balance is {balance}";
        if (gems.Count > 0 && skins.Counters.Sum() == gems[^1].Unlocks && balance < gems[^1].Gems)
            return $"the store holds {balance} gems after a reported {gems[^1].Gems} with no unlock since";
        if (loops.Count == 0) return "no loop was reported";
        if (loops[0].Before != storedBefore) return $"the run started at level {loops[0].Before}, the store held {storedBefore}";
        int last = loops[^1].After;
        if (stored != last && stored != last + 1 && stored != last / 4 * 4)
            return $"the store holds level {stored} after a reported level {last}";
        return null;
    }

    private static ProcessStartInfo AutoplayStart(string profile)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(RimshotProcess.DllPath);
        foreach (var a in new[] { "--autoplay", "100000", "--headless", "--profile", profile }) info.ArgumentList.Add(a);
        return info;
    }

    private static ProcessStartInfo SkinsStart(string profile, int seed)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(Rimshot.Tests.Engine.Storage.PreferenceStoreKillTests.ProbePath());
        foreach (var a in new[] { "skins", profile, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Starts a writer, waits for its first line starting with <paramref name="first"/>, kills it after <paramref name="delay"/>.</summary>
    private static (string Output, string Stderr) RunAndKill(ProcessStartInfo info, string first, TimeSpan delay)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        var output = new StringBuilder();
        var firstLoop = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                lock (output) output.Append(line).Append('\n');
                if (line.StartsWith(first, StringComparison.Ordinal)) firstLoop.Set();
            }
        });
        var stderr = process.StandardError.ReadToEndAsync();
        if (firstLoop.Wait(TimeSpan.FromSeconds(90))) Thread.Sleep(delay);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(10));
        string text;
        lock (output) text = output.ToString();
        return (text, stderr.Result);
    }
}
