using Rimshot.Engine;

/// <summary>One page of the event list: the event's picture.</summary>
public sealed class EventItem : Component
{
    public Image? backgroundImg;

    /// <summary>Fills the page for <paramref name="setting"/>; the page is built whole, so nothing changes.</summary>
    public void FillItem(EventDataSetting setting, bool select) { }
}
