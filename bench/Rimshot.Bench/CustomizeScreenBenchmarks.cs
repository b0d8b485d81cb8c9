using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Bench;

/// <summary>
/// The customization screen headless over the menu: opening it after the first time (every page's slots set up,
/// the label, the unlock button and the preview; closed again in the same call, so the figure holds both), and
/// one frame with it open.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 8, iterationCount: 15, invocationCount: 64)]
public class CustomizeScreenBenchmarks
{
    private HeadlessHost _host = null!;
    private CustomizeScreen _screen = null!;

    [GlobalSetup(Target = nameof(OpenAndClose))]
    public void SetupClosed() => Boot(open: false);

    [GlobalSetup(Target = nameof(OpenFrame))]
    public void SetupOpen() => Boot(open: true);

    private void Boot(bool open)
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, frameTime: 1f / 60f);
        _host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
        var store = PreferenceStore.InMemory();
        store.SetInt("levelN_intPrefs", 4);
        store.SetInt("noTutorial_boolPrefs", 1);
        store.SetInt("rateShowed_boolPrefs", 1);
        store.SetInt(UICurrencyNode.CoinsKey, 500);
        store.SetString(VersionChecker.PreviousVersionKey, VersionChecker.DefaultAppVersion);
        GamePrefs.Use(store);
        SdkStartup.Shutdown();
        SdkStartup.init(new SdkStartupOptions { Host = _host, Texts = TextTables.Catalogue, Settings = new SdkSettings { instantAds = true, adLoadSeconds = 0f } });
        var app = AppScenes.Register(_host);
        app.Start();
        _host.StepUntil(() => GameManager.Instance is { Started: true }, 1000);
        _host.Step(120);
        _screen = app.LastInterface!.Economy.Customize.Screen;
        // The first opening builds the preview and draws the icons.
        _screen.Appear();
        _host.Step(120);
        if (open) return;
        _screen.Close();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SdkStartup.Shutdown();
        _host.Dispose();
    }

    /// <summary>Frames between iterations let the closing slide end and the screen hide, as between two visits.</summary>
    [IterationSetup(Target = nameof(OpenAndClose))]
    public void Settle() => _host.Step(30);

    [Benchmark]
    public bool OpenAndClose()
    {
        _screen.Appear();
        bool open = _screen.IsOpen;
        _screen.Close();
        return open;
    }

    [Benchmark]
    public void OpenFrame() => _host.Step();
}
