/*
 * Times one frame of a headless scene in which particles, trails and cloth all work at once. Setup
 * builds the scene, keeps the transforms that have to move and runs Frame itself 300 times, so
 * measured calls carry on from a warmed-up state. Frame advances its own clock, places the four
 * movers from it and steps the host once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>One headless frame with the render model busy: 3 emitting particle systems, 2 moving trails, 2 nets with a ball each.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderingBenchmarks
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// Slots 0 and 1 hold the trails, 2 and 3 the balls; Frame addresses them by these indices.
    /// </summary>
    private Transform[] _movers = null!;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        for (int i = 0; i < 3; i++)
        {
            var fx = new GameObject($"fx{i}");
            fx.Transform.Position = new Vector3(i * 2f, 0, 0);
            fx.AddComponent<ParticleSystem>(p =>
            {
                p.looping = true;
                p.duration = 1f;
                p.rateOverTime = 60f;
                p.bursts = [new ParticleBurst(0.5f, 20)];
                p.startLifetime = new MinMaxFloat(1f, 2f);
                p.startSpeed = new MinMaxFloat(1f, 3f);
                p.gravityModifier = 0.5f;
                p.colorOverLifetime = true;
                p.sizeOverLifetime = true;
                p.simulationSpace = i == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            });
        }
        _movers = new Transform[4];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject($"trail{i}");
            go.AddComponent<TrailRenderer>(t => { t.time = 0.5f; t.minVertexDistance = 0.02f; });
            _movers[i] = go.Transform;
        }
        for (int i = 0; i < 2; i++)
        {
            var ball = new GameObject($"ball{i}");
            var net = new GameObject($"net{i}");
            net.Transform.Position = new Vector3(i * 4f, 3f, 0);
            net.AddComponent<Cloth>(c => { c.rows = 6; c.columns = 12; c.colliders.Add(new ClothSphereCollider(ball.Transform, 0.35f)); });
            _movers[2 + i] = ball.Transform;
        }
        // 300 frames are 5 s of scene time, longer than the 2 s maximum particle lifetime and the
        // 0.5 s trail time.
        for (int i = 0; i < 300; i++) Frame(); // reach steady state (particle counts, full trail buffers)
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _t += 1f / 60f;
        // At 3 rad/s a full turn takes about 126 frames. Trail 0 moves about 0.1 units a frame and
        // trail 1 at least 0.05, so both pass the 0.02 vertex distance on each frame.
        float s = MathF.Sin(_t * 3f), c = MathF.Cos(_t * 3f);
        _movers[0].Position = new Vector3(c * 2f, s * 2f, 0);
        _movers[1].Position = new Vector3(-c * 2f, s, 0);
        _movers[2].Position = new Vector3(s * 0.3f, 2.6f + c * 0.4f, 0);
        _movers[3].Position = new Vector3(4f + s * 0.3f, 2.6f - c * 0.4f, 0);
        _host.Step();
    }
}
