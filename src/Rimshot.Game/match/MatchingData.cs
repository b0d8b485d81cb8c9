namespace Gameplay;

/// <summary>One ball-movement mode on the opponent-matching reel: its <see cref="BasketMove"/> index, teleporting or not.</summary>
public sealed record MatchingData(bool IsTeleport, int ModeIndex);
