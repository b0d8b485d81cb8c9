using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;
using TW;

namespace Rimshot.Bench;

/// <summary>
/// The missions in the whole app headless: one match report through the feed into an active mission (the processor,
/// the store's record written as JSON, the handler's mirror), one frame of the menu with the missions popup open
/// (a locked slot's countdown running, the other slots settled), and the star counter's number text.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MissionBenchmarks
{
    private HeadlessHost _host = null!;
    private MissionState _goals = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, frameTime: 1f / 60f);
        _host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
        var store = PreferenceStore.InMemory();
        GamePrefs.Use(store);
        store.SetString(VersionChecker.PreviousVersionKey, VersionChecker.DefaultAppVersion);
        store.SetInt("levelN_intPrefs", 3);
        store.SetInt("noTutorial_boolPrefs", 1);
        // The goals mission at its last step (target 100); a locked mission counting down in the third slot.
        store.SetString("missionStateKey_M2", "{\"Type\":2,\"State\":2,\"Progress\":0,\"UnlockTime\":\"\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":4}");
        store.SetString("missionStateKey_M1", "{\"Type\":1,\"State\":1,\"Progress\":0,\"UnlockTime\":\"" +
            StoredTime.Write(WallClock.HeadlessStart.AddHours(11)) + "\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}");
        store.SetString(MissionModule.CurrentKey, "M4,M2,M1");
        SdkStartup.Shutdown();
        SdkStartup.init(new SdkStartupOptions { Host = _host, Texts = TextTables.Catalogue, Settings = new SdkSettings { instantAds = true, adLoadSeconds = 0f } });
        var app = AppScenes.Register(_host);
        app.Start();
        _host.StepUntil(() => GameManager.Instance is { Started: true }, 1000);
        _host.Step(120);
        var missions = app.LastInterface!.Missions;
        missions.Popup.Appear();
        _host.Step(600);
        _goals = missions.Processor.Missions.Find(MissionType.M2)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SdkStartup.Shutdown();
        _host.Dispose();
    }

    /// <summary>A won match's goals reported to the goals mission; its progress is put back so it never completes.</summary>
    [Benchmark]
    public void MatchReport()
    {
        MissionsMatch.Match(MissionType.M2, 3);
        _goals.Progress = 0;
    }

    [Benchmark]
    public void PopupOpenFrame() => _host.Step();

    [Benchmark]
    public string StarCountText() => DoubleConverter.ToPrettyString(1234567, false, false, true);

    private readonly char[] _countBuffer = new char[DoubleConverter.MaxPrettyLength];

    /// <summary>The same count written into a buffer: what a label that compares before it replaces its text pays.</summary>
    [Benchmark]
    public int StarCountIntoBuffer() => DoubleConverter.FormatPretty(1234567, _countBuffer, false, false, true);
}
