using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>Gem rush: a solo match where every goal earns <see cref="GameplayManager.gemMultiply"/> gems and time-out is a win.</summary>
public class GemsManager : GameplayManager
{
    public float yScore = 7f;
    public float textScale = 0.8f;
    public GameObject? gemsBasketSkin;
    public ParticleSystem? gemRushEffect;
    /// <summary>Template of the floating label over a scoring ball; a hidden object on a canvas.</summary>
    public GameObject? gemsLevelScoreFeedback;
    /// <summary>The label template's text.</summary>
    public Text? scoreFeedback;
    /// <summary>Seconds a floating label lives.</summary>
    public const float FeedbackLife = 3f;

    /// <summary>The floating label's text after the last goal ("+3").</summary>
    public string ScoreFeedbackText { get; private set; } = "";

    protected override void PreAwake()
    {
        if (textMy is not null) textMy.Position = new Vector3(textMy.Position.X, yScore, textMy.Position.Z);
    }

    protected override void LevelPrepare()
    {
        posBaskets.Clear();
        foreach (var b in _b) posBaskets.Add(b.GetPos0());
        gameTime = gemGameTime;
        enemyBanner?.SetActive(false);
        enemy?.GameObject.SetActive(false);
        player?.symbols?.GameObject.SetActive(false);
        scoresDotsMyParent?.GameObject.SetActive(false);
        // A court without a gem ball template keeps the balls' own skins.
        if (gemsBasketSkin is not null)
            onStart += () =>
            {
                foreach (var b in _b) b.ChangeSkin(gemsBasketSkin);
            };
    }

    protected override void OnStartWorld() => gemRushEffect?.Play();
    protected override void OnStopWorld() => gemRushEffect?.Pause();

    protected override void GameTimeUpdate(float timeLeft)
    {
        if (timeLeft > 1f) return;
        EndGame(true);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        if (hoop != player) return true;
        if (scoreMy.Value + gemMultiply >= 100) textScale0 = textScale * Vector3.One;
        ChangeScore(true, gemMultiply, true);
        ScoreFeedbackText = "+" + gemMultiply;
        if (scoreFeedback is not null) scoreFeedback.Value = ScoreFeedbackText;
        if (gemsLevelScoreFeedback is not null) ShowScoreFeedback(gemsLevelScoreFeedback, basket.Transform.Position);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        return true;
    }

    /// <summary>Shows a copy of the label template over <paramref name="world"/>'s screen position; it is destroyed after 3 s.</summary>
    private void ShowScoreFeedback(GameObject template, Vector3 world)
    {
        var label = GameObject.Instantiate(template, template.Transform.Parent);
        label.SetActive(true);
        if (label.Transform is RectTransform rt && _camera is not null && rt.Root.GameObject.GetComponent<Canvas>() is { } canvas)
            rt.AnchoredPosition = CanvasPoint(_camera.WorldToViewportPoint(world), canvas.Size);
        SingletonTimer.AddTimer(FeedbackLife, () => EngineObject.Destroy(label));
    }

    /// <summary>A viewport point as an anchored position from the middle of a canvas of <paramref name="canvasSize"/>.</summary>
    public static Vector2 CanvasPoint(Vector3 viewport, Vector2 canvasSize) =>
        new Vector2(viewport.X * canvasSize.X, viewport.Y * canvasSize.Y) - 0.5f * canvasSize;
}
