using Rimshot.Engine;

/// <summary>
/// The controls-choice panel: the player picks option 0 (one button) or 1 (directional), can try either in a
/// practice match, and confirms. The choice lives in the persisted shared switches; the panel itself keeps
/// only what it shows. Its animations are drawn on top of this state.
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

    private int InUse => jumpDirectional.Value ? 1 : 0;

    /// <summary>Opens the panel: -1 preselects the scheme in use and hides the try buttons; 0 or 1 preselects that option.</summary>
    public void Appear(int n)
    {
        if (initted) Interactable = true;
        initted = true;
        IsOpen = true;
        butChosen = n == -1 ? InUse : n;
        ButtonsUpdate();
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
    }

    public void PressDirection(int dir)
    {
        butChosen = dir;
        ButtonsUpdate();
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

    public void Select()
    {
        if (butChosen != InUse)
        {
            Good1Shown = butChosen == 0;
            Good2Shown = butChosen == 1;
            SdkWrapper.TrackEvent(ControlsChangedEvent, butChosen);
        }
        jumpDirectional.Value = jumpDirSelected.Value = butChosen == 1;
        controlsSelected.Value = true;
        GamePrefs.SavePersisted();
        Interactable = false;
        if (Host.Scenes.FindObjectOfType<SingletonTimer>() is not null) SingletonTimer.AddTimer(CloseDelay, Close, owner: this);
        else Close();
    }

    public void Close() => IsOpen = false;

    /// <summary>The chosen option's try button shows and its badge hides; the other's try button hides.</summary>
    private void ButtonsUpdate()
    {
        Try1Shown = butChosen == 0;
        Try2Shown = butChosen == 1;
        if (butChosen == 0) Notify1Shown = false;
        else Notify2Shown = false;
    }
}
