using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The pause card of a match: freezes match time (time scale 0) and offers resume, settings (sound and vibration)
/// and quit to menu. Resuming counts 3-2-1 on unscaled time before match time runs again. Quitting abandons the
/// match: nothing is booked (no result, no level change, no mission or leaderboard progress), the scores are reset,
/// the saved progress is saved as it stood before the match, and the menu loads again with the same match on offer.
/// </summary>
public sealed class PauseCard : Component
{
    public const float CountdownSeconds = 3f;

    public GameObject? root, buttons, settingsPage;
    public Text? title, countdown, soundState, vibroState;
    public UIButton? resumeButton, settingsButton, quitButton, soundButton, vibroButton, backButton;
    public UISettings? settings;
    public GameManager? manager;

    private float _savedScale = 1f;
    private float _countdownLeft;

    public bool IsOpen { get; private set; }
    public bool CountingDown => IsOpen && _countdownLeft > 0f;
    public bool SettingsShown => IsOpen && settingsPage is not null && settingsPage.ActiveSelf;

    private GameplayManager? Match => manager?.gameplay is { } g && EngineObject.Alive(g) ? g : GameplayManager.Instance;

    /// <summary>A match can pause once it has started, until its end sequence begins.</summary>
    public bool CanPause => !IsOpen && Match is { started: true, ended: false, paused: false } && !(manager?.Ending ?? false);

    protected override void Start() => Show();

    /// <summary>Opens the card and freezes match time; does nothing when the match cannot pause.</summary>
    public void Pause()
    {
        if (!CanPause) return;
        IsOpen = true;
        _savedScale = Time.TimeScale;
        Time.TimeScale = 0f;
        _countdownLeft = 0f;
        settingsPage?.SetActive(false);
        Show();
    }

    /// <summary>Starts the 3-2-1 countdown; match time runs again when it ends.</summary>
    public void Resume()
    {
        if (!IsOpen || CountingDown) return;
        settingsPage?.SetActive(false);
        _countdownLeft = CountdownSeconds;
        Show();
    }

    public void ShowSettings()
    {
        if (!IsOpen || CountingDown) return;
        settingsPage?.SetActive(true);
        Show();
    }

    public void HideSettings()
    {
        settingsPage?.SetActive(false);
        Show();
    }

    /// <summary>Esc and P on the card: back from settings, else resume.</summary>
    public void Back()
    {
        if (SettingsShown) HideSettings();
        else Resume();
    }

    public void ToggleSound()
    {
        settings?.SoundPressed();
        Show();
    }

    public void ToggleVibration()
    {
        settings?.VibroPressed();
        Show();
    }

    /// <summary>Abandons the match and loads the menu again.</summary>
    public void QuitToMenu()
    {
        if (!IsOpen || CountingDown) return;
        Close();
        Time.TimeScale = 1f;
        manager?.TheEnd();
    }

    protected override void Update()
    {
        if (!IsOpen || _countdownLeft <= 0f) return;
        _countdownLeft -= Time.UnscaledDeltaTime;
        if (_countdownLeft > 0f)
        {
            Show();
            return;
        }
        Close();
        Time.TimeScale = _savedScale;
    }

    private void Close()
    {
        IsOpen = false;
        _countdownLeft = 0f;
        Show();
    }

    private void Show()
    {
        if (root is not null && root.ActiveSelf != IsOpen) root.SetActive(IsOpen);
        if (!IsOpen) return;
        bool counting = _countdownLeft > 0f;
        bool settingsOn = settingsPage is not null && settingsPage.ActiveSelf;
        buttons?.SetActive(!counting && !settingsOn);
        title?.GameObject.SetActive(!counting);
        if (countdown is not null)
        {
            countdown.GameObject.SetActive(counting);
            if (counting) countdown.Value = ((int)MathF.Ceiling(_countdownLeft)).ToString();
        }
        var localize = LocalizeManager.Instance;
        string L(string key) => localize?.GetValue(key) ?? key;
        if (soundState is not null) soundState.Value = L(settings is { soundMuted: true } ? "off" : "on");
        if (vibroState is not null) vibroState.Value = L(settings is { vibroMuted: true } ? "off" : "on");
    }
}
