namespace Rimshot.Game.Content.Skins;

/// <summary>How a skin's surface catches the light.</summary>
public enum SurfaceFinish
{
    Matte,
    Glossy,
    Metallic,
}
