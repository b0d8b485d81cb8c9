using Rimshot.Engine;

/// <summary>
/// The two stored values of the running event: whether one runs ("has_active_event", 1 or 0) and its type
/// ("active_event", −1 none). Missing values are created as 0 and −1.
/// </summary>
public sealed class EventsPrefs : Component
{
    public const string hasEventActivatePrefsName = "has_active_event";
    public const string indexEventPrefsName = "active_event";

    protected override void Awake() => InitPrefs();

    /// <summary>Writes 0 and −1 where a value is missing; stored values stay.</summary>
    public void InitPrefs()
    {
        var store = GamePrefs.Store;
        if (!store.HasKey(hasEventActivatePrefsName)) store.SetInt(hasEventActivatePrefsName, 0);
        if (!store.HasKey(indexEventPrefsName)) store.SetInt(indexEventPrefsName, -1);
    }

    /// <summary>Marks event <paramref name="type"/> as running; returns it.</summary>
    public int ActivateEvent(int type)
    {
        GamePrefs.Store.SetInt(hasEventActivatePrefsName, 1);
        GamePrefs.Store.SetInt(indexEventPrefsName, type);
        return type;
    }

    /// <summary>Marks no event as running.</summary>
    public void DeactivateEvents()
    {
        GamePrefs.Store.SetInt(indexEventPrefsName, -1);
        GamePrefs.Store.SetInt(hasEventActivatePrefsName, 0);
    }

    /// <summary>True only while the stored flag is 1 (any other stored number counts as no event).</summary>
    public bool HasActiveEvent => GamePrefs.Store.GetInt(hasEventActivatePrefsName, 0) == 1;

    /// <summary>The stored event type, −1 when none is stored.</summary>
    public int GetCurrentEventType() => GamePrefs.Store.GetInt(indexEventPrefsName, -1);
}
