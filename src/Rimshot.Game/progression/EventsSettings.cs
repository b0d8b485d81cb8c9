using Rimshot.Engine;

/// <summary>The event list's data: its events, the keys of its button's two captions and its backdrop colour.</summary>
public sealed class EventsSettings
{
    public EventDataSetting[] EventSettings = Array.Empty<EventDataSetting>();
    public string SelectBTNName = "";
    public string UnselectBTNName = "";
    public Color backgroundColor = new(0.02f, 0.02f, 0.06f, 0.8f);
}
