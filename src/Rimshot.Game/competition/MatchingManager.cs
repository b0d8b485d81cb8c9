using Gameplay;
using Rimshot.Engine;

namespace TW;

/// <summary>
/// Runs the matching screen when a normal match starts: the reel spins, lands on the match's mode, the mode's judge
/// goes into the court and shows on the screen, and the screen slides away (2.9 s after the start).
/// </summary>
public sealed class MatchingManager : SingletonMono<MatchingManager>
{
    public MatchingWindow? matchingWindow;
    public float reelSpeed = 80f;

    /// <summary>The judge put into the court by the last sequence (−1 before one).</summary>
    public int JudgeShown { get; private set; } = -1;

    /// <param name="currentIndex">The picked item's index in <paramref name="data"/> − 1.</param>
    public void Setup(int currentIndex, IReadOnlyList<MatchingData> data)
    {
        if (matchingWindow is null) return;
        matchingWindow.Setup(data);
        JudgeShown = -1;
        Step(0.8f, () =>
        {
            matchingWindow.MoveRandom(reelSpeed);
            Step(1f, () =>
            {
                matchingWindow.SelectCell(currentIndex);
                Step(0.3f, () =>
                {
                    int judge = currentIndex + 1;
                    GameplayManager.Existing?.SetJudgeAtIndex(judge);
                    JudgeShown = judge;
                    var judges = GameCustomization.Existing?.customize?.settings?.judges;
                    matchingWindow.ChangeJudge(judges is not null && (uint)judge < (uint)judges.Length ? judges[judge].full : null);
                    Step(0.8f, matchingWindow.Disable);
                });
            });
        });
    }

    /// <summary>Runs <paramref name="next"/> after <paramref name="seconds"/>; an error ends the sequence and is logged, the window stays.</summary>
    private void Step(float seconds, Action next) =>
        Tween.DelayedCall(seconds, () =>
        {
            if (!EngineObject.Alive(this) || !EngineObject.Alive(matchingWindow)) return;
            try { next(); }
            catch (Exception e) { DLog.Error("Matching: the sequence stopped: " + e.Message, DLog.Level.Critical, this, "MATCHING"); }
        });
}
