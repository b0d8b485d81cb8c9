using Rimshot.Engine;

namespace Gameplay;

/// <summary>One ball-movement mode on the opponent-matching reel.</summary>
public sealed record MatchingData(bool IsTeleport, int ModeIndex);

/// <summary>Seam for the opponent-matching reel (a later issue): absent from the court.</summary>
public sealed class MatchingManager : SingletonMono<MatchingManager>
{
    public void Setup(int currentIndex, IReadOnlyList<MatchingData> data) { }
}
