using BenchmarkDotNet.Attributes;
using Gameplay;
using Rimshot.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Bench;

/// <summary>
/// The physics alone of a running court (the tournament's, rules 0, or a challenge's, rules 1–6), to set beside
/// <see cref="ChallengeMatchBenchmarks.RunningChallengeFrame"/> and <see cref="MatchBenchmarks.RunningMatchFrame"/>:
/// the court's own simulation world, with its bodies, shapes, ropes and contacts as they are 8 s into play,
/// stepped by the library alone with the game and the engine's layer left out. Without the game nothing jumps
/// or moves the anchors, so every <see cref="Replay"/> steps the world is put back to that moment (poses,
/// velocities, wakefulness): the steps measured are those of the live court, not of one settling at rest.
/// </summary>
[MemoryDiagnoser]
public class CourtPhysicsBenchmarks
{
    /// <summary>Steps played from the captured moment before the world is put back.</summary>
    public const int Replay = 50;

    [Params(0, 1, 2, 3, 4, 5, 6)]
    public int Rules;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Body[] _bodies = [];
    private AVector2[] _position = [], _velocity = [];
    private float[] _angle = [], _spin = [];
    private bool[] _awake = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        MatchSimulator.Start(_host, new MatchSimulationOptions { Level = 12, Seed = 3, Challenge = Rules == 0 ? null : Rules });
        _host.RunFor(8f);
        _world = _host.GetSystem<PhysicsWorld>().Native;
        _bodies = _world.BodyList.ToArray();
        int n = _bodies.Length;
        (_position, _velocity, _angle, _spin, _awake) = (new AVector2[n], new AVector2[n], new float[n], new float[n], new bool[n]);
        for (int i = 0; i < n; i++)
        {
            var b = _bodies[i];
            (_position[i], _angle[i], _velocity[i], _spin[i], _awake[i]) = (b.Position, b.Rotation, b.LinearVelocity, b.AngularVelocity, b.Awake);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One step of the court's simulation world, as the engine's physics step runs it.</summary>
    [Benchmark]
    public void RawCourtStep()
    {
        if (++_step == Replay)
        {
            _step = 0;
            Restore();
        }
        _world.Step(0.02f);
    }

    private void Restore()
    {
        for (int i = 0; i < _bodies.Length; i++)
        {
            var b = _bodies[i];
            var p = _position[i];
            b.SetTransformIgnoreContacts(ref p, _angle[i]);
            if (b.BodyType == BodyType.Static) continue;
            b.LinearVelocity = _velocity[i];
            b.AngularVelocity = _spin[i];
            b.Awake = _awake[i];
        }
    }
}
