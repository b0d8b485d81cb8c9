namespace Rimshot.Game.Content.Skins;

/// <summary>The seam lines of a ball.</summary>
public enum BallSeams
{
    None,
    Classic,
    Cross,
    Ring,
    Spiral,
}
