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

    [GlobalSetup(Target = nameof(RunningChallengeFrame))]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        var match = MatchSimulator.Start(_host, new MatchSimulationOptions { Level = 12, Seed = 3, Challenge = Rules });
        _host.RunFor(8f);                     // fly-in done, balls hanging, both sides playing
        match.Court.Manager.gameTime = 1e9f;  // never times out while measured
        match.Court.Manager.maxBalls = int.MaxValue;
    }

    [GlobalCleanup(Target = nameof(RunningChallengeFrame))]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunningChallengeFrame() => _host.Step();

    [Benchmark]
    public MatchRecord WholeChallengeMatch() => MatchSimulator.RunOne(new MatchSimulationOptions { Level = 12, Seed = 5, Challenge = Rules }, 0);
}
