using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Tests.App;

/// <summary>A headless host with the whole app registered, an in-memory store and instant adverts.</summary>
internal sealed class AppFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PreferenceStore Store;
    public readonly SdkServices Sdk;
    public readonly AppScenes App;

    private readonly string? _remoteFile;

    /// <param name="remoteJson">Remote configuration overrides (written to a temporary file).</param>
    public AppFixture(PreferenceStore? store = null, Action<SdkSettings>? settings = null, string? remoteJson = null,
        bool rethrow = true, string systemLanguage = "en-US")
    {
        string? remoteConfigFile = null;
        if (remoteJson is not null)
        {
            remoteConfigFile = _remoteFile = Path.Combine(Path.GetTempPath(), "rimshot-app-" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(remoteConfigFile, remoteJson);
        }
        Host = new HeadlessHost(new HostOptions { Seed = 7, RethrowExceptions = rethrow }, frameTime: 0.02f);
        Host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
        Store = store ?? PreferenceStore.InMemory();
        GamePrefs.Use(Host, Store);
        var s = new SdkSettings { instantAds = true, adLoadSeconds = 0f, interstitialsEnabled = true };
        settings?.Invoke(s);
        Sdk = SdkStartup.init(new SdkStartupOptions { Host = Host, Texts = TextTables.Catalogue, Settings = s, SystemLanguage = systemLanguage, RemoteConfigFile = remoteConfigFile });
        App = AppScenes.Register(Host);
    }

    public GameManager? Manager => GameManager.Instance;

    /// <summary>Starts the app and steps until the menu of the first load has started.</summary>
    public GameManager Boot()
    {
        App.Start();
        Assert.True(Host.StepUntil(() => Manager is { Started: true }, 400), "the menu did not come up");
        return Manager!;
    }

    public List<AnalyticsEvent> Events(string name) => Sdk.Analytics.Recent.Where(e => e.Name == name).ToList();

    /// <summary>Stores a progress before the first boot; "previous_version" is current so no migration runs.</summary>
    public AppFixture Seed(int levelN = 0, bool noTutorial = true, int gemRushLevel = 0, params (string key, int value)[] raw)
    {
        Store.SetString(VersionChecker.PreviousVersionKey, VersionChecker.DefaultAppVersion);
        Store.SetInt("levelN_intPrefs", levelN);
        Store.SetInt("gemRushLevel_intPrefs", gemRushLevel);
        Store.SetInt("noTutorial_boolPrefs", noTutorial ? 1 : 0);
        foreach (var (key, value) in raw) Store.SetInt(key, value);
        return this;
    }

    /// <summary>Steps until the load after <paramref name="previous"/> has its menu up.</summary>
    public GameManager NextLoad(GameManager previous)
    {
        Assert.True(Host.StepUntil(() => Manager is { Started: true } m && m != previous, 400), "the next load did not come up");
        return Manager!;
    }

    /// <summary>Presses the result buttons on offer, frame after frame, until the load ends.</summary>
    public void PressThroughResults(GameManager gm, int maxFrames = 1500)
    {
        var ui = App.LastInterface!;
        bool done = Host.StepUntil(() =>
        {
            if (gm.Ending) return true;
            if (AutoplayEconomy.Offered(ui.Economy, watch: false) is { } offered) { ((Button)offered).Press(); return false; }
            foreach (var b in new UIButton?[] { ui.TutorialClaim, ui.WinScreen.nextBtn, ui.WinScreen.chestRoomBtn,
                         ui.LooseScreen.noThanksText, ui.ChallengeWin.nextBtn, ui.ChallengeLoose.nextBtn })
                if (b is not null && b.GameObject.ActiveInHierarchy && b.IsInteractable()) { ((Button)b).Press(); break; }
            return false;
        }, maxFrames);
        Assert.True(done, "the result screens did not end the load; screens " + string.Join(",", gm.ScreensPassed));
    }

    /// <summary>Clicks the middle of <paramref name="button"/> with the mouse: pressed one frame, released the next.</summary>
    public void Tap(UIButton button)
    {
        var r = ((RectTransform)button.Transform).WorldRect;
        var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        var input = Host.GetSystem<InputState>();
        input.SetMouse(at, true);
        Host.Step();
        input.SetMouse(at, false);
        Host.Step();
    }

    public void Dispose()
    {
        if (_remoteFile is not null) File.Delete(_remoteFile);
        Host.Dispose();
    }
}
