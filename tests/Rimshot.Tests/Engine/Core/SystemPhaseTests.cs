/*
 * Runs three probe systems through the Update phase of a headless host and compares two records:
 * the ids the probes append to one list and the error messages the host's log raises. The probes'
 * Order values, 1001 to 1003, fix the sequence that list must show. One test leaves exceptions to
 * the host's default handling, the other turns rethrowing on and expects the frame to end at the
 * failure.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

/// <summary>A system's phase call that throws is logged and the phase goes on with the next system, in order.</summary>
public class SystemPhaseTests
{
    private abstract class Probe : EngineSystem
    {
        /// <summary>
        /// Must be set in the object initializer before the first step. A test hands the same list
        /// to its probes, so the list shows the call order across systems.
        /// </summary>
        public List<string> Log = null!;
        public bool Throws;
        protected abstract string Id { get; }
        protected internal override void Update()
        {
            // The id goes in before the throw, so a failing system still shows that it was called.
            Log.Add(Id);
            if (Throws) throw new InvalidOperationException(Id + " fails");
        }
    }

    private sealed class First : Probe { protected override string Id => "first"; public override int Order => 1001; }
    private sealed class Second : Probe { protected override string Id => "second"; public override int Order => 1002; }
    private sealed class Third : Probe { protected override string Id => "third"; public override int Order => 1003; }

    [Theory]
    [InlineData("")]
    [InlineData("first")]
    [InlineData("second")]
    [InlineData("third")]
    [InlineData("first second third")]
    public void A_phase_call_that_throws_is_logged_and_the_phase_goes_on(string throwing)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var errors = new List<string>();
        host.Log.Message += (level, text) => { if (level == EngineLogLevel.Error) errors.Add(text); };
        var log = new List<string>();
        var names = throwing.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        host.AddSystem(new First { Log = log, Throws = names.Contains("first") });
        host.AddSystem(new Second { Log = log, Throws = names.Contains("second") });
        host.AddSystem(new Third { Log = log, Throws = names.Contains("third") });
        host.Step(2);
        Assert.Equal(new[] { "first", "second", "third", "first", "second", "third" }, log);
        // A system that threw is called again in the next frame, so three failing systems over two
        // frames give 2 * 3 = 6 errors.
        Assert.Equal(2 * names.Length, errors.Count);
    }

    [Fact]
    public void With_rethrow_a_phase_call_that_throws_stops_the_frame()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RethrowExceptions = true }, frameTime: 0.02f);
        var log = new List<string>();
        host.AddSystem(new First { Log = log, Throws = true });
        host.AddSystem(new Second { Log = log });
        Assert.Throws<InvalidOperationException>(() => host.Step());
        // Second is absent because the exception left the phase before its turn came.
        Assert.Equal(new[] { "first" }, log);
    }
}
