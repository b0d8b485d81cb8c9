namespace TW;

/// <summary>One league of the league window's list.</summary>
public sealed record LeagueScrollData(bool IsCurrentLeague, int LeagueIndex);
