using Rimshot.Engine;

/// <summary>
/// The settings menu behind the gear: folding state, the sound and vibration toggles stored under
/// "kSoundMuted" and "kVibroMuted" (1 = off), and the haptics gate refresh. Sound off really mutes the game's
/// audio. The information option shows only where privacy consent applies, which it never does here.
/// The panel's look is built on top of this state.
/// </summary>
public sealed class UISettings : Component
{
    public const string SoundKey = "kSoundMuted";
    public const string VibroKey = "kVibroMuted";

    /// <summary>The listeners of one host.</summary>
    private sealed class Listeners
    {
        public Action<bool>? SoundMuted;
        public Action<bool>? VibroMuted;
    }

    /// <summary>Raised with the new state after each toggle on the current host.</summary>
    public static event Action<bool>? SoundMuted
    {
        add => HostState.Of<Listeners>().SoundMuted += value;
        remove => HostState.Of<Listeners>().SoundMuted -= value;
    }

    public static event Action<bool>? VibroMuted
    {
        add => HostState.Of<Listeners>().VibroMuted += value;
        remove => HostState.Of<Listeners>().VibroMuted -= value;
    }

    public bool soundMuted;
    public bool vibroMuted;
    public bool settingsOpened;

    /// <summary>Whether a controls choice was made; the two badges show until it is.</summary>
    public BooleanReference controlsSelected = new();

    public bool BadgesShown => !controlsSelected.Value;
    public bool InfoShown => settingsOpened && SdkWrapper.isGdprApplicable();

    /// <summary>Vibration plays unless the stored "kVibroMuted" is 1.</summary>
    public static void HapticUpdate() => SingletonHaptic.hasHaptic = GamePrefs.Store.GetInt(VibroKey, 0) != 1;

    /// <summary>Mutes or unmutes <paramref name="audio"/> as stored; the launcher calls it before the first sound.</summary>
    public static void SoundUpdate(AudioSystem? audio)
    {
        if (audio is not null) audio.Muted = GamePrefs.Store.GetInt(SoundKey, 0) == 1;
    }

    protected override void Start()
    {
        HapticUpdate();
        var store = GamePrefs.Store;
        vibroMuted = store.GetInt(VibroKey, 0) == 1;
        soundMuted = store.GetInt(SoundKey, 0) == 1;
        SoundUpdate(Host.TryGetSystem<AudioSystem>());
    }

    protected override void OnEnable() => settingsOpened = false;

    public void SettingsPressed() => settingsOpened = !settingsOpened;

    public void GentlyCloseSettings()
    {
        if (settingsOpened) settingsOpened = false;
    }

    public void SoundPressed()
    {
        soundMuted = !soundMuted;
        Host.Services.Get<Listeners>().SoundMuted?.Invoke(soundMuted);
        GamePrefs.Store.SetInt(SoundKey, soundMuted ? 1 : 0);
        GamePrefs.Store.Flush();
        var audio = Host.TryGetSystem<AudioSystem>();
        if (audio is not null) audio.Muted = soundMuted;
    }

    public void VibroPressed()
    {
        vibroMuted = !vibroMuted;
        Host.Services.Get<Listeners>().VibroMuted?.Invoke(vibroMuted);
        GamePrefs.Store.SetInt(VibroKey, vibroMuted ? 1 : 0);
        GamePrefs.Store.Flush();
        SingletonHaptic.hasHaptic = !vibroMuted;
    }

    /// <summary>Does nothing in itself; consent withdrawal belongs to the game manager.</summary>
    public void InfoPressed() { }
}
