using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Skins;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Dresses a gem-rush court: the gem ball template every ball wears once the match starts, the gem sparkle that
/// runs during the game, and the floating "+3" label template on a canvas of its own (the manager places a copy
/// over each scoring ball). Other courts are left alone.
/// </summary>
public static class GemRushDressing
{
    public static void Dress(GameHost host, GameplayManager g, Material spark, float halfWidth)
    {
        if (g is not GemsManager gems) return;
        gems.gemsBasketSkin = BallSkinBuilder.Build(host, GemRushLook.Ball, "GemBall").GameObject;
        gems.gemRushEffect = Sparkle(spark, halfWidth);
        var (template, text) = Feedback();
        gems.gemsLevelScoreFeedback = template;
        gems.scoreFeedback = text;
    }

    /// <summary>Gem-coloured sparks rising from the whole width of the court floor, from the load on.</summary>
    private static ParticleSystem Sparkle(Material spark, float w)
    {
        var go = new GameObject("GemRushSparkle");
        go.Transform.Position = new Vector3(0f, 0.05f, 1.2f);
        go.Transform.Rotation = Angles.FromEuler(new Vector3(-90f, 0f, 0f));
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = true;
            p.looping = true;
            p.rateOverTime = 16f;
            p.maxParticles = 120;
            p.shape = ParticleShape.Circle;
            p.radius = w;
            p.startLifetime = new MinMaxFloat(1.8f, 3f);
            p.startSpeed = new MinMaxFloat(0.6f, 1.6f);
            p.startSize = new MinMaxFloat(0.05f, 0.12f);
            p.startColor = new MinMaxColor(GemRushLook.SparkFrom, GemRushLook.SparkTo);
            p.colorOverLifetime = true;
            p.colorStart = Color.White;
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
    }

    /// <summary>The hidden label template, anchored at the middle of its canvas, and its text.</summary>
    private static (GameObject template, Text text) Feedback()
    {
        var canvas = GameObject.Create<RectTransform>("GemRushCanvas").AddComponent<Canvas>();
        var rt = (RectTransform)GameObject.Create<RectTransform>("ScoreFeedback", canvas.Transform).Transform;
        var mid = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(mid, mid);
        rt.SizeDelta = new Vector2(400f, GemRushLook.FeedbackSize * 1.4f);
        var text = rt.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = GemRushLook.FeedbackSize;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = GemRushLook.Feedback;
            t.RaycastTarget = false;
        });
        rt.GameObject.AddComponent<ScoreFeedbackView>(v => v.text = text);
        rt.GameObject.SetActive(false);
        return (rt.GameObject, text);
    }
}
