using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>A headless host with the whole app registered, an in-memory store and instant adverts.</summary>
internal sealed class AppFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PreferenceStore Store;
    public readonly SdkServices Sdk;
    public readonly AppScenes App;

    public AppFixture(PreferenceStore? store = null, Action<SdkSettings>? settings = null, string? remoteConfigFile = null,
        bool rethrow = true)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 7, RethrowExceptions = rethrow }, frameTime: 0.02f);
        Host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
        Store = store ?? PreferenceStore.InMemory();
        GamePrefs.Use(Store);
        Reset();
        var s = new SdkSettings { instantAds = true, adLoadSeconds = 0f };
        settings?.Invoke(s);
        Sdk = SdkStartup.init(new SdkStartupOptions { Host = Host, Settings = s, SystemLanguage = "en-US", RemoteConfigFile = remoteConfigFile });
        App = AppScenes.Register(Host);
    }

    private static void Reset()
    {
        SdkStartup.Shutdown();
        SdkWrapper.rewardedWatching = "";
        SdkWrapper.interstitialWatching = "";
        TrackGameStart.alreadyTracked = false;
        GameManager.showCrossPromo = false;
        SingletonHaptic.hasHaptic = true;
        SingletonHaptic.device = NullHaptics.Instance;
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

    public void Dispose()
    {
        Reset();
        Host.Dispose();
    }
}
