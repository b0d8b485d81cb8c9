/*
 * Drives the tutorial by simulated taps and follows its progress through pauseN, which reaches 1
 * at the right-side lesson, 2 at the left-side lesson and 3 when play is free. A lesson slows time
 * until the proper half is tapped; then a flight runs until stayTimer passes the next limit. The
 * tests must therefore wait for each pauseN before tapping.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

public class TutorialMatchTests
{
    /// <summary>
    /// The match is not started here, so each test steps the host until the first lesson appears.
    /// </summary>
    private static CourtFixture Tutorial(int seed = 7) =>
        new(new CourtOptions { Tutorial = true, NoTutorial = false, Dressed = false, Customization = false }, seed, start: false, frames: 1);

    private static TutorialManager T(CourtFixture f) => (TutorialManager)f.Manager;

    /// <summary>
    /// Takes two frames, one pressed and one released. The release lets the next call count as a
    /// new press.
    /// </summary>
    private static void Tap(CourtFixture f, float viewportX)
    {
        var input = f.Host.GetSystem<InputState>();
        input.ScreenSize = new Vector2(540, 960);
        input.SetMouse(new Vector2(540 * viewportX, 400), left: true);
        f.Host.Step();
        input.SetMouse(new Vector2(540 * viewportX, 400), left: false);
        f.Host.Step();
    }

    [Fact]
    public void The_two_jumps_are_taught_one_side_at_a_time_then_play_is_free()
    {
        using var f = Tutorial();
        var t = T(f);
        // The step limit keeps a tutorial that never reaches its lesson from hanging the test.
        f.Host.StepUntil(() => t.pauseN == 1, 2000);
        // Launched, slowed almost to a stop, right side only.
        Assert.Equal(0.05f, f.Host.Time.TimeScale, 3);
        Assert.True(t.RightEnabled);
        Assert.False(t.LeftEnabled);
        Assert.True(t.DarknessAlpha > 0.55f);

        // A tap at x = 135 of 540 must leave the lesson as it was, still slowed and still number
        // 1.
        Tap(f, 0.25f);                              // the left half: not connected
        Assert.True(t.goSlow);
        Assert.Equal(1, t.pauseN);

        Tap(f, 0.75f);                              // the right half: taught
        Assert.False(t.goSlow);
        Assert.True(t.goStay);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(t.RightEnabled);

        f.Host.StepUntil(() => t.pauseN == 2, 2000);
        Assert.True(t.LeftEnabled);
        Assert.False(t.RightEnabled);
        Tap(f, 0.75f);
        Assert.True(t.goSlow);
        Tap(f, 0.25f);
        Assert.False(t.goSlow);

        f.Host.StepUntil(() => t.pauseN == 3, 2000);
        Assert.True(t.LeftEnabled && t.RightEnabled);
        // stayTimer runs on from the first flight, so it is compared with secondStayTime as a
        // total.
        Assert.True(t.stayTimer > t.secondStayTime);
        Tap(f, 0.75f);                              // free play: a tap only jumps
        Assert.Equal(3, t.pauseN);
        Assert.False(t.goSlow);
    }

    [Fact]
    public void While_slowed_the_hoop_comes_to_rest_over_the_fall_time_and_then_hangs_still()
    {
        using var f = Tutorial();
        var t = T(f);
        f.Host.StepUntil(() => t.pauseN == 1, 2000);
        // Waits a little past fallTime so that the slowing is over; the hoop must then hold
        // exactly the same position for 30 more frames.
        f.Host.StepUntil(() => t.fallTimer > t.fallTime + 0.1f, 4000);
        Assert.True(f.Player.rb!.isKinematic);
        var at = f.Player.Transform.Position;
        f.Host.Step(30);
        Assert.Equal(at, f.Player.Transform.Position);
    }

    [Theory]
    [InlineData(1.0f, 2.4f)]
    [InlineData(1.0f, 0.5f)]
    public void The_stay_timer_is_never_reset(float first, float second)
    {
        using var f = Tutorial();
        var t = T(f);
        // Both limits are replaced before the first lesson, ahead of the flights that use them.
        t.firstStayTime = first;
        t.secondStayTime = second;
        f.Host.StepUntil(() => t.pauseN == 1, 2000);
        Tap(f, 0.75f);
        f.Host.StepUntil(() => t.pauseN == 2, 2000);
        // With a first limit of 1.0 this is just above 1.0, so a second limit of 2.4 leaves about
        // 1.4 s for the second flight.
        float afterFirst = t.stayTimer;
        Assert.True(afterFirst > first);
        Tap(f, 0.25f);
        int frames = 0;
        while (t.pauseN < 3 && frames++ < 2000) f.Host.Step();
        // The second flight ends once the sum of both flights passes the second time; a second time not above the
        // first ends it on its first frame.
        Assert.True(t.stayTimer > second);
        // With a second limit of 0.5 the total has already passed it, so at most one more step is
        // needed. It may be none, since Tap itself steps two frames.
        if (second <= first) Assert.True(frames <= 1);
        else Assert.InRange(t.stayTimer - afterFirst, second - afterFirst - 0.05f, second - afterFirst + 0.05f);
    }

    [Fact]
    public void The_tutorial_has_no_clock_and_is_won_at_its_goals()
    {
        using var f = Tutorial();
        var t = T(f);
        f.Host.StepUntil(() => t.pauseN == 1, 2000);
        Assert.Equal(t.tutorialBalls, t.maxBalls);
        // The slowed lesson is left unanswered for 200 frames, and waiting alone must not end the
        // match.
        f.Host.Step(200);
        Assert.False(t.ended);
        for (int i = 0; i < t.tutorialBalls; i++) t.Score(f.Player, f.Ball);
        Assert.True(t.ended && t.won);
        // Winning must also leave both tap sides switched off.
        Assert.False(t.RightEnabled || t.LeftEnabled);
    }
}
