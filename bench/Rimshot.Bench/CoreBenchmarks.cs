/*
 * Times frames and template copying on three hosts that live side by side. Setup fills each host
 * before constructing the next, because new GameObject names no host. For the same reason each
 * benchmark makes its own host current for the length of the call.
 */
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>Frame-loop overhead and template copying of the engine core.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Holder : Component
    {
        public Holder? next;
        public int value;
    }

    private HeadlessHost _frameHost = null!;
    private HeadlessHost _emptyHost = null!;
    private HeadlessHost _copyHost = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _frameHost = new HeadlessHost(frameTime: 1f / 60f);
        for (int i = 0; i < 1000; i++) new GameObject("s" + i).AddComponent<Spinner>();
        _frameHost.Step(3);

        _emptyHost = new HeadlessHost(frameTime: 0.02f);
        _emptyHost.GetSystem<PhysicsWorld>();
        _emptyHost.Step(3);

        _copyHost = new HeadlessHost();
        _template = GameObject.CreateTemplate("template");
        Holder? previous = null;
        // Twenty-nine children plus the root make 30 objects: 1 to 9 hang from the root and 10 to
        // 29 under those nine, so i = 10 goes under child 1 and i = 18 under child 0.
        for (int i = 1; i < 30; i++)
        {
            var parent = i < 10 ? _template.Transform : _template.Transform.GetChild(i % 9);
            var go = new GameObject("n" + i, parent);
            var h = go.AddComponent<Holder>();
            // Links each holder to the one before it, so the template holds references between its
            // own objects.
            h.next = previous;
            h.value = i;
            previous = h;
        }
    }

    [Benchmark(Description = "frame with 1,000 updating components")]
    public void FrameOf1000Components()
    {
        using (_frameHost.MakeCurrent()) _frameHost.Step();
    }

    [Benchmark(Description = "empty frame with one physics step")]
    public void EmptyFrame()
    {
        using (_emptyHost.MakeCurrent()) _emptyHost.Step();
    }

    [Benchmark(Description = "instantiate a 30-object template")]
    public GameObject Instantiate30()
    {
        using (_copyHost.MakeCurrent())
        {
            var copy = GameObject.Instantiate(_template);
            // Destroyed within the call so copies do not pile up; the figure covers both steps.
            _copyHost.Lifecycle.DestroyImmediate(copy);
            return copy;
        }
    }
}
