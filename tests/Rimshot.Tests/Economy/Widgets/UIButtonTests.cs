/*
 * Covers UIButton from touch to click: press scaling, the click-once latch, the disabled shake,
 * the coming-soon popup, click sounds and the idle pulse. The Button helper creates a button on
 * the fixture's canvas, counts its clicks and steps the host once; tests then touch the canvas
 * centre, where the button sits. Animations move only while the host runs, so timing checks run it
 * for the button's own duration constants plus or minus a small margin. The popup is cloned from a
 * template held by UIButtonManager, and without a manager none appears.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UIButtonTests
{
    private static readonly Vector2 Centre = WidgetFixture.Centre;

    /// <summary>
    /// Returns the count as a delegate over the captured local, because a plain int would stay at
    /// the 0 it had on return. The configure action is passed to Create, so it takes effect before
    /// the first host step.
    /// </summary>
    private static (UIButton button, Func<int> clicks) Button(WidgetFixture f, Action<UIButton>? configure = null)
    {
        var button = UIButton.Create(f.Canvas.Transform, "Play", configure: configure);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Host.Step();
        return (button, () => clicks);
    }

    [Fact]
    public void A_click_once_button_turns_non_interactive_after_its_first_click()
    {
        using var f = new WidgetFixture();
        var (button, clicks) = Button(f, b => b.clickOnce = true);
        f.Ui.Tap(Centre);
        Assert.Equal(1, clicks());
        Assert.True(button.clickedOnce);
        Assert.False(button.Interactable);
        // The latch works through Interactable, so this second tap must not reach the listener.
        f.Ui.Tap(Centre);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_click_once_button_stays_interactive_until_a_press_is_released_on_it()
    {
        using var f = new WidgetFixture();
        var (button, _) = Button(f, b => b.clickOnce = true);
        // The touch is held and not released. A click counts on release, so the latch has not
        // closed yet.
        f.Ui.Press(Centre);
        f.Host.Step(3);
        Assert.True(button.Interactable);
        Assert.True(button.btnPressed);
    }

    [Fact]
    public void Press_shrinks_the_scale_objects_and_release_springs_them_back_exactly()
    {
        using var f = new WidgetFixture();
        var (button, _) = Button(f);
        var rt = button.scaleObjects[0];
        f.Ui.Press(Centre);
        // The extra 0.02 s carries the animation past its end, where the scale must be exactly 0.9
        // in x and y with z untouched.
        f.Host.RunFor(UIButton.PressSeconds + 0.02f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), rt.LocalScale);
        f.Ui.Release(Centre);
        f.Host.Step(5);
        Assert.NotEqual(Vector3.One, rt.LocalScale);           // springing
        f.Host.RunFor(UIButton.ReleaseSeconds);
        // Compared exactly, so the spring has to finish on a scale of one and not merely close to
        // it.
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.False(button.btnPressed);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_releases_it_without_a_click()
    {
        using var f = new WidgetFixture();
        var (button, clicks) = Button(f);
        f.Ui.Press(Centre);
        // A shift of 400 leaves the button, and the press is cancelled by the move itself, before
        // the release.
        f.Ui.MoveTo(Centre + new Vector2(400, 0));
        Assert.False(button.btnPressed);
        f.Ui.Release(Centre + new Vector2(400, 0));
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_disabled_button_shakes_from_its_rest_position_even_when_a_shake_is_running()
    {
        using var f = new WidgetFixture();
        var (button, clicks) = Button(f, b => { b.scaleIfDisabled = true; b.Interactable = false; });
        var rt = button.scaleObjects[0];
        var rest = rt.AnchoredPosition;
        f.Ui.Press(Centre);
        f.Host.RunFor(0.06f);
        Assert.NotEqual(rest, rt.AnchoredPosition);             // shaking
        f.Ui.Release(Centre);
        f.Host.RunFor(0.1f);
        var mid = rt.AnchoredPosition;
        Assert.NotEqual(rest, mid);
        f.Ui.Press(Centre);                                     // again, mid-shake
        // Long enough for the whole second shake. Had that shake taken the displaced position as
        // its rest, the button would end up shifted, and further with each press.
        f.Host.RunFor(UIButton.ShakeSeconds + 0.04f);
        Assert.Equal(rest, rt.AnchoredPosition);                // ends on the rest position, not the mid-shake one
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_disabled_button_without_scale_if_disabled_stays_still()
    {
        using var f = new WidgetFixture();
        var (button, _) = Button(f, b => b.Interactable = false);
        var rt = button.scaleObjects[0];
        var rest = rt.AnchoredPosition;
        f.Ui.Press(Centre);
        // A shake would be visible by now: with scaleIfDisabled set, the button has already moved
        // after 0.06 s.
        f.Host.RunFor(0.3f);
        Assert.Equal(rest, rt.AnchoredPosition);
        Assert.Equal(Vector3.One, rt.LocalScale);
    }

    /// <summary>
    /// The rows show the order of precedence: the button's own text wins, then the localized one,
    /// then the bare key.
    /// </summary>
    public static TheoryData<string, string?, string> ComingSoonTexts => new()
    {
        { "", null, "coming_soon" },                    // no localization manager: the key is shown
        { "", "SOON!", "SOON!" },
        { "Next season", "SOON!", "Next season" },
    };

    [Theory, MemberData(nameof(ComingSoonTexts))]
    public void A_coming_soon_button_shows_the_popup_instead_of_clicking(string ownText, string? localized, string expected)
    {
        using var f = new WidgetFixture();
        var manager = UIButtonManager.Create(f.Canvas.Transform, new Vector3(0, 150, 0));
        // The localization manager is created only for rows that supply a text, because its
        // absence is what the first row tests.
        if (localized is not null)
            new GameObject("texts").AddComponent<LocalizeManager>().localizationData[UIButtonManager.ComingSoonKey] = localized;
        var (button, clicks) = Button(f, b => { b.comingSoon = true; b.comingSoonText = ownText; });
        GameObject? popup = null;
        button.ComingSoonShown.AddListener(p => popup = p);

        f.Ui.Tap(Centre);
        Assert.Equal(0, clicks());
        Assert.NotNull(popup);
        Assert.True(popup!.ActiveInHierarchy);
        // The popup is placed beside the template under the same parent, at the button's position
        // plus the offset of 150 given to the manager.
        Assert.Same(manager.animationComingSoon!.Transform.Parent, popup.Transform.Parent);
        Assert.Equal(button.Transform.Position + new Vector3(0, 150, 0), popup.Transform.Position);
        Assert.Equal(expected, popup.GetComponentInChildren<Text>()!.Value);
        Assert.False(manager.animationComingSoon.ActiveSelf);   // the template stays hidden

        f.Host.RunFor(UIButton.ComingSoonSeconds - 0.1f);
        // Checked 0.1 s before and 0.1 s after the end of the popup's lifetime. Alive is needed
        // because the local variable keeps its reference after the object is destroyed, so a null
        // check would not notice.
        Assert.True(EngineObject.Alive(popup));
        f.Host.RunFor(0.2f);
        Assert.False(EngineObject.Alive(popup));
    }

    [Fact]
    public void Localization_fills_the_coming_soon_text_of_a_button()
    {
        using var f = new WidgetFixture();
        UIButtonManager.Create(f.Canvas.Transform);
        var texts = new GameObject("texts").AddComponent<LocalizeManager>();
        texts.localizationData["day"] = "Day";
        var (button, _) = Button(f, b => b.comingSoon = true);
        // The shown text is the localized value, a space and the extra argument: "Day" and "3"
        // give "Day 3".
        texts.LocalizeUIComponent("day", button, "3");
        GameObject? popup = null;
        button.ComingSoonShown.AddListener(p => popup = p);
        f.Ui.Tap(Centre);
        Assert.Equal("Day 3", popup!.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_button_switched_to_coming_soon_after_it_started_shows_the_popup()
    {
        using var f = new WidgetFixture();
        UIButtonManager.Create(f.Canvas.Transform);
        var (button, clicks) = Button(f);
        f.Ui.Tap(Centre);
        // Set after a normal click has already gone through, so the button must read the flag at
        // each tap and not just when it starts.
        button.comingSoon = true;
        GameObject? popup = null;
        button.ComingSoonShown.AddListener(p => popup = p);
        f.Ui.Tap(Centre);
        Assert.Equal(1, clicks());
        Assert.NotNull(popup);
    }

    [Fact]
    public void Without_a_manager_a_coming_soon_button_does_nothing()
    {
        using var f = new WidgetFixture();
        var (button, clicks) = Button(f, b => b.comingSoon = true);
        f.Ui.Tap(Centre);
        Assert.Equal(0, clicks());
        // Callers have to expect null here, since there is no manager to provide a popup.
        Assert.Null(button.ShowComingSoon());
    }

    /// <summary>
    /// The types share one clip and differ in pitch, and None plays nothing. In rows with 0 plays
    /// the pitch is not checked, so its 0 is only a filler.
    /// </summary>
    [Theory]
    [InlineData(UIButtonSoundType.None, true, false, 0, 0f)]
    [InlineData(UIButtonSoundType.Normal, true, false, 1, 1f)]
    [InlineData(UIButtonSoundType.BuySpend, true, false, 1, 1.3f)]
    [InlineData(UIButtonSoundType.PlayButton, true, false, 1, 0.75f)]
    [InlineData(UIButtonSoundType.Normal, false, false, 0, 0f)]   // disabled and silent
    [InlineData(UIButtonSoundType.Normal, false, true, 0, 0f)]    // disabled: silent whatever soundIfDisabled says
    public void Clicks_sound_by_type(UIButtonSoundType type, bool interactable, bool soundIfDisabled, int plays, float pitch)
    {
        using var f = new WidgetFixture();
        Button(f, b => { b.soundType = type; b.Interactable = interactable; b.soundIfDisabled = soundIfDisabled; });
        f.Ui.Tap(Centre);
        Assert.Equal(plays, f.Audio.Played.Count);
        // With nothing played, Played[0] would throw.
        if (plays > 0)
        {
            Assert.Equal("click", f.Audio.Played[0].Clip.Name);
            Assert.Equal(pitch, f.Audio.Played[0].Pitch, 3);
        }
    }

    [Fact]
    public void The_idle_pulse_presses_after_a_second_then_every_two_point_two_seconds_until_switched_off()
    {
        using var f = new WidgetFixture();
        var (button, clicks) = Button(f, b => b.autoScale = true);
        var rt = button.scaleObjects[0];
        var dips = new List<float>();
        bool wasDown = false;
        // Records a dip only when btnPressed goes from up to down, so a pulse held over several
        // steps counts once. Because wasDown lives outside the function, a pulse still down at the
        // end of one call is not counted again by the next.
        void Watch(float seconds)
        {
            for (float t = 0; t < seconds; t += 0.02f)
            {
                f.Host.Step();
                bool down = button.btnPressed;
                if (down && !wasDown) dips.Add(f.Host.Time.UnscaledTime);
                wasDown = down;
            }
        }
        float start = f.Host.Time.UnscaledTime;
        // Pulses are due at about 1, 3.2 and 5.4 s; the fourth, at 7.6 s, falls outside these 6 s.
        Watch(6f);
        Assert.Equal(3, dips.Count);
        Assert.Equal(1f, dips[0] - start, 1);
        Assert.Equal(2.2f, dips[1] - dips[0], 1);
        Assert.Equal(2.2f, dips[2] - dips[1], 1);
        Assert.Equal(0, clicks());                              // a pulse never clicks

        button.autoScale = false;
        button.UpdateButton();
        // Five seconds cover two full periods of 2.2 s, so a pulse that was still running would
        // add a fourth dip.
        Watch(5f);
        Assert.Equal(3, dips.Count);
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.False(button.autoScaleChecking);
    }

    [Fact]
    public void The_pulse_keeps_running_while_time_is_frozen()
    {
        using var f = new WidgetFixture();
        var (button, _) = Button(f, b => b.autoScale = true);
        // Stops scaled time. The pulse must still come after its first wait of 1 s, so it has to
        // run on unscaled time.
        f.Host.Time.TimeScale = 0f;
        f.Host.RunFor(1.1f);
        Assert.True(button.btnPressed);
        Assert.NotEqual(Vector3.One, button.scaleObjects[0].LocalScale);
    }

    [Fact]
    public void Re_enabling_restarts_the_pulse_once()
    {
        using var f = new WidgetFixture();
        var (button, _) = Button(f, b => b.autoScale = true);
        f.Host.RunFor(0.5f);
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.True(button.autoScaleChecking);
        // If the earlier wait had carried on, its pulse would have come 0.5 s after re-enabling.
        // None at 0.9 s and one by 1.1 s shows a fresh wait.
        f.Host.RunFor(0.9f);
        Assert.False(button.btnPressed);                        // the wait of 1 s started again
        f.Host.RunFor(0.2f);
        Assert.True(button.btnPressed);
    }
}
