using System.Collections;
using Rimshot.Engine;

/// <summary>
/// The start-up scene's routine: waits for the SDK, migrates stored data, shows the splash for 2 s, fades the
/// logo out over 1 s, waits 1.1 s, sets the progress bar to 0.6 and hands over to the scene loader.
/// The <see cref="preload"/> work runs under the splash, and its time counts toward the splash's 2 s.
/// </summary>
public sealed class GameStart : Component
{
    public Image? progressBar;
    public Image? splashScreenLogo;
    /// <summary>Graphics fading with the logo (its caption).</summary>
    public Graphic[] logoParts = Array.Empty<Graphic>();
    public SceneLoaderSO? sceneLoader;
    public VersionChecker? versionChecker;
    /// <summary>Slow one-time work the first load would otherwise do (built catalogues), run once the splash is shown.</summary>
    public Action? preload;
    /// <summary>Real seconds the splash stays up before the logo fades.</summary>
    public float splashSeconds = 2f;

    /// <summary>Where the routine is: "sdk", "splash", "fade", "loading" (handed over).</summary>
    public string Phase { get; private set; } = "sdk";

    protected override void Start() => this.StartRoutine(Run());

    private IEnumerator Run()
    {
        Phase = "sdk";
        yield return Wait.Until(() => SdkWrapper.IsInitialized);
        Phase = "splash";
        versionChecker?.Load();
        var time = Host.Time;
        float shownAt = time.RealtimeSinceStartup;
        yield return null;
        preload?.Invoke();
        yield return Wait.Until(() => time.RealtimeSinceStartup - shownAt >= splashSeconds);
        Phase = "fade";
        splashScreenLogo?.TweenFade(0f, 1f);
        foreach (var g in logoParts) g?.TweenFade(0f, 1f);
        yield return Wait.Seconds(1.1f);
        if (progressBar is not null) progressBar.FillAmount = 0.6f;
        Phase = "loading";
        if (sceneLoader is not null) sceneLoader.GameStart();
        else DLog.Error("GameStart: no scene loader", DLog.Level.Critical, this);
    }
}
