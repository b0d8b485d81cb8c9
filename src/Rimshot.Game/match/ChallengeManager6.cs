using Rimshot.Engine;

namespace Gameplay;

/// <summary>A duel to 10 goals against the clock: the ball shrinks and moves on; a time-out loses whatever the score.</summary>
public class ChallengeManager6 : GameplayManager
{
    public const int Target = 10;
    /// <summary>The first ball of the scene.</summary>
    public Basket? basket;

    protected override void LevelPrepare()
    {
        basket = _b.Count > 0 ? _b[0] : null;
        basket?.GetPos0();
        maxBalls = Target;
        ApplyChallengeScheme();
        RefreshText();
        onStart += () =>
        {
            maxBalls = Target;
            gameTime = 60f;
            basket?.StartDecreaseTimer();
            RefreshText();
        };
    }

    private void RefreshText() => ScoreLabel = ScoreLabelFor(scoreMy.Value, false, false);

    protected override void SetBasket(bool tutorial) => PlaceBallsAtHomes();

    protected override void GameTimeUpdate(float timeLeft)
    {
        if (timeLeft > 1f || ended) return;
        EndGame(false);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket b)
    {
        DuelScore(hoop);
        RefreshText();
        return true;
    }

    protected override void OnEndGame(bool playerWon) => basket?.StopDecreaseTimer();
}
