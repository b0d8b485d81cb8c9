using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Presentation.Court;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The challenge courts' own looks: the floating "+7" over a scoring valued ball, and the storm's streaks and dust
/// blowing across the court with the wind (the match sets the dust's speed from the wind each frame).
/// </summary>
public static class ChallengeDressing
{
    public const float FeedbackSize = 96f;
    private static readonly Color FeedbackColor = Color.Hex("#FFE14D");
    private static readonly Color Streak = new(1f, 1f, 1f, 0.5f);
    private static readonly Color StreakColor = new(0.92f, 0.97f, 1f, 1f);

    public static void Dress(GameplayManager g, Material spark, float halfWidth)
    {
        switch (g)
        {
            case ChallengeManager2 valued:
                (valued.gemsLevelScoreFeedback, valued.scoreFeedback) = Feedback();
                break;
            case ChallengeManager3 { windy: true } storm:
                storm.wind = Dust(spark, halfWidth);
                StormStreaks(storm, halfWidth);
                break;
        }
    }

    /// <summary>The hidden label template on a canvas of its own, anchored at the canvas middle, and its text.</summary>
    private static (GameObject template, Text text) Feedback()
    {
        var canvas = GameObject.Create<RectTransform>("ChallengeCanvas").AddComponent<Canvas>();
        var rt = (RectTransform)GameObject.Create<RectTransform>("ScoreFeedback", canvas.Transform).Transform;
        var mid = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(mid, mid);
        rt.SizeDelta = new Vector2(400f, FeedbackSize * 1.4f);
        var text = rt.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = FeedbackSize;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = FeedbackColor;
            t.RaycastTarget = false;
        });
        rt.GameObject.AddComponent<ScoreFeedbackView>(v => v.text = text);
        rt.GameObject.SetActive(false);
        return (rt.GameObject, text);
    }

    /// <summary>Wind streaks behind the court, blowing with the storm.</summary>
    public const int StreakCount = 18;
    /// <summary>Share of the court's half width that the back wall shows between the side walls' faces.</summary>
    public const float BackWallShare = 0.76f;

    private static void StormStreaks(ChallengeManager3 storm, float w)
    {
        var go = new GameObject("StormStreaks");
        // Behind the court plane, as the lines are: balls and hoops are drawn over them.
        go.Transform.Position = new Vector3(0f, 4.5f, 0.6f);
        var material = new Material("Court.StormStreak") { unlit = true, transparent = true };
        var lines = new LineRenderer[StreakCount];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = new GameObject("Streak", go.Transform).AddComponent<LineRenderer>(l =>
            {
                l.PositionCount = 2;
                l.material = material;
            });
        }
        go.AddComponent<StormStreaksView>(v =>
        {
            v.storm = storm;
            v.streaks = lines;
            // The back wall's width where the streaks are: they stay off the side walls' faces.
            v.halfWidth = BackWallShare * w;
            v.color = StreakColor;
        });
    }

    /// <summary>Fine dust over the court's height, emitted along the court's width; a negative speed blows it the other way.</summary>
    private static ParticleSystem Dust(Material spark, float w)
    {
        var go = new GameObject("StormWind");
        go.Transform.Position = new Vector3(0f, 4.5f, 0.6f);
        // Emits along −x: the match's speed 5 − 10 × (a + 1) / 2 then blows the streaks along +x for a positive wind.
        go.Transform.Rotation = Angles.FromEuler(new Vector3(0f, -90f, 0f));
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = true;
            p.looping = true;
            p.rateOverTime = 22f;
            p.maxParticles = 160;
            p.shape = ParticleShape.Circle;
            p.radius = w;
            p.startLifetime = new MinMaxFloat(0.8f, 1.4f);
            p.startSpeed = 0f;
            p.startSize = new MinMaxFloat(0.03f, 0.07f);
            p.startColor = new MinMaxColor(Streak, Streak);
            p.colorOverLifetime = true;
            p.colorStart = Color.White;
            p.colorEnd = new Color(1f, 1f, 1f, 0f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.material = spark;
        });
    }
}
