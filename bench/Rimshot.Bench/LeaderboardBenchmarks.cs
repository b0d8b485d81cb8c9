using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Texts;
using TW;

namespace Rimshot.Bench;

/// <summary>
/// The leaderboard's costs: the bots' simulation of a ten-day absence (240 hours, 99 bots), one frame of the app with
/// the board open and scrolling, and opening the popup with its 101 rows (after the first time).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LeaderboardBenchmarks
{
    private HeadlessHost _host = null!;
    private LeaderBoardConfig _config = null!;
    private List<LeaderBoardPlaceData> _template = null!, _board = null!;
    private readonly List<LeaderBoardPlaceData> _scratch = new(128);
    private EngineRandom _random = null!;
    private CompetitionBuilder.Competition _c = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, frameTime: 1f / 60f);
        _host.GetSystem<InputState>().ScreenSize = new Vector2(540f, 960f);
        var store = PreferenceStore.InMemory();
        store.SetString(VersionChecker.PreviousVersionKey, VersionChecker.DefaultAppVersion);
        store.SetInt("levelN_intPrefs", 5);
        store.SetInt("noTutorial_boolPrefs", 1);
        GamePrefs.Use(store);
        SdkStartup.Shutdown();
        SdkStartup.init(new SdkStartupOptions { Host = _host, Texts = TextTables.Catalogue, Settings = new SdkSettings { instantAds = true, adLoadSeconds = 0f } });
        var app = AppScenes.Register(_host);
        app.Start();
        _host.StepUntil(() => GameManager.Instance is { Started: true }, 1000);
        _host.Step(120);
        _c = app.LastInterface!.Competition;

        _config = LeagueLadder.Create();
        _random = new EngineRandom(5);
        _template = LeaderBoardRules.Create(_config, 3, 500, "Me", Nicknames.For(_host), _random);
        _board = _template.Select(e => e.Copy()).ToList();

        // Open once so the rows exist; the open popup is what the frame benchmark draws.
        _c.Leaderboard.OpenCloseLeaderBoardPopup();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SdkStartup.Shutdown();
        _host.Dispose();
    }

    [IterationSetup(Target = nameof(TenDayAbsence))]
    public void ResetBoard()
    {
        for (int i = 0; i < _template.Count; i++) _board[i] = _template[i].Copy();
        _board.RemoveRange(_template.Count, _board.Count - _template.Count);
    }

    /// <summary>240 hours of simulated games for 99 bots in one go, then the sort.</summary>
    [Benchmark]
    public int TenDayAbsence()
    {
        LeaderBoardRules.SimulateBots(_board, _config, 3, 0, 240, _random, _scratch);
        return _board.Count;
    }

    /// <summary>One app frame with the board open, the wheel scrolling it a notch up or down.</summary>
    [Benchmark]
    public void OpenBoardScrollingFrame()
    {
        var input = _host.GetSystem<InputState>();
        if (_frame++ % 20 == 0) input.AddScroll(new Vector2(0f, (_frame / 20) % 2 == 0 ? -1f : 1f));
        _host.Step();
    }

    /// <summary>
    /// Closing the popup and opening it again, a frame after each as a player's clicks would be: the board sorted, its
    /// 101 rows' labels made, the visible rows bound and the opening tweens started (less <see cref="MenuFrame"/> twice
    /// for the opening itself).
    /// </summary>
    [Benchmark]
    public void ReopenPopup()
    {
        _c.Leaderboard.OpenCloseLeaderBoardPopup();
        _host.Step();
        _c.Leaderboard.OpenCloseLeaderBoardPopup();
        _host.Step();
    }

    /// <summary>One app frame with the board open and still, for comparison.</summary>
    [Benchmark]
    public void MenuFrame() => _host.Step();
}
