using Rimshot.Engine;

// A stand-in events manager: no event ever runs, so its popup never opens by itself and its button stays hidden. The end-of-match requests are counted so the game manager's calls can be checked.

/// <summary>The timed-events manager as the menu sees it.</summary>
public sealed class EventsManager : SingletonMono<EventsManager>
{
    public bool isActivatedCurrentEvent;
    public bool remoteConfEvent;
    /// <summary>Calls of <see cref="IncreaseShowPopupPref"/> in this load.</summary>
    public int ShowPopupRequests { get; private set; }

    public bool IsAutoShowPopup => false;

    public void IncreaseShowPopupPref() => ShowPopupRequests++;

    public void BlockedCounter() { }

    public void SetActiveEvent(int eventType) => remoteConfEvent = false;
}
