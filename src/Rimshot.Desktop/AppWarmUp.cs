using System.Diagnostics;
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Desktop;

/// <summary>
/// Plays the app's own start once in a throwaway headless host on a background thread: the start-up scene and its
/// first frames, then (once <see cref="ContinueToMenu"/> is called) the splash, the interface and the menu's court
/// up to the first menu frames. The window's host then finds the code it runs loaded and compiled, generic code
/// over value types included, which compiling ahead by reflection cannot reach. The throwaway host has a store in
/// memory, no files, no window, no sound and a silent log; hosts share no state, so nothing it does reaches the
/// player's game. Whatever goes wrong in it is dropped: it never stops the game.
/// </summary>
public sealed class AppWarmUp
{
    private const float FrameTime = 1f / 30f;
    private const int MenuFrames = 600;
    private const int FramesAfterMenu = 30;

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _toMenu = new();
    private readonly Action<AppWarmUp>? _done;
    private readonly long _started = Stopwatch.GetTimestamp();

    private AppWarmUp(Action<AppWarmUp>? done)
    {
        _done = done;
        _thread = new Thread(Run) { IsBackground = true, Name = "app warm-up" };
    }

    /// <summary>The start-up scene's first frames ran in the throwaway host (its time since the start); null before.</summary>
    public TimeSpan? StartUpDone { get; private set; }
    /// <summary>The whole warm-up ended (its time since the start); null before.</summary>
    public TimeSpan? Took { get; private set; }
    /// <summary>Whether the throwaway host's menu came up.</summary>
    public bool ReachedMenu { get; private set; }
    /// <summary>What stopped the warm-up early; null when nothing did.</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts the worker; <paramref name="done"/> runs on it at its end.</summary>
    public static AppWarmUp Start(Action<AppWarmUp>? done = null)
    {
        var warmUp = new AppWarmUp(done);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Lets the worker go on from the start-up scene to the menu (call once the window's first frame is shown).</summary>
    public void ContinueToMenu() => _toMenu.Set();

    /// <summary>Waits until the worker is done (tests).</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Reads every made sprite's pixels, so the painting code runs (a headless host never reads them).</summary>
    private static void PaintSprites(GameHost host)
    {
        foreach (var sprite in host.GetSystem<SpriteFactory>().Made) _ = sprite.Pixels;
    }

    private void Run()
    {
        try
        {
            using var host = new HeadlessHost(new HostOptions { Seed = 1 }, FrameTime);
            DLog.Shutdown();
            host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
            GamePrefs.Use(host, PreferenceStore.InMemory());
            // First what the window's host runs after its window opens (the SDK's start it runs while the window
            // opens): the app's scenes, the start-up scene and its first frame's pictures.
            var app = AppScenes.Register(host);
            UISettings.SoundUpdate(host.GetSystem<AudioSystem>());
            app.Start();
            host.Step();
            PaintSprites(host);
            StartUpDone = Stopwatch.GetElapsedTime(_started);
            SdkStartup.init(new SdkStartupOptions
            {
                Host = host, Texts = TextTables.Catalogue, Settings = new SdkSettings { instantAds = true, adLoadSeconds = 0f },
            });
            host.Step(2);
            _toMenu.Wait();
            ReachedMenu = host.StepUntil(() => GameManager.Existing is { Started: true }, MenuFrames);
            if (ReachedMenu) host.Step(FramesAfterMenu);
            else Failure = "the menu did not come up";
            PaintSprites(host);
            SdkStartup.Shutdown();
        }
        catch (Exception e)
        {
            Failure = e.GetType().Name + ": " + e.Message;
        }
        Took = Stopwatch.GetElapsedTime(_started);
        try { _done?.Invoke(this); }
        catch (Exception) { }
    }
}
