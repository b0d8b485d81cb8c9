/*
 * Runs challenge courts for 60 frames, then compares the two points of each ball's rope with the
 * ball and the joint that holds it. The first test covers a court that places balls anew and one
 * that does not; the second scores a ball and checks that its rope goes with it.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Challenges;
using Rimshot.Game.Presentation.Court;

namespace Rimshot.Tests.Match;

/// <summary>The rope drawn above each ball starts at the ball's hanging point, also after the ball is placed anew.</summary>
public class RespawnRopeTests
{
    public static TheoryData<int, bool> Courts => new()
    {
        // rules, balls placed anew at the start
        { 5, true },
        { 1, false },
    };

    [Theory]
    [MemberData(nameof(Courts))]
    public void Every_live_ball_draws_its_rope_from_its_own_hanging_point(int rules, bool placedAnew)
    {
        using var f = new CourtFixture(new CourtOptions { Challenge = ChallengeCourts.ForRules(rules), Customization = false });
        f.Host.Step(60);
        var live = f.Manager._b.Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(live);
        int moved = 0;
        foreach (var b in live)
        {
            var dressing = b.GetComponent<BallDressing>()!;
            var rope = dressing.rope!;
            var anchor = b.Anchor!;
            // connectedAnchor is local to the anchor, so it must be transformed before it can be
            // compared with the rope's world positions.
            var hang = anchor.TransformPoint(b.joint!.connectedAnchor);
            Assert.True(rope.Enabled, $"rope of ball at {b.Transform.Position} hidden");
            Assert.Equal(b.joint.limit, Vector3.Distance(rope.GetPosition(0), hang), 3);
            Assert.Equal(b.Transform.Position, rope.GetPosition(1));
            // A rope top more than a thousandth of a unit from the anchor's own position marks a
            // ball that was placed anew.
            if (Vector3.Distance(rope.GetPosition(0), anchor.Position) > 1e-3f) moved++;
        }
        // Proves that each row exercises its case; without it the first row could pass with no
        // ball displaced.
        Assert.Equal(placedAnew, moved > 0);
    }

    [Fact]
    public void A_scored_single_use_ball_leaves_no_rope_behind()
    {
        using var f = new CourtFixture(new CourtOptions { Challenge = ChallengeCourts.ForRules(5), Customization = false });
        f.Host.Step(60);
        var ball = f.Manager._b.First(b => b.GameObject.ActiveInHierarchy);
        var rope = ball.GetComponent<BallDressing>()!.rope!;
        Assert.True(rope.Enabled);
        f.Manager.Score(f.Player, ball);
        // The ball and its rope are checked two frames after the goal, not directly after Score.
        f.Host.Step(2);
        Assert.False(ball.GameObject.ActiveInHierarchy);
        Assert.False(rope.Enabled);
    }
}
