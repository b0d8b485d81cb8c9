/*
 * Follows a match through GameplayManager: measuring the court, running the clock, counting goals,
 * ending the match, and stopping and restarting the world. Most tests build a CourtFixture, call
 * the manager directly and read its public state, stepping the host where time has to pass. The
 * last two need no court and ask MatchTuning for the goal target of a tournament.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class MatchManagerTests
{
    [Fact]
    public void Court_is_measured_from_the_camera()
    {
        using var f = new CourtFixture(start: false);
        Assert.InRange(f.Manager.widthX, 3.15f, 3.25f);
        // The visible half height is the half width times 16/9, as in an upright 9:16 view; added
        // to the camera's height it gives the top edge. The jump limit widthY lies 15 percent
        // above that.
        float top = MatchTuning.Default.CameraHeight + f.Manager.widthX * 16f / 9f;
        Assert.Equal(1.15f * top, f.Manager.widthY, 2);
        Assert.Equal(MatchTuning.Default.BallSpots.Length, f.Manager.basketPositions.Count);
    }

    [Fact]
    public void Clock_waits_for_the_first_jump_and_a_tie_at_time_out_is_the_players_win()
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        f.Host.RunFor(3f);
        // Three seconds have passed since the start was allowed and the clock still shows its full
        // 60.
        Assert.Equal(60, f.Manager.gameTimer!.second);
        // Level scores, so that the result can come only from the rule for a tie.
        f.Manager.scoreMy.Value = 2;
        f.Manager.scoreHis.Value = 2;
        f.Player.Jump(1);
        f.Host.Step();
        Assert.InRange(f.Manager.gameTimer.second, 52, 56);   // jumps to the time since the start was allowed
        f.Player.GameObject.SetActive(false);                  // no more goals
        f.Host.StepUntil(() => f.Manager.ended, 5000);
        Assert.True(f.Manager.ended);
        Assert.True(f.Manager.won);
        Assert.Equal(0.2f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Below_the_appear_level_there_is_no_opponent()
    {
        // Level 2 is just below the threshold of 3.
        var t = MatchTuning.Default with { BotAppearLevel = 3 };
        using var f = new CourtFixture(new CourtOptions { LevelN = 2, Tuning = t });
        Assert.True(f.Manager.noBot);
        Assert.False(f.Enemy.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The group shown is the smallest one that holds the target: 4 goals take the group of 5, and
    /// 7 take the group of 10.
    /// </summary>
    [Theory]
    [InlineData(1, "2")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(4, "5")]
    [InlineData(5, "5")]
    [InlineData(7, "10")]
    public void Dot_panel_shows_the_group_that_fits_the_goal_target(int maxBalls, string group)
    {
        using var f = new CourtFixture(start: false);
        f.Manager.maxBalls = maxBalls;
        f.Manager.UpdateScoreDotsPanel();
        var panel = f.Manager.scoresDotsMyParent!;
        // Walks all the groups, so a second group left active fails as well.
        for (int i = 0; i < panel.ChildCount; i++)
            Assert.Equal(panel.GetChild(i).Name == group, panel.GetChild(i).GameObject.ActiveSelf);
        var active = f.Manager.scoresDotsMy!;
        Assert.Equal(group, active.Name);
        var dots = active.GameObject.GetComponent<ScoreDots>()!;
        // A target of 4 shows four dots of its group of five.
        Assert.Equal(Math.Min(maxBalls, dots.Count), dots.Shown);
    }

    [Fact]
    public void Goals_fill_dots_and_the_target_ends_the_match()
    {
        using var f = new CourtFixture();
        var g = f.Manager;
        Assert.Equal(5, g.maxBalls);                           // tournament 4 plays to 5
        // One goal short of the target, so the match must still be running when the dots are
        // counted.
        for (int i = 0; i < 4; i++) g.Score(f.Player, f.Ball);
        g.Score(f.Enemy, f.Ball);
        Assert.Equal((4, 1), (g.scoreMy.Value, g.scoreHis.Value));
        var dots = g.scoresDotsMy!.GameObject.GetComponent<ScoreDots>()!;
        // A filled dot is recognised by its alpha being exactly scoreDotsAlpha.
        Assert.Equal(4, Enumerable.Range(0, dots.Count).Count(i => dots.Alpha(i) == g.scoreDotsAlpha));
        Assert.False(g.ended);
        g.Score(f.Player, f.Ball);
        Assert.True(g.ended && g.won);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_goal_during_the_end_slow_motion_counts_unless_disabled(bool noScoreAtEnd, int extra)
    {
        using var f = new CourtFixture();
        var g = f.Manager;
        g.noScoreAtEnd = noScoreAtEnd;
        // Ends the match first, so that the goal below falls into the end sequence.
        g.EndGame(false);
        g.Score(f.Enemy, f.Ball);
        Assert.Equal(extra, g.scoreHis.Value);
    }

    [Fact]
    public void End_sequence_hands_over_once_and_stops_the_world()
    {
        using var f = new CourtFixture();
        var g = f.Manager;
        g.EndGame(true);
        // Stops 0.1 seconds before the hand-over; the next run ends 0.1 seconds after it.
        f.Host.RunFor(g.endSlowmoTime - 0.1f);
        Assert.False(g.screenShown);
        f.Host.RunFor(0.2f);
        Assert.True(g.screenShown && g.paused);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(f.Player.Enabled);
        f.Host.RunFor(g.endScreenTime);
        Assert.Equal(0.65f, g.BlacknessAlpha, 3);
    }

    [Fact]
    public void Stopping_the_world_keeps_every_boss_ball_where_it_was_on_its_path()
    {
        var t = MatchTuning.Default with { BossMask = 1 };     // finals run the horizontal boss path
        using var f = new CourtFixture(new CourtOptions { LevelN = 3, Tuning = t });
        var b = f.Ball;
        // Gives the ball time to finish its fly-in, as the next line asserts before a position is
        // taken.
        f.Host.RunFor(1.5f);
        Assert.True(b.initted && b.bossLevel && b.mode == MoveMode.Horizontal);
        // GetPos works from the level time. Both readings use the time at their own moment, so
        // they agree only if the ten stopped seconds are left out of the path.
        var before = b.GetPos(f.Host.Time.TimeSinceLevelLoad);
        f.Manager.StopWorld();
        f.Host.RunFor(10f);
        f.Manager.StartWorld();
        var after = b.GetPos(f.Host.Time.TimeSinceLevelLoad);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    /// <summary>
    /// Levels 11 and 12 stand on either side of a tier's edge, where the target goes from 3 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 5)]
    [InlineData(40, 7)]
    [InlineData(80, 10)]
    public void Goal_target_follows_the_tournament_tiers(int levelN, int maxBalls)
    {
        Assert.Equal(maxBalls, MatchTuning.Default.MaxBallsFor(levelN, noTutorial: true));
        // Without noTutorial the target is 5 at all the tested levels, whatever their tier.
        Assert.Equal(5, MatchTuning.Default.MaxBallsFor(levelN, noTutorial: false));
    }

    [Fact]
    public void Thresholds_above_the_first_tournament_fall_back_to_the_first_tier()
    {
        // Level 0 lies below the lowest threshold, 3, so no listed tier matches and the first
        // target has to serve.
        var t = MatchTuning.Default with { IncreaseMaxScoreTourns = "3,4" };
        Assert.Equal(3, t.MaxBallsFor(0, true));
    }
}
