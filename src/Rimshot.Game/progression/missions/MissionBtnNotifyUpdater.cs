using Rimshot.Engine;

/// <summary>The dot on the menu's mission button: shown while a current mission waits to be claimed and the button shows.</summary>
public sealed class MissionBtnNotifyUpdater : Component
{
    public GameObject? _notification;

    /// <summary>Raised when the dot asks for its state (on the current host).</summary>
    public static event Action? OnActive
    {
        add => MissionSignals.Current.NotifyActive += value;
        remove => MissionSignals.Current.NotifyActive -= value;
    }

    protected override void Start() => MissionSignals.Current.NotifyActive?.Invoke();

    public bool Shown => _notification is { ActiveSelf: true };

    public void Fill(bool active) =>
        _notification?.SetActive(active && (MissionsMatch.Existing?.IsShowbutton ?? false));
}
