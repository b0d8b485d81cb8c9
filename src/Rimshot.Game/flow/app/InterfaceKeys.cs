using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The keyboard and gamepad on the interface: Esc (or the pad's Start) closes the open popup, pauses and resumes a
/// match, and on the menu asks before quitting; P pauses and resumes; Space, Enter (or the pad's A) start the match
/// from the menu as a tap does. Losing the window's focus during a match opens the pause card.
/// </summary>
public sealed class InterfaceKeys : Component
{
    public GameManager? manager;
    public PauseCard? pause;
    public QuitCard? quit;
    public UISettings? settings;
    public ControlsSettings? controls;
    public GameObject? controlsPanel, startScreen;
    /// <summary>Popups and edits over the menu that Esc closes first, innermost first.</summary>
    public List<IBackHandler> popups = new();
    public ChallengeNode? challenge;
    public UIEventPopup? eventPopup;
    public JudgeProcessor? judge;

    private bool _hadFocus = true;

    protected override void Update()
    {
        bool focus = Host.GetSystem<AppLifetime>().HasFocus;
        if (_hadFocus && !focus) pause?.Pause();
        _hadFocus = focus;

        bool back = Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Start);
        bool p = Input.GetKeyDown(Key.P);
        bool start = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.A);
        if (back) Back();
        else if (p) TogglePause();
        else if (start) StartFromMenu();
    }

    /// <summary>What Esc does now, innermost first.</summary>
    public void Back()
    {
        if (SdkServices.Current?.Ads?.Current is not null) return;
        if (PopupStack.CloseTop()) return;
        foreach (var popup in popups)
            if (popup.IsOpen) { popup.Back(); return; }
        if (quit is { IsOpen: true }) { quit.Close(); return; }
        if (pause is { IsOpen: true }) { pause.Back(); return; }
        if (controlsPanel is { ActiveSelf: true } && controls is not null) { controls.Close(); return; }
        if (eventPopup is { IsOpen: true }) { eventPopup.Close(); return; }
        if (judge?.uiJudge is { } judgeScreen && judgeScreen.GameObject.ActiveInHierarchy)
        {
            // Esc is "no thanks", which shows once a video is there.
            if (judgeScreen._noThanksButton is { } no && no.GameObject.ActiveInHierarchy) judge.Lose();
            return;
        }
        if (challenge is { IsOpen: true }) { challenge.Close(); return; }
        if (settings is { settingsOpened: true }) { settings.GentlyCloseSettings(); return; }
        if (pause is { CanPause: true }) { pause.Pause(); return; }
        if (OnMenu) quit?.Open();
    }

    private void TogglePause()
    {
        if (pause is null || quit is { IsOpen: true }) return;
        if (pause.IsOpen) pause.Back();
        else pause.Pause();
    }

    /// <summary>True on the menu with no popup open and the match not started.</summary>
    public bool OnMenu =>
        startScreen is { ActiveInHierarchy: true }
        && quit is not { IsOpen: true }
        && controlsPanel is not { ActiveSelf: true }
        && challenge is not { IsOpen: true }
        && eventPopup is not { IsOpen: true }
        && settings is not { settingsOpened: true }
        && SdkServices.Current?.Ads?.Current is null
        && !PopupStack.AnyOpen
        && !AnyPopupOpen
        && (manager?.gameplay ?? GameplayManager.Instance) is not { started: true };

    private bool AnyPopupOpen
    {
        get
        {
            foreach (var popup in popups)
                if (popup.IsOpen) return true;
            return false;
        }
    }

    private void StartFromMenu()
    {
        if (OnMenu) manager?.TapToStart();
    }
}
