using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The court's particles: a puff under each jumping hoop, the sparkles of the last seconds, and the end's confetti or drizzle.</summary>
public static class CourtEffects
{
    /// <summary>The spark material every effect draws with, the two hoops' puffs and the end sparkles.</summary>
    public sealed record Parts(Material Spark, ParticleSystem PlayerPuff, ParticleSystem EnemyPuff, ParticleSystem EndSparkles);

    /// <summary>Gives each hoop a jump puff unless it has a jump effect, and the manager its end sparkles.</summary>
    /// <param name="w">Half the court's width: the sparkles rise from the whole floor.</param>
    public static Parts Build(GameHost host, CourtBuilder.Court court, CourtPalette palette, float w)
    {
        var spark = new Material("Court.Spark") { unlit = true, transparent = true, mainTexture = host.GetSystem<SpriteFactory>().Circle(32, Color.White) };
        court.Player.jumpEffect ??= JumpPuff(court.Player.Transform, spark);
        court.Enemy.jumpEffect ??= JumpPuff(court.Enemy.Transform, spark);
        var sparkles = EndSparkles(palette, spark, w);
        court.Manager.prewin = sparkles;
        return new Parts(spark, court.Player.jumpEffect, court.Enemy.jumpEffect, sparkles);
    }

    /// <summary>A small puff under a hoop each time it jumps.</summary>
    private static ParticleSystem JumpPuff(Transform hoop, Material spark)
    {
        var go = new GameObject("JumpPuff", hoop);
        go.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        go.Transform.LocalRotation = Angles.FromEuler(new Vector3(90f, 0f, 0f));
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = false;
            p.duration = 0.3f;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 10)];
            p.maxParticles = 24;
            p.shape = ParticleShape.Cone;
            p.angle = 40f;
            p.radius = 0.1f;
            p.startLifetime = new MinMaxFloat(0.25f, 0.45f);
            p.startSpeed = new MinMaxFloat(0.8f, 1.8f);
            p.startSize = new MinMaxFloat(0.05f, 0.11f);
            p.colorOverLifetime = true;
            p.colorStart = new Color(1f, 1f, 1f, 0.8f);
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
    }

    private static ParticleSystem EndSparkles(CourtPalette palette, Material spark, float w)
    {
        var go = new GameObject("EndSparkles");
        go.Transform.Position = new Vector3(0f, 0.05f, 1.5f);
        go.Transform.Rotation = Angles.FromEuler(new Vector3(-90f, 0f, 0f));
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = true;
            p.rateOverTime = 28f;
            p.maxParticles = 160;
            p.shape = ParticleShape.Circle;
            p.radius = w;
            p.startLifetime = new MinMaxFloat(1.2f, 2.2f);
            p.startSpeed = new MinMaxFloat(0.8f, 2f);
            p.startSize = new MinMaxFloat(0.06f, 0.14f);
            p.colorOverLifetime = true;
            p.colorStart = Color.White;
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
        PaletteColorSink.Bind(go, palette.particles, PaletteSinkTarget.ParticleStartColor);
        return ps;
    }

    /// <summary>Confetti for a win or a grey drizzle for a loss, falling in front of <paramref name="camera"/>; hidden until the end.</summary>
    public static ParticleSystem Confetti(Transform camera, Material spark, bool win)
    {
        var go = new GameObject(win ? "Confetti" : "Drizzle", camera);
        go.Transform.LocalPosition = new Vector3(0f, 5f, 9f);
        go.Transform.LocalRotation = Angles.FromEuler(new Vector3(90f, 0f, 0f));
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = true;
            p.useUnscaledTime = true;
            p.rateOverTime = win ? 90f : 30f;
            p.maxParticles = 400;
            p.shape = ParticleShape.Cone;
            p.angle = 35f;
            p.radius = 2.5f;
            p.startLifetime = new MinMaxFloat(2f, 3.2f);
            p.startSpeed = new MinMaxFloat(1.5f, 4f);
            p.startSize = win ? new MinMaxFloat(0.07f, 0.15f) : new MinMaxFloat(0.04f, 0.07f);
            p.startColor = win
                ? new MinMaxColor(Color.Hex("#FFD54F"), Color.Hex("#FF4FA3"))
                : new MinMaxColor(Color.Hex("#6E7B99"), Color.Hex("#9AA6C4"));
            p.gravityModifier = win ? 0.25f : 0.6f;
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
        go.SetActive(false);
        return ps;
    }
}
