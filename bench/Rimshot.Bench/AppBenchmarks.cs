using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Bench;

/// <summary>
/// The app loop headless: a reload between matches (the interface scene and a court, until the new menu has
/// started) and one frame of the menu over the court in steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AppBenchmarks
{
    private HeadlessHost _host = null!;
    private AppScenes _app = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, frameTime: 1f / 60f);
        _host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
        GamePrefs.Use(PreferenceStore.InMemory());
        SdkStartup.Shutdown();
        SdkStartup.init(new SdkStartupOptions { Host = _host, Texts = TextTables.Catalogue, Settings = new SdkSettings { instantAds = true, adLoadSeconds = 0f } });
        _app = AppScenes.Register(_host);
        _app.Start();
        _host.StepUntil(() => GameManager.Instance is { Started: true }, 1000);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SdkStartup.Shutdown();
        _host.Dispose();
    }

    /// <summary>TheEnd → the loader loads interface + court → the new game manager's start step has run.</summary>
    [Benchmark]
    public bool Reload()
    {
        var gm = GameManager.Instance!;
        gm.TheEnd();
        return _host.StepUntil(() => GameManager.Instance is { Started: true } next && next != gm, 100);
    }

    [Benchmark]
    public void MenuFrame() => _host.Step();
}
