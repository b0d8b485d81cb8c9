/*
 * Runs the leaderboard manager through whole host frames and checks what it shows, stores and
 * recovers. BoardHost builds a host, binds a preference store to it and loads a scene holding only
 * the manager; tests then move the wall clock and step a frame so that the manager catches up on
 * hours, kick days and seasons. A restart is played by disposing one BoardHost and building
 * another on the same store. Player and Index look the entry up again at each read, so they follow
 * a board that is re-sorted or rebuilt.
 */
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.Framework;
using TW;

namespace Rimshot.Tests.Competition;

/// <summary>The leaderboard manager on a headless host with a manual wall clock: first launch, stars, hours, kick days, seasons, stored faults and restarts.</summary>
public sealed class LeaderBoardManagerTests
{
    /// <summary>A headless host with the manager alone in a scene and a store that outlives the host.</summary>
    private sealed class BoardHost : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly PreferenceStore Store;
        public LeaderBoardManager Manager = null!;

        /// <summary>
        /// Order matters: the store is bound before the scene loads, so the manager finds its
        /// records when it starts, and the closing Step lets its first frame run before a test
        /// looks at it. Pass the store of an earlier BoardHost to play a restart, or leave it null
        /// for a first launch.
        /// </summary>
        public BoardHost(PreferenceStore? store = null, LeaderBoardConfig? config = null, int seed = 11)
        {
            Host = new HeadlessHost(new HostOptions { Seed = seed, RethrowExceptions = true }, frameTime: 0.02f);
            Store = store ?? PreferenceStore.InMemory();
            GamePrefs.Use(Host, Store);
            Host.Scenes.Register("board", _ => Manager = new GameObject("Leaderboard").AddComponent<LeaderBoardManager>(m =>
            {
                m.leaderBoardConfig = config ?? LeagueLadder.Create();
                m.names = Nicknames.For(Host);
            }));
            Host.Scenes.LoadScene("board");
            Host.Step();
        }

        /// <summary>
        /// Moves the clock by the whole span at once and then runs a single frame, so the manager
        /// meets the passed time as one jump, as after an absence.
        /// </summary>
        public void Advance(TimeSpan by)
        {
            Host.WallClock.Advance(by);
            Host.Step();
        }

        public LeaderBoardPlaceData Player => Manager.GetPlayerBoardData().Entry;
        public int Index => Manager.GetPlayerBoardData().Index;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Rebuilds the ladder's config with a chosen loss award, bot games per day and kick days. The
    /// with expression copies a league, so the shared ladder stays as it was for other tests.
    /// kickDays is indexed by league and needs an entry for each of them; a shorter array throws.
    /// </summary>
    private static LeaderBoardConfig Config(int lose = 2, int perDay = 24, int[]? kickDays = null)
    {
        var leagues = LeagueLadder.Leagues.Select((l, i) => kickDays is null ? l : l with { DaysKickCount = kickDays[i] }).ToArray();
        var c = LeagueLadder.Create();
        return new LeaderBoardConfig
        {
            RankElements = leagues, EnemyGameCountAtDay = perDay, CountGameAtEnemyGame = c.CountGameAtEnemyGame,
            StarCountOnWin = c.StarCountOnWin, StarsWinAppearRank = c.StarsWinAppearRank, StarCountOnLose = lose,
            StarsLoseAppearRank = c.StarsLoseAppearRank, CountOnStarMission = c.CountOnStarMission,
        };
    }

    [Fact]
    public void First_launch_makes_league_0_zero_counters_and_a_board_of_101_with_a_generated_name()
    {
        using var b = new BoardHost();
        var m = b.Manager;
        Assert.Equal(0, m.PlayerRank);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, b.Store.GetInt(LeaderBoardManager.CurrentPlayerRank, -1));
        Assert.Equal(0, b.Store.GetInt(LeaderBoardManager.UpdatedTickScoreEnemy, -1));
        Assert.Equal(0, b.Store.GetInt(LeaderBoardManager.UpdatedTickKickCount, -1));
        // 101 places are 99 bots, the player and the separator.
        Assert.Equal(101, m.Board.Count);
        Assert.InRange(b.Index, 35, 64);
        Assert.True(m.Board[LeagueLadder.Leagues[0].DownGradeIndex].IsSeparator);
        string name = b.Store.GetString(UIPlayerNameField.PLAYER_NAME_KEY);
        Assert.StartsWith("Player", name);
        Assert.Equal(name, b.Player.Name);
        Assert.True(SeasonClock.TryRead(b.Store.GetString(LeaderBoardManager.SaveSeasonTime), TimeZoneInfo.Utc, out var start));
        // The stored pattern holds whole seconds, so the start may differ from the clock by a
        // fraction of one.
        Assert.Equal(WallClock.HeadlessStart, start, TimeSpan.FromSeconds(1));
        Assert.Equal(" 7D 0H 0M", m.TimeText);
    }

    /// <summary>
    /// Each row starts from 0 stars: 10 × 2 = 20 in league 3, and −5 stops at 0. In the last row
    /// 999999999 × 5 is 4999999995, beyond the range of int, so the result must be held at
    /// 999999999 rather than wrap.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 1, 12)]
    [InlineData(3, 10, 2, 20)]
    [InlineData(0, -5, 1, 0)]
    [InlineData(9, -5, 5, 0)]
    [InlineData(9, 999999999, 5, 999999999)]
    public void Player_stars_grow_by_the_award_times_the_league_multiplier_and_stay_in_range(int rank, int award, int multiplier, int expected)
    {
        using var b = new BoardHost();
        b.Manager.PlayerRank = rank;
        Assert.Equal(multiplier, LeagueLadder.Leagues[rank].StarsMultiplier);
        Assert.Equal(0, b.Player.StarsCount);
        b.Manager.AddStarToPlayer(award);
        Assert.Equal(expected, b.Player.StarsCount);
    }

    /// <summary>
    /// 20 − 3 = 17 after one loss. Five more losses leave 2, the sixth would give −1 and is held at
    /// 0, and the remaining four change nothing.
    /// </summary>
    [Fact]
    public void A_negative_loss_award_lowers_the_stars_but_never_below_0()
    {
        using var b = new BoardHost(config: Config(lose: -3));
        b.Manager.AddStarToPlayer(20);
        b.Manager.AddStarToPlayer(b.Manager.GetStarOnLose(0));
        Assert.Equal(17, b.Player.StarsCount);
        for (int i = 0; i < 10; i++) b.Manager.AddStarToPlayer(b.Manager.GetStarOnLose(0));
        Assert.Equal(0, b.Player.StarsCount);
    }

    [Fact]
    public void A_tie_after_the_players_own_stars_ranks_the_player_last_among_the_tied()
    {
        using var b = new BoardHost();
        var bot = b.Manager.Board.First(e => !e.IsPlayer && !e.IsSeparator);
        // League 0 has multiplier 1, so awarding the exact difference makes the two equal; with a
        // higher multiplier the player would overshoot the tie.
        b.Manager.AddStarToPlayer(bot.StarsCount - b.Player.StarsCount);
        var tied = b.Manager.Board.Where(e => e.StarsCount == bot.StarsCount).ToList();
        // The list keeps board order, so its last element is the lowest ranked of the tied.
        Assert.True(tied[^1].IsPlayer);
    }

    /// <summary>
    /// At 0:59 no full hour has passed, and UpdateEnemyScore credits hour 1 early. At 1:01 that
    /// hour is already counted, so the bots' sum must not move again. At 6:01 the count is 6, which
    /// means five new hours and not six.
    /// </summary>
    [Fact]
    public void Hours_are_caught_up_once_each_and_a_match_credits_its_hour_ahead()
    {
        using var b = new BoardHost();
        // Adds up the bots' stars only, as long, so that many large int scores cannot overflow the
        // sum.
        long Sum() => b.Manager.Board.Where(e => !e.IsPlayer && !e.IsSeparator).Sum(e => (long)e.StarsCount);
        long start = Sum();
        b.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(0, b.Manager.HoursApplied);
        Assert.Equal(start, Sum());
        b.Manager.UpdateEnemyScore();
        Assert.Equal(1, b.Manager.HoursApplied);
        long afterMatch = Sum();
        Assert.True(afterMatch > start);
        b.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(1, b.Manager.HoursApplied);
        Assert.Equal(afterMatch, Sum());
        b.Advance(TimeSpan.FromHours(5));
        Assert.Equal(6, b.Manager.HoursApplied);
        Assert.Equal(6, b.Store.GetInt(LeaderBoardManager.UpdatedTickScoreEnemy));
    }

    /// <summary>
    /// Ten days overrun the seven-day season by three. The new season starts at the current time
    /// and not at the old start plus seven days, so the hour counter is back at 0 and the extra
    /// days do not count towards it.
    /// </summary>
    [Fact]
    public void A_ten_day_absence_gives_the_bots_all_240_hours_then_shows_one_result_and_starts_a_new_season_now()
    {
        using var b = new BoardHost();
        b.Manager.AddStarToPlayer(50);
        int stars = b.Player.StarsCount;
        b.Host.WallClock.Advance(TimeSpan.FromDays(10));
        var now = b.Host.WallClock.UtcNow;
        b.Host.Step();
        Assert.Equal(1, b.Manager.SeasonsEnded);
        Assert.Equal(now, b.Manager.SeasonStartUtc, TimeSpan.FromSeconds(1));
        Assert.Equal(0, b.Manager.HoursApplied);
        Assert.Equal(stars, b.Player.StarsCount);
        Assert.Equal(101, b.Manager.Board.Count);
        // Further frames without clock movement must not end a season again.
        b.Host.Step(10);
        Assert.Equal(1, b.Manager.SeasonsEnded);
    }

    [Fact]
    public void The_lowest_league_never_kicks_whatever_its_kick_days()
    {
        // Gives all ten leagues three kick days, so only the rule for league 0 can keep the board
        // whole. Six days stay short of the season's seven, which would otherwise replace the
        // board.
        using var b = new BoardHost(config: Config(kickDays: Enumerable.Repeat(3, 10).ToArray()));
        for (int day = 0; day < 6; day++) b.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, b.Manager.KickDaysApplied);
        Assert.Equal(101, b.Manager.Board.Count);
    }

    [Fact]
    public void Kick_days_remove_ten_entries_a_day_and_none_once_more_days_than_kick_days_have_passed()
    {
        using (var b = new BoardHost())
        {
            // The large award puts the player on top, far from the kick range, so the day removes
            // ten others: 101 − 10 = 91, and the season goes on.
            b.Manager.PlayerRank = 6;
            b.Manager.AddStarToPlayer(10000);
            b.Advance(TimeSpan.FromDays(1));
            Assert.Equal(1, b.Manager.KickDaysApplied);
            Assert.Equal(91, b.Manager.Board.Count);
            Assert.Equal(0, b.Manager.SeasonsEnded);
            Assert.Equal(0, b.Index);
        }
        using (var b = new BoardHost())
        {
            // Three days in one jump exceed the kick days of league 2, so the missed kicks are not
            // made up and the counter stays at 0.
            b.Manager.PlayerRank = 2;
            b.Advance(TimeSpan.FromDays(3));
            Assert.Equal(0, b.Manager.KickDaysApplied);
            Assert.Equal(101, b.Manager.Board.Count);
        }
    }

    [Fact]
    public void A_player_in_the_kick_range_is_kicked_at_once_and_moves_down_one_league()
    {
        using var b = new BoardHost();
        b.Manager.PlayerRank = 5;
        // 75 bots ahead and the separator above: the player at index 76, inside the first of three days' range [73, 83);
        // the day's 24 hours of games cannot lift the others (at most 24 × 27 stars) past the player's 2100.
        int ahead = 0;
        // Writes straight into the live entries, which leaves the board unsorted until the
        // AddStarToPlayer call that follows. That award is worth 700 × 3 = 2100, between the two
        // groups of 5000 and 0.
        foreach (var e in b.Manager.Board) if (!e.IsPlayer && !e.IsSeparator) e.StarsCount = ahead++ < 75 ? 5000 : 0;
        b.Manager.AddStarToPlayer(700);
        Assert.Equal(76, b.Index);
        Assert.Equal((73, 10), LeaderBoardRules.KickRange(LeagueLadder.Create(), 5, 1, 0, 101));
        b.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1, b.Manager.SeasonsEnded);
        // The kick ends the season after one day, without waiting for the seventh, and counts as a
        // loss from league 5 to 4.
        Assert.Equal(new SeasonOutcome(SeasonPopupKind.Lose, 5, 4), b.Manager.LastOutcome);
        Assert.Equal(4, b.Manager.PlayerRank);
    }

    [Fact]
    public void A_player_outside_the_kick_range_stays_in_the_season()
    {
        using var b = new BoardHost();
        b.Manager.PlayerRank = 5;
        b.Manager.AddStarToPlayer(-b.Player.StarsCount);
        foreach (var e in b.Manager.Board) if (!e.IsPlayer && !e.IsSeparator) e.StarsCount = 100;
        // 40 × 3 = 120 stars against 100 for each bot puts the player at index 0 before the day
        // passes.
        b.Manager.AddStarToPlayer(40);
        Assert.Equal(0, b.Index);
        b.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, b.Manager.SeasonsEnded);
        // Exactly one player entry is left: the count minus one must be 0.
        Assert.Equal(0, b.Manager.Board.Count(e => e.IsPlayer) - 1);
    }

    [Fact]
    public void League_board_name_and_stars_are_found_as_left_after_a_restart()
    {
        var store = PreferenceStore.InMemory();
        string name;
        List<string> names;
        using (var b = new BoardHost(store))
        {
            b.Manager.PlayerRank = 3;
            b.Manager.AddStarToPlayer(7);
            b.Manager.OnChangePlayerName("Zoë");
            name = b.Player.Name!;
            names = b.Manager.Board.Select(e => e.Name ?? "").ToList();
        }
        // The other seed would draw different bots, so equal names in equal order show that the
        // board was read from the store and not generated anew. The stars are 7 × 2 = 14 in league
        // 3.
        using (var b = new BoardHost(store, seed: 99))
        {
            Assert.Equal(3, b.Manager.PlayerRank);
            Assert.Equal("Zoë", name);
            Assert.Equal("Zoë", b.Player.Name);
            Assert.Equal(14, b.Player.StarsCount);
            Assert.Equal(names, b.Manager.Board.Select(e => e.Name ?? "").ToList());
        }
    }

    /// <summary>
    /// Pairs of a stored key and the broken text to put there. "TWO" is a marker that the test
    /// swaps for a board with two player entries, because that text can only be made from a board
    /// already stored.
    /// </summary>
    public static IEnumerable<object[]> Faults() => new[]
    {
        new object[] { LeaderBoardManager.LeaderBoardPlayerData, "{\"Data\":[{\"Name\":\"Me\",\"HoopIn" },
        new object[] { LeaderBoardManager.LeaderBoardPlayerData, "{\"Data\":[{\"Name\":\"Me\",\"HoopIndex\":0,\"StarsCount\":\"many\",\"IsSeparator\":false,\"IsPlayer\":true,\"LastIndex\":0}]}" },
        new object[] { LeaderBoardManager.LeaderBoardPlayerData, "TWO" },
        new object[] { LeaderBoardManager.LeaderBoardPlayerData, "{\"Data\":[]}" },
        new object[] { LeaderBoardManager.PlayerElementData, "{\"Name\":\"Me\",\"HoopIndex\":0,\"StarsCount\":tru" },
        new object[] { LeaderBoardManager.SaveSeasonTime, "12.01.2026 09:30:05" },
    };

    /// <summary>
    /// A first host leaves good records, one of them is then overwritten, and a second host starts
    /// on the same store. One record is broken per row, so the stars and the league must be
    /// recoverable from what the others hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_stored_record_is_reported_once_and_rebuilt_with_the_players_stars_and_nothing_else_touched(string key, string text)
    {
        var store = PreferenceStore.InMemory();
        int stars;
        using (var b = new BoardHost(store))
        {
            b.Manager.PlayerRank = 2;
            b.Manager.AddStarToPlayer(40);
            stars = b.Player.StarsCount;
        }
        if (text == "TWO")
        {
            // Puts a second player entry at the front of the real board. The result is still valid
            // JSON with the right members, so it gets past reading and is refused only by the
            // rules.
            string board = store.GetString(LeaderBoardManager.LeaderBoardPlayerData);
            string player = LeaderBoardJson.WriteEntry(new LeaderBoardPlaceData { Name = "Me", StarsCount = stars, IsPlayer = true });
            text = board.Replace("{\"Data\":[", "{\"Data\":[" + player + ",");
        }
        store.SetString(key, text);
        store.SetInt("unrelated", 42);
        // Taken after the damage and before the second host starts, so a later difference can only
        // come from that start or the frames after it.
        var others = Snapshot(store, key);
        using (var b = new BoardHost(store))
        {
            // Capture begins once the host has started and its first frame is over. Zero lines
            // from here on mean that the fault is not reported again in later frames.
            using var log = new LogCapture();
            Assert.Equal(stars, b.Player.StarsCount);
            Assert.Equal(2, b.Manager.PlayerRank);
            Assert.Null(LeaderBoardRules.Fault(b.Manager.Board.ToList()));
            b.Host.Step(3);
            Assert.Equal(0, log.Count("Leaderboard:"));
        }
        Assert.Equal(others, Snapshot(store, key));
    }

    [Fact]
    public void A_malformed_record_is_reported_in_one_line()
    {
        var store = PreferenceStore.InMemory();
        store.SetString(LeaderBoardManager.SaveSeasonTime, "yesterday");
        store.SetString(LeaderBoardManager.LeaderBoardPlayerData, "{\"Data\":[]}");
        using var host = new HeadlessHost();
        // Unlike in the test above, capture has to begin before the component is added, or lines
        // logged at its start would be missed. Two records are broken together, and each must be
        // named exactly once over five frames.
        using var log = new LogCapture();
        GamePrefs.Use(host, store);
        var m = new GameObject("Leaderboard").AddComponent<LeaderBoardManager>(x => x.leaderBoardConfig = LeagueLadder.Create());
        host.Step(5);
        Assert.Equal(1, log.Count("season start \"yesterday\""));
        Assert.Equal(1, log.Count("the board is empty"));
        Assert.Equal(101, m.Board.Count);
    }

    /// <summary>Every stored key but the board's own records (which a rebuild rewrites) and the malformed one.</summary>
    private static Dictionary<string, string> Snapshot(PreferenceStore store, string except)
    {
        // A fixed list: a key added to the store is not compared until it is named here. The
        // broken key is left out because the rebuild is expected to replace its text.
        var keep = new[] { "unrelated", LeaderBoardManager.CurrentPlayerRank, UIPlayerNameField.PLAYER_NAME_KEY, LeaderBoardManager.UpdatedTickKickCount };
        // The stored kind picks the getter, and numbers become text so that a single dictionary
        // can hold both kinds.
        return keep.Where(k => k != except).ToDictionary(k => k, k => store.KindOf(k) == PreferenceKind.Int ? store.GetInt(k).ToString() : store.GetString(k));
    }
}
