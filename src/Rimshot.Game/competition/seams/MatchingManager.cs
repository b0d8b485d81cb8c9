using Gameplay;
using Rimshot.Engine;

namespace TW;

/// <summary>A stand-in opponent-matching reel, absent from the court: it shows nothing.</summary>
public sealed class MatchingManager : SingletonMono<MatchingManager>
{
    public void Setup(int currentIndex, IReadOnlyList<MatchingData> data) { }
}
