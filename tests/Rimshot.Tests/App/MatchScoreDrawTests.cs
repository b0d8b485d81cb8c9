/*
 * Boots the whole app headlessly, starts a match from the menu and calls Score on the court
 * manager directly, so no ball has to pass a hoop; one step later the score is read back from the
 * render world's text objects.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>What the app draws on the score table while a match started from the menu runs.</summary>
public sealed class MatchScoreDrawTests
{
    private static string Drawn(HeadlessHost host, string name)
    {
        var texts = host.GetSystem<RenderWorld>().Texts;
        // Single throws unless exactly one active text has the name, so a missing or doubled score
        // label fails the test as well.
        var t = texts.Single(x => x.GameObject.Name == name && x.GameObject.ActiveInHierarchy);
        return t.text;
    }

    [Fact]
    public void Score_texts_drawn_by_the_app_count_every_goal_of_both_sides()
    {
        using var f = new AppFixture();
        f.Seed(12, gemRushLevel: 1);
        var gm = f.Boot();
        gm.TapToStart();
        var court = f.App.Court!;
        Assert.True(f.Host.StepUntil(() => court.Player.startAllowed, 600), "the match did not start");
        f.Host.Step();
        Assert.Equal("0", Drawn(f.Host, "ScoreMy"));
        Assert.Equal("0", Drawn(f.Host, "ScoreHis"));

        var ball = court.Balls[0];
        (bool mine, string my, string his)[] goals = [(true, "1", "0"), (false, "1", "1"), (true, "2", "1")];
        foreach (var (mine, my, his) in goals)
        {
            court.Manager.Score(mine ? court.Player : court.Enemy, ball);
            f.Host.Step();
            Assert.Equal(my, Drawn(f.Host, "ScoreMy"));
            Assert.Equal(his, Drawn(f.Host, "ScoreHis"));
        }
    }
}
