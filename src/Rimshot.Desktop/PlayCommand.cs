using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The whole game: start-up scene, menu over the court, matches and results, saved in the profile.
/// <c>--autoplay N</c> lets the game's autoplay driver play N loops instead of the player, headless.
/// </summary>
public static class PlayCommand
{
    public static int Run(DesktopHost host, CommandLineOptions options, TextWriter output)
    {
        var app = AppScenes.Register(host);
        app.CourtBuilt += AddDesktopControls;
        UISettings.SoundUpdate(host.GetSystem<AudioSystem>());
        app.Start();
        return host.Run(null);
    }

    /// <summary>Arrow keys, A / D and the gamepad raise the court's jump triggers, as in the match command.</summary>
    private static void AddDesktopControls(CourtBuilder.Court court) =>
        new GameObject("DesktopControls").AddComponent<DesktopJumpControls>(d =>
        {
            d.jump = court.PlayerJumpTrigger;
            d.jumpB = court.PlayerJumpBTrigger;
        });

    /// <summary>Autoplay on a headless host: the same game and the same saves, without a window.</summary>
    public static int RunHeadless(CommandLineOptions options, ProfileFolder profile, TextWriter output)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = options.Seed });
        SdkStartup.init(new SdkStartupOptions { Host = host, Profile = profile, InstantAds = true });
        try
        {
            var app = AppScenes.Register(host);
            long before = Environment.WorkingSet;
            var result = Autoplay.Run(host, app, new AutoplayOptions { Loops = options.AutoplayLoops ?? 1 }, output.WriteLine);
            output.WriteLine($"working set: {before / (1 << 20)} MB at start, {Environment.WorkingSet / (1 << 20)} MB at the end");
            if (!result.Ok) output.WriteLine($"autoplay failed: {result.Failure}");
            return result.Ok ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            SdkStartup.Shutdown();
        }
    }
}
