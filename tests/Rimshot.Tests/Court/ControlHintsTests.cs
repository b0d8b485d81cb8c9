/*
 * Checks on a running court which control hint is shown, how it moves and how the tutorial fades
 * in. Each test builds a CourtFixture for one level and control scheme, runs a few frames without
 * starting play, and then drives time through the host. The tutorial tests read the state that
 * follows from the options, while the first-level test calls StartGame and EndGame itself.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.Match;

namespace Rimshot.Tests.Court;

public sealed class ControlHintsTests
{
    /// <summary>
    /// Tutorial on the first level; only the control scheme varies.
    /// </summary>
    private static CourtOptions Tutorial(bool directional) => new() { NoTutorial = false, LevelN = 0, Directional = directional };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorial_shows_the_hint_of_the_players_controls(bool directional)
    {
        using var f = new CourtFixture(Tutorial(directional), start: false, frames: 3);
        var g = f.Manager;
        Assert.NotNull(g.directional);
        Assert.NotNull(g.oneDirTutor);
        Assert.Equal(directional, g.directional!.ActiveInHierarchy);
        Assert.Equal(!directional, g.oneDirTutor!.ActiveInHierarchy);
    }

    [Fact]
    public void Once_the_tutorial_starts_the_directional_hint_pops_the_side_of_each_jump()
    {
        using var f = new CourtFixture(Tutorial(true), start: false, frames: 3);
        var animator = f.Manager.directional!.GetComponent<Animator>()!;
        // Raising the trigger only asks for the change, so a frame has to run before the
        // animator's state is read.
        f.Court.PlayerJumpTrigger.Raise(null);          // before the tutorial starts: no pop
        f.Host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        f.Host.StepUntil(() => f.Player.startAllowed, 200);
        f.Court.PlayerJumpTrigger.Raise(null);
        f.Host.Step();
        Assert.Equal("Right", animator.CurrentStateName);
        // Raised while the Right pop may still be playing: the left jump must take over within one
        // frame, without waiting for Idle.
        f.Court.PlayerJumpBTrigger.Raise(null);
        f.Host.Step();
        Assert.Equal("Left", animator.CurrentStateName);
        f.Host.RunFor(1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void The_tutorial_fades_in_from_black_over_three_tenths_of_a_second()
    {
        // One frame instead of three, because each frame uses up part of the short fade.
        using var f = new CourtFixture(Tutorial(true), start: false, frames: 1);
        var g = f.Manager;
        Assert.True(g.blackness!.ActiveSelf);
        Assert.InRange(g.BlacknessAlpha, 0.8f, 1f);
        // About 0.12 of 0.3 seconds leaves roughly 0.6. The range is wide because the setup frame
        // counts too. After 0.32 seconds the fade must be over and the overlay switched off.
        f.Host.RunFor(0.12f);
        Assert.InRange(g.BlacknessAlpha, 0.35f, 0.75f);
        f.Host.RunFor(0.2f);
        Assert.Equal(0f, g.BlacknessAlpha);
        Assert.False(g.blackness.ActiveSelf);
    }

    // The hint slides in at the start, and at the end slides out and hides on unscaled time despite the slow motion.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_first_level_the_hint_slides_up_at_the_start_and_down_at_the_end(bool directional)
    {
        using var f = new CourtFixture(new CourtOptions { LevelN = 0, Directional = directional }, start: false, frames: 3);
        var g = f.Manager;
        var hint = (RectTransform)(directional ? g.directional! : g.oneDirTutor!).Transform;
        var other = directional ? g.oneDirTutor! : g.directional!;
        // Read before StartGame, which moves the hint down to the start of its slide.
        var home = hint.AnchoredPosition;
        float half = 0.5f * ((RectTransform)hint.Root).Size.Y;
        // Guards the checks below: with a root of no height, the home and the hidden position
        // would be equal and the slide would seem to work without moving.
        Assert.True(half > 100f, $"half screen {half}");
        Assert.False(hint.GameObject.ActiveSelf);

        g.StartGame();
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal(home.Y - half, hint.AnchoredPosition.Y, 1);
        f.Host.RunFor(GameplayManager.HintSlideTime + 0.05f);
        Assert.Equal(home.Y, hint.AnchoredPosition.Y, 1);

        g.EndGame(true);
        Assert.Equal(0.2f, f.Host.Time.TimeScale);
        // At time scale 0.2 a slide on scaled time would be only about a fifth of the way down by
        // now.
        f.Host.RunFor(GameplayManager.HintSlideTime + 0.04f);
        Assert.Equal(home.Y - half, hint.AnchoredPosition.Y, 1);
        Assert.True(hint.GameObject.ActiveSelf);
        // Together with the wait above this comes to HintHideAfter plus 0.04 seconds, just past
        // the moment of hiding. The hint was still active at the end of its slide, so hiding is a
        // separate, later step.
        f.Host.RunFor(GameplayManager.HintHideAfter - GameplayManager.HintSlideTime);
        Assert.False(hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void Later_levels_show_no_hint()
    {
        // Both hints must be off although play has started, whichever controls are in use.
        using var f = new CourtFixture(new CourtOptions { LevelN = 5 });
        Assert.False(f.Manager.directional!.ActiveSelf);
        Assert.False(f.Manager.oneDirTutor!.ActiveSelf);
    }
}
