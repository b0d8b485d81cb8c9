using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Desktop;

/// <summary>
/// The whole game: start-up scene, menu over the court, matches and results, saved in the profile.
/// <c>--autoplay N</c> lets the game's autoplay driver play N loops instead of the player, in the window or headless.
/// </summary>
public static class PlayCommand
{
    /// <param name="usePrefs">Hands the profile's store to the game; it runs after the host's <see cref="DesktopHost.WaitForStart"/>.</param>
    /// <param name="setUpDone">The start ran <see cref="SetUp"/> already (on its worker, once the store was settled).</param>
    public static int Run(DesktopHost host, CommandLineOptions options, TextWriter output, Action usePrefs, bool setUpDone = false)
    {
        double? menuAt = null, splashEndAt = null;
        GameStart? start = null;
        int code = host.Run(setUp: () =>
        {
            if (!setUpDone) SetUp(host, usePrefs);
        }, afterFrame: () =>
        {
            if (menuAt is not null) return;
            if (options.Verbose && splashEndAt is null)
            {
                start ??= host.Scenes.FindObjectOfType<GameStart>(includeInactive: true);
                if (start is { Phase: "loading" }) splashEndAt = host.SinceProcessStartMs();
            }
            if (GameManager.Existing is not { Started: true }) return;
            menuAt = host.SinceProcessStartMs();
            if (options.Verbose)
                Console.Error.WriteLine($"rimshot: first frame {host.FirstFrameAtMs:F0} ms after the process started; menu interactive after {menuAt:F0} ms" +
                    (splashEndAt is { } end ? $", {menuAt - end:F0} ms after the splash's end (its hand-over to the loader at {end:F0} ms)" : ""));
        });
        if (options.Verbose && menuAt is null) Console.Error.WriteLine("rimshot: the menu never came up");
        return code;
    }

    /// <summary>
    /// The game's set-up before its first frame: the store handed over, the app's scenes registered with the
    /// desktop's controls on every court, the sound's setting applied and the start-up scene asked for. It needs no
    /// window; call it with <paramref name="host"/> current, after the store was settled.
    /// </summary>
    public static AppScenes SetUp(DesktopHost host, Action usePrefs)
    {
        usePrefs();
        var app = AppScenes.Register(host);
        app.CourtBuilt += AddDesktopControls;
        UISettings.SoundUpdate(host.GetSystem<AudioSystem>());
        app.Start();
        return app;
    }

    /// <summary>
    /// Autoplay in the window: the driver taps for the player (the window's own input is not read) and each of its
    /// frames is a drawn window frame; closing the window ends the run with a failure status.
    /// </summary>
    public static int RunWindowed(DesktopHost host, CommandLineOptions options, TextWriter output, Action usePrefs)
    {
        if (!host.Open()) return ExitCodes.Failure;
        try
        {
            if (host.WaitForStart() is int stop) return stop;
            usePrefs();
            host.PollsInput = false;
            var app = AppScenes.Register(host);
            UISettings.SoundUpdate(host.GetSystem<AudioSystem>());
            var autoplay = new AutoplayOptions
            {
                Loops = options.AutoplayLoops ?? 1,
                HoursPerLoop = options.HoursPerLoop,
                Step = () =>
                {
                    var step = host.StepFrame();
                    if (step == DesktopHost.FrameStep.Closed) throw new OperationCanceledException("the window was closed");
                    if (step == DesktopHost.FrameStep.Done) throw new OperationCanceledException("the --frames limit was reached");
                    if (step == DesktopHost.FrameStep.Failed) throw new IOException("a capture could not be saved");
                },
            };
            long before = Environment.WorkingSet;
            return Report(Autoplay.Run(host, app, autoplay, output.WriteLine), before, output);
        }
        finally
        {
            host.Close();
        }
    }

    private static int Report(AutoplayResult result, long workingSetBefore, TextWriter output)
    {
        output.WriteLine($"working set: {workingSetBefore / (1 << 20)} MB at start, {Environment.WorkingSet / (1 << 20)} MB at the end");
        if (!result.Ok) output.WriteLine($"autoplay failed: {result.Failure}");
        return result.Ok ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>Arrow keys, A / D and the gamepad raise the court's jump triggers, as in the match command.</summary>
    private static void AddDesktopControls(CourtBuilder.Court court) =>
        new GameObject("DesktopControls").AddComponent<DesktopJumpControls>(d =>
        {
            d.jump = court.PlayerJumpTrigger;
            d.jumpB = court.PlayerJumpBTrigger;
        });

    /// <summary>Autoplay on a headless host: the same game and the same saves, without a window.</summary>
    /// <param name="usePrefs">Hands the profile's store to the new host (which is current when it runs).</param>
    public static int RunHeadless(CommandLineOptions options, ProfileFolder profile, TextWriter output, Action usePrefs)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = options.Seed });
        // The calendar starts at today's date, so a profile played before keeps its stored times in the past.
        host.WallClock = WallClock.Following(() => host.Clock, DateTime.UtcNow);
        usePrefs();
        SdkStartup.init(new SdkStartupOptions
        {
            Host = host, Texts = TextTables.Catalogue, Profile = profile, InstantAds = true, Language = options.Language, RemoteConfigFile = options.RemoteConfigFile, PublisherConfigFile = PublisherConfig.Find(),
        });
        try
        {
            var app = AppScenes.Register(host);
            long before = Environment.WorkingSet;
            return Report(Autoplay.Run(host, app, new AutoplayOptions { Loops = options.AutoplayLoops ?? 1, HoursPerLoop = options.HoursPerLoop }, output.WriteLine), before, output);
        }
        finally
        {
            SdkStartup.Shutdown();
        }
    }
}
