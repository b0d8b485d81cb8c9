/*
 * Measures one frame of a headless host whose load never finishes, so the work stays comparable
 * from frame to frame. Setup starts 50 endlessly looping tweens and ten endless routines on one
 * owner, then steps the host past start-up. Frame only steps that host, and Cleanup disposes it.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>One headless frame with 50 running transform tweens and 10 waiting routines.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private sealed class RoutineOwner : Component;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject($"t{i}");
            // The remainder splits the 50 objects into 17 moves, 17 scales and 16 rotations.
            switch (i % 3)
            {
                case 0: go.Transform.TweenMove(new Vector3(i, 2, 0), 1f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo); break;
                case 1: go.Transform.TweenScale(2f, 0.7f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Restart); break;
                default: go.Transform.TweenRotateZ(90f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        var owner = new GameObject("routines").AddComponent<RoutineOwner>();
        var longWait = Wait.Seconds(1e9f);
        bool never = false;
        for (int i = 0; i < 10; i++)
        {
            // Routines 0 to 3 share one Wait instance, 4 to 6 each get their own wait on a
            // condition that stays false, and 7 to 9 yield null.
            owner.StartRoutine(i switch
            {
                < 4 => Waiting(longWait),
                < 7 => Waiting(Wait.Until(() => never)),
                _ => EveryFrame(),
            });
        }
        _host.Step(10);
    }

    private static IEnumerator Waiting(Wait wait)
    {
        while (true) yield return wait;
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
