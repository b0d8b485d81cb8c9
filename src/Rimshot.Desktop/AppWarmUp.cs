using System.Diagnostics;
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Desktop;

/// <summary>
/// Plays the app's own start once in a throwaway headless host on a background thread: the start-up scene and its
/// first frames, then (once <see cref="ContinueToMenu"/> is called) the splash, the interface and the court the
/// player's game opens: the menu's up to its first frames, or at a first launch the tutorial, tapped through as a
/// player would to its free play. The window's host then finds the code it runs loaded and compiled, generic code
/// over value types included, which compiling ahead by reflection cannot reach. The throwaway host has a store in
/// memory, no files, no window, no sound and a silent log; hosts share no state, so nothing it does reaches the
/// player's game. Whatever goes wrong in it is dropped: it never stops the game.
/// </summary>
public sealed class AppWarmUp
{
    private const float FrameTime = 1f / 30f;
    private const int MenuFrames = 600;
    private const int FramesAfterMenu = 30;
    /// <summary>The tutorial's frames at most, up to its free play (ten seconds of its time).</summary>
    private const int TutorialFrames = 300;
    private const int FramesOfFreePlay = 60;

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _toMenu = new();
    private readonly Action<AppWarmUp>? _done;
    private readonly long _started = Stopwatch.GetTimestamp();
    private volatile bool _tutorial;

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

    /// <summary>
    /// Lets the worker go on from the start-up scene to the menu (call once the window's first frame is shown);
    /// with <paramref name="tutorial"/>, to the tutorial the player's first launch opens.
    /// </summary>
    public void ContinueToMenu(bool tutorial = false)
    {
        _tutorial = tutorial;
        _toMenu.Set();
    }

    /// <summary>Whether the worker played the tutorial to its free play.</summary>
    public bool PlayedTutorial { get; private set; }

    /// <summary>Waits until the worker is done (tests).</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Reads every made sprite's pixels, so the painting code runs (a headless host never reads them).</summary>
    private static void PaintSprites(GameHost host)
    {
        foreach (var sprite in host.GetSystem<SpriteFactory>().Made) _ = sprite.Pixels;
    }

    /// <summary>Reads each particle system's particles as the window's draw pass does (a headless host never does).</summary>
    private static void ReadParticles(GameHost host)
    {
        var systems = new List<ParticleSystem>();
        host.Scenes.FindObjectsOfType(systems, includeInactive: true);
        foreach (var system in systems) _ = system.Particles.Length;
    }

    /// <summary>Taps the tutorial's two sides in turn as it stops for each, then plays on in its free play.</summary>
    private static bool PlayTutorial(HeadlessHost host)
    {
        var input = host.GetSystem<InputState>();
        int tapped = 0;
        for (int i = 0; i < TutorialFrames; i++)
        {
            if (GameplayManager.Instance is not TutorialManager t) return false;
            if (t.pauseN >= 3)
            {
                host.Step(FramesOfFreePlay);
                return true;
            }
            if (t.pauseN > tapped && !t.waitForSlow)
            {
                tapped = t.pauseN;
                var at = new Vector2(input.ScreenSize.X * (tapped == 1 ? 0.8f : 0.2f), input.ScreenSize.Y * 0.4f);
                input.SetMouse(at, left: true);
                host.Step();
                input.SetMouse(at, left: false);
            }
            host.Step();
        }
        return false;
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
            bool tutorial = _tutorial;
            if (tutorial)
            {
                // A first launch: the remote values keep the tutorial on and the progress is fresh.
                SdkServices.Current?.RemoteConfig.Apply("""{ "active_tutorial": 1 }""", "warm-up");
                app.Variables.noTutorial.Value = false;
                app.Variables.levelN.Value = 0;
            }
            ReachedMenu = host.StepUntil(() => GameManager.Existing is { Started: true }, MenuFrames);
            if (!ReachedMenu) Failure = "the menu did not come up";
            else
            {
                ReadParticles(host);
                if (!tutorial) host.Step(FramesAfterMenu);
                else if (!(PlayedTutorial = PlayTutorial(host))) Failure = "the tutorial did not reach its free play";
            }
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
