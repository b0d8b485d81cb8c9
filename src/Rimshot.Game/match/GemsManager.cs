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
    public GameObject? gemsLevelScoreFeedback;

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
        if (gemsLevelScoreFeedback is not null)
        {
            var label = GameObject.Instantiate(gemsLevelScoreFeedback, null);
            label.Transform.Position = basket.Transform.Position;
            SingletonTimer.AddTimer(3f, () => EngineObject.Destroy(label));
        }
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        return true;
    }
}
