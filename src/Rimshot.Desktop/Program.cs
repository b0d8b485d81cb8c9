using Gameplay;
using Rimshot.Desktop;
using Rimshot.Desktop.Rendering;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

var timeline = new StartTimeline();
timeline.Mark("main");
var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"rimshot: {parsed.Error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.Usage;
}
var options = parsed.Options!;
timeline.Mark("parsed");
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
if (!CommandLine.CheckFiles(options, out var fileError))
{
    Console.Error.WriteLine($"rimshot: {fileError}");
    return ExitCodes.Usage;
}

bool needsWindow = options.Command != RimshotCommand.Simulate && !(options.AutoplayLoops is not null && options.Headless);
if (needsWindow && OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("rimshot: no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can open");
    return ExitCodes.Failure;
}

// The interactive app's own start runs once in a throwaway host on a worker from here on, so the window's host finds
// its code loaded and compiled: the start-up scene while the window opens, the menu while the splash shows.
var appWarmUp = options is { Command: RimshotCommand.Play, AutoplayLoops: null, SerialStart: false }
    ? AppWarmUp.Start(options.Verbose ? w => Console.Error.WriteLine(
        $"rimshot: the app's start played ahead on a worker: start-up scene after {w.StartUpDone?.TotalMilliseconds:F0} ms, " +
        $"menu {(w.ReachedMenu ? "reached" : "not reached: " + w.Failure)}{(w.PlayedTutorial ? ", the tutorial played to its free play" : "")} after {w.Took?.TotalMilliseconds:F0} ms") : null)
    : null;

if (options.Command == RimshotCommand.Simulate && options.ProfileDirectory is null)
{
    // Headless and self-contained: nothing is read from or written to the player's profile (every simulated
    // match has a store in memory of its own).
    DLog.Configure(null, maxBytes: 0, options.Verbose ? DLog.Level.Verbose : DLog.Level.Critical, toConsole: options.Verbose);
    return SimulateCommand.Run(options, Console.Out);
}

var profile = new ProfileFolder(options.ProfileDirectory);
bool windowedGame = options.Command == RimshotCommand.Match
    || (options.Command == RimshotCommand.Play && options is not { AutoplayLoops: not null, Headless: true });
StoreStart store = null!;
DesktopHost? gameHost = null;
bool setUpDone = false;
AppScenes? setUpApp = null;
ProfileLock? profileLock;
// A game in a window opens its window here on this thread, hidden, as soon as the command line is read. A worker
// meanwhile prepares and locks the profile folder and, once the lock is held, runs the rest of the start, none of
// which needs the window: the log, the store's opening, the host and the SDK's start. The window is shown once the
// lock is held; a refused start closes it unseen and ends with its one line, the store never opened. The worker is
// done before the host is first used here; whatever stops the start then is reported in its one line, and the
// window closes again.
if (windowedGame && !options.SerialStart && Path.IsPathRooted(profile.Path))
{
    var prepared = new WindowPreparation();
    var claim = ProfileClaim.Start(profile, timeline, afterLock: () =>
    {
        // The store's opening (the first use of the database library) is the longest step beside the window's: the
        // library's code compiles on a worker of its own while the store's worker runs it.
        JitWarmUp.Start([typeof(Microsoft.Data.Sqlite.SqliteConnection).Assembly, typeof(SQLitePCL.raw).Assembly]);
        StartWithoutWindow(afterStoreStarted: () =>
        {
            // The code the window's thread runs up to the first frame (drawing, input) compiles on another worker
            // meanwhile (the rest of the executable's code only after the first frame: compiled now, it slows the
            // window's opening down); the game's font is rasterised and the click source opened.
            JitWarmUp.Start(FirstFrameCode.Types, workers: 1, done: null);
            prepared.Start();
        });
    });
    string screenshots = profile.File("screenshots");
    var window = DesktopHost.OpenWindow(options, screenshots, hidden: true);
    timeline.Mark("window");
    // While the worker may still run: what the first frame would otherwise do first (the GL driver's drawing code,
    // the font's atlases when they are rasterised already).
    DesktopHost.PrepareFirstFrame();
    prepared.Font?.UploadIfRasterised();
    timeline.Mark("first frame prepared");
    var refusal = claim.Wait();
    window = window with { ClicksOpened = true, Clicks = prepared.TakeClicks() };
    if (refusal is not null)
    {
        DesktopHost.DiscardHiddenWindow(window, screenshots);
        Console.Error.WriteLine(refusal.Value.Line);
        return refusal.Value.Code;
    }
    profileLock = claim.Lock;
    DesktopHost.ShowWindow();
    timeline.Mark("window shown");
    gameHost!.AdoptWindow(window);
    gameHost.PreparedFont = prepared.Font;
}
else
{
    if (!profile.TryPrepare(out var profileError))
    {
        Console.Error.WriteLine($"rimshot: {profileError}");
        return ExitCodes.Profile;
    }
    timeline.Mark("profile ready");
    switch (ProfileLock.TryAcquire(profile, out profileLock, out var lockError))
    {
        case ProfileLock.Outcome.HeldByAnother:
            Console.Error.WriteLine($"rimshot: already running on {profile.Path}");
            return ExitCodes.AlreadyRunning;
        case ProfileLock.Outcome.Failed:
            Console.Error.WriteLine($"rimshot: {lockError}");
            return ExitCodes.Profile;
    }
    timeline.Mark("profile locked");
    StartWithoutWindow();
}
using var heldLock = profileLock;
void UsePrefs() => GamePrefs.Use(store.Store);
try
{
    return Run();
}
finally
{
    store.Dispose();
}

void StartWithoutWindow(Action? afterStoreStarted = null)
{
    // The store opens and is checked on a worker while the window opens. It must be known to be writable before play
    // starts: the window paths wait for it before their first frame, the others before anything else. A store that is
    // not writable stops the start (or, with --no-save, the session runs on in memory with a notice on screen).
    // It starts before the log is configured; what it logs meanwhile waits for the log.
    var logReady = new ManualResetEventSlim();
    store = new StoreStart(profile, options.NoSave, Console.Error, message =>
    {
        logReady.Wait();
        DLog.Log(message, DLog.Level.Normal, "PREFS");
    }, opened: () => timeline.Mark("store open"));
    timeline.Mark("store started");
    afterStoreStarted?.Invoke();
    // The game's log: a size-bounded file in the profile folder, echoed to the console with --verbose.
    try
    {
        DLog.Configure(profile.File("rimshot.log"), maxBytes: 1 << 20,
            options.Verbose ? DLog.Level.Verbose : DLog.Level.Normal, toConsole: options.Verbose);
    }
    finally
    {
        logReady.Set();
    }
    if (!windowedGame) return;
    gameHost = new DesktopHost(options, profile) { Timeline = timeline };
    timeline.Mark("host");
    SdkStartup.init(new SdkStartupOptions
    {
        Host = gameHost, Texts = TextTables.Catalogue, Profile = profile, Language = options.Language, RemoteConfigFile = options.RemoteConfigFile, PublisherConfigFile = PublisherConfig.Find(),
    });
    timeline.Mark("sdk");
    // The interactive game's set-up needs no window either, once the store is known to be writable; a refusal is
    // left to the host, which ends the start with it before any frame.
    if (options is not { Command: RimshotCommand.Play, AutoplayLoops: null } || options.SerialStart || store.Settle() is not null) return;
    gameHost.Notice = store.Notice;
    // The sound device opens beside the set-up (a sound server can take a while to answer).
    var audio = DesktopHost.StartOpeningAudio();
    setUpApp = PlayCommand.SetUp(gameHost, UsePrefs);
    setUpDone = true;
    timeline.Mark("set up ahead");
    // The start-up scene's pictures are painted here, not by the first frame on the window's thread.
    foreach (var sprite in gameHost.GetSystem<SpriteFactory>().Made) _ = sprite.Pixels;
    timeline.Mark("sprites painted");
    gameHost.OpenAudioAhead(audio);
    timeline.Mark("audio open");
}

int Run()
{
    if (!windowedGame && store.Settle() is int refused) return refused;
    if (options.Command == RimshotCommand.Simulate) return SimulateCommand.Run(options, Console.Out);
    if (options.Command == RimshotCommand.Play && options is { AutoplayLoops: not null, Headless: true })
    {
        return PlayCommand.RunHeadless(options, profile, Console.Out, UsePrefs);
    }
    if (options.Command == RimshotCommand.Gallery && options.GallerySizes is not null)
        return GalleryCommand.RunSizes(options, profile, Console.Out);
    if (options.Command == RimshotCommand.Gallery)
    {
        using var galleryHost = new DesktopHost(options, profile, new HostOptions { Seed = GalleryCommand.Seed });
        return GalleryCommand.Run(galleryHost, options, Console.Out);
    }

    // Built on the start's worker: made current on this thread, where it runs.
    using var host = gameHost!;
    using var current = host.MakeCurrent();
    // The menu's first load after the splash waits on the JIT: once the first frame is shown, a worker compiles the
    // game's code and the physics library's while the splash runs (started earlier, it slows the first frame down);
    // the executable's own code, which the first frame has run, comes last.
    host.AfterFirstFrame = () =>
    {
        // The worker plays the court the player's game opens next: the tutorial at a first launch, else the menu's.
        appWarmUp?.ContinueToMenu(tutorial: setUpApp?.Loader.NextIsTutorial ?? false);
        JitWarmUp.Start(
            [typeof(GameHost).Assembly, typeof(CourtBuilder).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly, typeof(DesktopHost).Assembly],
            done: options.Verbose
                ? w => Console.Error.WriteLine($"rimshot: {w.Compiled} methods compiled ahead on a worker in {w.Took!.Value.TotalMilliseconds:F0} ms")
                : null);
    };
    host.BeforeFirstFrame = () =>
    {
        if (store.Settle() is int stop) return stop;
        host.Notice = store.Notice;
        return null;
    };
    try
    {
        if (options.Command == RimshotCommand.Play)
            return options.AutoplayLoops is null
                ? PlayCommand.Run(host, options, Console.Out, UsePrefs, setUpDone)
                : PlayCommand.RunWindowed(host, options, Console.Out, UsePrefs);
        return host.Run(setUp: () =>
        {
            UsePrefs();
            MatchSession.Register(host, MatchSession.CourtFor(options.Level, options.Walls, options.Directional), autopilot: options.IsScripted);
            host.Scenes.LoadScene(MatchSession.SceneName);
        });
    }
    finally
    {
        SdkStartup.Shutdown();
    }
}
