/*
 * Checks which bot a level gets, how the adaptive bot steers and predicts flights, and how match
 * results shift the difficulty window from botDifMin to botDifMax. The window tests leave the
 * match unstarted, set the controller's flags and scores by hand, and call OnWin, OnLoose or
 * ChooseDifficulty directly. A win can raise the window, a loss lowers it and grants three easy
 * matches, and both ends stay within 0 to 1. The last test covers the classic bot, whose hit
 * radius follows the score.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class BotTests
{
    /// <summary>
    /// Builds the court without starting the match. The default window of 0.2 to 0.6 is the base of
    /// the numbers expected further down, so changing it breaks those tests.
    /// </summary>
    private static CourtFixture Court(int levelN, int hardBotLevel = 8, float min = 0.2f, float max = 0.6f) =>
        new(new CourtOptions
        {
            LevelN = levelN, BotDifMin = min, BotDifMax = max,
            Tuning = MatchTuning.Default with { HardBotAppearLevel = hardBotLevel },
        }, start: false);

    /// <summary>
    /// The threshold is inclusive: with 8, level 7 gets the classic bot and level 8 the adaptive
    /// one. A value of -1 turns the adaptive bot off, even at level 20.
    /// </summary>
    [Theory]
    [InlineData(-1, 20, "classic")]
    [InlineData(8, 7, "classic")]
    [InlineData(8, 8, "adaptive")]
    public void Level_chooses_the_bot(int hardBotLevel, int levelN, string bot)
    {
        using var f = Court(levelN, hardBotLevel);
        f.Host.Step();
        bool adaptive = f.Enemy.GetComponent<HooperBotControlsAdaptive>() is not null;
        Assert.Equal(bot == "adaptive", adaptive);
        Assert.Equal(!adaptive, f.Enemy.GetComponent<HooperBotControls>() is not null);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void The_adaptive_enemy_turns_when_the_other_direction_is_raised(float movingX, float expectedX)
    {
        var options = new CourtOptions { LevelN = 12, Directional = true, Tuning = MatchTuning.Default with { HardBotAppearLevel = 8 } };
        using var f = new CourtFixture(options);
        Assert.NotNull(f.Enemy.GetComponent<HooperBotControlsAdaptive>());
        // The hoop first moves one way, then the jump event for the other way is raised: jumpB
        // while moving right must give a leftward velocity, jump while moving left a rightward
        // one.
        f.PlaceHoop(f.Enemy, new System.Numerics.Vector3(0f, 2f, 0f), new System.Numerics.Vector3(movingX, 0f, 0f));
        (movingX > 0 ? f.Enemy.jumpB : f.Enemy.jump)!.Raise(null);
        Assert.Equal(expectedX, MathF.Sign(f.Enemy.rb!.velocity.X));
        Assert.True(f.Enemy.rb.velocity.Y > 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_adaptive_bot_a_result_leaves_its_window_alone(bool win)
    {
        using var f = Court(20, hardBotLevel: -1);
        f.Host.Step();
        var c = f.Court.BotController;
        f.Manager.maxBalls = 5;
        f.Manager.scoreHis.Value = 0;
        if (win) c.OnWin(); else c.OnLoose();
        // With _newBot false, neither result may touch the window, so both ends keep the values
        // the court was built with.
        Assert.False(c._newBot);
        Assert.Equal((0.2f, 0.6f), (c.botDifMin.Value, c.botDifMax.Value));
    }

    /// <summary>
    /// Opens the protected FlightHits to the test. Take supplies the two fields the bot base works
    /// with, and the empty JumpWithPrediction keeps the probe from jumping by itself.
    /// </summary>
    private sealed class FlightProbe : HoopBotBase
    {
        public void Take(HoopCharacter hoop, GameplayManager gameplay) { _hoop = hoop; _gameplay = gameplay; }
        public bool Hits(System.Numerics.Vector2 v, bool bossFuture) => FlightHits(v, bossFuture);
        protected override void JumpWithPrediction() { }
    }

    [Fact]
    public void The_boss_path_prediction_aims_at_the_ball_below_its_anchor()
    {
        using var f = new CourtFixture(new CourtOptions { LevelN = 12 });
        f.RemoveEnemy();
        var ball = f.Ball;
        f.PlaceHoop(f.Player, new System.Numerics.Vector3(0f, 0.5f, 0f));
        f.PlaceBall(ball, new System.Numerics.Vector3(0f, 1f, 0f));
        ball.bossLevel = true;
        ball.initted = true;
        ball.mode = MoveMode.Horizontal;
        // Zero amplitude takes the sideways swing out of the prediction, so the ball is expected
        // to stay at x = 0.
        ball.ampl = 0f;
        ball.pos0 = new System.Numerics.Vector3(0f, 6f, 0f);     // the anchor, far above the flight's peak
        var probe = new GameObject("probe").AddComponent<FlightProbe>();
        probe.Take(f.Player, f.Manager);
        // With a radius of 0.2, a flight straight up from y = 0.5 passes through the ball at y =
        // 1. The velocity (3, 5) misses: even a straight line would pass about 0.26 away.
        probe._basketScoreDist = 0.2f;
        Assert.True(probe.Hits(new System.Numerics.Vector2(0f, 5f), bossFuture: true));
        Assert.False(probe.Hits(new System.Numerics.Vector2(3f, 5f), bossFuture: true));
    }

    /// <summary>
    /// With five goals to win, three bot goals still count as little and four do not. Widening adds
    /// 0.1 to the lower end and 0.15 to the upper.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_win_widens_the_window_only_when_the_bot_scored_little(int botGoals, bool widened)
    {
        using var f = Court(12);
        var c = f.Court.BotController;
        c._newBot = true;
        c._easy = false;
        f.Manager.maxBalls = 5;
        f.Manager.scoreHis.Value = botGoals;
        c.OnWin();
        Assert.Equal(widened ? 0.3f : 0.2f, c.botDifMin.Value, 4);
        Assert.Equal(widened ? 0.75f : 0.6f, c.botDifMax.Value, 4);
    }

    [Fact]
    public void After_a_loss_the_next_three_matches_are_easy()
    {
        using var f = Court(12);
        var c = f.Court.BotController;
        c._newBot = true;
        c._easy = false;
        c.OnLoose();
        Assert.Equal(0f, c.botDifMin.Value, 4);            // 0.2 − 0.7 × 0.4, clamped
        Assert.Equal(0.2f, c.botDifMax.Value, 4);
        Assert.Equal(3, c.easyBotCounter.Value);
        // The new window of 0.3 to 0.9 meets the easy range of 0 to 0.3 only at its edge, so the
        // drawn difficulty shows which range was used. Each call to ChooseDifficulty uses up one
        // of the three easy matches.
        c.botDifMin.Value = 0.3f;
        c.botDifMax.Value = 0.9f;
        for (int i = 0; i < 3; i++)
        {
            c.ChooseDifficulty();
            Assert.True(c._easy);
            Assert.InRange(c.botDifficulty, 0f, 0.3f);
        }
        Assert.Equal(0, c.easyBotCounter.Value);
        for (int i = 0; i < 20; i++)
        {
            c.ChooseDifficulty();
            Assert.InRange(c.botDifficulty, 0.3f, 0.9f);
        }
    }

    [Fact]
    public void Scripted_wins_and_losses_move_the_window_and_keep_it_in_range()
    {
        using var f = Court(12, min: 0f, max: 0.4f);
        var c = f.Court.BotController;
        c._newBot = true;
        f.Manager.maxBalls = 5;
        var trace = new List<(float min, float max)>();
        foreach (bool win in new[] { true, true, true, true, true, false, false, true })
        {
            c._easy = false;
            // One bot goal is few enough for a win to widen the window.
            f.Manager.scoreHis.Value = 1;
            if (win) c.OnWin(); else c.OnLoose();
            trace.Add((c.botDifMin.Value, c.botDifMax.Value));
        }
        Assert.All(trace, w => { Assert.InRange(w.min, 0f, 1f); Assert.InRange(w.max, 0f, 1f); });
        // Five wins take the lower end from 0 to 0.5 and the upper from 0.4 to 1, where it is
        // clamped. The loss then takes off 0.28 and 0.4, which gives 0.22 and 0.6.
        Assert.Equal((0.5f, 1f), (Round(trace[4].min), Round(trace[4].max)));
        Assert.Equal((0.22f, 0.6f), (Round(trace[5].min), Round(trace[5].max)));
        Assert.True(trace[6].max < trace[5].max && trace[7].max > trace[6].max);
    }

    private static float Round(float v) => MathF.Round(v, 3);

    [Fact]
    public void Final_bot_is_never_easy_and_always_weak()
    {
        using var f = Court(15);
        var c = f.Court.BotController;
        for (int i = 0; i < 30; i++)
        {
            // Cleared in each round, so a true value afterwards must come from this call and not
            // from an earlier one.
            c.weakBot = false;
            c.ChooseDifficulty();
            Assert.False(c._easy);
            Assert.True(c.weakBot);
        }
    }

    [Theory]
    [InlineData(0, 0, 0.45f)]
    [InlineData(1, 0, 0.45f)]
    [InlineData(3, 0, -1f)]
    [InlineData(4, 1, -1f)]
    public void Classic_bot_tightens_its_hit_radius_while_the_player_leads(int my, int his, float expected)
    {
        var t = MatchTuning.Default with { HardBotAppearLevel = -1, BotGapGoals = 3 };
        using var f = new CourtFixture(new CourtOptions { LevelN = 20, Tuning = t });
        var bot = f.Enemy.GetComponent<HooperBotControls>()!;
        f.Manager.scoreMy.Value = my;
        f.Manager.scoreHis.Value = his;
        f.Host.Step();
        // Comes to 0.12 + 0.33 × 0.58 = 0.3114 for level 20.
        float target = 0.12f + (0.45f - 0.12f) * (1f - 21f / 50f);
        Assert.Equal(target, bot._basketScoreDistTarget, 4);
        // A negative expected value stands for the full target. Otherwise the radius slides from
        // 0.45 towards the target by a third for each goal of the lead: at 1:0 it is 0.45 - 0.1386
        // / 3 = 0.4038, not the 0.45 in the data row.
        float want = expected < 0 ? target : 0.45f + (target - 0.45f) * Math.Clamp((my - his) / 3f, 0f, 1f);
        Assert.Equal(want, bot._basketScoreDist, 4);
    }
}
