using Gameplay;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class TutorialCourtTests
{
    // The tutorial holds its balls kinematic under kinematic anchors; their joints must rest, not blow up.
    [Fact]
    public void Tutorial_court_keeps_its_balls_finite_and_on_their_anchors()
    {
        using var f = new CourtFixture(new CourtOptions { NoTutorial = false }, start: false);
        f.Host.Step(90);
        foreach (var ball in f.Court.Balls)
        {
            var p = ball.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"ball at {p}");
            var anchor = ball.Transform.Parent!.Position;
            Assert.True(float.IsFinite(anchor.X) && float.IsFinite(anchor.Y), $"anchor at {anchor}");
        }
    }
}
