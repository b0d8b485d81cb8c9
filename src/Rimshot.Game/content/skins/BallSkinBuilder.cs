/*
 * Turns a ball look into a template object: a root with the skin component, a textured sphere
 * below it and a particle burst for goals. The root comes first because the sphere and the burst
 * are parented to it, and the burst is stored on the skin so that other code can play it.
 */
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
        skin.BasketEffect = GoalBurst(host, root.Transform, look, name);
        return skin;
    }

    /// <summary>The burst a goal throws out of the ball, in the ball's own colours.</summary>
    private static ParticleSystem GoalBurst(GameHost host, Transform parent, BallLook look, string name)
    {
        var spark = new Material(name + " burst")
        {
            unlit = true,
            transparent = true,
            mainTexture = host.GetSystem<SpriteFactory>().Circle(32, Color.White),
        };
        // The first decoration present wins, in the order stripes, dots, seams: Volley bursts in
        // its stripe yellow, Bubblegum in its dot white and Street in its seam brown.
        var accent = look.Stripes > 0 ? look.StripeColor : look.Dots > 0 ? look.DotColor : look.SeamColor;
        var go = new GameObject("GoalBurst", parent);
        return go.AddComponent<ParticleSystem>(p =>
        {
            // The system stays silent until something plays it through BasketEffect.
            p.playOnAwake = false;
            p.looping = false;
            p.duration = 0.5f;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 24)];
            // Room for two bursts of 24, so a second goal within the 0.8 second maximum lifetime
            // still gets its full burst.
            p.maxParticles = 48;
            p.shape = ParticleShape.Circle;
            p.radius = 0.15f;
            p.startLifetime = new MinMaxFloat(0.4f, 0.8f);
            p.startSpeed = new MinMaxFloat(1.5f, 3.5f);
            p.startSize = new MinMaxFloat(0.06f, 0.14f);
            p.startColor = new MinMaxColor(look.Base.WithAlpha(1f), accent.WithAlpha(1f));
            p.colorOverLifetime = true;
            p.colorStart = Color.White;
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.gravityModifier = 0.4f;
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
    }

    /// <summary>Dark text on a light ball, white on a dark one.</summary>
    public static Color LabelColor(Color baseColor)
    {
        // The weights add up to 1, so white gives 1 and black 0. Street (#E8742A) comes to about
        // 0.56, under the 0.6 limit, and gets white text.
        float luma = 0.299f * baseColor.r + 0.587f * baseColor.g + 0.114f * baseColor.b;
        return luma > 0.6f ? new Color(0.1f, 0.1f, 0.12f) : Color.White;
    }
}
