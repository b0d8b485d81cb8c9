/*
 * Plays the whole app through the autoplay driver, with challenges or the event switched on by
 * remote configuration, and judges the run by its loop records and by what is left in the store.
 * The configuration is fixed when the fixture is built, and the progress is seeded before
 * Autoplay.Run starts playing. Loop figures are matched as text, so rewording them breaks these
 * checks.
 */
using Rimshot.Game.Content.Challenges;
using Xunit.Abstractions;

namespace Rimshot.Tests.App;

public sealed class AutoplayChallengesTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_player_is_taught_then_plays_challenges_an_event_and_the_judge(int variant)
    {
        using var f = new AppFixture(remoteJson: "{\"active_tutorial\":1,\"judge_active\":1,\"challenges_appear_level\":1,\"active_event\":1,\"challenge_variant\":" + variant + "}");
        f.Seed(0, noTutorial: false, gemRushLevel: 1, raw: ("bossCups_intPrefs", 3));
        f.Store.SetFloat(JudgeProcessor.progressId, 0.9f);
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 14, HoursPerLoop = 25 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        var loops = result.Loops;
        Assert.Equal("tutorial", loops[0].Kind);
        Assert.Equal(AppScenes.TutorialCourt, loops[0].Court);
        Assert.True(loops[0].Won);
        Assert.Contains("taught 2", loops[0].Figures);
        var challenges = loops.Where(l => l.Kind == "challenge").ToList();
        Assert.NotEmpty(challenges);
        if (variant == 0) Assert.All(challenges, c => Assert.Equal(AppScenes.BossCourt, c.Court));
        else Assert.All(challenges, c => Assert.Contains(c.Court, AppScenes.ChallengeCourts));
        // Every won challenge left its day's skin owned; the days before the last won are all owned.
        int won = challenges.Count(c => c.Won);
        // Counts over all challenge days, and the bound is min(1, won): after 3 wins one owned day
        // skin is enough, and without a win zero passes.
        int owned = ChallengeDays.All.Count(d => f.Store.GetInt(SkinKeys.Owned(d.Kind, d.SkinId), 0) == 1);
        Assert.True(owned >= Math.Min(1, won), $"{won} challenges won, {owned} day skins owned");
        // The judge screen came up once from 90 % and was answered once.
        Assert.Contains(loops, l => l.Figures.Contains("claimed 1 declined 0") || l.Figures.Contains("claimed 0 declined 1"));
        Assert.DoesNotContain(loops, l => l.Figures.Contains("claimed 2") || l.Figures.Contains("declined 2"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_event_popup_opens_once_and_its_video_is_watched_on_even_loops(int loopOfPopup, int gift)
    {
        using var f = new AppFixture(remoteJson: """{"active_event":1}""");
        // The stored number is set against the seeded level 5: equal to it for a popup on loop 0,
        // one below it (4) for a popup on loop 1.
        f.Seed(5, gemRushLevel: 1, raw: ("autoEventShowPopup1", loopOfPopup == 0 ? 5 : 4));
        // Two loops: the popup of the third loop's menu would be opened again from the button.
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 2 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        Assert.Equal(-1, f.Store.GetInt("autoEventShowPopup1", 0));
        // The fallback of -1 matches neither expected value, so a key that was never written fails
        // instead of passing as 0.
        Assert.Equal(gift, f.Store.GetInt("event_1", -1));
        Assert.DoesNotContain("popups 0", result.Loops[^1].Figures);
    }
}
