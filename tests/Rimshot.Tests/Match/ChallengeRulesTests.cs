/*
 * Checks the rules of each challenge variant: when the clock ends it, who then wins, how goals
 * count and how balls come back. Court builds the variant's court, after which the tests call
 * Score on its manager directly instead of playing shots. Clock invokes the non-public time rule
 * by reflection, so a test can choose the seconds left without waiting; renaming GameTimeUpdate
 * breaks it at run time, not at compile time. Waves, wind and respawns depend on elapsed time, so
 * those tests step the host between goals.
 */
using System.Reflection;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Challenges;
using Rimshot.Tests.Framework;

namespace Rimshot.Tests.Match;

public class ChallengeRulesTests
{
    private static CourtFixture Court(ChallengeCourt c, bool start = true, Action<CourtBuilder.Court>? built = null) =>
        new(new CourtOptions { Challenge = c, Dressed = false, Customization = false, Walls = !c.Windy }, start: start, built: built);

    /// <summary>Runs the variant's clock rule as the frame does with <paramref name="timeLeft"/> seconds left.</summary>
    private static void Clock(GameplayManager g, float timeLeft) =>
        typeof(GameplayManager).GetMethod("GameTimeUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(g, [timeLeft]);

    /// <summary>
    /// Most rows come in pairs on both sides of a limit. Rules 1, 2 and 6 end once 1 s is left,
    /// rules 4 at exactly 0, and rules 5 only below 0, so 0 itself still plays on.
    /// </summary>
    public static TheoryData<int, float, bool> TimeOuts => new()
    {
        // rules, time left, ends
        { 1, 1.01f, false }, { 1, 1f, true },
        { 2, 1.01f, false }, { 2, 1f, true },
        { 4, 0.01f, false }, { 4, 0f, true },
        { 5, 0f, false }, { 5, -0.01f, true },
        { 6, 1.01f, false }, { 6, 1f, true },
    };

    [Theory]
    [MemberData(nameof(TimeOuts))]
    public void Each_challenge_times_out_at_its_own_moment_as_a_loss(int rules, float timeLeft, bool ends)
    {
        using var f = Court(ChallengeCourts.ForRules(rules));
        Clock(f.Manager, timeLeft);
        Assert.Equal(ends, f.Manager.ended);
        if (ends) Assert.False(f.Manager.won);
    }

    [Fact]
    public void Five_in_time_counts_only_the_player_and_four_goals_at_the_clock_lose()
    {
        using var f = Court(ChallengeCourts.Boss);
        var g = f.Manager;
        Assert.Equal(5, g.maxBalls);
        Assert.True(g.noBot);
        // The enemy's goal goes through the same Score call and must leave scoreHis at 0, because
        // this variant runs without a bot.
        g.Score(f.Enemy, f.Ball);
        Assert.Equal(0, g.scoreHis.Value);
        // Four goals are one short of maxBalls, so the match is still open when the clock rule
        // runs and ends it as a loss.
        for (int i = 0; i < 4; i++) g.Score(f.Player, f.Ball);
        Assert.Equal("04/05", g.ScoreLabel);
        Clock(g, 1f);
        Assert.True(g.ended);
        Assert.False(g.won);
    }

    [Fact]
    public void Five_goals_in_time_win()
    {
        using var f = Court(ChallengeCourts.Boss);
        // The fifth goal ends the match by itself; the clock rule is not called here.
        for (int i = 0; i < 5; i++) f.Manager.Score(f.Player, f.Ball);
        Assert.True(f.Manager.ended);
        Assert.Equal("05/05", f.Manager.ScoreLabel);
    }

    [Fact]
    public void Valued_balls_45_plus_a_7_ball_win_with_52_of_50()
    {
        using var f = Court(ChallengeCourts.Score);
        var g = (ChallengeManager2)f.Manager;
        Assert.Equal(50, g.maxBalls);
        // The total is set directly, so a single goal crosses the limit: 45 + 7 = 52. The ball
        // adds its value instead of 1, and the surplus over 50 stays in the score and the label.
        g.scoreMy.Value = 45;
        f.Ball.score = 7;
        g.Score(f.Player, f.Ball);
        Assert.Equal(52, g.scoreMy.Value);
        Assert.Equal("52/50", g.ScoreLabel);
        Assert.Equal("+7", g.ScoreFeedbackText);
        Assert.True(g.ended);
        // After the goal the ball's value must still be one of the values the variant deals out.
        Assert.Contains(f.Ball.score, g._scores);
    }

    /// <summary>
    /// Across these cases the scale drops by 0.025 for each point of value.
    /// </summary>
    [Theory]
    [InlineData(3, 0.65f)]
    [InlineData(5, 0.6f)]
    [InlineData(7, 0.55f)]
    public void Higher_values_make_smaller_balls(int value, float scale) =>
        Assert.Equal(scale, ChallengeManager2.ScaleFor(value), 4);

    [Fact]
    public void Storm_duel_wraps_around_and_five_goals_win()
    {
        using var f = Court(ChallengeCourts.Wind);
        var g = (ChallengeManager3)f.Manager;
        Assert.False(g.walls.Value);
        Assert.Equal(5, g.maxBalls);
        for (int i = 0; i < 5; i++) g.Score(f.Player, f.Ball);
        Assert.True(g.ended);
        Assert.True(g.won);
    }

    [Fact]
    public void A_still_duel_tied_9_9_at_the_clock_goes_to_the_player()
    {
        // The copy without wind plays to ten goals, where the windy duel plays to five.
        var still = ChallengeCourts.Wind with { Windy = false, Wind = [] };
        using var f = Court(still);
        var g = f.Manager;
        Assert.Equal(10, g.maxBalls);
        // Goals alternate up to 9:9, one below the limit, so the decision is left to the clock. A
        // tie then counts as a win for the player.
        for (int i = 0; i < 9; i++) { g.Score(f.Player, f.Ball); g.Score(f.Enemy, f.Ball); }
        Assert.False(g.ended);
        Clock(g, 1f);
        Assert.True(g.ended);
        Assert.True(g.won);
    }

    [Fact]
    public void The_wind_pushes_both_hoops_along_its_curve()
    {
        using var f = Court(ChallengeCourts.Wind);
        var g = (ChallengeManager3)f.Manager;
        f.Player.Jump(1);
        // Waits for ten seconds since the match began, by which time the wind has passed 0.5. The
        // cap of 2000 steps bounds the wait.
        f.Host.StepUntil(() => f.Host.Time.TimeSinceLevelLoad - g.startedTime > 10f, 2000);
        Assert.True(g.Wind > 0.5f);
        // The particle speed has the opposite sign to the wind, so a positive wind goes with a
        // negative speed.
        Assert.True(g.WindParticleSpeed < 0f);
        Assert.Equal(-1f, ChallengeCourts.Wind.WindAt(30f));
    }

    [Fact]
    public void Against_the_clock_a_9_2_lead_at_the_clock_loses()
    {
        using var f = Court(ChallengeCourts.Decrease);
        var g = f.Manager;
        // Nine goals stay below the ten needed, so the clock makes this a loss in spite of the
        // lead, unlike the tied duel above.
        for (int i = 0; i < 9; i++) g.Score(f.Player, f.Ball);
        for (int i = 0; i < 2; i++) g.Score(f.Enemy, f.Ball);
        Assert.Equal("9/10", g.ScoreLabel);
        Clock(g, 1f);
        Assert.True(g.ended);
        Assert.False(g.won);
        Assert.False(f.Ball.startDecreaseTimer);
    }

    [Fact]
    public void A_wave_goal_within_half_a_second_does_not_count()
    {
        using var f = Court(ChallengeCourts.Lines, start: false);
        var g = (ChallengeManager4)f.Manager;
        // The four different waves are drawn before the match starts. StartGame uses up the first,
        // which leaves three.
        Assert.Equal(4, g.chosenWaves.Count);
        Assert.Equal(4, g.chosenWaves.Distinct().Count());
        g.StartGame();
        Assert.True(g.noScore);
        Assert.Equal(3, g.chosenWaves.Count);
        // The goal needs a ball that is in play, and it is scored while noScore is still set, so
        // it must not count.
        var ball = g._b.First(b => b.GameObject.ActiveInHierarchy);
        g.Score(f.Player, ball);
        Assert.Equal(0, g.scoreMy.Value);
        f.Host.Step(30);
        Assert.False(g.noScore);
        // Once noScore has lapsed the same ball counts five times, and the second wave follows
        // within the next 60 steps.
        for (int i = 0; i < 5; i++) g.Score(f.Player, ball);
        Assert.Equal(5, g.scoreMy.Value);
        f.Host.Step(60);
        Assert.Equal(2, g.WavesSpawned);
        Assert.Equal("05/10", g.ScoreLabel);
    }

    [Fact]
    public void Fewer_than_four_patterns_report_the_endless_cycle_and_draw_no_wave()
    {
        var few = ChallengeCourts.Lines with { Patterns = ChallengeCourts.Lines.Patterns.Take(3).ToArray() };
        using var host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        // The log capture is in place before the scene loads, so messages from loading and from
        // StartGame are both caught. This is why the host is built by hand and not through Court.
        using var log = new LogCapture();
        GamePrefs.Use(host, PreferenceStore.InMemory());
        CourtBuilder.Court? court = null;
        CourtBuilder.Register(host, "court", new CourtOptions { Challenge = few, Dressed = false, Customization = false }, c => court = c);
        host.Scenes.LoadScene("court");
        // The builder's callback fills in the court, so the scene has to load before the manager
        // is read.
        host.Step(2);
        var g = (ChallengeManager4)court!.Manager;
        Assert.Empty(g.chosenWaves);
        g.StartGame();
        Assert.Equal(0, g.WavesSpawned);
        Assert.True(log.Count(ChallengeManager4.EndlessCycleMessage) >= 1);
    }

    [Fact]
    public void Respawned_balls_all_come_back_after_every_fifth_goal()
    {
        using var f = Court(ChallengeCourts.Reverse);
        var g = (ChallengeManager5)f.Manager;
        f.Host.Step(40);
        for (int round = 0; round < 2; round++)
        {
            // ToList fixes the five balls before scoring. A lazy query would be evaluated again
            // afterwards, when the scored balls are inactive, and would pick others.
            var live = g._b.Where(b => b.GameObject.ActiveInHierarchy).Take(5).ToList();
            foreach (var b in live) g.Score(f.Player, b);
            Assert.All(live, b => Assert.False(b.GameObject.ActiveInHierarchy));
            f.Host.Step(40);
            Assert.All(g._b, b => Assert.True(b.GameObject.ActiveInHierarchy && b.oneTimer));
            // An x within 5 shows that the ball is back on the court and not merely active where
            // it was parked.
            Assert.All(g._b, b => Assert.True(MathF.Abs(b.Transform.Position.X) < 5f));
        }
        Assert.Equal("10/20", g.ScoreLabel);
        // Two rounds of five goals give two respawns; the third is the one already counted when
        // the balls first appear.
        Assert.Equal(3, g.Respawns);
    }

    [Fact]
    public void A_scored_ball_that_finds_no_free_spot_stays_out_instead_of_hanging_where_it_was_parked()
    {
        using var f = Court(ChallengeCourts.Reverse);
        var g = (ChallengeManager5)f.Manager;
        f.Host.Step(40);
        var live = g._b.Where(b => b.GameObject.ActiveInHierarchy).Take(5).ToList();
        // Two spots for nine balls: most scored balls find none free at the respawn.
        g.basketPositions.RemoveRange(2, g.basketPositions.Count - 2);
        foreach (var b in live) g.Score(f.Player, b);
        f.Host.Step(40);
        // The first appearance counts as one respawn, the fifth goal brings the second.
        Assert.Equal(2, g.Respawns);
        foreach (var b in g._b)
        {
            if (!b.GameObject.ActiveInHierarchy) continue;
            Assert.True(MathF.Abs(b.Transform.Position.X) < 5f && MathF.Abs(b.Transform.Position.Y) < 20f, $"a live ball hangs at {b.Transform.Position}");
            Assert.True(b.oneTimer);
        }
        // Five balls were scored and two spots remain, so at least three find no place.
        Assert.True(g.SatOut >= 3, $"{g.SatOut} balls sat out");
        // Balls in play and balls sitting out must add up to nine: with three out, six are live.
        Assert.Equal(9 - g.SatOut, g._b.Count(b => b.GameObject.ActiveInHierarchy));
    }
}
