using Rimshot.Engine;

namespace Gameplay;

/// <summary>The scene fog colour of the current host's render settings (as the court's scheme set it).</summary>
public static class MatchFog
{
    public static Color Color => GameHost.Current?.GetSystem<RenderSettings>().FogColor ?? Color.Black;
}
