using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// One physics step of the same world (<see cref="TwinPhysicsWorlds"/>) through the engine's layer and through
/// the raw library. Both worlds collide discretely and damp alike, so the two sides step the same bodies the same way.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost _host = null!;
    private TwinPhysicsWorlds _worlds = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: TwinPhysicsWorlds.Step);
        _worlds = new TwinPhysicsWorlds(_host);
        for (int i = 0; i < 200; i++) { _host.Step(); _worlds.RawStep(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RawAetherStep() => _worlds.RawStep();

    [Benchmark]
    public void EngineStep() => _host.Step();
}
