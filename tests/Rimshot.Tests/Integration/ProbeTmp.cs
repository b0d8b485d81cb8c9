/*
 * Measures what a simulated match allocates: first the bytes per frame over 5000 warmed-up steps,
 * then a tally of sampled types over 100000 more. Listener counts the runtime's allocation events
 * while its On flag is set. The results go to the test output and nothing is asserted, so they
 * have to be read by hand.
 */
using System.Diagnostics.Tracing;
using Gameplay;
using Rimshot.Engine;
using Xunit.Abstractions;

namespace Rimshot.Tests.Integration;

public class ProbeTmp
{
    private readonly ITestOutputHelper _out;
    public ProbeTmp(ITestOutputHelper o) => _out = o;

    private sealed class Listener : EventListener
    {
        public readonly Dictionary<string, int> Types = new();
        public bool On;
        protected override void OnEventSourceCreated(EventSource s)
        {
            if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The prefix match accepts versioned event names. A tick is a sample taken after some
            // volume of allocation, so the counts rank types and are not numbers of objects.
            if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick")) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string t = e.Payload![i]?.ToString() ?? "?";
            lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1;
        }
    }

    [Fact]
    public void Probe()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        var m = MatchSimulator.Start(host, new MatchSimulationOptions { Level = 12, Seed = 3 });
        host.RunFor(8f);
        // Clock and goal limit go out of reach so that the match can last through the 108000 steps
        // that follow, 2160 s of game time.
        m.Court.Manager.gameTime = 1e9f;
        m.Court.Manager.maxBalls = int.MaxValue;
        host.Step(3000);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        host.Step(5000);
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        _out.WriteLine($"per frame {(a1 - a0) / 5000.0:F2} B");
        using var l = new Listener();
        l.On = true;
        host.Step(100000);
        l.On = false;
        foreach (var kv in l.Types.OrderByDescending(k => k.Value)) _out.WriteLine($"{kv.Value} {kv.Key}");
    }
}
