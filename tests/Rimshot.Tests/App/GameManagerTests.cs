/*
 * Checks what the game manager does around a match: the result screens after a win or loss, the
 * level stored afterwards, the analytics events, the interstitials and the revive and tutorial
 * flags. The usual path is to seed the store, boot, call EndGame, press through the results and
 * look at the manager that the next scene load creates. The manager does not outlive a load, so
 * what has to carry over goes through the preference store, and several tests check both. Four
 * levels make up a tournament, which explains most of the level numbers used here.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

public sealed class GameManagerTests
{
    /// <summary>
    /// An event without a tag gives an empty string, so it can be filtered by prefix without
    /// failing.
    /// </summary>
    private static string Tag(AnalyticsEvent e) => e.Parameters["tag"]?.GetValue<string>() ?? "";
    /// <summary>
    /// An event without a level gives -1, which no test here expects.
    /// </summary>
    private static int Level(AnalyticsEvent e) => e.Parameters["level"]?.GetValue<int>() ?? -1;

    /// <summary>
    /// Levels 0 to 3 are the first tournament and 4 to 7 the second. Losing at level 6 therefore
    /// goes back to 4, and winning the final at 3 goes on to 4. A gem rush, a challenge and the
    /// tutorial leave the level as it was.
    /// </summary>
    public static TheoryData<string, string?, int, int, bool, (string, int)[], string[], int> Routines => new()
    {
        // name, remote, levelN, gemRushLevel, won, raw keys, screens in order, levelN afterwards
        { "first round won", null, 0, 0, true, [], ["tourn_win"], 1 },
        { "semi-final won: chest step, then the win screen", null, 2, 0, true, [], ["chest_screen", "tourn_win"], 3 },
        { "final won: win screen, then the chest room", null, 3, 0, true, [], ["tourn_win", "chest_room"], 4 },
        { "semi-final of tournament 2 lost", null, 6, 0, false, [], ["tourn_lose"], 4 },
        { "gem rush", null, 7, 7, true, [], ["gem_rush_result"], 7 },
        { "challenge won", null, 12, 0, true, [(GameManager.ActivateChallengeKey, 1)], ["challenge_win"], 12 },
        { "challenge lost", null, 12, 0, false, [(GameManager.ActivateChallengeKey, 1)], ["challenge_lose"], 12 },
        { "first tutorial win", """{"active_tutorial":1,"new_tutorial":1}""", 0, 0, true, [], ["tutorial_result"], 0 },
    };

    [Theory]
    [MemberData(nameof(Routines))]
    public void Result_routine_walks_its_steps_in_order(string name, string? remote, int levelN, int gemRush, bool won,
        (string, int)[] raw, string[] screens, int levelAfter)
    {
        using var f = new AppFixture(remoteJson: remote);
        // Only the tutorial row has remote settings, so it alone is seeded with the tutorial still
        // to be played.
        f.Seed(levelN, noTutorial: remote is null, gemRushLevel: gemRush, raw: raw);
        var gm = f.Boot();
        gm.EndGame(won);
        f.PressThroughResults(gm);
        Assert.Equal(screens, gm.ScreensPassed);
        Assert.True(gm.ResultEnded, name);
        var next = f.NextLoad(gm);
        // Checked in the new manager and in the store, so a level changed only in memory would be
        // caught.
        Assert.Equal(levelAfter, next.levelN.Value);
        Assert.Equal(levelAfter, f.Store.GetInt("levelN_intPrefs"));
    }

    [Fact]
    public void Semi_final_loss_of_tournament_2_reports_level_2_and_restarts_the_tournament()
    {
        using var f = new AppFixture();
        f.Seed(6);
        var gm = f.Boot();
        gm.EndGame(false);
        // Only tags with the tournament prefix are counted; a level_failed event under another tag
        // does not affect the test.
        var failed = f.Events("level_failed").Where(e => Tag(e).StartsWith("tournament_", StringComparison.Ordinal)).ToList();
        var e = Assert.Single(failed);
        // The level reported is the number of the tournament, 2, and not levelN, which was 6.
        Assert.Equal(2, Level(e));
        Assert.Equal("tournament_2_newyork", Tag(e));
        Assert.True(f.App.LastInterface!.LooseScreen.GameObject.ActiveSelf);
        // The fall back to the first round happens in EndGame, before any result button is
        // pressed.
        Assert.Equal(4, gm.levelN.Value);
    }

    [Fact]
    public void Final_win_reports_the_tournament_with_the_city()
    {
        using var f = new AppFixture();
        f.Seed(3);
        var gm = f.Boot();
        gm.EndGame(true);
        var e = Assert.Single(f.Events("level_completed"), x => Tag(x).StartsWith("tournament_", StringComparison.Ordinal));
        Assert.Equal("tournament_1_lasvegas", Tag(e));
        // Again the tournament number: levelN 3 is the final of tournament 1.
        Assert.Equal(1, Level(e));
        Assert.Single(f.Events("chunk_completed"));
    }

    /// <summary>
    /// Levels 0 and 4 are both the first round of their tournament, so both chunk names end in 1.
    /// </summary>
    [Theory]
    [InlineData(0, "tournament_1_lasvegas", "tournament_1_lasvegas_1")]
    [InlineData(4, "tournament_2_newyork", "tournament_2_newyork_1")]
    public void Match_start_reports_the_tournament_with_the_city(int levelN, string level, string chunk)
    {
        using var f = new AppFixture();
        f.Seed(levelN);
        f.Boot();
        Gameplay.GameplayManager.Instance!.StartGame();
        Assert.Equal(level, Tag(Assert.Single(f.Events("level_started"))));
        Assert.Equal(chunk, Assert.Single(f.Events("chunk_started")).Parameters["name"]?.GetValue<string>());
    }

    /// <summary>
    /// A win raises the boss fight number from its unseeded start to 1; a loss sets the lost flag.
    /// One key is checked per row.
    /// </summary>
    [Theory]
    [InlineData(true, "bossfightN_intPrefs")]
    [InlineData(false, "challengeLost_boolPrefs")]
    public void A_challenge_result_is_saved_for_the_next_start(bool won, string key)
    {
        using var f = new AppFixture();
        f.Seed(12, raw: [(GameManager.ActivateChallengeKey, 1)]);
        var gm = f.Boot();
        gm.EndGame(won);
        f.PressThroughResults(gm);
        Assert.Equal(1, f.Store.GetInt(key));
    }

    [Fact]
    public void Remote_costs_and_the_watch_variant_reach_every_customization_screen()
    {
        // The values are all different, so a price put on the wrong page or mixed up with its
        // increase shows.
        using var f = new AppFixture(remoteJson: """{"common_cost":111,"rare_cost":222,"legendary_cost":333,"common_cost_increase":11,"rare_cost_increase":22,"legendary_cost_increase":33,"popup_watch_variant":2}""");
        f.Seed(4);
        f.Boot();
        var nodes = new List<CustomizeNode>();
        // Includes inactive objects, because the customization screens need not be open after a
        // boot.
        f.Host.Scenes.FindObjectsOfType(nodes, includeInactive: true);
        Assert.NotEmpty(nodes);
        Assert.All(nodes, n =>
        {
            Assert.Equal(new[] { 111, 222, 333 }, n.pageRandomCosts);
            Assert.Equal(new[] { 11, 22, 33 }, n.pageRandomCostsIncrease);
            Assert.Equal(2, n.WatchVideoVariant);
        });
    }

    [Fact]
    public void A_second_ResultContinue_after_the_end_does_nothing()
    {
        using var f = new AppFixture();
        f.Seed(0);
        var gm = f.Boot();
        gm.EndGame(true);
        // This first call ends the screen and sets Ending. The two later ones must not start
        // another scene load, so the loader's count is taken between them.
        gm.ResultContinue();
        Assert.True(gm.Ending);
        int loads = f.App.Loader.Loads;
        gm.ResultContinue();
        gm.ResultContinue();
        Assert.Equal(loads, f.App.Loader.Loads);
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 1)]
    [InlineData(9, true, 1)]
    public void TapToEnd_shows_the_round_interstitial_from_level_2(int levelN, bool noTutorial, int expected)
    {
        using var f = new AppFixture();
        f.Seed(levelN, noTutorial);
        var gm = f.Boot();
        // Ads shown during the boot are subtracted, leaving only what TapToEnd causes.
        int before = f.Sdk.Ads.InterstitialsShown;
        gm.TapToEnd();
        Assert.Equal(expected, f.Sdk.Ads.InterstitialsShown - before);
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 0)]
    public void EndGame_interstitial_and_event_counter_skip_gem_rush(bool gemRush, int interstitials, int eventRequests)
    {
        using var f = new AppFixture();
        // A round is a gem rush when the seeded gem rush level equals levelN: 7 and 7 match, 1 and
        // 7 do not.
        f.Seed(7, gemRushLevel: gemRush ? 7 : 1);
        var gm = f.Boot();
        Assert.Equal(gemRush, gm.gemsLevel);
        Assert.Equal(gemRush ? AppScenes.GemsCourt : AppScenes.TournamentCourts[0], f.App.Loader.LastCourt);
        gm.EndGame(true);
        Assert.Equal(interstitials, f.Sdk.Ads.InterstitialsShown);
        Assert.Equal(eventRequests, gm.eventsManager!.ShowPopupRequests);
    }

    [Fact]
    public void Revive_flag_skips_the_menu_starts_after_a_fifth_of_a_second_and_is_reset()
    {
        using var f = new AppFixture();
        f.Seed(5, raw: (GameManager.ReviveKey, 1));
        f.App.Start();
        // Stops as soon as the manager has started, while the short delay before the match is
        // still running.
        Assert.True(f.Host.StepUntil(() => f.Manager is { Started: true }, 400));
        var gm = f.Manager!;
        Assert.True(gm.HasReviveGame);
        // The flag is used up when it is read, so a later load shows the menu again. The default
        // of -1 proves that 0 is stored.
        Assert.Equal(0, f.Store.GetInt(GameManager.ReviveKey, -1));
        Assert.False(gm.startScreen!.ActiveSelf);
        Assert.False(gm.gameplay!.started);
        f.Host.RunFor(0.1f);
        Assert.False(gm.gameplay.started);
        // The total is now 0.3 seconds, past the delay of 0.2; the check before it was made at
        // 0.1.
        f.Host.RunFor(0.2f);
        Assert.True(gm.gameplay.started);
    }

    [Fact]
    public void Revive_video_restores_the_lost_round_and_restarts_with_the_menu_skipped()
    {
        using var f = new AppFixture();
        f.Seed(6);
        var gm = f.Boot();
        gm.EndGame(false);
        var lose = f.App.LastInterface!.LooseScreen;
        // The loss has already moved level 6 back to 4, and the revive has to undo exactly that.
        Assert.Equal(4, gm.levelN.Value);
        lose.Revive();
        Assert.Equal(6, gm.levelN.Value);
        Assert.Equal(1, f.Store.GetInt(GameManager.ReviveKey));
        var revive = Assert.Single(f.Events(UITournResultScreen.WatchReviveEvent));
        // Level 6 is the third of its tournament after 4 and 5, in line with the 3 reported here.
        Assert.Equal(3, revive.Parameters["value"]!.GetValue<int>());
        var next = f.NextLoad(gm);
        Assert.True(next.HasReviveGame);
        Assert.Equal(6, next.levelN.Value);
    }

    [Fact]
    public void Revive_video_closed_early_ends_the_screen_and_reports_cancelled()
    {
        // Makes the video end without a reward, as when the player closes it early.
        using var f = new AppFixture(settings: s => s.instantRewardEarned = false);
        f.Seed(6);
        var gm = f.Boot();
        gm.EndGame(false);
        f.App.LastInterface!.LooseScreen.Revive();
        Assert.Single(f.Events("rewarded_cancelled"));
        Assert.Equal(4, gm.levelN.Value);
        // The screen ends after a delay, so the test runs a little over a second before it looks
        // at Ending.
        f.Host.RunFor(1.1f);
        Assert.True(gm.Ending);
        Assert.Equal(0, f.Store.GetInt(GameManager.ReviveKey, 0));
    }

    /// <summary>
    /// Only a stored 1 switches the tutorial on; 0 and 2 leave it off.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void Legacy_tutorial_key_sets_the_tutorial_switch_and_is_deleted(int stored, bool noTutorial)
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1}""");
        // Seeded with the tutorial off, so the row with 1 shows that the legacy key overrides the
        // newer setting.
        f.Seed(3, noTutorial: true, raw: (GameManager.LegacyTutorialKey, stored));
        var gm = f.Boot();
        Assert.Equal(noTutorial, gm.noTutorial.Value);
        // Deleting the key makes the takeover happen once; left in place, it would override the
        // setting again at the next start.
        Assert.False(f.Store.HasKey(GameManager.LegacyTutorialKey));
        Assert.Equal(noTutorial ? 1 : 0, f.Store.GetInt("noTutorial_boolPrefs"));
    }

    [Fact]
    public void DoJudge_is_off_while_the_judge_is_inactive()
    {
        using var f = new AppFixture();
        f.Seed(3);
        var gm = f.Boot();
        Assert.False(gm.judgeActive);
        Assert.False(gm.DoJudge(true, 0f, true));
    }

    [Fact]
    public void StartChallenge_with_an_unknown_variant_only_logs()
    {
        using var f = new AppFixture(remoteJson: """{"challenge_variant":5}""");
        f.Seed(12);
        var gm = f.Boot();
        using var log = new Rimshot.Tests.Framework.LogCapture();
        gm.StartChallenge();
        Assert.Equal(1, log.Count("challengeVariant 5 not announced"));
        // No ending has begun, so the menu stays usable after the unknown variant.
        Assert.False(gm.Ending);
    }

    [Fact]
    public void Tap_to_start_starts_the_match_and_hides_the_menu()
    {
        using var f = new AppFixture();
        f.Seed(1, raw: ("rateShowed_boolPrefs", 1));
        var gm = f.Boot();
        Assert.False(gm.gameplay!.started);
        ((Button)f.App.LastInterface!.StartButton).Press();
        Assert.True(gm.gameplay.started);
        Assert.False(gm.startScreen!.ActiveSelf);
        Assert.False(gm.uiScreenLeaderboard!.GameObject.ActiveSelf);
    }
}
