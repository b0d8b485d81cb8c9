namespace TW;

/// <summary>What a season's result popup shows and reports: the league it speaks of, the player's place (1–100), stars and the time.</summary>
public readonly record struct SeasonResult(int CurrentRank, int Position, int StarsCount, DateTime LocalNow);
