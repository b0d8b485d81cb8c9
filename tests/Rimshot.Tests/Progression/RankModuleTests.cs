/*
 * Checks how RankModule gains points, changes rank and keeps its state as JSON text under
 * RankState.Key. Each test takes a new MissionStoreFixture, whose constructor has already built
 * the modules once, so a rank is stored before the test's own steps. Tests reach other starting
 * points through SetRank, or by writing raw text to the store and calling Restart to load it.
 */
namespace Rimshot.Tests.Progression;

public class RankModuleTests
{
    [Fact]
    public void First_start_stores_the_first_rank_with_no_points_and_no_unseen_change()
    {
        using var f = new MissionStoreFixture();
        Assert.Equal("{\"Type\":1,\"Progress\":0,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}",
            f.Store.GetString(RankState.Key));
    }

    [Fact]
    public void The_threshold_point_moves_to_the_next_rank_once_and_remembers_the_rank_left()
    {
        using var f = new MissionStoreFixture();
        f.Ranks.SetRank(new RankState { Type = RankType.Rank2 });
        Assert.Equal(3, f.Ranks.CurrentRank.CompletedValue);
        var reached = new List<RankType>();
        var nexts = new List<RankType?>();
        f.Ranks.OnNew += r => reached.Add(r.Type);
        f.Ranks.OnIncrease += (_, _, _, next) => nexts.Add(next?.Type);
        // Rank2 takes three points: two leave the rank as it is, and the third moves to Rank3 with
        // progress back at 0.
        for (int i = 0; i < 3; i++) f.Ranks.RankIncrease();

        var s = f.Ranks.GetCurrent();
        Assert.Equal((RankType.Rank3, 0, true, RankType.Rank2, true, 0), (s.Type, s.Progress, s.HasOldType, s.OldType, s.HasOldProgress, s.OldProgress));
        Assert.Equal(new[] { RankType.Rank3 }, reached);
        // The third point reports Rank4, so the next rank is taken after the move to Rank3, not
        // before it.
        Assert.Equal(new RankType?[] { RankType.Rank3, RankType.Rank3, RankType.Rank4 }, nexts);
    }

    [Fact]
    public void Two_rank_changes_before_the_panel_shows_them_keep_the_first_rank_left()
    {
        using var f = new MissionStoreFixture();
        // Two points finish Rank1 and three finish Rank2. ClearOldProgress is not called in
        // between, so OldType stays Rank1 instead of becoming Rank2.
        for (int i = 0; i < 2 + 3; i++) f.Ranks.RankIncrease();
        var s = f.Ranks.GetCurrent();
        Assert.Equal((RankType.Rank3, RankType.Rank1, 0), (s.Type, s.OldType, s.OldProgress));
        f.Ranks.ClearOldProgress();
        Assert.False(f.Ranks.GetCurrent().HasOldType || f.Ranks.GetCurrent().HasOldProgress);
    }

    [Fact]
    public void The_last_rank_gains_nothing_and_announces_nothing()
    {
        using var f = new MissionStoreFixture();
        f.Ranks.SetRank(new RankState { Type = RankType.Rank10 });
        string before = f.Store.GetString(RankState.Key);
        int increases = 0;
        f.Ranks.OnIncrease += (_, _, _, _) => increases++;
        f.Ranks.RankIncrease();
        Assert.Equal(before, f.Store.GetString(RankState.Key));
        Assert.Equal(0, increases);
        Assert.True(f.Ranks.LastRank);
        Assert.Null(f.Ranks.NextRank);
    }

    /// <summary>
    /// Cut-off text and the unknown type 77 fall back to Rank1 with no points, while a known type
    /// is kept and only its progress is pulled into range: -4 becomes 0 and 50 becomes 2.
    /// </summary>
    [Theory]
    [InlineData("{\"Type\":3,\"Progr", RankType.Rank1, 0)]
    [InlineData("{\"Type\":77,\"Progress\":0,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}", RankType.Rank1, 0)]
    [InlineData("{\"Type\":3,\"Progress\":-4,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}", RankType.Rank3, 0)]
    [InlineData("{\"Type\":3,\"Progress\":50,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}", RankType.Rank3, 2)]
    public void A_malformed_rank_record_is_reported_once_and_repaired(string text, RankType type, int progress)
    {
        using var f = new MissionStoreFixture();
        f.Store.SetString(RankState.Key, text);
        f.Restart();
        Assert.Equal((type, progress), (f.Ranks.Current.Type, f.Ranks.Current.Progress));
        Assert.Single(f.Warnings);
        // Warnings keeps its entries across restarts, so a count still at one shows that the
        // repaired record was stored and loads cleanly.
        f.Restart();
        Assert.Single(f.Warnings);
    }
}
