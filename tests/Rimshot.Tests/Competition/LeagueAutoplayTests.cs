using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.App;
using TW;
using Xunit.Abstractions;

namespace Rimshot.Tests.Competition;

/// <summary>Autoplay across seasons: each result answered, a won season claimed after the video, one league a season, the name changed once.</summary>
public sealed class LeagueAutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Autoplay_crosses_seasons_claims_a_won_season_and_moves_one_league_a_season()
    {
        using var f = new AppFixture();
        f.Seed(1, gemRushLevel: 1);
        // A player far ahead of the bots wins the first season; the next board starts level with the player's stars.
        var board = LeaderBoardRules.Create(LeagueLadder.Create(), 0, 200000, "Lead", Nicknames.For(f.Host), new EngineRandom(3));
        foreach (var e in board) if (!e.IsPlayer && !e.IsSeparator) e.StarsCount = 0;
        f.Store.SetString(LeaderBoardManager.LeaderBoardPlayerData, new LeaderBoardJson(board).Write());
        f.Store.SetString(UIPlayerNameField.PLAYER_NAME_KEY, "Lead");
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 14, HoursPerLoop = 30 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        Assert.Single(f.Events("leaderboard_win"));
        Assert.Equal(2, f.Events("leaderboard_win").Count + f.Events("leaderboard_stay").Count + f.Events("leaderboard_loss").Count);
        Assert.InRange(f.Store.GetInt(LeaderBoardManager.CurrentPlayerRank), 0, 2);
        Assert.Equal(1, f.Store.GetInt(SkinKeys.Owned(0, 42)));
        Assert.Contains(f.Sdk.Analytics.Recent, e => e.Name == "rewarded_offer");
        Assert.Equal(AutoplayLeague.NewName, f.Store.GetString(UIPlayerNameField.PLAYER_NAME_KEY));
        Assert.Contains(result.Loops, l => l.Figures.Contains("league 2", StringComparison.Ordinal));
        Assert.True(f.Events("leaderboard_open").Count >= 2);
    }
}
