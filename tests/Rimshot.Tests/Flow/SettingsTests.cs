/*
 * Checks the settings screen and the controls panel by what they leave behind: stored keys, static
 * switches, the audio system's mute state and reported events. The UISettings tests seed or toggle
 * kSoundMuted and kVibroMuted, where 1 means off, and see whether audio and haptics follow. The
 * ControlsSettings tests go through BuildPanel, which loads a scene with a timer, preferences and
 * the panel wired to one set of persisted variables. Keys therefore have to be stored before
 * BuildPanel runs, as it loads them into those variables.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

public class SettingsTests
{
    /// <summary>
    /// Reports itself as supported, so a missing call in Played is the work of the gate and not of
    /// the device.
    /// </summary>
    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<HapticType> Played = new();
        public bool IsSupported => true;
        public void Play(HapticType type) => Played.Add(type);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]      // only 1 means off
    public void The_haptics_gate_follows_the_stored_vibration_switch(int stored, bool plays)
    {
        using var f = new FlowFixture();
        var device = new RecordingHaptics();
        SingletonHaptic.device = device;
        f.Store.SetInt("kVibroMuted", stored);
        // The gate is a static that does not watch the store, so the switch has to be read again
        // after the key is written.
        UISettings.HapticUpdate();
        foreach (HapticType t in Enum.GetValues<HapticType>()) SingletonHaptic.ForceHaptic(t);
        // The loop forces each HapticType once, and 7 is their number without None, so adding a
        // type changes this count.
        Assert.Equal(plays ? 7 : 0, device.Played.Count);     // None never plays
    }

    [Fact]
    public void Sound_toggle_stores_raises_and_really_mutes_the_audio()
    {
        using var f = new FlowFixture();
        var audio = f.Host.GetSystem<AudioSystem>();
        UISettings? settings = null;
        f.Load(() => settings = new GameObject("Settings").AddComponent<UISettings>());
        f.Host.Step(1);
        var raised = new List<bool>();
        Action<bool> listener = raised.Add;
        // SoundMuted is a static event and outlives the fixture. The finally block detaches the
        // listener even when an assert fails; otherwise later tests would go on adding to this
        // list.
        UISettings.SoundMuted += listener;
        try
        {
            settings!.SoundPressed();
            Assert.Equal(1, f.Store.GetInt("kSoundMuted"));
            Assert.True(audio.Muted);
            settings.SoundPressed();
            Assert.Equal(0, f.Store.GetInt("kSoundMuted"));
            Assert.False(audio.Muted);
        }
        finally
        {
            UISettings.SoundMuted -= listener;
        }
        Assert.Equal(new[] { true, false }, raised);
        Assert.False(f.Store.HasPendingChanges);
    }

    [Fact]
    public void Stored_switches_apply_at_start_and_the_vibration_toggle_drives_the_gate()
    {
        using var f = new FlowFixture();
        // Both keys are stored before the scene loads, because the component picks them up as it
        // starts.
        f.Store.SetInt("kSoundMuted", 1);
        f.Store.SetInt("kVibroMuted", 1);
        var audio = f.Host.GetSystem<AudioSystem>();
        UISettings? settings = null;
        f.Load(() => settings = new GameObject("Settings").AddComponent<UISettings>());
        f.Host.Step(1);
        Assert.True(settings!.soundMuted && settings.vibroMuted);
        Assert.True(audio.Muted);
        Assert.False(SingletonHaptic.hasHaptic);
        // Vibration was stored as muted, so one press unmutes it: the gate opens and the key goes
        // back to 0.
        settings.VibroPressed();
        Assert.True(SingletonHaptic.hasHaptic);
        Assert.Equal(0, f.Store.GetInt("kVibroMuted"));

        settings.SettingsPressed();
        Assert.True(settings.settingsOpened);
        Assert.False(settings.InfoShown);       // consent never applies here
        settings.GentlyCloseSettings();
        Assert.False(settings.settingsOpened);
    }

    /// <summary>
    /// Holds what a controls test needs after the scene is built; Restarts counts the calls to the
    /// panel's restart callback.
    /// </summary>
    private sealed class Panel
    {
        public FlowFixture F = null!;
        public PersistedVariables Vars = null!;
        public ControlsSettings Controls = null!;
        public int Restarts;
    }

    private static Panel BuildPanel(FlowFixture f)
    {
        var p = new Panel { F = f, Vars = PersistedVariables.Declare(f.Host.Assets) };
        f.Load(() =>
        {
            new GameObject("Timer").AddComponent<SingletonTimer>();
            new GameObject("Prefs").AddComponent<SingletonPrefs>(s => p.Vars.Wire(s));
            p.Controls = new GameObject("Controls").AddComponent<ControlsSettings>(c =>
            {
                c.jumpDirectional = new BooleanReference(p.Vars.jumpDirectional);
                c.jumpDirSelected = new BooleanReference(p.Vars.jumpDirSelected);
                c.controlsSelected = new BooleanReference(p.Vars.controlsSelected);
                c.noTutorial = new BooleanReference(p.Vars.noTutorial);
                c.fakeTutor = new BooleanReference(p.Vars.fakeTutor);
                c.fakeTutorNoRepeats = new BooleanReference(p.Vars.fakeTutorNoRepeats);
                c.fakeControls = new BooleanReference(p.Vars.fakeControls);
                // Counting takes the place of reloading the scene, so the panel and its variables
                // stay available for the asserts that follow.
                c.restartScenes = () => p.Restarts++;
            });
        });
        return p;
    }

    [Fact]
    public void First_opening_marks_the_choice_and_copies_the_scheme_in_use_even_without_selecting()
    {
        using var f = new FlowFixture();
        f.Store.SetInt("jumpDirectional_boolPrefs", 1);
        var p = BuildPanel(f);
        p.Controls.Appear(-1);
        // Option 1 is the directional scheme, so the stored jumpDirectional of 1 makes it the
        // chosen button.
        Assert.Equal(1, p.Controls.butChosen);
        Assert.False(p.Controls.Try1Shown || p.Controls.Try2Shown);
        Assert.True(p.Controls.Good2Shown && !p.Controls.Good1Shown);
        Assert.True(p.Controls.Notify1Shown && !p.Controls.Notify2Shown);
        p.Controls.Close();
        // Closing without Select still counts as a choice: controlsSelected is saved as 1 and
        // jumpDirSelected takes over the scheme in use.
        Assert.Equal(1, f.Store.GetInt("controlsSelected_boolPrefs"));
        Assert.Equal(1, f.Store.GetInt("jumpDirSelected_boolPrefs"));
        Assert.False(f.Store.HasPendingChanges);
    }

    [Theory]
    [InlineData(false, 0, false)]   // option already in use: no event
    [InlineData(false, 1, true)]
    [InlineData(true, 0, true)]
    public void Select_stores_the_scheme_reports_a_change_and_closes_after_half_a_second(bool directional, int pick, bool changed)
    {
        using var f = new FlowFixture();
        f.Store.SetInt("jumpDirectional_boolPrefs", directional ? 1 : 0);
        var p = BuildPanel(f);
        p.Controls.Appear(0);
        p.Controls.PressDirection(pick);
        Assert.Equal((pick == 0, pick == 1), (p.Controls.Try1Shown, p.Controls.Try2Shown));
        p.Controls.Select();

        var events = f.Events("controls_changed");
        // The event carries the picked option, 0 or 1, and is sent only if that differs from the
        // scheme in use: directional false with pick 0 sends nothing, with pick 1 it sends 1.
        if (changed) Assert.Equal(pick, Assert.Single(events).Parameters["value"]!.GetValue<int>());
        else Assert.Empty(events);
        Assert.Equal(pick == 1, p.Vars.jumpDirectional.Value);
        Assert.Equal(pick == 1, p.Vars.jumpDirSelected.Value);
        Assert.Equal(1, f.Store.GetInt("controlsSelected_boolPrefs"));
        Assert.Equal(pick, f.Store.GetInt("jumpDirectional_boolPrefs"));
        // Select blocks input at once but leaves the panel visible, so a second press cannot land
        // during the delay.
        Assert.False(p.Controls.Interactable);
        Assert.True(p.Controls.IsOpen);
        // The two runs bracket the half second: still open after 0.4 s, closed after 0.6 s in
        // total.
        f.Host.RunFor(0.4f);
        Assert.True(p.Controls.IsOpen);
        f.Host.RunFor(0.2f);
        Assert.False(p.Controls.IsOpen);
        p.Controls.Appear(-1);
        // Opening the panel again has to undo the block set by Select, or it would ignore input
        // from then on.
        Assert.True(p.Controls.Interactable);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Trying_a_scheme_sets_up_a_practice_match_saves_and_reloads(int dir, bool fakeControls)
    {
        using var f = new FlowFixture();
        // Starts at 1 so that the 0 asserted below proves PressTry cleared it; an absent key would
        // read as 0 as well.
        f.Store.SetInt("noTutorial_boolPrefs", 1);
        var p = BuildPanel(f);
        p.Controls.PressTry(dir);
        Assert.Equal(1, p.Restarts);
        // These asserts read the store and not the variables, because the practice flags must be
        // saved to survive the reload that PressTry asks for.
        Assert.Equal(0, f.Store.GetInt("noTutorial_boolPrefs"));
        Assert.Equal(1, f.Store.GetInt("fakeTutor_boolPrefs"));
        Assert.Equal(1, f.Store.GetInt("fakeTutorNoRepeats_boolPrefs"));
        Assert.Equal(fakeControls ? 1 : 0, f.Store.GetInt("fakeControls_boolPrefs"));
    }
}
