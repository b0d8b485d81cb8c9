using Rimshot.Game.Content;
namespace Gameplay;

/// <summary>What <see cref="MatchSimulator"/> runs: how many tournament matches, at which level, with which seed.</summary>
public sealed record MatchSimulationOptions
{
    public int Matches { get; init; } = 100;
    public int Level { get; init; } = 12;
    public int Seed { get; init; } = 1;
    public bool Walls { get; init; } = true;
    public float PlayerDifficulty { get; init; } = 0.6f;
    /// <summary>Who plays the player's side; <see cref="PlayerDifficulty"/> applies to <see cref="PlayerModel.Bot"/>.</summary>
    public PlayerModel Player { get; init; } = PlayerModel.Bot;
    /// <summary>The adaptive bot window of the opponent; null keeps the court's (the window after the classic levels).</summary>
    public (float min, float max)? BotWindow { get; init; }
    /// <summary>Longest simulated time of one match before it counts as not ended.</summary>
    public float MaxSeconds { get; init; } = 120f;
    public MatchTuning Tuning { get; init; } = MatchTuning.Default;
    /// <summary>The opponent is the classic bot at every level (otherwise the level chooses, as in the game).</summary>
    public bool ClassicOpponent { get; init; }
    /// <summary>Build each court with the catalogue's skins: looks only, but the catalogue costs time per match and the opponent's skin draws from the seeded random source.</summary>
    public bool Skins { get; init; }
    /// <summary>Challenge rules 1–6 to play on their court (null: tournament matches).</summary>
    public int? Challenge { get; init; }

    /// <summary>The tuning the court is built with: <see cref="Tuning"/>, without the adaptive bot when <see cref="ClassicOpponent"/>.</summary>
    public MatchTuning EffectiveTuning => ClassicOpponent ? Tuning with { HardBotAppearLevel = -1 } : Tuning;
}
