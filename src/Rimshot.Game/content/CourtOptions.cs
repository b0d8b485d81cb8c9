namespace Rimshot.Game.Content;

/// <summary>What a court built by code should hold: level, walls, controls and the tuning.</summary>
public sealed record CourtOptions
{
    public int LevelN { get; init; } = 12;
    public bool Walls { get; init; } = true;
    public bool Directional { get; init; } = true;
    public bool NoTutorial { get; init; } = true;
    public bool GemRush { get; init; }
    public int BallCount { get; init; } = 1;
    /// <summary>The catalogue's customization puts the skins on (a simulation leaves it out: looks only).</summary>
    public bool Customization { get; init; } = true;
    /// <summary>The court's looks (room, table, effects); a simulation leaves them out for speed and repeatability.</summary>
    public bool Dressed { get; init; } = true;
    /// <summary>Adaptive bot window (persisted in a real install; these are the values after the classic levels).</summary>
    public float BotDifMin { get; init; } = 0.1f;
    public float BotDifMax { get; init; } = 0.4f;
    public MatchTuning Tuning { get; init; } = MatchTuning.Default;
    /// <summary>The first-time tutorial's court (its manager teaches the two jumps).</summary>
    public bool Tutorial { get; init; }
    /// <summary>The challenge this court plays (null: a tournament or gem-rush court).</summary>
    public Challenges.ChallengeCourt? Challenge { get; init; }
}
