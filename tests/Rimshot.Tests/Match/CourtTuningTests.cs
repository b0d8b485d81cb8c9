using System.Numerics;
using Gameplay;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class CourtTuningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_jump_from_the_floor_reaches_the_lowest_ball_and_stays_well_under_the_ceiling(int direction)
    {
        using var f = new CourtFixture();
        f.RemoveEnemy();
        f.Player.Jump(direction);                              // leaves the kinematic start pose
        f.Host.StepUntil(() => f.Player.Transform.Position.Y < 0.2f && f.Player.rb!.velocity.Y >= 0f, 400);
        float floorY = f.Player.Transform.Position.Y;
        Assert.InRange(floorY, 0f, 0.2f);                      // resting on the floor, not through it

        f.Player.Jump(direction);
        float peak = floorY;
        f.Host.StepUntil(() =>
        {
            peak = MathF.Max(peak, f.Player.Transform.Position.Y);
            return f.Player.rb!.velocity.Y < 0f;
        }, 400);
        // One tap reaches a ball hanging from the lowest spot; only repeated taps take a hoop up to the ceiling.
        var t = MatchTuning.Default;
        float lowestBall = t.BallSpots.Min(s => s.Y) - t.JointLimit;
        Assert.InRange(peak, lowestBall - 0.3f, CourtBuilder.HoopReach(t) - 3f);
    }

    [Fact]
    public void The_ball_hangs_from_its_anchor_within_the_rope_after_the_fly_in()
    {
        using var f = new CourtFixture();
        f.Host.RunFor(2f);
        var anchor = f.Ball.Anchor!.Position;
        var ball = f.Ball.Transform.Position;
        float reach = 2f * MatchTuning.Default.JointLimit + 0.05f;  // joint point one rope below the anchor, plus the rope
        Assert.InRange(Vector3.Distance(anchor, ball), 0f, reach);
        Assert.True(ball.Y < anchor.Y);
    }
}
