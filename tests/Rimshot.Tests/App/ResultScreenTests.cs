/*
 * Checks what the end of a match books into the player's progress, what the result screens show
 * for it and how rewards are picked from request strings. The match tests seed stored values,
 * boot, call EndGame and read the booked values; those that look at a screen first step frames
 * until it reports Settled. The reward tests call RewardUtils2 without a game, and those that pick
 * a skin create a HeadlessHost beforehand.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Levels come in tournaments of four, and a loss returns to the first level of the block: 6
    /// and 7 fall to 4, 1 falls to 0. The keys are the rounds won before, levelN % 4, and the boxes
    /// are one more, for the lost round: level 6 gives 2 keys and 3 boxes.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 3, 2)]
    [InlineData(7, 4, 4, 3)]
    [InlineData(4, 4, 1, 0)]
    [InlineData(1, 0, 2, 1)]
    public void Loss_books_the_drop_and_reveals_the_ladder_up_to_the_lost_round(int levelN, int levelAfter, int boxes, int keys)
    {
        using var f = new AppFixture();
        f.Seed(levelN);
        var gm = f.Boot();
        var lose = f.App.LastInterface!.LooseScreen;
        gm.EndGame(false);
        Assert.Equal(levelAfter, gm.levelN.Value);
        Assert.Equal(levelN, lose.failedLvl);
        Assert.Equal((boxes, keys), UITournResultScreen.LossLadder(levelN));
        Assert.True(f.Host.StepUntil(() => lose.Settled, 300));
        Assert.Equal(boxes, lose.BoxesRevealed);
        Assert.Equal(keys, lose.KeysShown);
        for (int i = 0; i < 3; i++)
        {
            // Boxes before the last revealed one show a win, that one shows the loss, and later
            // ones stay untouched. With 4 boxes (level 7) all three stages show wins, since the
            // lost round lies beyond them.
            string expected = i < boxes - 1 ? RoundBox.StartTrigger : i == boxes - 1 ? RoundBox.StartFailTrigger : "";
            Assert.Equal(expected, lose.tournStages[i]!.State);
        }
        Assert.True(lose.noThanksText!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A cup needs the last round of a tournament (3, 11, 15) at or above the appear level: 3 is
    /// below 10 and earns none, 11 earns one, and 11 with 3 cups already stays at 3.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0, 0)]
    [InlineData(11, 10, 0, 1)]
    [InlineData(11, 10, 3, 3)]
    [InlineData(15, 10, 2, 3)]
    [InlineData(2, 10, 1, 1)]
    public void Win_raises_the_level_and_counts_boss_cups_capped_at_three(int levelN, int appear, int cups, int cupsAfter)
    {
        using var f = new AppFixture(remoteJson: $$"""{"challenges_appear_level":{{appear}}}""");
        f.Seed(levelN, raw: ("bossCups_intPrefs", cups));
        var gm = f.Boot();
        gm.EndGame(true);
        Assert.Equal(levelN + 1, gm.levelN.Value);
        Assert.Equal(cupsAfter, gm.bossCups.Value);
        Assert.Equal(cupsAfter, f.Store.GetInt("bossCups_intPrefs"));
        Assert.True(f.App.Variables.timerGems.Value);
        Assert.False(f.App.Variables.gemsFinished.Value);
    }

    [Fact]
    public void Final_win_takes_the_cup_path_and_offers_the_chest_room_only()
    {
        using var f = new AppFixture();
        // Level 3 is the fourth round of the first tournament, so winning it is a final.
        f.Seed(3);
        var gm = f.Boot();
        var win = f.App.LastInterface!.WinScreen;
        gm.EndGame(true);
        Assert.True(f.Host.StepUntil(() => win.Settled, 300));
        Assert.True(win.chestRoomBtn!.GameObject.ActiveSelf);
        Assert.False(win.nextBtn!.GameObject.ActiveSelf);
        Assert.Equal(3, win.KeysShown);
        Assert.Equal("TOURNAMENT", win.textRound!.Value);
    }

    /// <summary>
    /// The first argument is the level after the win, so 4 stands for a final just won. The number
    /// of keys is one less than the round, which gives −1 for the tutorial.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1, "first_round", 0)]
    [InlineData(2, true, 2, "quarters", 1)]
    [InlineData(3, true, 3, "semis", 2)]
    [InlineData(4, true, 4, "tournament", 3)]
    [InlineData(0, false, 0, "tutorial", -1)]
    public void Win_round_texts_and_keys(int levelAfter, bool tutorialDone, int a, string key, int keys) =>
        Assert.Equal((a, key, keys), UITournResultScreen.WinRound(levelAfter, tutorialDone));

    /// <summary>
    /// A gem rush level of 0 is raised to 1, while one that is already higher is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void Tutorial_win_finishes_the_tutorial_without_raising_the_level(int gemRushBefore, int gemRushAfter)
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1}""");
        f.Seed(0, noTutorial: false, gemRushLevel: gemRushBefore);
        var gm = f.Boot();
        // Makes sure the boot did not finish the tutorial by itself, as choosing a court does when
        // active_tutorial is 0.
        Assert.False(gm.noTutorial.Value);
        gm.EndGame(true);
        Assert.True(gm.noTutorial.Value);
        Assert.Equal(0, gm.levelN.Value);
        Assert.Equal(gemRushAfter, gm.gemRushLevel.Value);
        Assert.Equal(1, f.Store.GetInt("noTutorial_boolPrefs"));
    }

    [Fact]
    public void Gem_rush_result_marks_the_rush_played_so_the_next_load_is_a_tournament()
    {
        using var f = new AppFixture();
        f.Seed(9, gemRushLevel: 7);
        var gm = f.Boot();
        Assert.True(gm.gemsLevel);
        gm.EndGame(true);
        f.PressThroughResults(gm);
        var next = f.NextLoad(gm);
        Assert.True(f.App.Variables.gemsFinished.Value);
        Assert.False(next.gemsLevel);
        Assert.Equal(AppScenes.TournamentCourts[0], f.App.Loader.LastCourt);
        Assert.Equal(2, f.Store.GetInt(Gameplay.GameplayManager.GameRushLevelKey));
    }

    /// <summary>
    /// Indexed by kind, then rarity: hoops at 0 and balls at 1, each with common, rare and an empty
    /// third list. Names are numbered from 0, so one common ball is "ball_common0".
    /// </summary>
    private static List<string>[][] Collection(int commonHoops, int rareHoops, int commonBalls, int rareBalls)
    {
        static List<string> Make(string prefix, int n) => Enumerable.Range(0, n).Select(i => prefix + i).ToList();
        return
        [
            [Make("hoop_common", commonHoops), Make("hoop_rare", rareHoops), new List<string>()],
            [Make("ball_common", commonBalls), Make("ball_rare", rareBalls), new List<string>()],
        ];
    }

    /// <summary>
    /// Id 5 asks for a rare ball, then tries a rare hoop, then a common ball. Id 0 gives no skin
    /// even when every kind is in stock.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 1, 1, "ball_rare")]
    [InlineData(5, 1, 1, 1, 0, "hoop_rare")]
    [InlineData(5, 1, 0, 1, 0, "ball_common")]
    [InlineData(2, 1, 1, 1, 1, "hoop_rare")]
    [InlineData(3, 1, 0, 0, 0, "hoop_common")]
    [InlineData(4, 0, 0, 0, 0, null)]
    [InlineData(0, 1, 1, 1, 1, null)]
    public void GetRewardById_falls_back_to_the_other_kind_then_lower_rarity(int id, int ch, int rh, int cb, int rb, string? prefix)
    {
        using var host = new HeadlessHost();
        var skin = RewardUtils2.GetRewardById(Collection(ch, rh, cb, rb), id);
        if (prefix is null) Assert.Null(skin);
        else Assert.StartsWith(prefix, skin);
    }

    /// <summary>
    /// The index wraps by the number of entries: 4 % 3 is 1, which picks the 5. Blanks around a
    /// number are ignored.
    /// </summary>
    [Theory]
    [InlineData("3,5,0", 0, 3)]
    [InlineData("3,5,0", 4, 5)]
    [InlineData(" 1 , 4 ", 1, 4)]
    public void ParseRequest_wraps_around_the_loop(string request, int n, int expected)
    {
        Assert.Equal(expected, RewardUtils2.ParseRequest(request, n));
        Assert.Equal(request.Split(',').Length, RewardUtils2.MaxValues(request));
    }

    [Theory]
    [InlineData("3,x,0", 1)]
    [InlineData("", 0)]
    [InlineData("3,,0", 1)]
    public void ParseRequest_fails_clearly_on_malformed_loops(string request, int n) =>
        Assert.Throws<FormatException>(() => RewardUtils2.ParseRequest(request, n));

    /// <summary>
    /// Index 1 picks the 7, one above the highest id allowed.
    /// </summary>
    [Fact]
    public void ParseRequestReward_rejects_ids_outside_0_to_6()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => RewardUtils2.ParseRequestReward("1,7", 1));
        Assert.Contains("Index in request string is higher than 6 or lower than 0", e.Message);
    }

    [Fact]
    public void GetReward_returns_the_id_only_when_a_skin_was_found()
    {
        using var host = new HeadlessHost();
        var c = Collection(0, 0, 0, 0);
        // The request yields id 4 in both calls, but with an empty collection the result is 0 and
        // the skin null.
        Assert.Equal(0, RewardUtils2.GetReward(c, "0,4", 1, out var none));
        Assert.Null(none);
        Assert.Equal(4, RewardUtils2.GetReward(Collection(0, 0, 1, 0), "0,4", 1, out var ball));
        Assert.Equal("ball_common0", ball);
    }
}
