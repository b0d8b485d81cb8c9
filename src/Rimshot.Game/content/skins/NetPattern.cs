namespace Rimshot.Game.Content.Skins;

/// <summary>The pattern woven into a hoop's net.</summary>
public enum NetPattern
{
    Plain,
    Stripes,
    Checker,
    Diamonds,
    Dots,
    Fade,
    Zigzag,
}
