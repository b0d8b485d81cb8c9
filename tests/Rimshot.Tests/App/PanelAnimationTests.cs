/*
 * Steps a booted game frame by frame and checks the settings menu and the controls panel before,
 * during and after their animations. Each test starts from Menu, which boots a seeded game and
 * sets the time scale; tests of the controls panel continue through OpenControls, which unfolds
 * the settings before it taps the controls button. The usual pattern is a start state, a range
 * check while something is moving, and exact values once it has come to rest. The waits between
 * checks are therefore tied to the animation lengths, and changing a duration in a view means
 * changing them here too.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>
/// The settings menu and the controls panel animate frame by frame on unscaled time: each case runs once with the
/// world running and once frozen (time scale 0, as under the pause card).
/// </summary>
public sealed class PanelAnimationTests
{
    /// <summary>An angle in degrees within −180 to 180.</summary>
    private static float Signed(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;

    /// <summary>
    /// The first half second runs at normal speed and the time scale is set only afterwards, so the
    /// frozen case starts from the same settled menu as the running one. The caller owns the
    /// fixture and has to dispose it.
    /// </summary>
    private static (AppFixture f, InterfaceSceneBuilder.Built ui) Menu(float timeScale)
    {
        var f = new AppFixture();
        f.Seed(2, gemRushLevel: 1);
        f.Boot();
        f.Host.RunFor(0.5f);
        f.Host.Time.TimeScale = timeScale;
        return (f, f.App.LastInterface!);
    }

    private static float Alpha(GameObject option) => option.GetComponent<CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_gear_turns_the_background_unfolds_and_the_options_fade_in_one_after_another(float timeScale)
    {
        var (f, ui) = Menu(timeScale);
        using var _ = f;
        var view = ui.Settings.GetComponent<SettingsPanelView>()!;
        var gear = view.gear!;
        var background = view.background!;
        GameObject sound = view.soundOption!, vibro = view.vibroOption!, controls = view.controlsOption!;

        // Signed makes the angle comparable whether it is reported as 263 or as −97: (263 + 180) %
        // 360 is 83, and 83 − 180 is −97.
        Assert.Equal(SettingsPanelView.FoldedAngle, Signed(gear.LocalEulerAngles.Z), 3);
        Assert.Equal(view.foldedSize, background.SizeDelta);
        Assert.False(sound.ActiveSelf || vibro.ActiveSelf || controls.ActiveSelf);

        f.Tap(ui.Gear);
        // Sampled every frame: the gear passes −97° (OutBack overshoots), the options start in their order.
        float leastAngle = 0f;
        // −1 means "not seen yet", so each start time is written once, on the first frame where
        // that option's alpha is above zero.
        float controlsStart = -1f, vibroStart = -1f, soundStart = -1f, t = 0f;
        // 36 steps of 1/60 s are 0.6 s. The exact checks after the loop need every part of the
        // opening to have ended by then.
        for (int i = 0; i < 36; i++)
        {
            f.Host.Step();
            t += 1f / 60f;
            leastAngle = MathF.Min(leastAngle, Signed(gear.LocalEulerAngles.Z));
            if (controlsStart < 0f && Alpha(controls) > 0f) controlsStart = t;
            if (vibroStart < 0f && Alpha(vibro) > 0f) vibroStart = t;
            if (soundStart < 0f && Alpha(sound) > 0f) soundStart = t;
            // With i at 5 six steps have run, which is 6/60 s.
            if (i == 5)
            {
                // A tenth of a second in: the background is still growing, linearly.
                Assert.InRange(background.SizeDelta.Y, view.foldedSize.Y + 1f, view.openSize.Y - 1f);
            }
        }
        // The gear opens towards negative angles, so going too far shows as an angle below
        // OpenAngle. Only the least angle of the whole run can prove it, because the gear ends
        // exactly on OpenAngle.
        Assert.True(leastAngle < SettingsPanelView.OpenAngle - 1f, $"the gear should overshoot, least angle {leastAngle}");
        Assert.True(controlsStart > 0f && controlsStart < vibroStart && vibroStart < soundStart,
            $"fade starts: controls {controlsStart}, vibration {vibroStart}, sound {soundStart}");
        // Start times are whole frames, so the range admits a distance of five to seven frames
        // (0.083 to 0.117 s) between the first and the last option.
        Assert.InRange(soundStart - controlsStart, 0.08f, 0.12f);

        Assert.Equal(SettingsPanelView.OpenAngle, Signed(gear.LocalEulerAngles.Z), 3);
        Assert.Equal(view.openSize, background.SizeDelta);
        Assert.Equal(1f, Alpha(sound));
        Assert.Equal(1f, Alpha(vibro));
        Assert.Equal(1f, Alpha(controls));

        // Closing hides the options at once and folds back.
        f.Tap(ui.Gear);
        // The opened flag drops with the tap, while the background is still folding a tenth of a
        // second later.
        Assert.False(ui.Settings.settingsOpened);
        Assert.False(sound.ActiveSelf || vibro.ActiveSelf || controls.ActiveSelf);
        f.Host.RunFor(0.1f);
        Assert.InRange(background.SizeDelta.Y, view.foldedSize.Y + 1f, view.openSize.Y - 1f);
        f.Host.RunFor(0.3f);
        Assert.Equal(view.foldedSize, background.SizeDelta);
        Assert.Equal(SettingsPanelView.FoldedAngle, Signed(gear.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void Enabling_the_menu_again_folds_it_at_once()
    {
        var (f, ui) = Menu(1f);
        using var _ = f;
        var view = ui.Settings.GetComponent<SettingsPanelView>()!;
        f.Tap(ui.Gear);
        f.Host.RunFor(0.5f);
        // No frame runs between switching off, switching on and the checks, so the folded state
        // has to be set by enabling itself and not by an animation.
        ui.Settings.GameObject.SetActive(false);
        ui.Settings.GameObject.SetActive(true);
        Assert.Equal(view.foldedSize, view.background!.SizeDelta);
        Assert.Equal(SettingsPanelView.FoldedAngle, Signed(view.gear!.LocalEulerAngles.Z), 3);
        Assert.False(view.soundOption!.ActiveSelf);
        // Another half second shows that no opening animation left over from before unfolds the
        // menu again.
        f.Host.RunFor(0.5f);
        Assert.Equal(view.foldedSize, view.background.SizeDelta);
    }

    /// <summary>
    /// The wait of 0.4 s lets the options appear before the controls button is tapped. Nothing
    /// waits after that tap, so callers can check the panel from the beginning of its slide.
    /// </summary>
    private static ControlsPanelView OpenControls(AppFixture f, InterfaceSceneBuilder.Built ui)
    {
        f.Tap(ui.Gear);
        f.Host.RunFor(0.4f);
        f.Tap(ui.ControlsButton);
        return ui.Controls.GetComponent<ControlsPanelView>()!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_controls_panel_slides_in_over_a_faded_menu_and_back_out_on_closing(float timeScale)
    {
        var (f, ui) = Menu(timeScale);
        using var _ = f;
        var gm = f.Manager!;
        var menu = gm.uiMenuGroup!;
        var final = gm.mainMenuText!.final!;
        Assert.True(final.ActiveSelf);
        Assert.Equal(1f, menu.Alpha);

        var view = OpenControls(f, ui);
        var backdrop = view.panel!.GetComponent<Image>()!;
        Assert.True(view.panel.ActiveSelf);
        Assert.False(final.ActiveSelf);
        // Starting from the smallest float lets the first sampled position replace it, even if the
        // card's hidden position is negative.
        float highest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step();
            highest = MathF.Max(highest, view.CardTop);
            if (i == 9)
            {
                // A sixth of a second in: the menu is on its way out, the backdrop on its way in.
                Assert.InRange(menu.Alpha, 0.01f, 0.99f);
                Assert.InRange(backdrop.Alpha, 0.01f, view.alpha - 0.01f);
            }
        }
        // The card rests at shownTop, so the overshoot is visible only in the highest position
        // collected during the loop.
        Assert.True(highest > view.shownTop + 0.01f, $"OutElastic should overshoot the top, highest {highest}");
        Assert.Equal(view.shownTop, view.CardTop, 4);
        Assert.Equal(0f, menu.Alpha);
        Assert.Equal(view.alpha, backdrop.Alpha, 4);

        ui.Controls.Close();
        f.Host.RunFor(0.15f);
        // The panel must stay active while its card slides out; it is switched off only at the
        // end, within 0.35 s of Close.
        Assert.True(view.panel.ActiveSelf);
        Assert.InRange(view.CardTop, view.hiddenTop + 0.01f, view.shownTop - 0.01f);
        f.Host.RunFor(0.2f);
        Assert.False(view.panel.ActiveSelf);
        Assert.Equal(view.hiddenTop, view.CardTop, 4);
        Assert.Equal(0f, backdrop.Alpha);
        Assert.Equal(1f, menu.Alpha);
        Assert.True(final.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Pressing_an_option_grows_it_and_pops_its_try_button_while_the_other_shrinks(float timeScale)
    {
        var (f, ui) = Menu(timeScale);
        using var _ = f;
        var view = OpenControls(f, ui);
        // butChosen is 0 for option1 and 1 for option2. The scale is read from the parent of each
        // option, since that holder is what grows and shrinks.
        int inUse = ui.Controls.butChosen;
        var chosenHolder = (inUse == 0 ? view.option1! : view.option2!).Transform.Parent!;
        var otherHolder = (inUse == 0 ? view.option2! : view.option1!).Transform.Parent!;
        // Opened from the settings: the option in use is full size at once, the other small, no try buttons.
        Assert.Equal(1f, chosenHolder.LocalScale.X);
        Assert.Equal(view.scale, otherHolder.LocalScale.X, 4);
        Assert.False(view.try1!.ActiveSelf || view.try2!.ActiveSelf);

        // Turns 0 into 1 and 1 into 0, which gives the option not in use.
        int other = 1 - inUse;
        ui.Controls.PressDirection(other);
        var tryButton = other == 0 ? view.try1! : view.try2!;
        Assert.True(tryButton.ActiveSelf);
        // Read before any frame has run: the press itself shows the button at its starting scale,
        // and the frames after it do the growing.
        Assert.Equal(ControlsPanelView.TryPopFrom, tryButton.Transform.LocalScale.X);
        f.Host.RunFor(0.1f);
        // The upper bound lies well above the final scale of 1, so an animation that overshoots
        // still passes.
        Assert.InRange(otherHolder.LocalScale.X, view.scale + 0.01f, 2f);
        Assert.InRange(tryButton.Transform.LocalScale.X, ControlsPanelView.TryPopFrom + 0.01f, 2f);
        f.Host.RunFor(0.55f);
        Assert.Equal(1f, otherHolder.LocalScale.X, 4);
        Assert.Equal(view.scale, chosenHolder.LocalScale.X, 4);
        Assert.Equal(1f, tryButton.Transform.LocalScale.X, 4);
        Assert.False((inUse == 0 ? view.try1 : view.try2)!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Select_swaps_the_check_marks_by_shrinking_one_and_popping_the_other(float timeScale, bool change)
    {
        var (f, ui) = Menu(timeScale);
        using var _ = f;
        var view = OpenControls(f, ui);
        // The panel's opening has ended by now, so the scales and marks checked below are changed
        // only by Select.
        f.Host.RunFor(0.7f);
        int inUse = ui.Controls.butChosen;
        var was = inUse == 0 ? view.good1! : view.good2!;
        var next = inUse == 0 ? view.good2! : view.good1!;
        Assert.True(was.ActiveSelf);
        Assert.False(next.ActiveSelf);
        if (change) ui.Controls.PressDirection(1 - inUse);
        ui.Controls.Select();
        // Gathered once, inactive buttons included, because the same list is checked again after
        // the panel has closed and reopened.
        var buttons = new List<UIButton>();
        view.panel!.CollectInChildren(buttons, includeInactive: true);
        Assert.All(buttons, b => Assert.False(b.Interactable));

        f.Host.RunFor(0.15f);
        if (!change)
        {
            // Selecting the scheme already in use must leave its mark alone: 0.65 s after Select
            // it is at full size and the other mark is hidden.
            f.Host.RunFor(0.5f);
            Assert.True(was.ActiveSelf);
            Assert.Equal(1f, was.Transform.LocalScale.X);
            Assert.False(next.ActiveSelf);
            return;
        }
        Assert.InRange(was.Transform.LocalScale.X, 0.01f, 0.99f);      // shrinking
        Assert.False(next.ActiveSelf);
        // Now 0.32 s after Select: the old mark must be gone before the new one shows, so the two
        // follow each other and never overlap at these checks.
        f.Host.RunFor(0.17f);
        Assert.False(was.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.InRange(next.Transform.LocalScale.X, ControlsPanelView.CheckPopFrom, 1.5f);
        f.Host.RunFor(0.35f);
        Assert.Equal(1f, next.Transform.LocalScale.X, 4);
        Assert.False(ui.Controls.IsOpen);                                  // closed half a second after Select

        // Opening again shows the scheme now in use, full size, and the buttons answer again.
        f.Host.RunFor(0.4f);
        ui.Controls.Appear(-1);
        Assert.True(next.ActiveSelf);
        Assert.False(was.ActiveSelf);
        // Select locked these same button objects, so reopening has to unlock them or the panel
        // would stay dead.
        Assert.All(buttons, b => Assert.True(b.Interactable));
    }
}
