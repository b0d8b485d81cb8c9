using Rimshot.Engine;

/// <summary>
/// The seasonal event the remote configuration switches on: which event runs, its gift setting and skins, the
/// auto-show counter of its popup and whether its gift was taken. Nothing is stored while no event runs.
/// <para>Read by the customization screen's event page: <see cref="remoteConfEvent"/> (the running event, 0 none),
/// <see cref="EventSkinsT"/> (key 0 its hoop skins, key 1 its ball skins), <see cref="currentGiftSetting"/> and
/// <see cref="isActivatedCurrentEvent"/> (the gift was taken).</para>
/// </summary>
public sealed class EventsManager : SingletonMono<EventsManager>
{
    public const int roundsToAutoShow = 5;
    public const string KeyPrefix = "event_";
    public const string AutoShowPrefix = "autoEventShowPopup";
    public const string UnknownEventMessage = "active_event {0} is not an event; no event runs";

    /// <summary>The gift settings of every event (the customization catalogue's).</summary>
    public EventGiftSetting[] giftSettings = Array.Empty<EventGiftSetting>();
    public IntegerReference levelN = new();

    /// <summary>The running event, a <see cref="TWEventType"/> value; 0 = none.</summary>
    public int remoteConfEvent { get; private set; }
    public EventGiftSetting? currentGiftSetting { get; private set; }
    /// <summary>Calls of <see cref="IncreaseShowPopupPref"/> in this load.</summary>
    public int ShowPopupRequests { get; private set; }

    private Dictionary<int, List<CustomizeSkin>>? _skins;
    private bool _started;

    /// <summary>The running event's hoop skins (key 0) and ball skins (key 1); empty without an event.</summary>
    public Dictionary<int, List<CustomizeSkin>> EventSkinsT
    {
        get
        {
            if (remoteConfEvent == 0) return _skins ??= new Dictionary<int, List<CustomizeSkin>>();
            if (_skins is null || _skins.Count == 0)
                _skins = GameCustomization.Existing?.GetEventSkins(remoteConfEvent) ?? new Dictionary<int, List<CustomizeSkin>>();
            return _skins;
        }
    }

    private string GiftKey => KeyPrefix + remoteConfEvent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private string CounterKey => AutoShowPrefix + remoteConfEvent.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The running event's gift was taken.</summary>
    public bool isActivatedCurrentEvent => remoteConfEvent != 0 && GamePrefs.Store.GetInt(GiftKey, 0) == 1;

    /// <summary>An event runs and its counter says the popup opens at this menu visit.</summary>
    public bool IsAutoShowPopup => remoteConfEvent != 0 && GamePrefs.Store.GetInt(CounterKey, 0) == roundsToAutoShow;

    /// <summary>The auto-show counter of the running event (0 without one).</summary>
    public int ShowPopupCounter => remoteConfEvent == 0 ? 0 : GamePrefs.Store.GetInt(CounterKey, 0);

    /// <summary>Runs event <paramref name="n"/> (0 none); a number that is no event is reported and runs none.</summary>
    public void SetActiveEvent(int n)
    {
        if (!Enum.IsDefined(typeof(TWEventType), n))
        {
            DLog.Error(string.Format(UnknownEventMessage, n), DLog.Level.Critical, this);
            n = 0;
        }
        remoteConfEvent = n;
        _skins = null;
        currentGiftSetting = null;
        if (n == 0) return;
        InitGiftSetting();
        InitPrefs();
    }

    public void InitGiftSetting()
    {
        currentGiftSetting = null;
        foreach (var g in giftSettings)
            if (g is not null && g.EventType == remoteConfEvent) { currentGiftSetting = g; return; }
    }

    private void InitPrefs()
    {
        var store = GamePrefs.Store;
        if (!store.HasKey(CounterKey)) store.SetInt(CounterKey, 0);
        if (!store.HasKey(GiftKey)) store.SetInt(GiftKey, 0);
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        if (remoteConfEvent != 0)
            DLog.Log("event type: " + ((TWEventType)remoteConfEvent), DLog.Level.Normal, this, "Events");
    }

    /// <summary>
    /// Counts one finished match from tournament level 4 on while an event runs; the counter stays at −1 once
    /// blocked and at the auto-show count once reached (the popup then opens at the next menu visit).
    /// </summary>
    public void IncreaseShowPopupPref()
    {
        ShowPopupRequests++;
        if (levelN.Value < 4 || remoteConfEvent == 0) return;
        var store = GamePrefs.Store;
        int c = store.GetInt(CounterKey, 0);
        if (c == -1 || c >= roundsToAutoShow) return;
        store.SetInt(CounterKey, c + 1);
    }

    /// <summary>The popup never opens by itself again for this event.</summary>
    public void BlockedCounter()
    {
        if (remoteConfEvent != 0) GamePrefs.Store.SetInt(CounterKey, -1);
    }

    public void ActiveCurrentEventPref()
    {
        if (remoteConfEvent == 0) return;
        GamePrefs.Store.SetInt(GiftKey, 1);
        GamePrefs.Store.Flush();
    }

    /// <summary>Unlocks and equips every skin of the running event.</summary>
    public void UnlockEventCustomize()
    {
        if (remoteConfEvent == 0) return;
        if (GameCustomization.Existing is { } c) c.UnlockAndEquipEventCustomize(remoteConfEvent);
        else
            foreach (var (mark, list) in EventSkinsT)
                foreach (var skin in list) GamePrefs.Store.SetInt(SkinKeys.Owned(mark, skin.prefsIndex), 1);
    }
}
