/*
 * Drives one hoop and one or two balls by hand through a real match and reads the score, the
 * targeted ball and the hoop's state. The usual pattern is to remove the enemy, place the hoop at
 * Ring, make its body kinematic so that it stays there, then place the ball and step one frame per
 * sighting. A goal therefore depends on where the ball was seen in successive frames, not on
 * physics carrying it. Other tests cover the court's sides and the conditions under which a jump
 * is accepted.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class HoopGoalTests
{
    /// <summary>
    /// High enough above the floor for balls to be placed below the ring as well as above it.
    /// </summary>
    private static readonly Vector3 Ring = new(0f, 3f, 0f);

    // Sightings of the ball relative to the ring: x in ring radii, y in world units.
    public static TheoryData<string, (float x, float y)[], int> Paths => new()
    {
        { "falls through from above", new[] { (0f, 0.4f), (0f, 0.1f), (0f, -0.2f), (0f, -0.5f) }, 1 },
        { "rises through from below", new[] { (0.3f, -0.4f), (0.3f, 0.3f) }, 1 },
        { "enters from the side below the plane, leaves upward", new[] { (3f, -0.3f), (0.7f, -0.3f), (0.7f, 0.3f) }, 1 },
        { "crosses the plane outside the radius, then moves in", new[] { (3f, -0.3f), (3f, 0.3f), (0.7f, 0.3f), (0.7f, 0.6f) }, 0 },
        { "crosses just outside the radius", new[] { (1.05f, 0.3f), (1.05f, -0.3f) }, 0 },
        { "crosses a hair outside the radius", new[] { (1.0005f, 0.3f), (1.0005f, -0.3f) }, 0 },
        { "crosses a hair inside the radius", new[] { (-0.999f, 0.3f), (-0.999f, -0.3f) }, 1 },
        { "leaves the radius between the sightings", new[] { (0f, 0.4f), (4f, 0f), (0f, -0.4f) }, 0 },
        { "hangs above the ring", new[] { (0f, 0.4f), (0.3f, 0.2f), (0f, 0.05f) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Goal_needs_a_crossing_inside_the_ring(string name, (float x, float y)[] path, int goals)
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        f.PlaceHoop(f.Player, Ring);
        if (f.Player.rb is not null) f.Player.rb.isKinematic = true;
        // rhole holds the squared radius, hence the root. A path x of 1.0005 then lies 0.05
        // percent of a radius outside the ring, and -0.999 lies 0.1 percent inside it.
        float r = MathF.Sqrt(f.Player.rhole);
        foreach (var (x, y) in path)
        {
            f.PlaceBall(f.Ball, Ring + new Vector3(x * r, y, 0f));
            // One frame per sighting: without the step the hoop would see the last position alone
            // and no crossing could arise.
            f.Host.Step();
        }
        // The case name is passed as the message, because a bare comparison of goals would not
        // tell which path failed.
        Assert.True(goals == f.Manager.scoreMy.Value, name);
    }

    [Theory]
    [InlineData("falls past its side", 0f, 0.4f, 0f, -0.4f, 0)]
    [InlineData("moves sideways through it", 0.4f, 0f, -0.4f, 0f, 1)]
    public void A_hoop_turned_on_its_side_scores_along_its_own_axis(string name, float x0, float y0, float x1, float y1, int goals)
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        f.PlaceHoop(f.Player, Ring);
        f.Player.rb!.isKinematic = true;
        // A quarter turn about Z lays the hoop's axis along world X. A ball going from (0, 0.4) to
        // (0, -0.4) now stays in the ring's plane, while one going from (0.4, 0) to (-0.4, 0)
        // passes through its centre.
        var turned = Angles.AboutZ(90f);
        f.Player.Transform.Rotation = turned;
        // The body gets the same rotation as the transform, so that the two agree when physics
        // steps.
        f.Player.rb.rotation = turned;
        foreach (var (x, y) in new[] { (x0, y0), (x1, y1) })
        {
            f.PlaceBall(f.Ball, Ring + new Vector3(x, y, 0f));
            f.Host.Step();
        }
        Assert.True(goals == f.Manager.scoreMy.Value, name);
    }

    [Fact]
    public void Rising_back_at_once_does_not_score_until_the_ball_was_out_of_touch_long_enough()
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        f.PlaceHoop(f.Player, Ring);
        if (f.Player.rb is not null) f.Player.rb.isKinematic = true;
        void At(float y) { f.PlaceBall(f.Ball, Ring + new Vector3(0f, y, 0f)); f.Host.Step(); }

        f.Player.basketTouched = true;          // the ball is inside the hoop's touch volume
        // The first fall scores; the rise and fall after it leave the score at 1 because the hoop
        // is still touched.
        At(0.3f); At(-0.3f);
        Assert.Equal(1, f.Manager.scoreMy.Value);
        At(0.3f); At(-0.3f);
        Assert.Equal(1, f.Manager.scoreMy.Value);

        // Called directly to end the touch. cantScore must stay set until resetScoreabilityTime
        // has run out, and the wait below adds 0.1 seconds, five frames, as a margin.
        f.Player.OnTouchExit(f.Ball.GameObject);
        At(0.3f);                               // back above, the timer just started
        Assert.True(f.Player.cantScore);
        f.Host.RunFor(f.Player.resetScoreabilityTime + 0.1f);
        Assert.False(f.Player.cantScore);
        // The ball has waited at 0.3 above the ring, so this one sighting below completes a new
        // crossing.
        At(-0.3f);
        Assert.Equal(2, f.Manager.scoreMy.Value);
    }

    [Fact]
    public void Nearest_active_ball_is_targeted_and_switching_resets_tracking()
    {
        using var f = new CourtFixture(new CourtOptions { BallCount = 2 });
        f.RemoveEnemy();
        var (a, b) = (f.Court.Balls[0], f.Court.Balls[1]);
        f.PlaceHoop(f.Player, Ring);
        if (f.Player.rb is not null) f.Player.rb.isKinematic = true;
        // Ball a is 0.3 away and b is 2 away, so a is targeted; being above the ring it gives
        // state 1.
        f.PlaceBall(a, Ring + new Vector3(0f, 0.3f, 0f));
        f.PlaceBall(b, Ring + new Vector3(2f, 0f, 0f));
        f.Host.Step();
        Assert.Same(a, f.Player.basket);
        Assert.Equal(1, f.Player.basketState);

        // Now b is 0.2 below the ring and a is 1.5 above it. Had the state from a been kept, the
        // change from above to below would look like a goal.
        f.PlaceBall(b, Ring + new Vector3(0f, -0.2f, 0f));
        f.PlaceBall(a, Ring + new Vector3(0f, 1.5f, 0f));
        f.Host.Step();
        Assert.Same(b, f.Player.basket);
        Assert.Equal(0, f.Manager.scoreMy.Value);     // a switch is never a crossing

        // Ball b is still the nearer one, so the target can return to a only if inactive balls are
        // passed over.
        b.GameObject.SetActive(false);
        f.Host.Step();
        Assert.Same(a, f.Player.basket);
    }

    /// <summary>
    /// The limit applies to the straight distance, not to single axes: three offsets of 4999 make
    /// about 8659 and pass, two of 7072 make about 10001 and fail. Exactly 10000 fails too, and so
    /// does NaN.
    /// </summary>
    [Theory]
    [InlineData(4999f, 4999f, 4999f, true)]
    [InlineData(9000f, 0f, 0f, true)]
    [InlineData(0f, -9999f, 0f, true)]
    [InlineData(7072f, 7072f, 0f, false)]
    [InlineData(10000f, 0f, 0f, false)]
    [InlineData(float.NaN, 0f, 0f, false)]
    public void A_lone_ball_is_the_target_only_when_nearer_than_ten_thousand(float dx, float dy, float dz, bool targeted)
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        f.PlaceHoop(f.Player, Ring);
        // Starts from the opposite of the expected answer, so a call that leaves the field alone
        // cannot pass.
        f.Player.basket = targeted ? null : f.Ball;
        f.Ball.Transform.Position = Ring + new Vector3(dx, dy, dz);
        f.Player.UpdateBasket();
        Assert.Same(targeted ? f.Ball : null, f.Player.basket);
    }

    [Theory]
    [InlineData(true, 0.01f, 2f)]
    [InlineData(true, -0.01f, -2f)]
    [InlineData(false, 0.01f, 2f)]
    [InlineData(false, -0.01f, -2f)]
    public void Hoop_past_the_side_bounces_or_wraps(bool walls, float beyond, float vx)
    {
        using var f = new CourtFixture(new CourtOptions { Walls = walls });
        f.RemoveEnemy();
        float w = f.Manager.widthX;
        // Puts the hoop 0.01 outside the side that the sign of beyond picks, with a velocity that
        // points further out.
        float x = MathF.Sign(beyond) * w + beyond;
        f.PlaceHoop(f.Player, new Vector3(x, 3f, 0f), new Vector3(vx, 0f, 0f));
        if (f.Player.rb is not null) f.Player.rb.isKinematic = true;
        // A non-zero state makes the reset on wrapping visible.
        f.Player.basketState = 1;
        f.Host.Step();
        var p = f.Player.Transform.Position;
        if (walls)
        {
            // The frame's physics step carries the hoop one step further out before the wall turns it.
            Assert.Equal(-vx, f.Player.rb!.velocity.X, 3);
            Assert.Equal(x + vx * CourtFixture.Frame, p.X, 3);
        }
        else
        {
            Assert.Equal(vx, f.Player.rb!.velocity.X, 3);
            // A wrapped hoop lands exactly on the opposite side: leaving past +w puts it at -w.
            Assert.Equal(-MathF.Sign(beyond) * w, p.X, 3);
            Assert.Equal(0, f.Player.basketState);
        }
    }

    [Fact]
    public void Jump_is_ignored_above_widthY_and_before_start()
    {
        using var f = new CourtFixture(start: false);
        f.Player.Jump(1);
        Assert.False(f.Player.started);

        f.Manager.StartGame();
        f.Host.StepUntil(() => f.Player.startAllowed, 400);
        // The match has started here, so height alone is the reason for the refusal.
        f.PlaceHoop(f.Player, new Vector3(0f, f.Manager.widthY + 0.1f, 0f));
        f.Player.Jump(1);
        Assert.False(f.Player.started);

        f.PlaceHoop(f.Player, new Vector3(0f, 1f, 0f));
        f.Player.Jump(-1);
        Assert.True(f.Player.started);
        Assert.False(f.Player.rb!.isKinematic);
        // A jump to the left mirrors the X part of jumpVec and keeps its Y part. No frame is
        // stepped after the jump, so gravity has not yet changed the velocity.
        Assert.Equal(new Vector3(-f.Player.jumpVec.X, f.Player.jumpVec.Y, 0f), f.Player.rb.velocity);
    }
}
