using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.Match;

/// <summary>
/// The wave court's balls move only up and down, so a hoop falling onto one can come to rest on top of it. The
/// bot's committed fall must not wait there for a landing that never comes.
/// </summary>
public class PerchedBotTests
{
    /// <summary>Longest stretch the playing bot's hoop may stand still while the match runs.</summary>
    private const float MostSecondsStill = 2f;

    [Theory]
    [InlineData(1 + 2 * 7919)]
    [InlineData(1 + 3 * 7919)]
    public void The_player_bot_never_rests_on_a_wave_ball(int seed)
    {
        using var store = PreferenceStore.InMemory();
        using var host = new HeadlessHost(new HostOptions { Seed = seed, RethrowExceptions = true }, CourtFixture.Frame);
        GamePrefs.Use(host, store);
        var match = MatchSimulator.Start(host, new MatchSimulationOptions { Challenge = 4, Seed = seed });
        var g = match.Court.Manager;
        var hoop = match.Court.Player;
        var last = hoop.Transform.Position;
        float still = 0f, longest = 0f;
        for (int f = 0; f < 4000 && !g.ended; f++)
        {
            host.Step();
            if (!hoop.started) continue;
            var p = hoop.Transform.Position;
            still = p == last ? still + CourtFixture.Frame : 0f;
            longest = MathF.Max(longest, still);
            last = p;
        }
        Assert.True(longest < MostSecondsStill, $"the hoop stood still for {longest:F1} s at {last}");
    }
}
