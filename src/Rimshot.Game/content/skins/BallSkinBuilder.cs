using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>Builds a ball skin template from its look: a "Ball" sphere wearing the look's surface texture.</summary>
public static class BallSkinBuilder
{
    /// <summary>The match ball's radius.</summary>
    public const float BallRadius = 0.28f;
    public const int TextureWidth = 256, TextureHeight = 128;

    public static BasketSkin Build(GameHost host, BallLook look, string name)
    {
        var root = GameObject.CreateTemplate(name);
        var skin = root.AddComponent<BasketSkin>(s => s.textColor = LabelColor(look.Base));
        var texture = host.GetSystem<SpriteFactory>().Get("ball surface " + name, TextureWidth, TextureHeight,
            c => SkinPainter.DrawBallTexture(c, look));
        var ball = new GameObject("Ball", root.Transform);
        ball.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = MeshBuilder.Sphere(BallRadius);
            r.material = SkinMaterials.Make(name + " surface", Color.White, look.Finish, texture);
        });
        return skin;
    }

    /// <summary>Dark text on a light ball, white on a dark one.</summary>
    public static Color LabelColor(Color baseColor)
    {
        float luma = 0.299f * baseColor.r + 0.587f * baseColor.g + 0.114f * baseColor.b;
        return luma > 0.6f ? new Color(0.1f, 0.1f, 0.12f) : Color.White;
    }
}
