namespace Rimshot.Game.Content.Skins;

/// <summary>A face drawn on a ball.</summary>
public enum BallFace
{
    None,
    Smile,
    Wink,
    Grumpy,
    Surprised,
    Shades,
    Cat,
    Sleepy,
    Star,
}
