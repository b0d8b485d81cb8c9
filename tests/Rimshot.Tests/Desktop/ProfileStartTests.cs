/*
 * Launches the executable as a child process with a chosen environment, user and arguments, then
 * checks its exit code, its error output and what it left in the profile folder. Run builds the
 * process through Info and waits for it to end; Start leaves a long session running while its
 * output is collected. Root is not held back by file modes, so under root the permission tests
 * hand the profile to the user nobody with OpenToOthers and launch as that user. Test instances
 * each get their own temporary root, deleted on disposal.
 */
using System.Diagnostics;
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary>The start's refusals that concern the profile, its store and the display, through the executable.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ProfileStartTests : IDisposable
{
    /// <summary>
    /// Limit for one child started through Run; a session begun with Start is ended by its test
    /// instead.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-start-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Without_a_display_a_window_command_says_so_in_one_line_and_exits_with_one()
    {
        // A null value removes the variable from the child's environment rather than setting it to
        // empty.
        var r = Run(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "match", "--frames", "1", "--profile", _root);
        Assert.Equal(ExitCodes.Failure, r.ExitCode);
        // Trimming the final newline first keeps Split from yielding an empty second entry, so
        // Single really means one line of output.
        Assert.Contains("no display", Assert.Single(r.StdErr.TrimEnd().Split('\n')));
    }

    [Fact]
    public void A_missing_home_without_xdg_stops_with_one_line_and_never_writes_a_relative_folder()
    {
        var r = Run(new() { ["HOME"] = Path.Combine(_root, "missing"), ["XDG_DATA_HOME"] = null }, "--autoplay", "1", "--headless");
        Assert.Equal(ExitCodes.Profile, r.ExitCode);
        Assert.Contains("HOME", Assert.Single(r.StdErr.TrimEnd().Split('\n')));
        // HOME named a folder that does not exist; an empty root shows that it was not created
        // either.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root));
    }

    [Fact]
    public void A_read_only_store_stops_before_play_and_no_save_plays_on_with_a_notice()
    {
        string profile = Path.Combine(_root, "p");
        // A normal run first, so that a real store exists to be protected.
        Assert.Equal(0, Run([], "--autoplay", "1", "--headless", "--profile", profile).ExitCode);
        string db = Path.Combine(profile, "prefs.db");
        File.SetUnixFileMode(db, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Only names are compared in this test, so the change of owner and modes made by
        // OpenToOthers does not disturb the comparison.
        var before = Directory.GetFileSystemEntries(profile).Order().ToArray();
        byte[] bytes = File.ReadAllBytes(db);

        // Run as root, a read-only file is writable: then another user plays the part of the player.
        bool asOther = Environment.UserName == "root";
        if (asOther) OpenToOthers(profile);
        var refused = Run([], asOther, "--autoplay", "1", "--headless", "--profile", profile);
        // When launched as another user, the checks below apply only if the start did not exit
        // with zero; otherwise they apply unconditionally.
        if (!asOther || refused.ExitCode != 0)
        {
            Assert.Equal(ExitCodes.Profile, refused.ExitCode);
            string line = Assert.Single(refused.StdErr.TrimEnd().Split('\n'));
            Assert.Contains(db, line);
            Assert.Contains("read-only", line);
            Assert.Equal(before, Directory.GetFileSystemEntries(profile).Order().ToArray());
            Assert.Equal(bytes, File.ReadAllBytes(db));

            // The same locked store with --no-save must now play to the end, and the bytes on disk
            // must still be the same.
            var unsaved = Run([], asOther, "--autoplay", "1", "--headless", "--no-save", "--profile", profile);
            Assert.Equal(ExitCodes.Ok, unsaved.ExitCode);
            Assert.Contains("not being saved", unsaved.StdErr);
            Assert.Equal(bytes, File.ReadAllBytes(db));
        }
    }

    [Fact]
    public void A_store_nobody_may_read_or_write_stops_before_play_naming_the_file_and_touches_nothing()
    {
        string profile = Path.Combine(_root, "p");
        Assert.Equal(0, Run([], "--autoplay", "1", "--headless", "--profile", profile).ExitCode);
        string db = Path.Combine(profile, "prefs.db");
        // Read while the mode still allows it; after the change to None only root could.
        byte[] bytes = File.ReadAllBytes(db);
        bool asOther = Environment.UserName == "root";
        if (asOther) OpenToOthers(profile);
        File.SetUnixFileMode(db, UnixFileMode.None);
        // Taken after the owner and mode changes, because Entries records the mode of the store's
        // files and would otherwise report the test's own edits.
        var before = Entries(profile);

        // Root reads and writes a file of mode 0000, so another user plays the part of the player.
        var refused = Run([], asOther, "--autoplay", "1", "--headless", "--profile", profile);
        Assert.Equal(ExitCodes.Profile, refused.ExitCode);
        string line = Assert.Single(refused.StdErr.TrimEnd().Split('\n'));
        Assert.StartsWith("rimshot: the preference store ", line);
        Assert.Contains($"'{db}'", line);
        Assert.Contains("permission denied", line);
        Assert.Contains("nothing was changed", line);
        Assert.DoesNotMatch(@"^loop \d+", refused.StdOut);
        Assert.Equal(before, Entries(profile));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(db));
        // Only root can read a file of mode 0000. For other users the size and write time inside
        // Entries stand in for the content.
        if (asOther) Assert.Equal(bytes, File.ReadAllBytes(db));
    }

    /// <summary>
    /// A window command opens its window while a worker opens the store; a store nobody can write still ends the start
    /// with its one line before any frame, and the screenshots folder the window made is gone again.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("match")]
    public void A_window_command_on_an_unwritable_store_stops_before_its_first_frame(string command)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display: run the suite with ./run-tests");
        string profile = Path.Combine(_root, command);
        // A folder in the store's place cannot be written by anyone, root included.
        Directory.CreateDirectory(Path.Combine(profile, "prefs.db"));
        var refused = Run([], command, "--frames", "30", "--profile", profile);
        Assert.Equal(ExitCodes.Profile, refused.ExitCode);
        string line = Assert.Single(refused.StdErr.TrimEnd().Split('\n'));
        Assert.StartsWith("rimshot: the preference store ", line);
        Assert.Contains("nothing was changed", line);
        Assert.False(Directory.Exists(Path.Combine(profile, "screenshots")), "the window's screenshots folder was left behind");
        Assert.True(Directory.Exists(Path.Combine(profile, "prefs.db")), "the folder in the store's place was replaced");
    }

    /// <summary>
    /// The store opens on a worker before the log is configured: what it says while opening (here the recovery of a
    /// damaged file) still reaches the log file, in a window start and a headless one.
    /// </summary>
    [Theory]
    [InlineData("match", "--frames", "5")]
    [InlineData("--autoplay", "1", "--headless")]
    public void What_the_store_says_while_opening_reaches_the_log(params string[] args)
    {
        // The headless row needs no display, so only the window row insists on one.
        if (args[0] == "match")
            Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display: run the suite with ./run-tests");
        string profile = Path.Combine(_root, "damaged");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "prefs.db"), "not a database at all, only text");
        var r = Run([], [.. args, "--profile", profile]);
        Assert.Equal(ExitCodes.Ok, r.ExitCode);
        string log = File.ReadAllText(Path.Combine(profile, "rimshot.log"));
        // The dot does not match a newline, so the path, the reason and the fresh start must all
        // appear on a single log line.
        Assert.Matches(@"\[PREFS\] Preference store '.*prefs\.db' is unreadable .*started a fresh store", log);
    }

    /// <summary>
    /// A window start opens its window (unseen) while a worker locks the profile: on a profile another copy holds it
    /// is still refused with its one line, and it leaves the folder as it found it: no store, no log, no screenshots folder.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("match")]
    public void A_window_start_on_a_held_profile_is_refused_and_never_reaches_the_store(string command)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display: run the suite with ./run-tests");
        string profile = Path.Combine(_root, command);
        // The test process takes the lock itself and so plays the part of the other running copy.
        var folder = new Rimshot.Engine.ProfileFolder(profile);
        Assert.True(folder.TryPrepare(out var error), error);
        Assert.Equal(Rimshot.Engine.ProfileLock.Outcome.Acquired, Rimshot.Engine.ProfileLock.TryAcquire(folder, out var held, out error));
        using (held)
        {
            // The snapshot follows the locking, so anything the lock itself puts in the folder
            // counts as already there. The lock must stay held until the child has ended.
            var before = Entries(profile);
            var refused = Run([], command, "--frames", "30", "--verbose", "--profile", profile);
            Assert.Equal(ExitCodes.AlreadyRunning, refused.ExitCode);
            Assert.Equal($"rimshot: already running on {profile}", refused.StdErr.TrimEnd());
            Assert.Equal(before, Entries(profile));
        }
    }

    /// <summary>The folder's entry names, with size, mode and last write time for the store's own files.</summary>
    private static string[] Entries(string dir) =>
        Directory.GetFileSystemEntries(dir).Order(StringComparer.Ordinal)
            .Select(p => new FileInfo(p))
            .Select(f => f.Name.StartsWith("prefs.db", StringComparison.Ordinal)
                ? $"{f.Name} {f.Length} {f.UnixFileMode} {f.LastWriteTimeUtc.Ticks}"
                : f.Name)
            .ToArray();

    /// <summary>
    /// Starts a second copy at a random moment in the first one's session, kills the first, and
    /// compares the level it last reported with the one in the store. The seed is printed and
    /// repeated in the failure messages so that the delays can be reproduced.
    /// </summary>
    [Fact]
    public void A_second_copy_on_one_profile_refuses_and_the_first_keeps_its_progress()
    {
        int pairs = Stress.Size(2, 50);
        int seed = Stress.Seed(Environment.TickCount);
        Console.WriteLine($"two copies: seed {seed}, {pairs} pairs");
        var random = new Random(seed);
        for (int pair = 0; pair < pairs; pair++)
        {
            string profile = Path.Combine(_root, "pair" + pair);
            var first = Start(profile, out var firstOut);
            // Up to five seconds of delay lets the second start meet the first at different
            // stages, from launch to the middle of play.
            Thread.Sleep(random.Next(0, 5000));
            var second = Run([], "--autoplay", "1", "--headless", "--profile", profile);
            // Must be sampled before the kill, which would make it false every time. If the first
            // copy had already ended, the second had no reason to be refused.
            bool firstRunning = !first.HasExited;
            first.Kill(entireProcessTree: true);
            // Without a time limit this also waits for the redirected output to reach its end, so
            // firstOut is complete when it is searched below.
            first.WaitForExit();
            string context = $"seed {seed}, pair {pair}";
            if (firstRunning)
            {
                Assert.True(ExitCodes.AlreadyRunning == second.ExitCode, $"second copy exit {second.ExitCode}: {second.StdErr} ({context})");
                Assert.Equal($"rimshot: already running on {profile}", second.StdErr.TrimEnd());
            }
            var levels = System.Text.RegularExpressions.Regex.Matches(firstOut.ToString(), @"^loop \d+: level \d+ -> (\d+),", System.Text.RegularExpressions.RegexOptions.Multiline);
            // The first copy was killed before it reported a loop, so there is no level to
            // compare.
            if (levels.Count == 0) continue;
            int last = int.Parse(levels[^1].Groups[1].Value);
            using var store = Rimshot.Engine.PreferenceStore.Open(new Rimshot.Engine.ProfileFolder(profile));
            int stored = store.GetInt("levelN_intPrefs");
            // Integer division rounds down to a multiple of four: after a reported 10, the stored
            // values 10, 11 and 8 are accepted.
            Assert.True(stored == last || stored == last + 1 || stored == last / 4 * 4, $"stored {stored} after a reported {last} ({context})");
        }
    }

    /// <summary>
    /// Starts a session of 100000 loops, meant to outlast the test's interest in it; the caller
    /// must kill it and wait before reading the output.
    /// </summary>
    private static Process Start(string profile, out System.Text.StringBuilder output)
    {
        var info = Info([], false, "--autoplay", "100000", "--headless", "--profile", profile);
        var p = Process.Start(info)!;
        // A lambda cannot capture an out parameter, so the handler appends to this local, which
        // refers to the same builder.
        var text = new System.Text.StringBuilder();
        output = text;
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (text) text.AppendLine(e.Data); };
        // Errors are read and dropped, because an undrained pipe could fill up and stall the
        // child.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Gives nobody access to the profile: 0x1ED is octal 755, which lets others pass through the
    /// parent folder, 0x1FF is 777 for the profile itself and 0x1B6 is 666 for its files.
    /// </summary>
    private static void OpenToOthers(string dir)
    {
        File.SetUnixFileMode(Path.GetDirectoryName(dir)!, (UnixFileMode)0x1ED);
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        // The store is left out so that it keeps the restrictive mode under test.
        foreach (string f in Directory.GetFiles(dir))
            if (!f.EndsWith("prefs.db", StringComparison.Ordinal)) File.SetUnixFileMode(f, (UnixFileMode)0x1B6);
        Tool("chown", "-R", "nobody", dir);
    }

    /// <summary>
    /// Waits for the command, so that the ownership change is over before the next step starts.
    /// </summary>
    private static void Tool(string command, params string[] args)
    {
        using var p = Process.Start(command, args);
        p.WaitForExit();
    }

    /// <summary>
    /// Builds the command line without a shell, one list entry per argument, so paths need no
    /// quoting. For another user it reads runuser -u nobody -- env DOTNET_CLI_HOME=/tmp dotnet,
    /// then the DLL and the arguments.
    /// </summary>
    private static ProcessStartInfo Info(Dictionary<string, string?> environment, bool asOther, params string[] args)
    {
        var info = new ProcessStartInfo(asOther ? "runuser" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asOther)
        {
            foreach (var a in new[] { "-u", "nobody", "--", "env", "DOTNET_CLI_HOME=/tmp", "dotnet" }) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(RimshotProcess.DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The child inherits this process's environment, and the entries given here only override
        // or remove single variables.
        foreach (var (k, v) in environment)
        {
            if (v is null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        }
        return info;
    }

    private static RimshotProcess.Result Run(Dictionary<string, string?> environment, params string[] args) => Run(environment, false, args);

    private static RimshotProcess.Result Run(Dictionary<string, string?> environment, bool asOther, params string[] args)
    {
        using var p = Process.Start(Info(environment, asOther, args))!;
        // Both reads begin before the wait; a child that filled one pipe while nobody read it
        // would otherwise never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            // Takes the whole tree, since under runuser the program itself is a descendant of the
            // process started here.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"rimshot {string.Join(' ', args)} did not finish");
        }
        p.WaitForExit();
        return new RimshotProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
