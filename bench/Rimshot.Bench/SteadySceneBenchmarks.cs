/*
 * Times one frame of a scene that keeps moving without any input from the benchmark. Setup builds
 * the walls, loose bodies, jointed balls and tweens with the host current, then steps through a
 * warm-up. After that Frame only steps the host: PathAnchor drives the joints from its own clock,
 * and the looping tweens and bouncy materials keep the rest busy.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// A steady scene as a match has one: 50 running tweens, 20 bodies bouncing in a walled box and two balls
/// hanging on joints under moving anchors, run frame by frame at 60 fps. The target is 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class SteadySceneBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class PathAnchor : Component
    {
        public float Phase;
        private Rigidbody? _body;
        private float _t;
        /// <summary>
        /// FixedUpdate uses the cached body without a null check, so the Rigidbody must be on the
        /// object when Awake runs; Setup adds it before this component.
        /// </summary>
        protected internal override void Awake() => _body = GetComponent<Rigidbody>();
        protected internal override void FixedUpdate()
        {
            _t += Time.DeltaTime;
            float x = 2f * MathF.Sin(Phase + _t);
            _body!.MovePosition(new Vector3(x, 4f, 0f));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        // The scope lasts until Setup returns, so both the building and the warm-up run with this
        // host current. Frame opens its own.
        using var _ = _host.MakeCurrent();
        // The walls' inner faces enclose x from -4 to 4 and y from 0 to 6; for example, the
        // floor's top is -0.25 + 0.5 / 2 = 0.
        Wall(new Vector2(0, -0.25f), new Vector2(8, 0.5f));
        Wall(new Vector2(0, 6.25f), new Vector2(8, 0.5f));
        Wall(new Vector2(-4.25f, 3), new Vector2(0.5f, 7));
        Wall(new Vector2(4.25f, 3), new Vector2(0.5f, 7));
        var bounce = new PhysicsMaterial(0.3f, 0.9f);
        for (int i = 0; i < 18; i++)
        {
            var go = new GameObject("body" + i);
            // Integer division makes three rows of six: body 7 has column 1 and row 1, so it
            // starts at (-2.2, 2.5).
            go.Transform.Position = new Vector3(-3.5f + (i % 6) * 1.3f, 1f + (i / 6) * 1.5f, 0f);
            go.AddComponent<Rigidbody>(b => b.velocity = new Vector3((i % 3) - 1f, 2f, 0f));
            if (i % 2 == 0) go.AddComponent<CircleCollider>(c => { c.radius = 0.25f; c.material = bounce; });
            else go.AddComponent<BoxCollider>(c => { c.size = new Vector2(0.5f, 0.5f); c.material = bounce; });
        }
        for (int i = 0; i < 2; i++)
        {
            var anchor = new GameObject("anchor" + i);
            anchor.Transform.Position = new Vector3(0, 4, 0);
            var anchorBody = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
            // Phases 0 and pi send the two anchors in opposite directions along x.
            anchor.AddComponent<PathAnchor>(a => a.Phase = i * MathF.PI);
            var ball = new GameObject("ball" + i);
            // The ball starts 0.7 below its anchor, exactly the joint limit set below.
            ball.Transform.Position = new Vector3(0, 3.3f, 0);
            ball.AddComponent<Rigidbody>(b => { b.mass = 0.25f; b.drag = 0.5f; });
            ball.AddComponent<CircleCollider>(c => c.radius = 0.25f);
            ball.AddComponent<ConfigurableJoint>(j => { j.connectedBody = anchorBody; j.limit = 0.7f; });
        }
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("tweened" + i);
            // Durations run from 1 s to 1.49 s, so the tweens drift apart instead of all turning
            // on the same frame.
            go.Transform.TweenMove(new Vector3(i * 0.1f, 5f, 0f), 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        // 240 frames are 4 s, enough for even the slowest tween to turn twice.
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame: 50 tweens, 20 bodies, 2 joints")]
    public void Frame()
    {
        using (_host.MakeCurrent()) _host.Step();
    }

    private static void Wall(Vector2 pos, Vector2 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = new Vector3(pos, 0f);
        go.AddComponent<BoxCollider>(c => c.size = size);
    }
}
