using Rimshot.Engine;

/// <summary>The gift of one event: how many event hoop and ball skins it gives, and its pictures.</summary>
[Serializable]
public sealed class EventGiftSetting
{
    /// <summary>A <see cref="TWEventType"/> value.</summary>
    public int EventType;
    public int Hoop;
    public int Ball;
    public Sprite? buttonImg;
    public Sprite? backgroundImg;

    public int AmountGifts => Hoop + Ball;
}
