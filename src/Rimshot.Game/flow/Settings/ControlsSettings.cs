using Rimshot.Engine;

/// <summary>
/// The controls-choice panel: the player picks option 0 (one button) or 1 (directional), can try either in a
/// practice match, and confirms. The choice lives in the persisted shared switches; the panel itself keeps
/// only what it shows. Each change is announced by an event, which the panel's view animates.
/// </summary>
public sealed class ControlsSettings : Component
{
    public const string ControlsChangedEvent = "controls_changed";
    /// <summary>Seconds between confirming and the panel closing.</summary>
    public const float CloseDelay = 0.5f;

    public BooleanReference jumpDirectional = new();
    public BooleanReference jumpDirSelected = new();
    public BooleanReference controlsSelected = new();
    public BooleanReference noTutorial = new();
    public BooleanReference fakeTutor = new();
    public BooleanReference fakeTutorNoRepeats = new();
    public BooleanReference fakeControls = new();

    /// <summary>Reloads the scenes for a try-out (the scene loader's restart).</summary>
    public Action? restartScenes;

    /// <summary>0: option 1 (one button); 1: option 2 (directional).</summary>
    public int butChosen;
    public bool initted;

    public bool IsOpen { get; private set; }
    public bool Interactable { get; private set; } = true;
    /// <summary>Try buttons of option 1 and 2.</summary>
    public bool Try1Shown { get; private set; }
    public bool Try2Shown { get; private set; }
    /// <summary>Check marks on the scheme in use.</summary>
    public bool Good1Shown { get; private set; }
    public bool Good2Shown { get; private set; }
    /// <summary>Badges on the options not yet looked at.</summary>
    public bool Notify1Shown { get; private set; }
    public bool Notify2Shown { get; private set; }

    /// <summary>The panel opened with <c>Appear(n)</c>; raised last, once every flag above is set.</summary>
    public event Action<int>? Appeared;
    /// <summary>The chosen option changed its look; true when it changes at once (on opening).</summary>
    public event Action<bool>? OptionsChanged;
    /// <summary>The choice was confirmed; the argument is the option whose check mark gave way, or -1 when the scheme stayed.</summary>
    public event Action<int>? Selected;
    /// <summary>The panel began to close.</summary>
    public event Action? Closed;

    private int InUse => jumpDirectional.Value ? 1 : 0;

    /// <summary>Opens the panel: -1 preselects the scheme in use and hides the try buttons; 0 or 1 preselects that option.</summary>
    public void Appear(int n)
    {
        if (initted) Interactable = true;
        initted = true;
        IsOpen = true;
        butChosen = n == -1 ? InUse : n;
        ButtonsUpdate(instant: true);
        Good1Shown = !jumpDirectional.Value;
        Good2Shown = jumpDirectional.Value;
        if (n == -1) Try1Shown = Try2Shown = false;
        if (!controlsSelected.Value)
        {
            controlsSelected.Value = true;
            jumpDirSelected.Value = jumpDirectional.Value;
            Notify1Shown = butChosen != 0;
            Notify2Shown = butChosen != 1;
        }
        GamePrefs.SavePersisted();
        Appeared?.Invoke(n);
    }

    public void PressDirection(int dir)
    {
        butChosen = dir;
        ButtonsUpdate(instant: false);
    }

    /// <summary>Runs one tutorial match with scheme <paramref name="dir"/>; the game manager reopens the panel afterwards.</summary>
    public void PressTry(int dir)
    {
        noTutorial.Value = false;
        fakeTutor.Value = true;
        fakeTutorNoRepeats.Value = true;
        fakeControls.Value = dir == 1;
        GamePrefs.SavePersisted();
        if (restartScenes is not null) restartScenes();
        else DLog.Error("ControlsSettings: no scene restart is wired; the try-out starts at the next load", DLog.Level.Critical, this);
    }

    /// <summary>Confirms the preselected option; the panel closes <see cref="CloseDelay"/> unscaled seconds later.</summary>
    public void Select()
    {
        int replaced = -1;
        if (butChosen != InUse)
        {
            replaced = InUse;
            Good1Shown = butChosen == 0;
            Good2Shown = butChosen == 1;
            SdkWrapper.TrackEvent(ControlsChangedEvent, butChosen);
        }
        jumpDirectional.Value = jumpDirSelected.Value = butChosen == 1;
        controlsSelected.Value = true;
        GamePrefs.SavePersisted();
        Interactable = false;
        Selected?.Invoke(replaced);
        Tweens.DelayedCall(CloseDelay, Close, unscaled: true).SetTarget(this);
    }

    /// <summary>Closes the panel; closing a closed panel does nothing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Closed?.Invoke();
    }

    /// <summary>The chosen option's try button shows and its badge hides; the other's try button hides.</summary>
    private void ButtonsUpdate(bool instant)
    {
        Try1Shown = butChosen == 0;
        Try2Shown = butChosen == 1;
        if (butChosen == 0) Notify1Shown = false;
        else Notify2Shown = false;
        OptionsChanged?.Invoke(instant);
    }
}
