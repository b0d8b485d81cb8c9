/// <summary>One event of the event list: its name, type (a <see cref="TWEventType"/> value) and its two skins.</summary>
public sealed class EventDataSetting
{
    public string Name = "";
    public int EventType;
    public CustomizeSkin? HoopSkin;
    public CustomizeSkin? BallSkin;
}
