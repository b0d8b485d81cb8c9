using Gameplay;
using Rimshot.Desktop;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"rimshot: {parsed.Error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.Usage;
}
var options = parsed.Options!;
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}

if (options.Command == RimshotCommand.Simulate && options.ProfileDirectory is null)
{
    // Headless and self-contained: nothing is read from or written to the player's profile.
    GamePrefs.Use(PreferenceStore.InMemory());
    DLog.Configure(null, maxBytes: 0, options.Verbose ? DLog.Level.Verbose : DLog.Level.Critical, toConsole: options.Verbose);
    return SimulateCommand.Run(options, Console.Out);
}

var profile = new ProfileFolder(options.ProfileDirectory);
if (!profile.TryPrepare(out var profileError))
{
    Console.Error.WriteLine($"rimshot: {profileError}");
    return ExitCodes.Profile;
}

// The game's log: a size-bounded file in the profile folder, echoed to the console with --verbose.
DLog.Configure(profile.File("rimshot.log"), maxBytes: 1 << 20,
    options.Verbose ? DLog.Level.Verbose : DLog.Level.Normal, toConsole: options.Verbose);
// The store opens on a worker while the window opens; the game waits for it before its first frame.
var prefsOpening = Task.Run(() => PreferenceStore.Open(profile, message => DLog.Log(message, DLog.Level.Normal, "PREFS")));
void UsePrefs() => GamePrefs.Use(prefsOpening.GetAwaiter().GetResult());
try
{
    return Run();
}
finally
{
    prefsOpening.GetAwaiter().GetResult().Dispose();
}

int Run()
{
    if (options.Command == RimshotCommand.Simulate)
    {
        UsePrefs();
        return SimulateCommand.Run(options, Console.Out);
    }
    if (options.Command == RimshotCommand.Play && options is { AutoplayLoops: not null, Headless: true })
    {
        UsePrefs();
        return PlayCommand.RunHeadless(options, profile, Console.Out);
    }
    if (options.Command == RimshotCommand.Gallery && options.GallerySizes is not null)
        return GalleryCommand.RunSizes(options, profile, Console.Out);
    if (options.Command == RimshotCommand.Gallery)
    {
        using var galleryHost = new DesktopHost(options, profile, new HostOptions { Seed = GalleryCommand.Seed });
        return GalleryCommand.Run(galleryHost, options, Console.Out);
    }

    using var host = new DesktopHost(options, profile);
    SdkStartup.init(new SdkStartupOptions
    {
        Host = host, Texts = TextTables.Catalogue, Profile = profile, Language = options.Language, RemoteConfigFile = options.RemoteConfigFile,
    });
    try
    {
        if (options.Command == RimshotCommand.Play)
            return options.AutoplayLoops is null
                ? PlayCommand.Run(host, options, Console.Out, UsePrefs)
                : PlayCommand.RunWindowed(host, options, Console.Out, UsePrefs);
        UsePrefs();
        MatchSession.Register(host, MatchSession.CourtFor(options.Level, options.Walls, options.Directional), autopilot: options.IsScripted);
        return host.Run(MatchSession.SceneName);
    }
    finally
    {
        SdkStartup.Shutdown();
    }
}
