using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seam for the scene fog colour of the render settings (colour schemes are a later issue).</summary>
public static class MatchFog
{
    public static Color Color => Color.Black;
}
