/*
 * Logs the ball's transform, anchor and rigid body over up to 250 steps of a started match, as a
 * diagnostic: it asserts nothing.
 */
using Gameplay;
using Rimshot.Engine;
using Xunit.Abstractions;

namespace Rimshot.Tests.Court;

public sealed class ProbeTests(ITestOutputHelper log)
{
    [Fact]
    public void Probe()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 }, 1f / 60f);
        CourtBuilder.Court? court = null;
        CourtBuilder.Register(host, "C", new CourtOptions(), c => court = c);
        host.Scenes.LoadScene("C");
        host.Step(1);
        court!.Manager.StartGame();
        bool seen = false;
        for (int i = 0; i < 250; i++)
        {
            var b = court.Balls[0];
            log.WriteLine($"{i} t {host.Time.TimeSinceLevelLoad} ball {b.Transform.Position} anchor {b.Anchor!.Position} rb {b.rb!.position} kin {b.rb.isKinematic}");
            // Stops at the second NaN height, so the log shows the first broken step and one more.
            if (float.IsNaN(b.Transform.Position.Y)) { if (seen) break; seen = true; }
            host.Step(1);
        }
    }
}
