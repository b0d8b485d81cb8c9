using Rimshot.Engine;

namespace TW;

/// <summary>
/// The league ladder and the tuning numbers of the leaderboard: season length, row looks, the bots' simulated games
/// and the star awards for wins, losses and missions. The numbers are content data handed over by the interface's
/// builder.
/// </summary>
public sealed class LeaderBoardConfig
{
    public const int KickEveryDayCount = 10;
    public const int SecondInDay = 86400;
    public const int UpgradeRankIndex = 30;
    public const int SecondInHorse = 3600;
    public const int SecondInMin = 60;

    public IReadOnlyList<RankElement> RankElements { get; init; } = Array.Empty<RankElement>();
    /// <summary>Season length in seconds.</summary>
    public float TotalDurationLeague { get; init; } = 604800f;
    public string TextSeason { get; init; } = "season";
    public Color ColorBaseBoardElement { get; init; } = new(0.2f, 0.23f, 0.33f, 1f);
    public Color ColorUpBoardElement { get; init; } = new(0.22f, 0.74f, 0.38f, 1f);
    public Color ColorDownBoardElement { get; init; } = new(0.9f, 0.26f, 0.26f, 1f);
    /// <summary>Row backgrounds: bots, then the player's row (neutral, promotion, downgrade).</summary>
    public Color ColorBaseBoardBack { get; init; } = new(0.17f, 0.19f, 0.28f, 1f);
    public Color ColorUpBoardBack { get; init; } = new(0.14f, 0.3f, 0.2f, 1f);
    public Color ColorDownBoardBack { get; init; } = new(0.33f, 0.14f, 0.16f, 1f);
    public Color ColorPlayerBoardBack { get; init; } = new(0.95f, 0.55f, 0.15f, 1f);
    /// <summary>Simulated games per bot per day.</summary>
    public int EnemyGameCountAtDay { get; init; }
    /// <summary>Simulated hours credited to the bots for each match the player finishes.</summary>
    public int CountGameAtEnemyGame { get; init; }
    public float ChancePlayGameBots { get; init; } = 0.5f;
    public float ChanceBotsOnWinGame { get; init; } = 0.6f;

    public float StarsWinAppearRank { get; init; }
    public float StarsLoseAppearRank { get; init; }
    public int StarCountOnWin { get; init; }
    public int StarCountOnLose { get; init; }
    public IReadOnlyList<int> CountOnStarMission { get; init; } = Array.Empty<int>();

    public int LastLeague => RankElements.Count - 1;

    /// <summary>The league at <paramref name="rank"/>, clamped to the ladder.</summary>
    public RankElement League(int rank) => RankElements[Math.Clamp(rank, 0, RankElements.Count - 1)];

    /// <summary>The integer part of the win award less the league's reduction.</summary>
    public int GetStarOnWin(int currentRank) => (int)(StarCountOnWin - StarsWinAppearRank * currentRank);

    /// <summary>The integer part of the loss award less the league's reduction (negative lowers the stars).</summary>
    public int GetStarOnLose(int currentRank) => (int)(StarCountOnLose - StarsLoseAppearRank * currentRank);

    /// <summary>One of the mission awards, uniformly; 0 when there are none.</summary>
    public int GetRandomStarOnMission(EngineRandom random) =>
        CountOnStarMission.Count == 0 ? 0 : CountOnStarMission[random.Range(0, CountOnStarMission.Count)];
}
