/*
 * Checks how a host looks up its engine systems: GetSystem creates a missing one, TryGetSystem
 * only reports it, and each host keeps its own set. The frame counter in Counter shows which
 * host's step reached which instance.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class GameHostSystemTests
{
    private class Counter : EngineSystem
    {
        public int Frames;
        protected internal override void BeginFrame() => Frames++;
    }

    private sealed class LoudCounter : Counter;

    [Fact]
    public void A_system_installed_after_a_lookup_is_what_later_lookups_return()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Assert.Null(host.TryGetSystem<Counter>());
        var first = host.GetSystem<Counter>();
        Assert.Same(first, host.GetSystem<Counter>());
        Assert.Same(first, host.TryGetSystem<Counter>());

        var replacement = new LoudCounter();
        // Registered under the base type after a Counter was already looked up, so later lookups
        // must drop the earlier answer. The lookup by its own type, LoudCounter, finds it too.
        host.AddSystem<Counter>(replacement);
        Assert.Same(replacement, host.GetSystem<Counter>());
        Assert.Same(replacement, host.TryGetSystem<Counter>());
        Assert.Same(replacement, host.TryGetSystem<LoudCounter>());
    }

    [Fact]
    public void Each_host_has_its_own_systems()
    {
        using var a = new HeadlessHost(frameTime: 0.02f);
        using var b = new HeadlessHost(frameTime: 0.02f);
        var ca = a.GetSystem<Counter>();
        Assert.Null(b.TryGetSystem<Counter>());
        var cb = b.GetSystem<Counter>();
        Assert.NotSame(ca, cb);
        a.Step(3);
        Assert.Equal((3, 0), (ca.Frames, cb.Frames));
        Assert.Same(ca, a.GetSystem<Counter>());
    }
}
