using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Bench;

/// <summary>
/// A running tournament match with every presentation effect wired (flash, background "_Flash", judge, score
/// texts, tutorial arrow, crown and arrow symbols, palette background, sounds): one frame after warm-up
/// (should allocate nothing; compare with <see cref="MatchBenchmarks.RunningMatchFrame"/>), and the same
/// frame in the last seconds, where the clock ticks and the court reddens; and the effects step on its own.
/// </summary>
[MemoryDiagnoser]
public class EffectsBenchmarks
{
    private HeadlessHost _host = null!;
    private GameplayManager _manager = null!;

    [Params(false, true)]
    public bool LastSeconds;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        CourtPalette.Declare(_host.Assets);
        CourtBuilder.Court? court = null;
        CourtBuilder.Register(_host, "EffectsCourt", new CourtOptions { LevelN = 12 }, c => { court = c; Dress(c); });
        _host.Scenes.LoadScene("EffectsCourt");
        _host.Step();
        var bot = court!.Player.GameObject.AddComponent<HooperBotControlsAdaptive>();
        bot.SetFixedDifficulty(0.5f, playsForPlayer: true, BotCurves.Default, MatchTuning.Default.AdaptiveWindChallengeStupidity);
        _manager = court.Manager;
        _manager.StartGame();
        _host.RunFor(8f);                         // fly-in done, balls on their paths, both hoops playing
        _manager.maxBalls = int.MaxValue;
        _manager.arrow!.GameObject.SetActive(true);
        _manager.Score(court.Player, court.Balls[0]);
        _manager.ShowFlash();
        _host.RunFor(2f);                         // every lazy path taken once
    }

    private static void Dress(CourtBuilder.Court c)
    {
        var m = c.Manager;
        var flash = GameObject.Create<RectTransform>("Flash", null).AddComponent<Image>();
        flash.GameObject.SetActive(false);
        m.flash = flash;
        m.bgMaterial = new Material("Backdrop");
        m.judge = new GameObject("Judge");
        m.judge.Transform.Position = new Vector3(0f, 0f, 6f);
        m.textMy = new GameObject("TextMy").AddComponent<WorldText>().Transform;
        m.textHis = new GameObject("TextHis").AddComponent<WorldText>().Transform;
        m.arrow = new GameObject("TutorArrow").AddComponent<SpriteRenderer>();
        m.arrow.GameObject.SetActive(false);
        foreach (var hoop in new[] { c.Player, c.Enemy })
        {
            var s = hoop.symbols!;
            s.crown = new GameObject("Crown", s.Transform);
            s.arrow = new GameObject("Arrow", s.Transform);
        }
    }

    private int _frame;

    /// <summary>The effects step alone (no physics, no match logic), with a goal, a clock tick and a flash each 50 calls.</summary>
    [Benchmark]
    public void EffectsStepOnly()
    {
        _frame++;
        if (_frame % 50 == 0)
        {
            _manager.winTime = _host.Time.TimeSinceLevelLoad - 0.1f * (_frame % 7);
            _manager.colMineTimer = 0f;
            _manager.ShowFlash();
            _manager.Sounds.ClockTick();
        }
        _manager.UpdateEffects();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunningMatchFrameWithEffects()
    {
        // The clock is held far from the end, or cycled through the last seconds (ticking, reddening) without
        // reaching it; every second a goal flash, a score text fade and a screen flash start again.
        _frame++;
        float now = _host.Time.TimeSinceLevelLoad;
        float left = LastSeconds ? 6.4f - _frame % 200 * 0.02f : 30f;
        _manager.startedTime = now - (_manager.gameTime - left);
        if (_frame % 50 == 0)
        {
            _manager.winTime = now;
            _manager.colMineTimer = 0f;
            _manager.ShowFlash();
        }
        _host.Step();
    }
}
