/*
 * Drives the missions popup through the booted app: mission and rank records go into the
 * preference store, Boot starts the app, Open taps the menu button, and further taps claim or
 * unlock. Assertions compare the processor's data, the popup's components and the draw list,
 * because the data changes at once while the panel follows after star flights and fades. Such
 * waits are written as StepUntil with a step limit. The slots in m.Items follow the order of the
 * current missions, which is M4, M5, M2 in a fresh store.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>The missions popup in the whole app: what it draws, claims with the star flights, unlocks, Esc.</summary>
public class MissionPopupTests
{
    /// <summary>
    /// The seed callback runs after the level is seeded and before the app boots, so a test's own
    /// records can replace seeded values and are there at the start. The caller owns the returned
    /// fixture, which is why tests go on with using var _ = f.
    /// </summary>
    private static (AppFixture F, GameManager Gm, MissionPopupBuilder.Built M) Boot(int levelN = 1, Action<PreferenceStore>? seed = null)
    {
        var f = new AppFixture().Seed(levelN: levelN);
        f.Store.SetInt("rateShowed_boolPrefs", 1); // the rate-us question was answered: it does not open over the menu
        seed?.Invoke(f.Store);
        var gm = f.Boot();
        return (f, gm, f.App.LastInterface!.Missions);
    }

    private static List<(string Text, Rect Rect)> Drawn(AppFixture f)
    {
        var list = new List<(string, Rect)>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.5f) list.Add((c.Text!, c.Rect));
        return list;
    }

    private static void Open(AppFixture f, MissionPopupBuilder.Built m)
    {
        var button = f.Manager!.missionBtn!;
        Assert.True(button.GameObject.ActiveInHierarchy, "the mission button is not shown");
        f.Tap(button);
        Assert.True(f.Host.StepUntil(() => m.Popup.IsOpen, 60), "the popup did not open");
        // Leaves the popup time to settle after IsOpen; a test that needs the first moments after
        // opening has to tap the button itself.
        f.Host.Step(30);
    }

    /// <summary>A stored Active record of <paramref name="type"/> with <paramref name="progress"/>.</summary>
    private static string Record(MissionType type, StateType state, int progress, bool hasOld = false, int old = 0, int step = 1) =>
        $"{{\"Type\":{(int)type},\"State\":{(int)state},\"Progress\":{progress},\"UnlockTime\":\"\",\"OldProgress\":{old},\"HasOldProgress\":{(hasOld ? "true" : "false")},\"currentStep\":{step}}}";

    [Fact]
    public void The_popup_draws_the_three_missions_the_rank_and_the_star_count_inside_the_view()
    {
        var (f, _, m) = Boot();
        using var _ = f;
        Assert.Equal(new[] { "RANK", "1" }, f.Manager!.uIMenuRank!.label!.Value.Split(' '));
        Open(f, m);

        var drawn = Drawn(f);
        var texts = drawn.Select(d => d.Text).ToList();
        Assert.Contains("MISSIONS", texts);
        Assert.Contains("Win a match in 50 seconds or less", texts);
        Assert.Contains("Win 3 matches", texts);
        Assert.Contains("Score 10 goals in won matches", texts);
        Assert.Contains("0 /", texts);
        Assert.Contains("RANK 1", texts);
        Assert.Contains("Rookie of the court", texts);
        foreach (var (text, rect) in drawn.Where(d => d.Text is "MISSIONS" or "Win 3 matches" or "RANK 1"))
            Assert.True(rect.x >= 0 && rect.y >= 0 && rect.x + rect.width <= 540 && rect.y + rect.height <= 960, $"{text} at {rect} is outside the view");
        // The three slots top to bottom in the order of the current missions.
        float Y(string t) => drawn.First(d => d.Text == t).Rect.y;
        // y grows upwards in these rectangles, so the top slot has the largest value.
        Assert.True(Y("Win a match in 50 seconds or less") > Y("Win 3 matches") && Y("Win 3 matches") > Y("Score 10 goals in won matches"));
    }

    [Fact]
    public void Unseen_progress_fills_the_bar_from_the_old_value_once_and_a_completed_mission_fades_its_claim_in()
    {
        var (f, _, m) = Boot(seed: s =>
        {
            // 3 of 3 matches, last seen at 1, so the bar must start at 1/3; the goals mission
            // below has 6 of 10, last seen at 2, and must end at 0.6.
            s.SetString("missionStateKey_M5", Record(MissionType.M5, StateType.Completed, 3, hasOld: true, old: 1));
            s.SetString("missionStateKey_M2", Record(MissionType.M2, StateType.Active, 6, hasOld: true, old: 2));
        });
        using var _ = f;
        // Opened by hand and not through Open, whose 30 extra steps would come before the bar's
        // starting value could be read.
        f.Tap(f.Manager!.missionBtn!);
        Assert.True(f.Host.StepUntil(() => m.Popup.IsOpen, 60));
        var win = m.Items[1];
        var goals = m.Items[2];
        Assert.True(win._active!.GameObject.ActiveSelf);
        Assert.Equal(1f / 3f, win._active._slider!.FillAmount, 3);
        f.Host.Step(10);
        Assert.Equal(1f / 3f, win._active._slider!.FillAmount, 3); // waits 0.4 s before filling
        Assert.True(f.Host.StepUntil(() => win._completed!.GameObject.ActiveSelf, 200), "the completed view did not come");
        Assert.True(win._completed!.Fade < 0.5f);
        Assert.True(f.Host.StepUntil(() => !win._active.GameObject.ActiveSelf, 30), "the active view stayed");
        Assert.True(f.Host.StepUntil(() => !goals._sliderTweener!.Running && goals._active!.GameObject.ActiveSelf, 200));
        Assert.Equal(0.6f, goals._active!._slider!.FillAmount, 2);
        Assert.False(f.Host.Services.Get<MissionSignals>() is null);
        // The cleared flag keeps the fill from running twice: the second opening below must show
        // 0.6 with no tween running and the claim view already at full opacity.
        Assert.Contains("\"HasOldProgress\":false", f.Store.GetString("missionStateKey_M2"));

        m.Popup.Disappear();
        f.Tap(f.Manager.missionBtn!);
        f.Host.Step(2);
        Assert.False(goals._sliderTweener!.Running);
        Assert.Equal(0.6f, goals._active!._slider!.FillAmount, 2);
        Assert.True(win._completed!.Fade >= 0.99f);
    }

    [Fact]
    public void Claiming_flies_a_star_into_the_rank_chain_books_a_point_and_puts_the_replacement_in_the_slot_a_second_later()
    {
        // At its second step: the replacement waits behind the full delay.
        var (f, _, m) = Boot(seed: s => s.SetString("missionStateKey_M2", Record(MissionType.M2, StateType.Completed, 25, step: 2)));
        using var _ = f;
        Assert.True(m.Dot.Shown, "the mission button shows no dot for a mission to claim");
        Open(f, m);
        var slot = m.Items[2];
        var claim = slot._completed!._button!;
        f.Tap(claim);
        f.Host.Step(5);

        Assert.Single(f.Events(MissionAnalytics.RewardTaken));
        // The point is booked within 5 steps, while the star is still in the air; the chain
        // element is checked only after the flight ends.
        Assert.Equal(1, m.Processor.Ranks.Current.Progress);
        var flight = m.Rank._flyTweener!;
        Assert.True(flight.Flying);
        Assert.True(slot._completed.GameObject.ActiveSelf, "the slot must keep the completed view for a second");
        Assert.True(f.Host.StepUntil(() => !flight.Flying, 120));
        Assert.True(m.Rank._chain!._elements[0].Filled);
        Assert.True(f.Host.StepUntil(() => slot._locked!.GameObject.ActiveSelf, 120), "the replacement did not come");
        f.Host.Step(70);
        // Just under 12 hours are left; the pattern leaves the seconds and the last minute digit
        // open because game time has run on since the claim.
        Assert.Matches(@"^11:5\d:\d\d$", slot._locked!._timer!.Shown);
        Assert.Contains("11", Drawn(f).Select(d => d.Text));
        Assert.False(m.Dot.Shown);
        // M1 takes the place of M2 in the stored list, so it turns up in the same third slot.
        Assert.Equal("M4,M5,M1", f.Store.GetString(MissionModule.CurrentKey));
    }

    [Fact]
    public void The_star_that_completes_a_rank_blocks_input_and_the_panel_and_badge_move_on_to_the_next_rank()
    {
        var (f, _, m) = Boot(seed: s =>
        {
            s.SetString("missionStateKey_M2", Record(MissionType.M2, StateType.Completed, 10));
            // One of the two points that rank 1 needs is already there, so a single claim
            // completes the rank: 1 + 1 = 2, the length of the chain.
            s.SetString(RankState.Key, "{\"Type\":1,\"Progress\":1,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}");
        });
        using var _ = f;
        Open(f, m);
        Assert.Equal(2, m.Rank._chain!.Count);
        f.Tap(m.Items[2]._completed!._button!);
        f.Host.Step(3);
        // The data is on rank 2 after 3 steps while the panel still shows rank 1. The blocker
        // covers this gap, so input cannot act on a panel that lags behind.
        Assert.Equal(RankType.Rank2, m.Processor.Ranks.Current.Type);
        Assert.True(m.Rank.blocker!.ActiveSelf);
        Assert.Equal("RANK 1", m.Rank._rankText!.Value); // the panel keeps the rank the player saw until the star lands
        Assert.Equal(1, m.Rank.CurrentIndex);
        Assert.True(f.Host.StepUntil(() => m.Rank._rankText.Value == "RANK 2", 150), "the panel did not show the new rank");
        Assert.Equal(3, m.Rank._chain.Count);
        // The new chain of 3 starts empty: the point that completed rank 1 is not carried over.
        Assert.False(m.Rank._chain._elements[0].Filled);
        Assert.Equal("RANK 2", f.Manager!.uIMenuRank!.label!.Value);
        Assert.Contains("RANK 2", Drawn(f).Select(d => d.Text));
        Assert.True(f.Host.StepUntil(() => !m.Rank.blocker.ActiveSelf, 120));
        Assert.False(m.Processor.Ranks.Current.HasOldType);
    }

    /// <summary>
    /// Builds a seeding step that makes M1 the third current mission, waiting until the given hours
    /// after the headless clock's start, so the real time of day plays no part. Fractions work:
    /// 30.0 / 3600 means 30 seconds, where integer division would give 0.
    /// </summary>
    private static Action<PreferenceStore> LockedM1(double hours) => s =>
    {
        string unlock = StoredTime.Write(WallClock.HeadlessStart.AddHours(hours));
        s.SetString("missionStateKey_M1", $"{{\"Type\":1,\"State\":1,\"Progress\":0,\"UnlockTime\":\"{unlock}\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}}");
        s.SetString(MissionModule.CurrentKey, "M4,M5,M1");
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skip_video_unlocks_a_waiting_mission_only_when_watched_to_the_end(bool earned)
    {
        // Builds the fixture itself because Boot takes no settings, and instantRewardEarned
        // decides whether the video counts as watched to the end.
        var f = new AppFixture(settings: s => s.instantRewardEarned = earned).Seed(levelN: 1);
        f.Store.SetInt("rateShowed_boolPrefs", 1);
        LockedM1(5)(f.Store);
        f.Boot();
        using var _ = f;
        var m = f.App.LastInterface!.Missions;
        Open(f, m);
        var slot = m.Items[2];
        Assert.True(slot._locked!.GameObject.ActiveSelf);
        // Five hours less the moments since the start is 4:59 and some seconds, so the hours field
        // reads 04.
        Assert.Equal("04", slot._locked._timer!._hours!.Value);

        f.Tap(slot._locked._btn!);
        f.Host.Step(20);
        Assert.Equal(earned, slot._active!.GameObject.ActiveSelf);
        Assert.Equal(earned ? StateType.Active : StateType.Lock, m.Processor.Missions.GetState(MissionType.M1));
        var available = f.Events(MissionAnalytics.Available);
        Assert.Equal(earned ? 1 : 0, available.Count);
        if (!earned) return;
        Assert.Equal("rewarded", available[0].Parameters[MissionAnalytics.ReasonField]!.ToString());
        Assert.Equal("mission_m1", available[0].Parameters["mission_name"]!.ToString());
    }

    [Fact]
    public void The_countdown_reaching_the_unlock_moment_in_the_open_popup_unlocks_the_mission()
    {
        var (f, _, m) = Boot(seed: LockedM1(30.0 / 3600));
        using var _ = f;
        Open(f, m);
        var slot = m.Items[2];
        Assert.True(slot._locked!.GameObject.ActiveSelf, "the mission is not waiting");
        // Nothing is tapped here: the timer running out in the open popup must do the unlocking,
        // within 1500 steps.
        Assert.True(f.Host.StepUntil(() => slot._active!.GameObject.ActiveSelf, 1500), "the countdown did not unlock the mission");
        Assert.Equal(StateType.Active, m.Processor.Missions.GetState(MissionType.M1));
        Assert.Single(f.Events(MissionAnalytics.Available));
    }

    [Fact]
    public void Space_does_not_start_the_match_under_the_popup_and_Esc_closes_it_before_anything_else()
    {
        var (f, gm, m) = Boot();
        using var _ = f;
        var texts = m.Popup._mainMenuText!;
        // The state of final is remembered and compared after closing, so the test does not assume
        // that it was visible.
        bool finalBefore = texts.final!.ActiveSelf;
        Open(f, m);
        var input = f.Host.GetSystem<InputState>();
        input.SetKey(Key.Space, true);
        f.Host.Step();
        input.SetKey(Key.Space, false);
        f.Host.Step(5);
        Assert.False(gm.gameplay!.started);
        Assert.True(m.Popup.IsOpen);
        Assert.False(texts.tapToStart!.GameObject.ActiveSelf);
        Assert.False(texts.final.ActiveSelf);
        // One Back call must close the popup and stop there; if it went on to the next handler,
        // the quit dialog would open too.
        f.App.LastInterface!.Keys.Back();
        Assert.False(m.Popup.IsOpen);
        Assert.False(f.App.LastInterface.Quit.IsOpen);
        // Closing shows again what the popup hid, and only that.
        Assert.True(texts.tapToStart.GameObject.ActiveSelf);
        Assert.Equal(finalBefore, texts.final.ActiveSelf);
    }

    [Theory]
    [InlineData(100000, true)]
    [InlineData(0, false)]
    public void The_customization_button_shows_a_dot_when_the_gems_buy_an_unlock(int gems, bool shown)
    {
        var (f, _, _) = Boot(seed: s => s.SetInt(SkinKeys.CoinsKey, gems));
        using var _ = f;
        f.Host.Step(3);
        var dot = f.Manager!.customizeBtn!.GetComponent<NotifyUpdater>()!;
        Assert.Equal(shown, dot.Shown);
    }

    /// <summary>
    /// A progress of -1 means that the record stays untouched: Progress 0 and HasOldProgress false.
    /// The flag tells a mission that got no report from one that did.
    /// </summary>
    [Theory]
    [InlineData(1, MissionType.M2, 4, 4)]
    [InlineData(1, MissionType.M2, 0, -1)]  // a win without goals reports nothing
    [InlineData(1, MissionType.M5, 1, 1)]
    [InlineData(1, MissionType.M7, 1, -1)]  // not a current mission
    [InlineData(0, MissionType.M2, 4, -1)]  // missions switched off
    public void The_feed_reaches_only_current_active_missions_while_missions_are_on(int buttonLevel, MissionType type, int amount, int progress)
    {
        var f = new AppFixture(remoteJson: $$"""{ "mission_button_level": {{buttonLevel}} }""").Seed(levelN: 2);
        using var _ = f;
        f.Boot();
        var m = f.App.LastInterface!.Missions;
        Assert.Equal(buttonLevel > 0, f.Manager!.missionBtn!.GameObject.ActiveSelf);
        // M5 is fed through the bool overload, one win for the call, so its row's amount is not
        // passed on.
        if (type == MissionType.M5) MissionsMatch.Match(type, true);
        else MissionsMatch.Match(type, amount);
        var s = m.Processor.Missions.Find(type)!;
        Assert.Equal(progress >= 0 ? progress : 0, s.Progress);
        Assert.Equal(progress >= 0, s.HasOldProgress);
    }

    /// <summary>
    /// Rank 10 has no successor, so the claim leaves progress at 0 and starts no flight, but the
    /// reward event is still recorded once.
    /// </summary>
    [Fact]
    public void At_the_last_rank_the_panel_hides_the_chain_and_the_next_rank_and_a_claim_flies_no_star_into_it()
    {
        var (f, _, m) = Boot(seed: s =>
        {
            s.SetString(RankState.Key, "{\"Type\":10,\"Progress\":0,\"OldProgress\":0,\"HasOldProgress\":false,\"OldType\":0,\"HasOldType\":false}");
            s.SetString("missionStateKey_M2", Record(MissionType.M2, StateType.Completed, 10));
        });
        using var _ = f;
        Open(f, m);
        Assert.Equal("RANK 10", m.Rank._rankText!.Value);
        Assert.False(m.Rank._chain!.GameObject.ActiveSelf);
        Assert.False(m.Rank._nextHolder!.ActiveSelf);
        f.Tap(m.Items[2]._completed!._button!);
        f.Host.Step(3);
        Assert.False(m.Rank._flyTweener!.Flying);
        Assert.Equal((RankType.Rank10, 0), (m.Processor.Ranks.Current.Type, m.Processor.Ranks.Current.Progress));
        Assert.Single(f.Events(MissionAnalytics.RewardTaken));
    }

    /// <summary>
    /// Level 0 lies just below the default limit: level 1, which Boot uses unless told otherwise,
    /// already shows the button in the tests that call Open.
    /// </summary>
    [Fact]
    public void Below_the_button_level_neither_the_button_nor_the_badge_shows()
    {
        var (f, _, _) = Boot(levelN: 0);
        using var _ = f;
        Assert.False(f.Manager!.missionBtn!.GameObject.ActiveSelf);
        Assert.False(f.Manager.uIMenuRank!.GameObject.ActiveSelf);
    }
}
