/*
 * Runs the app unattended through Autoplay.Run and compares each loop's record with rules worked
 * out here from the level before it and its result, then with the counters left in the store.
 * Further runs cover the calendar jumps between loops, adverts that take time, and a flow cut off
 * on purpose, which must come back as a failed result. Each test builds its own fixture and
 * in-memory store, so no progress carries over.
 */
using Rimshot.Engine;
using Xunit.Abstractions;

namespace Rimshot.Tests.App;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Loops_play_through_and_the_stored_counters_follow_the_results()
    {
        using var f = new AppFixture();
        f.Seed(0, gemRushLevel: 6);
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 10 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        Assert.Equal(10, result.Loops.Count);
        // Running expectations: gemRush starts at the seeded 6 and grows with each tournament win,
        // while rushesWon counts won gem rushes, so a lost rush moves neither.
        int gemRush = 6, rushesWon = 0;
        foreach (var loop in result.Loops)
        {
            Assert.Equal(loop.Kind == "gem_rush" ? AppScenes.GemsCourt : AppScenes.TournamentCourts[0], loop.Court);
            if (loop.Kind == "gem_rush")
            {
                Assert.Equal(loop.LevelBefore, loop.LevelAfter);
                Assert.Equal(new[] { "gem_rush_result" }, loop.Screens);
                if (loop.Won) rushesWon++;
                continue;
            }
            Assert.Equal("tournament", loop.Kind);
            // Integer division drops a loser to the first level of its group of four: from level 6
            // a loss gives 6 / 4 * 4 = 4, a win 7.
            Assert.Equal(loop.Won ? loop.LevelBefore + 1 : loop.LevelBefore / 4 * 4, loop.LevelAfter);
            // The third level of a group (2, 6, …) shows the chest screen before the win screen,
            // the fourth (3, 7, …) the chest room after it.
            string[] screens = !loop.Won ? ["tourn_lose"]
                : loop.LevelBefore % 4 == 2 ? ["chest_screen", "tourn_win"]
                : loop.LevelBefore % 4 == 3 ? ["tourn_win", "chest_room"]
                : ["tourn_win"];
            Assert.Equal(screens, loop.Screens);
            if (loop.Won) gemRush++;
        }
        Assert.True(rushesWon > 0, "no gem rush was played");
        Assert.Equal(result.Loops[^1].LevelAfter, f.Store.GetInt("levelN_intPrefs"));
        Assert.Equal(gemRush, f.Store.GetInt("gemRushLevel_intPrefs"));
        Assert.Equal(1 + rushesWon, f.Store.GetInt(Gameplay.GameplayManager.GameRushLevelKey));
        Assert.InRange(f.Store.GetFloat("botDifMax_floatPrefs"), 0f, 1f);
    }

    [Fact]
    public void Hours_per_loop_move_the_calendar_on_after_each_loop()
    {
        using var f = new AppFixture();
        f.Seed(0);
        var start = f.Host.WallClock.UtcNow;
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 2, HoursPerLoop = 5 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        // Two jumps of 5 hours make exactly 10, so the jump also follows the last loop.
        Assert.Equal(TimeSpan.FromHours(10), f.Host.WallClock.Offset);
        // Besides the jumps, the calendar ran with the played frames (two loops: a few minutes).
        Assert.InRange((f.Host.WallClock.UtcNow - start).TotalHours, 10.01, 10.5);
    }

    [Fact]
    public void Loops_play_through_advert_cards_that_count_down()
    {
        // Cards with a countdown and a load time, as in the window, instead of the instant mode.
        using var f = new AppFixture(settings: s => { s.instantAds = false; s.adLoadSeconds = 0.5f; });
        f.Seed(3);
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 4 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        Assert.True(f.Sdk.Ads.InterstitialsShown > 0, "no interstitial card was shown");
    }

    [Fact]
    public void A_flow_that_cannot_go_on_is_reported_as_a_stall()
    {
        using var f = new AppFixture();
        // Without a scene loader the finished load has nothing to start the next one with, so the
        // driver's wait must end in a failure naming that step.
        f.App.InterfaceBuilt += built => built.Manager.sceneLoader = null;
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 2, MenuSeconds = 8f });
        Assert.False(result.Ok);
        Assert.Contains("next load did not come up", result.Failure);
    }
}
