using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>Materials of the skin templates: the finish becomes the named "_Metallic" and "_Glossiness" properties.</summary>
public static class SkinMaterials
{
    public const string MetallicProperty = "_Metallic";
    public const string GlossinessProperty = "_Glossiness";

    public static Material Make(string name, Color color, SurfaceFinish finish, Sprite? texture = null)
    {
        var m = new Material(name) { color = color, mainTexture = texture };
        m.SetFloat(MetallicProperty, finish == SurfaceFinish.Metallic ? 1f : 0f);
        m.SetFloat(GlossinessProperty, finish switch { SurfaceFinish.Metallic => 0.85f, SurfaceFinish.Glossy => 0.7f, _ => 0.15f });
        return m;
    }
}
