/*
 * Checks the leaderboard's rules without host, store or clock, on lists built by
 * LeaderBoardRules.Create or by hand. The rule calls change the list they are given, so the tests
 * look at that same list afterwards. Bot games and kicks depend on the list being in ranked order,
 * which Sort restores; the kick test alternates Kick and Sort and carries the number of days done
 * from one round to the next. Seeded EngineRandom instances make the draws repeatable. Season
 * outcome and season time are plain functions, checked by tables.
 */
using Rimshot.Engine;
using Rimshot.Game.Content;
using TW;

namespace Rimshot.Tests.Competition;

/// <summary>The board's rules on plain lists: creation, the stable sort and its separator, the bots' games, the kicks and the season's end.</summary>
public sealed class LeaderBoardRulesTests
{
    private static readonly LeaderBoardConfig Ladder = LeagueLadder.Create();
    /// <summary>
    /// 150 names for 99 bots leave room to draw without repeating one.
    /// </summary>
    private static readonly string[] Names = Enumerable.Range(0, 150).Select(i => "Bot" + i).ToArray();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 5)]
    [InlineData(9, 1200)]
    public void A_new_board_holds_99_distinct_bots_the_player_in_its_slot_and_the_separator_at_the_downgrade_index(int rank, int stars)
    {
        var random = new EngineRandom(rank * 17 + 3);
        var board = LeaderBoardRules.Create(Ladder, rank, stars, "Me", Names, random);
        Assert.Equal(101, board.Count);
        var (player, index) = LeaderBoardRules.FindPlayer(board);
        Assert.Equal("Me", player!.Name);
        Assert.Equal(stars, player.StarsCount);
        Assert.InRange(index, 35, 64);
        int g = Ladder.League(rank).DownGradeIndex;
        // Skipped when the player stands at that very index, as one place cannot hold both.
        if (index != g) Assert.True(board[g].IsSeparator);
        var bots = board.Where(e => !e.IsPlayer && !e.IsSeparator).ToList();
        Assert.Equal(bots.Count, bots.Select(b => b.Name).Distinct().Count());
        // Bots start close to the player, and the lower end stops at 0: 5 stars give 0 to 19, 1200
        // give 1190 to 1214.
        Assert.All(bots, b => Assert.InRange(b.StarsCount, Math.Max(0, stars - 10), stars + 14));
        Assert.Null(LeaderBoardRules.Fault(board));
    }

    /// <summary>
    /// The division by 24 comes before the multiplication: 47 games a day give 1 an hour and 3 in
    /// three hours, where 47 × 3 / 24 would give 5. Below 24 the hourly count is 0 however many
    /// hours pass.
    /// </summary>
    [Theory]
    [InlineData(23, 240, 0)]
    [InlineData(24, 10, 10)]
    [InlineData(47, 3, 3)]
    [InlineData(48, 3, 6)]
    [InlineData(100, 1, 4)]
    public void Games_per_hour_are_the_integer_division_of_games_per_day(int perDay, int hours, int games)
    {
        var config = new LeaderBoardConfig { RankElements = LeagueLadder.Leagues, EnemyGameCountAtDay = perDay };
        Assert.Equal(games, LeaderBoardRules.Games(config, hours));
    }

    [Fact]
    public void Bots_never_move_with_fewer_than_24_games_a_day()
    {
        var config = new LeaderBoardConfig { RankElements = LeagueLadder.Leagues, EnemyGameCountAtDay = 23, StarCountOnWin = 10, StarCountOnLose = 3 };
        var random = new EngineRandom(5);
        var board = LeaderBoardRules.Create(config, 0, 40, "Me", Names, random);
        // Keyed by name, which works because the names are distinct. The separator has to be left
        // out, since its name is null and a dictionary key may not be.
        var before = board.Where(e => !e.IsSeparator).ToDictionary(e => e.Name!, e => e.StarsCount);
        LeaderBoardRules.SimulateBots(board, config, 0, 0, 240, random);
        Assert.All(board.Where(e => !e.IsSeparator), e => Assert.Equal(before[e.Name!], e.StarsCount));
    }

    [Fact]
    public void Bots_gain_the_awards_of_the_players_league_times_its_multiplier_and_a_bot_that_ties_the_player_ranks_below()
    {
        // Every draw above both chances is a win: 2 games an hour, 10 − 0.5 × 5 = 7 stars × multiplier 3.
        var config = new LeaderBoardConfig
        {
            RankElements = LeagueLadder.Leagues, EnemyGameCountAtDay = 48, ChancePlayGameBots = -1f, ChanceBotsOnWinGame = -1f,
            StarCountOnWin = 10, StarsWinAppearRank = 0.5f,
        };
        var board = new List<LeaderBoardPlaceData>
        {
            new() { Name = "Bot", StarsCount = 100 - 42 },
            new() { Name = "Me", StarsCount = 100, IsPlayer = true },
        };
        // 7.5 is cut to 7 before the multiplier, so two wins add 2 × 21 = 42 and 58 reaches
        // exactly 100; cutting after it would give 44. Passing the league's full kick days as done
        // keeps a separator out, so just the two names remain.
        LeaderBoardRules.SimulateBots(board, config, 5, Ladder.League(5).DaysKickCount, 1, new EngineRandom(1));
        Assert.Equal(new[] { "Me", "Bot" }, board.Select(e => e.Name));
        Assert.Equal(100, board[1].StarsCount);
    }

    [Fact]
    public void The_sort_is_stable_drops_the_old_separator_and_the_101st_entry_of_the_lowest_league_and_inserts_one_separator()
    {
        // 100 bots, the player and an old separator make 102 entries. Dropping the separator and
        // the last entry leaves 100, and the new separator brings the board to 101.
        var board = Enumerable.Range(0, 100).Select(i => new LeaderBoardPlaceData { Name = "B" + i, StarsCount = i % 3 }).ToList();
        board.Add(new LeaderBoardPlaceData { Name = "Me", StarsCount = 1, IsPlayer = true });
        board.Add(LeaderBoardPlaceData.Separator());
        LeaderBoardRules.Sort(board, Ladder, 0, 0);
        Assert.Equal(101, board.Count);
        Assert.Single(board, e => e.IsSeparator);
        Assert.True(board[Ladder.League(0).DownGradeIndex].IsSeparator);
        var ones = board.Where(e => e.StarsCount == 1).Select(e => e.Name).ToList();
        Assert.Equal("Me", ones[^1]);
        // Bots with equal stars must keep the ascending numbers they were added with, which an
        // unstable sort would not ensure. The range [1..] strips the "B" so that they compare as
        // numbers.
        Assert.Equal(ones.Take(ones.Count - 1), ones.Take(ones.Count - 1).OrderBy(n => int.Parse(n![1..])));
    }

    /// <summary>
    /// Starts at 1 because league 0 never kicks.
    /// </summary>
    public static IEnumerable<object[]> Leagues() => Enumerable.Range(1, LeagueLadder.Leagues.Length - 1).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Leagues))]
    public void Every_kick_range_of_the_ladder_lies_inside_the_board_day_by_day_and_after_missed_days(int rank)
    {
        int d = Ladder.League(rank).DaysKickCount;
        // With 3 kick days the inner loop visits day 3 alone, then days 1 and 3, then 1, 2 and 3,
        // so that a range covering missed days is tested as well as single ones.
        for (int skipTo = 1; skipTo <= d; skipTo++)
        {
            var board = LeaderBoardRules.Create(Ladder, rank, 500, "Me", Names, new EngineRandom(rank + skipTo));
            LeaderBoardRules.Sort(board, Ladder, rank, 0);
            int done = 0;
            // Day by day up to skipTo − 1, then every day up to the last at once.
            foreach (int day in Enumerable.Range(1, skipTo - 1).Append(d).Distinct())
            {
                var (start, count) = LeaderBoardRules.KickRange(Ladder, rank, day, done, board.Count);
                Assert.True(start >= 0 && start + count <= board.Count,
                    $"league {rank} day {day} after {done}: [{start}, {start + count}) of {board.Count}");
                LeaderBoardRules.Kick(board, (start, count));
                done = day;
                LeaderBoardRules.Sort(board, Ladder, rank, done);
                // The downgrade index may equal the count but not exceed it, the same limit that
                // List.Insert sets for placing the separator.
                Assert.True(Ladder.League(rank).DownGradeIndex <= board.Count);
            }
            // Once the last kick day is done, Sort places no separator any more.
            Assert.DoesNotContain(board, e => e.IsSeparator);
        }
    }

    [Fact]
    public void A_kick_says_the_player_was_kicked_only_when_the_players_own_entry_was_removed()
    {
        var board = Enumerable.Range(0, 10).Select(i => new LeaderBoardPlaceData { Name = "B" + i, StarsCount = 100 - i }).ToList();
        board.Insert(3, new LeaderBoardPlaceData { Name = "Me", StarsCount = 98, IsPlayer = true, LastIndex = 3 });
        // The player sits at index 3. Removing 5 to 7 takes B4, B5 and B6 and leaves that index
        // alone; removing 2 and 3 afterwards takes B2 and the player.
        Assert.False(LeaderBoardRules.Kick(board, (5, 3)));
        Assert.True(LeaderBoardRules.Kick(board, (2, 2)));
        Assert.Null(LeaderBoardRules.FindPlayer(board).Entry);
    }

    /// <summary>
    /// Index 30 is the last that promotes, and in league 4 index 60 is the first that demotes. A
    /// kick overrides a good index, yet league 0 has nowhere to fall. A win in league 9 keeps the
    /// league, and the popup is given 8 so that it still shows a step up.
    /// </summary>
    [Theory]
    [InlineData(0, 30, false, SeasonPopupKind.Win, 0, 1)]
    [InlineData(0, 31, false, SeasonPopupKind.Stay, 0, 0)]
    [InlineData(0, 80, false, SeasonPopupKind.Stay, 0, 0)]
    [InlineData(0, 5, true, SeasonPopupKind.Stay, 0, 0)]
    [InlineData(4, 30, false, SeasonPopupKind.Win, 4, 5)]
    [InlineData(4, 31, false, SeasonPopupKind.Stay, 4, 4)]
    [InlineData(4, 59, false, SeasonPopupKind.Stay, 4, 4)]
    [InlineData(4, 60, false, SeasonPopupKind.Lose, 4, 3)]
    [InlineData(4, 2, true, SeasonPopupKind.Lose, 4, 3)]
    [InlineData(9, 0, false, SeasonPopupKind.Win, 8, 9)]
    [InlineData(9, 30, false, SeasonPopupKind.Win, 8, 9)]
    [InlineData(9, 40, false, SeasonPopupKind.Lose, 9, 8)]
    public void The_season_end_promotes_keeps_or_demotes_by_one(int rank, int index, bool kick, SeasonPopupKind popup, int popupRank, int newRank)
    {
        var outcome = SeasonOutcome.Decide(Ladder, rank, index, kick);
        Assert.Equal(new SeasonOutcome(popup, popupRank, newRank), outcome);
    }

    /// <summary>
    /// Parts are cut, not rounded: one second short of seven days shows 6D 23H 59M. Whole seconds
    /// of this size are exact in a float.
    /// </summary>
    [Theory]
    [InlineData(604799f, " 6D 23H 59M")]
    [InlineData(604800f, " 7D 0H 0M")]
    [InlineData(86399f, " 0D 23H 59M")]
    [InlineData(3661f, " 0D 1H 1M")]
    [InlineData(59f, " 0D 0H 0M")]
    public void The_time_text_shows_whole_days_hours_and_minutes(float remaining, string text) =>
        Assert.Equal(text, SeasonClock.TimeText(remaining));

    /// <summary>
    /// Month comes first and each part has its full digits, so 01/12/2026 is 12 January. Other
    /// orders, short forms and cut-off text are refused rather than guessed at.
    /// </summary>
    [Theory]
    [InlineData("01/12/2026 09:30:05", true)]
    [InlineData("2026-01-12T09:30:05.0000000Z", true)]
    [InlineData("12.01.2026 09:30:05", false)]
    [InlineData("1/12/2026 9:30 AM", false)]
    [InlineData("01/12/2026 09:3", false)]
    [InlineData("", false)]
    public void The_season_start_reads_the_stored_pattern_and_the_round_trip_form_only(string text, bool readable)
    {
        Assert.Equal(readable, SeasonClock.TryRead(text, TimeZoneInfo.Utc, out var utc));
        if (readable) Assert.Equal(new DateTime(2026, 1, 12, 9, 30, 5, DateTimeKind.Utc), utc);
    }

    [Fact]
    public void The_season_start_is_written_in_the_invariant_pattern_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // This culture does not use the Gregorian calendar by default, so formatting with the
            // current culture would write another year.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            string text = SeasonClock.Write(new DateTime(2026, 1, 12, 9, 30, 5, DateTimeKind.Utc), TimeZoneInfo.Utc);
            Assert.Equal("01/12/2026 09:30:05", text);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
