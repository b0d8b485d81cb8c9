/// <summary>Which sound a <see cref="UIButton"/> makes when clicked.</summary>
public enum UIButtonSoundType
{
    None = 0,
    Normal = 1,
    BuySpend = 2,
    PlayButton = 3,
}
