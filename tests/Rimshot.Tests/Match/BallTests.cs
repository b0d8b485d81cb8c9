/*
 * Checks how the ball picks its spots, shrinks, reacts to goals and moves along its paths. Most
 * tests build a CourtFixture, set the ball's public state by hand, then call a ball method
 * directly or step the host and read the state back. The path tests need no court: they drive a
 * BasketController with an anchor body, or query a BasketSetting alone. Timed checks depend on the
 * order of the steps, since the ball's timers advance with the host's frames.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class BallTests
{
    [Fact]
    public void Free_spot_is_never_the_current_one_nor_near_a_hoop()
    {
        using var f = new CourtFixture();
        var spots = f.Manager.basketPositions;
        f.PlaceHoop(f.Player, spots[0]);
        // The enemy hoop stands 0.3 beside spot 5, so that spot has to be ruled out by distance
        // and not by an exact match of positions.
        f.PlaceHoop(f.Enemy, spots[5] + new Vector3(0.3f, 0f, 0f));
        for (int i = 0; i < 200; i++)
        {
            // GetFreePos also updates curPosN, so the old index is read before the call. The 200
            // rounds are there because one lucky pick would prove little.
            int before = f.Ball.curPosN;
            var p = f.Ball.GetFreePos(false);
            Assert.NotEqual(before, f.Ball.curPosN);
            Assert.True(Vector3.Distance(p, f.Player.Transform.Position) >= f.Ball.minHoopDistance);
            Assert.True(Vector3.Distance(p, f.Enemy.Transform.Position) >= f.Ball.minHoopDistance);
        }
    }

    [Fact]
    public void With_every_spot_excluded_the_ball_keeps_its_place()
    {
        using var f = new CourtFixture();
        // A minimum distance of 100 rules out the whole court, which leaves GetFreePos no
        // candidate and makes it return the ball's own position.
        f.Ball.minHoopDistance = 100f;
        var here = f.Ball.Transform.Position;
        Assert.Equal(here, f.Ball.GetFreePos(false));
    }

    [Fact]
    public void Boss_fight_spots_go_round_in_order()
    {
        using var f = new CourtFixture();
        f.Ball.bossFight = true;
        f.Ball.clockwise = true;
        // Starting on the last index forces the wrap: clockwise goes from Count - 1 to 0, and the
        // reverse direction goes from 0 back to Count - 1.
        f.Ball.curPosN = f.Manager.basketPositions.Count - 1;
        f.Ball.GetFreePos(false);
        Assert.Equal(0, f.Ball.curPosN);
        f.Ball.clockwise = false;
        f.Ball.GetFreePos(false);
        Assert.Equal(f.Manager.basketPositions.Count - 1, f.Ball.curPosN);
    }

    [Fact]
    public void Untouched_ball_shrinks_in_steps_then_moves_and_a_goal_resets_the_count()
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        var b = f.Ball;
        b.hasDecrease = true;
        f.PlaceHoop(f.Player, new Vector3(-2.5f, 0.3f, 0f));
        f.Player.Jump(1);                              // the first jump starts the shrink timer
        Assert.True(b.startDecreaseTimer);
        f.Player.rb!.isKinematic = true;               // keep the hoop away from the ball
        f.PlaceHoop(f.Player, new Vector3(-3f, 0.3f, 0f));
        var steps = new List<(float t, int step)>();
        int last = 0;
        int spot = b.curPosN;
        // The loop stops at 3.6 s, after the third shrink step but before the move at 3.7 s, so
        // the recorded steps are exactly 1, 2, 3.
        for (float t = 0f; t < 3.6f; t += CourtFixture.Frame)
        {
            f.Host.Step();
            // Records changes only, with the timer value at which each one is seen. The first
            // comes at 0.7 s and the third at 2.7 s; the 0.02 margin in the checks allows for the
            // frame that crosses the limit.
            if (b.decreaseStep != last) { steps.Add((b.decreaseTimer, b.decreaseStep)); last = b.decreaseStep; }
        }
        Assert.True(new[] { 1, 2, 3 }.SequenceEqual(steps.Select(s => s.step)), string.Join(",", steps));
        Assert.InRange(steps[0].t, 0.7f, 0.72f);
        Assert.InRange(steps[2].t, 2.7f, 2.72f);
        f.Host.RunFor(0.2f);
        Assert.Equal(0, b.decreaseStep);
        Assert.NotEqual(spot, b.curPosN);               // moved to a spot at 3.7 s

        f.Host.RunFor(1.4f);                           // the grow-back tween restarts the count when it completes
        // The count must be running again here, or the zeros after the goal would prove nothing.
        Assert.True(b.decreaseStep > 0);
        b.Goal(f.Player, 90f);
        Assert.Equal(0, b.decreaseStep);
        Assert.Equal(0f, b.decreaseTimer);
    }

    [Fact]
    public void One_time_ball_counts_one_goal_and_leaves_play()
    {
        using var f = new CourtFixture(new CourtOptions { BallCount = 2 });
        f.RemoveEnemy();
        var b = f.Court.Balls[0];
        b.oneTimer = true;
        b.Goal(f.Player, 90f);
        Assert.False(b.Enabled);
        Assert.False(b.Anchor!.GameObject.ActiveSelf);
        f.Host.Step();
        // The player's target changes in the step after the goal: with the first ball disabled,
        // basket points to the second.
        Assert.Same(f.Court.Balls[1], f.Player.basket);
    }

    [Fact]
    public void Teleport_ball_moves_to_a_spot_shortly_after_a_goal()
    {
        using var f = new CourtFixture(new CourtOptions { LevelN = 3 });
        var b = f.Ball;
        Assert.True(b.bossLevel);
        Assert.Equal(MoveMode.Teleport, b.mode);
        b.Goal(f.Player, 90f);
        // Right after the goal the index is -1, which means no spot. A valid index returns within
        // the next 0.1 s, once the ball has teleported.
        Assert.True(-1 == b.curPosN, $"{b.curPosN} {f.Manager.scoreMy.Value}:{f.Manager.scoreHis.Value}");
        f.Host.RunFor(0.1f);
        Assert.InRange(b.curPosN, 0, f.Manager.basketPositions.Count - 1);
        var spot = f.Manager.basketPositions[b.curPosN];
        Assert.Equal(spot.X, b.Transform.Position.X, 2);
        // X must match the spot to two decimals, while Y may lie up to 0.3 below it.
        Assert.InRange(b.Transform.Position.Y, spot.Y - 0.3f, spot.Y + 0.01f);
    }

    [Fact]
    public void Linear_ball_bounces_between_the_sides_with_a_new_speed()
    {
        using var f = new CourtFixture(new CourtOptions { LevelN = 3 });
        var b = f.Ball;
        b.mode = MoveMode.Linear;
        b.RestartLinear();
        float startX = b.Anchor!.Position.X;
        Assert.Equal(4f, MathF.Abs(startX), 3);
        // The ball starts at one side and heads inwards: from x = -4 its velocity is positive,
        // from x = 4 negative.
        Assert.Equal(-MathF.Sign(startX), MathF.Sign(b.velocity.X));
        Assert.InRange(MathF.Abs(b.velocity.X), 1f, 1.5f);
        // Puts the ball at 4.2 on the side it is heading for, past the starting line at 4, so that
        // the next step has to turn it round and draw a speed between 1 and 1.5.
        b.Transform.Position = new Vector3(MathF.Sign(b.velocity.X) * 4.2f, 5f, 0f);
        b.initted = true;
        float before = b.velocity.X;
        f.Host.Step();
        Assert.Equal(-MathF.Sign(before), MathF.Sign(b.velocity.X));
        Assert.InRange(MathF.Abs(b.velocity.X), 1f, 1.5f);
    }

    [Theory]
    [InlineData(BasketMove.Horizontal, 2)]
    [InlineData(BasketMove.Quad, 4)]
    [InlineData(BasketMove.Triangle, 3)]
    public void Point_paths_visit_every_point_in_turn(BasketMove move, int points)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 }, 0.02f);
        var setting = host.Assets.Get<BasketSetting>("s", BasketSettings.FillBase);
        var anchor = new GameObject("anchor").AddComponent<Rigidbody>(r => r.isKinematic = true);
        var path = setting.GetPointAtMode((int)move);
        // The anchor starts half a unit off the first point on both axes, so it has to travel
        // there before the index can advance.
        anchor.Transform.Position = path[0] + new Vector3(0.5f, 0.5f, 0f);
        var c = new BasketController();
        c.SetupBall((int)move, setting);
        var seen = new List<int>();
        // One entry more than there are points shows the wrap, for example 0, 1, 2, 3, 0 for Quad.
        // The limit of 2000 steps turns a stuck path into a failed comparison instead of an
        // endless loop.
        for (int i = 0; i < 2000 && seen.Count < points + 1; i++)
        {
            // MoveBall is called from the test and not from within a host step, so the host is
            // made current for the call.
            using (host.MakeCurrent()) c.MoveBall(anchor);
            host.Step();
            if (seen.Count == 0 || seen[^1] != c.CurrentPointIndex) seen.Add(c.CurrentPointIndex);
        }
        Assert.Equal(Enumerable.Range(0, points).Append(0), seen);
    }

    [Fact]
    public void Mode_without_data_has_an_empty_path()
    {
        // This setting skips FillBase, so the mode has no points; the lookup must give an empty
        // path and not throw.
        var s = new BasketSetting();
        Assert.Empty(s.GetPointAtMode((int)BasketMove.Circle));
    }
}
