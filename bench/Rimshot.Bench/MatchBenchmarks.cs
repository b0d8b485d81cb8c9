using BenchmarkDotNet.Attributes;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// A running tournament match: one frame of play after warm-up (should allocate nothing) and a whole
/// simulated match (compare with 60 s of real time).
/// </summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    private HeadlessHost _host = null!;
    private MatchSimulator.SimulatedMatch _match = null!;
    /// <summary>The solver buffers a simulate worker carries from match to match.</summary>
    private readonly PhysicsScratch _scratch = new();

    [GlobalSetup(Target = nameof(RunningMatchFrame))]
    public void SetupFrame() => Setup(skins: false);

    [GlobalSetup(Target = nameof(RunningMatchFrameWithSkins))]
    public void SetupFrameWithSkins() => Setup(skins: true);

    private void Setup(bool skins)
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        _match = MatchSimulator.Start(_host, new MatchSimulationOptions { Level = 12, Seed = 3, Skins = skins });
        _host.RunFor(8f);                      // fly-in done, balls on their paths, bots playing
        _match.Court.Manager.gameTime = 1e9f;  // never times out while measured
        _match.Court.Manager.maxBalls = int.MaxValue;
    }

    [GlobalCleanup(Targets = new[] { nameof(RunningMatchFrame), nameof(RunningMatchFrameWithSkins) })]
    public void CleanupFrame() => _host.Dispose();

    [Benchmark]
    public void RunningMatchFrame() => _host.Step();

    /// <summary>The same frame on a court dressed by the catalogue (hoop nets, ball skins, the judge).</summary>
    [Benchmark]
    public void RunningMatchFrameWithSkins() => _host.Step();

    /// <summary>One match as a simulate worker plays it: a new host, with the worker's physics scratch.</summary>
    [Benchmark]
    public MatchRecord WholeMatch() => MatchSimulator.RunOne(new MatchSimulationOptions { Level = 12, Seed = 5 }, 0, _scratch);

    /// <summary>The set-up part of <see cref="WholeMatch"/>: a new host, the court built and started, its first frame, no play.</summary>
    [Benchmark]
    public int CourtSetUp()
    {
        using var store = PreferenceStore.InMemory();
        using var host = new HeadlessHost(new HostOptions { Seed = 5, PhysicsScratch = _scratch }, 0.02f);
        GamePrefs.Use(host, store);
        var match = MatchSimulator.Start(host, new MatchSimulationOptions { Level = 12, Seed = 5 });
        return match.Court.Balls.Count;
    }
}
