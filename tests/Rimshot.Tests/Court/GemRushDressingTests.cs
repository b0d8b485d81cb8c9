/*
 * Checks the looks that only a gem rush court has: gem balls, the sparkle, and the label that
 * floats up from a goal. The tests drive the manager directly by stopping and starting its world
 * or scoring, and read the result from the scene. A tournament court serves as the counterexample.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Presentation.Court;
using Rimshot.Tests.Match;

namespace Rimshot.Tests.Court;

public sealed class GemRushDressingTests
{
    private static CourtOptions GemRush => new() { GemRush = true, BallCount = 2 };

    /// <summary>
    /// Finds labels by their view component, so the list is empty before a goal and again once the
    /// label's life is over.
    /// </summary>
    private static List<RectTransform> Labels(CourtFixture f)
    {
        var views = new List<ScoreFeedbackView>();
        f.Host.Scenes.FindObjectsOfType(views);
        return views.Select(v => (RectTransform)v.Transform).ToList();
    }

    [Fact]
    public void Every_ball_wears_the_gem_ball_once_the_match_starts_and_the_gem_sparkle_runs_during_play()
    {
        using var f = new CourtFixture(GemRush);
        var g = (GemsManager)f.Manager;
        Assert.NotNull(g.gemsBasketSkin);
        Assert.All(f.Court.Balls, b =>
        {
            Assert.NotNull(b.basketSkin);
            Assert.StartsWith("GemBall", b.basketSkin!.Name);
            // The plain ball is still there under the skin and must be hidden, or both would be
            // drawn.
            Assert.False(b.Transform.Find("PlainBall")!.GameObject.ActiveSelf);
        });
        var sparkle = g.gemRushEffect!;
        Assert.True(sparkle.IsPlaying);
        g.StopWorld();
        Assert.False(sparkle.IsPlaying);
        g.StartWorld();
        Assert.True(sparkle.IsPlaying);
    }

    [Fact]
    public void A_tournament_court_has_no_gem_looks()
    {
        using var f = CourtFixture.Loaded();
        var names = new List<Transform>();
        // Inactive objects are included, so gem looks that were built but merely hidden would fail
        // as well.
        f.Host.Scenes.FindObjectsOfType(names, includeInactive: true);
        Assert.DoesNotContain(names, t => t.Name is "GemRushSparkle" or "GemRushCanvas");
    }

    // The label sits on the UI over the ball's screen position: viewport position × canvas size − half the canvas.
    [Fact]
    public void A_goal_floats_a_plus_label_over_the_scoring_ball_on_the_ui_for_three_seconds()
    {
        using var f = new CourtFixture(GemRush);
        var g = (GemsManager)f.Manager;
        var ball = f.Court.Balls[1];
        // Off the middle, so that a mirrored or uncentred conversion shows up in the label's x.
        f.PlaceBall(ball, new Vector3(1.6f, 5f, 0f));
        Assert.Empty(Labels(f));

        g.Score(f.Player, ball);
        var label = Assert.Single(Labels(f));
        Assert.Equal("+3", label.GameObject.GetComponent<Text>()!.Value);
        var canvas = label.Root.GameObject.GetComponent<Canvas>()!;
        var vp = f.Court.Camera.WorldToViewportPoint(ball.Transform.Position);
        // Anchored positions count from the canvas centre: at viewport x 0.7 on a canvas 1000
        // wide, 700 - 500 = 200. This is compared before any step, because the label rises from
        // the first one on.
        var expected = new Vector2(vp.X * canvas.Size.X, vp.Y * canvas.Size.Y) - 0.5f * canvas.Size;
        Assert.Equal(expected.X, label.AnchoredPosition.X, 1);
        Assert.Equal(expected.Y, label.AnchoredPosition.Y, 1);
        Assert.True(expected.X > 0f, "right of the middle, as the ball is");

        f.Host.Step();
        Assert.True(label.AnchoredPosition.Y > expected.Y, "it rises");
        f.Host.RunFor(GemsManager.FeedbackLife - 0.1f);
        Assert.Single(Labels(f));
        // The two runs straddle the end of the label's life: just under it the label is there,
        // about 0.1 seconds past it the label is gone.
        f.Host.RunFor(0.2f);
        Assert.Empty(Labels(f));
    }
}
