using BenchmarkDotNet.Attributes;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// A running challenge match of each of the six rules: one frame of play after warm-up (should allocate nothing;
/// compare with <see cref="MatchBenchmarks.RunningMatchFrame"/>) and a whole simulated match.
/// </summary>
[MemoryDiagnoser]
public class ChallengeMatchBenchmarks
{
    [Params(1, 2, 3, 4, 5, 6)]
    public int Rules;

    private HeadlessHost _host = null!;
    private GameplayManager _manager = null!;
    private int _target;
    /// <summary>The solver buffers a simulate worker carries from match to match.</summary>
    private readonly PhysicsScratch _scratch = new();

    [GlobalSetup(Target = nameof(RunningChallengeFrame))]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        var match = MatchSimulator.Start(_host, new MatchSimulationOptions { Level = 12, Seed = 3, Challenge = Rules });
        _host.RunFor(8f);                     // fly-in done, balls hanging, both sides playing
        _manager = match.Court.Manager;
        _manager.gameTime = 1e9f;  // never times out while measured
        _target = _manager.maxBalls;
    }

    [GlobalCleanup(Target = nameof(RunningChallengeFrame))]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// One frame; the scores are wound back before either side reaches the target (less the largest valued
    /// ball), so the match runs on at scores a real match has. The wave and respawn rules are wound back by
    /// whole rounds of five, so their new waves and respawns keep coming at every fifth goal (the waves run
    /// out after the fourth, as in a match that long).
    /// </summary>
    [Benchmark]
    public void RunningChallengeFrame()
    {
        _host.Step();
        int my = _manager.scoreMy.Value;
        if (my >= _target - (Rules == 2 ? 7 : 1)) _manager.scoreMy.Value = Rules switch { 4 => my - 5, 5 => my - 10, _ => 0 };
        if (_manager.scoreHis.Value >= _target - 1) _manager.scoreHis.Value = 0;
    }

    /// <summary>One challenge match as a simulate worker plays it, with the worker's physics scratch.</summary>
    [Benchmark]
    public MatchRecord WholeChallengeMatch() =>
        MatchSimulator.RunOne(new MatchSimulationOptions { Level = 12, Seed = 5, Challenge = Rules }, 0, _scratch);

}
