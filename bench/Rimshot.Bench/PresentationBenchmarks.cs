using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// One headless frame of the match presentation: the camera following a moving hoop, a running shake on its
/// holder, idle rotators, and a progress ring rebuilt every frame (its value moves past the threshold).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class PresentationBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _player = null!;
    private ProgressBarMesh _ring = null!;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 }, 1f / 60f);
        _host.GetSystem<InputState>().ScreenSize = new Vector2(540, 960);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 4f, -10f);
        cam.AddComponent<Camera>();
        _player = new GameObject("Player").Transform;
        cam.AddComponent<CameraController>(c => c.player = _player);
        new GameObject("Shake", cam.Transform).AddComponent<ShakeTransform>();
        ShakeTransform.AddShakeEvent(0.3f, 8f, 1e9f, ShakeTransformEventData.DefaultBlend(), Vector3.UnitY, ShakeTransformEventData.Target.Position);
        ShakeTransform.AddShakeEvent(2f, 5f, 1e9f, ShakeTransformEventData.DefaultBlend(), Vector3.UnitX, ShakeTransformEventData.Target.Rotation);
        new GameObject("Judge").AddComponent<SinRotator>();
        new GameObject("Spinner").AddComponent<AlwaysRotate>();
        _ring = new GameObject("Ring").AddComponent<ProgressBarMesh>();
        _host.Step(10);
    }

    [Benchmark]
    public void Frame()
    {
        _t += 0.05f;
        _player.Position = new Vector3(0f, 3f + 2f * MathF.Sin(_t), 0f);
        _ring.value.Value = 0.5f + 0.5f * MathF.Sin(_t);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
