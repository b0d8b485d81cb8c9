using Rimshot.Engine;
using TW;

namespace Rimshot.Game.Content;

/// <summary>
/// The leaderboard's numbers: ten leagues (badge shape and colour, name key, star multiplier, downgrade index, kick
/// days), a seven-day season, one simulated game per bot an hour and one hour per finished match, the star awards.
/// Each league's downgrade index g and kick days D keep every kick inside a board of 101: g + 10·D ≤ 102 for the last
/// kick day and g + 20·D ≤ 123 for the days before it. The lowest league has no kick days whatever its count; its
/// count is above 0 so its separator stays all season.
/// </summary>
public static class LeagueLadder
{
    public static readonly RankElement[] Leagues =
    {
        new(RankLeaderBoard.Rookie1, ShapeIcon.Heart, Hex("#A1887F"), "league_rookie_1", 1, 80, 1),
        new(RankLeaderBoard.Rookie2, ShapeIcon.Heart, Hex("#9E9E9E"), "league_rookie_2", 1, 75, 1),
        new(RankLeaderBoard.Rookie3, ShapeIcon.Check, Hex("#78909C"), "league_rookie_3", 2, 70, 2),
        new(RankLeaderBoard.Professional1, ShapeIcon.Gem, Hex("#BF6A3A"), "league_professional_1", 2, 65, 2),
        new(RankLeaderBoard.Professional2, ShapeIcon.Gem, Hex("#CD7F32"), "league_professional_2", 2, 60, 2),
        new(RankLeaderBoard.Professional3, ShapeIcon.Trophy, Hex("#C0C0C0"), "league_professional_3", 3, 55, 3),
        new(RankLeaderBoard.Expert1, ShapeIcon.Trophy, Hex("#FFD700"), "league_expert_1", 3, 50, 3),
        new(RankLeaderBoard.Expert2, ShapeIcon.Crown, Hex("#80DEEA"), "league_expert_2", 3, 45, 3),
        new(RankLeaderBoard.Expert3, ShapeIcon.Crown, Hex("#B9F2FF"), "league_expert_3", 4, 40, 3),
        new(RankLeaderBoard.Master1, ShapeIcon.Crown, Hex("#BA68C8"), "league_master_1", 5, 40, 4),
    };

    public static LeaderBoardConfig Create() => new()
    {
        RankElements = Leagues,
        TotalDurationLeague = 604800f,
        EnemyGameCountAtDay = 24,
        CountGameAtEnemyGame = 1,
        ChancePlayGameBots = 0.5f,
        ChanceBotsOnWinGame = 0.6f,
        StarCountOnWin = 12,
        StarsWinAppearRank = 0.5f,
        StarCountOnLose = 2,
        StarsLoseAppearRank = 0.5f,
        CountOnStarMission = new[] { 5, 10, 15 },
    };

    private static Color Hex(string hex) => Color.Hex(hex);
}
