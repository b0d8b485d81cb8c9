using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// One run of the whole game in the gallery's window with a fresh in-memory profile, pressing buttons as a player
/// would and saving pictures of what it reaches; each tour of a part of the game derives from it.
/// </summary>
public abstract class GalleryTour
{
    private readonly List<string> _written = new();

    protected GalleryTour(DesktopHost host, string outDirectory)
    {
        Host = host;
        Directory = outDirectory;
    }

    protected DesktopHost Host { get; }
    protected string Directory { get; }
    protected AppScenes App { get; private set; } = null!;
    public IReadOnlyList<string> Written => _written;

    /// <summary>Takes the tour's pictures; throws <see cref="GalleryStalled"/> when a screen does not come up.</summary>
    public abstract void Run();

    /// <summary>Registers the app's scenes on the host and starts it at the splash.</summary>
    protected void StartApp()
    {
        Host.PollsInput = false;
        App = AppScenes.Register(Host);
        App.Start();
    }

    protected const float Settle = 1.2f;

    protected InterfaceSceneBuilder.Built Ui() => App.LastInterface ?? throw new GalleryStalled("no interface scene");

    /// <summary>Sets the stored progress to <paramref name="level"/> (tutorial done) and loads the next court.</summary>
    protected GameManager Reload(GameManager previous, int level)
    {
        App.Variables.noTutorial.Value = true;
        App.Variables.levelN.Value = level;
        SingletonPrefs.Instance?.SaveData();
        App.Loader.Restart();
        var next = WaitForMenu(previous);
        Wait(Settle);
        return next;
    }

    protected GameplayManager StartMatch(GameManager menu)
    {
        var gameplay = menu.gameplay ?? GameplayManager.Instance ?? throw new GalleryStalled("no match manager in the court");
        // An interstitial may still be up from the last result screen; it closes by itself.
        Until(() => SdkServices.Current?.Ads.Current is null, 15f, "the end of the advert");
        Wait(0.3f);
        Tap(Ui().StartButton);
        Until(() => gameplay.started, 5f, "the match start");
        Wait(1f);
        return gameplay;
    }

    protected GameManager WaitForMenu(GameManager? previous)
    {
        GameManager? gm = null;
        Until(() => (gm = GameManager.Existing) is { Started: true } && gm != previous, 20f, "the menu");
        return gm!;
    }

    protected void Tap(UIButton button)
    {
        if (!button.GameObject.ActiveInHierarchy) throw new GalleryStalled($"the button '{button.GameObject.Name}' is not on screen");
        UiTap.Tap(Host, button, () => Step());
    }

    protected void Until(Func<bool> condition, float seconds, string what)
    {
        for (int i = 0; i < Frames(seconds); i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        Step(Path.Combine(Directory, "stalled.png"));
        throw new GalleryStalled($"{what} did not come up within {seconds:0.#} s (the last frame is in stalled.png)");
    }

    protected void Wait(float seconds)
    {
        for (int i = 0; i < Frames(seconds); i++) Step();
    }

    protected static int Frames(float seconds) => (int)MathF.Ceiling(seconds / DesktopHost.FixedScriptedFrameTime);

    protected void Step(string? capture = null)
    {
        switch (Host.StepFrame(capture))
        {
            case DesktopHost.FrameStep.Closed: throw new GalleryStalled("the window was closed");
            case DesktopHost.FrameStep.Failed: throw new GalleryStalled($"the picture '{capture}' could not be saved");
        }
    }

    protected void Capture(string name)
    {
        string path = Path.Combine(Directory, name + ".png");
        Step(path);
        _written.Add(path);
    }
}
