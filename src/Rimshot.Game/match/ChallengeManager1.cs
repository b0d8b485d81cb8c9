/*
 * Runs a timed solo match on top of GameplayManager: LevelPrepare sets the goal limit and the
 * label, ScoreVirtual counts the player's goals and wins at the limit, and GameTimeUpdate loses on
 * time. Neither ending is called once ended is set.
 */
using Rimshot.Engine;

namespace Gameplay;

/// <summary>Five in time: the player alone must score 5 goals before the clock runs out; other goals count for nothing.</summary>
public class ChallengeManager1 : GameplayManager
{
    public const int Target = 5;

    protected override void LevelPrepare()
    {
        foreach (var b in _b) b.ResetBossStats();
        scoresDotsMyParent?.GameObject.SetActive(false);
        ApplyChallengeScheme();
        maxBalls = Target;
        onStart += () => { maxBalls = Target; RefreshText(); };
        RefreshText();
    }

    private void RefreshText() => ScoreLabel = ScoreLabelFor(scoreMy.Value, true, true);

    protected override void SetBasket(bool tutorial) => PlaceBallsAtHomes();

    protected override void GameTimeUpdate(float timeLeft)
    {
        // The loss comes at 1 s left, not at zero.
        if (timeLeft > 1f || ended) return;
        EndGame(false);
        SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        // Another hoop's goal returns true but leaves the score unchanged.
        if (hoop != player) return true;
        ChangeScore(true, 1, true);
        if (scoreMy.Value < maxBalls) SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        else if (!ended) EndGame(true);
        RefreshText();
        return true;
    }
}
