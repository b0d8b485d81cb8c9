namespace Gameplay;

/// <summary>What <see cref="MatchSimulator"/> runs: how many tournament matches, at which level, with which seed.</summary>
public sealed record MatchSimulationOptions
{
    public int Matches { get; init; } = 100;
    public int Level { get; init; } = 12;
    public int Seed { get; init; } = 1;
    public bool Walls { get; init; } = true;
    public float PlayerDifficulty { get; init; } = 0.6f;
    /// <summary>Longest simulated time of one match before it counts as not ended.</summary>
    public float MaxSeconds { get; init; } = 120f;
    public MatchTuning Tuning { get; init; } = MatchTuning.Default;
}
