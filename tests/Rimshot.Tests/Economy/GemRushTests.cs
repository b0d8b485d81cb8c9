using Rimshot.Engine;
using Rimshot.Tests.App;

namespace Rimshot.Tests.Economy;

/// <summary>The gem-rush result's payout with and without the multiplier video, and the menu's bar.</summary>
public sealed class GemRushTests
{
    [Theory]
    [InlineData(1, true, true, 15)]    // score 1 under the multiplier 3: 3 gems, five times with the video
    [InlineData(1, true, false, 3)]    // the video closed early: the plain reward
    [InlineData(1, false, true, 3)]    // no thanks
    [InlineData(8, false, true, 8)]    // a score above the multiplier is the reward
    [InlineData(8, true, true, 40)]
    public void The_result_pays_the_larger_of_score_and_multiplier_five_times_only_for_a_watched_video(int score, bool watch, bool earned, int paid)
    {
        using var f = new AppFixture(settings: s => s.instantRewardEarned = earned);
        f.Seed(9, gemRushLevel: 7, raw: (UICurrencyNode.CoinsKey, 5));
        var gm = f.Boot();
        Assert.True(gm.gemsLevel);
        f.Host.Assets.Int("scoreMy").Value = score;
        gm.EndGame(true);
        var screen = f.App.LastInterface!.Economy.GemRushScreen;
        var button = watch ? screen.claimx5Btn! : screen.nothxBtn!;
        Assert.True(f.Host.StepUntil(() => button.GameObject.ActiveInHierarchy && button.IsInteractable(), 400), "the button was not offered");
        Assert.Equal(GemText.Of(Math.Max(score, 3)), screen.gemsNumber!.Value);
        ((Button)button).Press();
        Assert.True(f.Host.StepUntil(() => gm.Ending, 400), "the screen did not end");
        Assert.Equal(paid, screen.Paid);
        Assert.Equal(5 + paid, f.Store.GetInt(UICurrencyNode.CoinsKey));
        var income = Assert.Single(f.Events("hard_currency_income"));
        Assert.Equal("gem_rush_reward", (string)income.Parameters["source"]!);
        Assert.True(f.App.Variables.gemsFinished.Value);
    }

    [Theory]
    [InlineData(9, 9, false, true, 2)]    // gap 7: two slices past the first rush
    [InlineData(9, 1, false, true, 1)]    // level 1 of the counter: one slice, whatever the gap
    [InlineData(5, 3, false, false, 0)]   // below level 6 the bar is hidden
    [InlineData(6, 3, true, false, 0)]    // level 6 with a slice waiting: hidden, the waiting flag dropped
    [InlineData(7, 3, true, true, 2)]     // level 7: the waiting third slice is animated in after the other two
    public void The_bar_shows_a_slice_per_won_match_from_level_seven(int level, int rush, bool waiting, bool shown, int lit)
    {
        using var f = new AppFixture();
        f.Seed(level, gemRushLevel: rush, raw: new[] { ("timerGems_boolPrefs", waiting ? 1 : 0), ("rateShowed_boolPrefs", 1) });
        var gm = f.Boot();
        var bar = gm.gemRushBar!;
        Assert.Equal(shown, bar.GameObject.ActiveSelf);
        if (!shown)
        {
            if (waiting) Assert.False(f.App.Variables.timerGems.Value);
            return;
        }
        Assert.Equal(lit, bar.LitSlices);
        if (!waiting) return;
        // The missions popup opens over this menu and holds the waiting slice back until the player closes it.
        var missions = f.App.LastInterface!.Missions;
        if (missions.Popup.IsOpen)
        {
            f.Host.RunFor(1.5f);
            Assert.Equal(lit, bar.LitSlices);
            f.Tap(missions.Close);
        }
        f.Host.RunFor(1.5f);
        Assert.Equal(lit + 1, bar.LitSlices);
        Assert.False(f.App.Variables.timerGems.Value);
    }
}
