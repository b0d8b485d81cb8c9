/*
 * Checks when the cloth nets are simulated: at rest while a match opens, moving again
 * NetsBackAfter seconds later. The nets are collected once per test and their simulating flag is
 * read around that moment, in a normal match and in the tutorial.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.Match;

namespace Rimshot.Tests.Court;

public sealed class MatchNetsTests
{
    private static List<Cloth> HoopNets(CourtFixture f)
    {
        var nets = new List<Cloth>();
        foreach (var hoop in new[] { f.Player, f.Enemy })
        {
            hoop.GameObject.CollectInChildren(nets, includeInactive: true);
            // The hoop's twin hangs off vision, outside the hoop's own children, and may be
            // missing.
            hoop.vision?.CollectInChildren(nets, includeInactive: true);
        }
        return nets;
    }

    // Without a score table the nets must still come back: they were switched off at the start.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nets_rest_while_the_match_opens_and_swing_again_after_the_score_table(bool table)
    {
        // The background is removed as soon as the court is built, so the manager has no score
        // table to bring in.
        using var f = new CourtFixture(start: false, frames: 3, built: c => { if (!table) c.Manager.background = null; });
        var nets = HoopNets(f);
        Assert.True(nets.Count >= 4, "both hoops and their twins carry nets");
        Assert.All(nets, n => Assert.True(n.simulating));

        f.Manager.StartGame();
        f.Host.Step();
        Assert.All(nets, n => Assert.False(n.simulating));
        f.Host.RunFor(GameplayManager.NetsBackAfter - 0.1f);
        Assert.All(nets, n => Assert.False(n.simulating));
        f.Host.RunFor(0.15f);
        Assert.All(nets, n => Assert.True(n.simulating));
    }

    [Fact]
    public void Tutorial_nets_stay_still_until_the_first_goal_brings_the_score_table()
    {
        // With the tutorial on at level 0, the nets' return hangs on the first goal and not on
        // time alone.
        using var f = new CourtFixture(new CourtOptions { NoTutorial = false, LevelN = 0 }, start: false, frames: 3);
        f.Host.RunFor(2f);
        var nets = HoopNets(f); // the court's and the equipped skin's
        Assert.All(nets, n => Assert.False(n.simulating));
        f.Manager.Score(f.Player, f.Ball);
        f.Host.RunFor(GameplayManager.NetsBackAfter + 0.05f);
        Assert.All(nets, n => Assert.True(n.simulating));
    }
}
