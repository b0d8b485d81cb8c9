// Stand-in until the opponent-matching record is merged (the match's MatchingManager.cs declares it).

/// <summary>One ball-movement mode on the opponent-matching reel.</summary>
public sealed record MatchingData(bool IsTeleport, int ModeIndex);
