/*
 * Measures single calls into variables, references, triggers, timers and logging. Setup creates
 * one host and wires every object once, so the benchmarks only reuse them. They call the framework
 * directly and never step the host, which means timers advance only when TimerPass32 passes them a
 * time step.
 */
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>Steady-state costs of the framework's hot paths; every one must allocate nothing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameworkBenchmarks
{
    private HeadlessHost _host = null!;
    private IntegerVariable _int = null!;
    private IntegerReference _intRef = null!;
    private FloatReference _floatRef = null!;
    private FloatReference _constRef = null!;
    private Vector3Reference _vecRef = null!;
    private SimpleTrigger _trigger = null!;
    private Component _author = null!;
    private SingletonTimer _timers = null!;
    /// <summary>
    /// Shared by the variable's change handler and the timer callbacks, which increment it, and
    /// read by the log message.
    /// </summary>
    private int _sink;

    private sealed class Listener : Component
    {
        public int Calls;
        public void OnRaise() => Calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        DLog.Shutdown();
        _int = _host.Assets.Int("score");
        _int.onChange += () => _sink++;
        _intRef = new IntegerReference(_int);
        _floatRef = new FloatReference(_host.Assets.Float("speed"));
        _constRef = new FloatReference(1f);
        _vecRef = new Vector3Reference(_host.Assets.Vector3("pos"));
        _trigger = _host.Assets.Trigger("jump");
        for (int i = 0; i < 4; i++)
        {
            var l = new GameObject("l" + i).AddComponent<Listener>();
            _trigger.AddCallback(l, l.OnRaise);
        }
        _author = new GameObject("author").AddComponent<Listener>();
        _timers = new GameObject("timers").AddComponent<SingletonTimer>();
        // Periods run from 0.5 to 0.81 s. At 0.016 s a pass, a timer comes due roughly every 32 to
        // 51 passes, so most of the work measured is counting; looping keeps all 32 in place.
        for (int i = 0; i < 32; i++) SingletonTimer.AddTimer(0.5f + i * 0.01f, () => _sink++, looped: true);
        _ = SingletonTimer.Instance;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int VariableReadWrite()
    {
        _int.Value = _int.Value + 1;
        return _int.Value;
    }

    [Benchmark]
    public float ReferenceReadWrite()
    {
        // This reference wraps the same variable as VariableReadWrite, change handler included,
        // while _constRef holds a plain number with no asset behind it.
        _intRef.Value = _intRef.Value + 1;
        _floatRef.Value = _floatRef + 0.5f;
        _constRef.Value = _constRef.Value * 1.0001f;
        _vecRef.x = _vecRef.y + 1f;
        return _floatRef.Value + _vecRef.magnitude;
    }

    /// <summary>
    /// Reaches the four listeners registered in Setup; the author is a Listener too, but is only
    /// passed as the argument and not registered.
    /// </summary>
    [Benchmark]
    public void TriggerRaise() => _trigger.Raise(_author);

    [Benchmark]
    public SingletonTimer? SingletonInstanceRead() => SingletonTimer.Instance;

    [Benchmark]
    public void TimerPass32() => _timers.Count(0.016f);

    [Benchmark]
    public void FilteredLogCall() =>
        DLog.Log(DLog.Level.UltraVerbose, "TIMER (KB)", $"Timer of {_author.Name} has looped {_sink}.");
}
