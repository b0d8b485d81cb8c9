using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seam for the opponent-matching reel (a later issue): absent from the court.</summary>
public sealed class MatchingManager : SingletonMono<MatchingManager>
{
    public void Setup(int currentIndex, IReadOnlyList<MatchingData> data) { }
}
