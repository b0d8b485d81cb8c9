/*
 * Drives the mission module through whole player sessions: missions are offered in three slots,
 * gain progress, are claimed and replaced, and survive a restart. MissionStoreFixture supplies the
 * store, clock, analytics and warnings, and its Restart loads the module again from what was
 * stored, so assertions after it prove that the state was saved. Current missions and rotation
 * order live under two list keys, and each mission has a record of its own. Later tests damage
 * those records or move the clock and expect one warning at most, with three usable slots.
 */
using System.Globalization;
using Rimshot.Engine;
using static Rimshot.Tests.Progression.MissionStoreFixture;

namespace Rimshot.Tests.Progression;

public class MissionModuleTests
{
    [Fact]
    public void First_start_offers_the_first_three_First_missions_and_stores_the_catalogue_order()
    {
        // Four missions are marked first, one more than there are slots. M5, M2 and M7 are taken
        // in catalogue order; M8 stays outside but is active already, while the unmarked M1 is
        // locked.
        var catalogue = Catalogue(Entry(MissionType.M1), Entry(MissionType.M5, first: true), Entry(MissionType.M3),
            Entry(MissionType.M2, first: true), Entry(MissionType.M7, first: true), Entry(MissionType.M4), Entry(MissionType.M8, first: true));
        using var f = new MissionStoreFixture(catalogue);

        Assert.Equal("M5,M2,M7", f.CurrentNames());
        Assert.Equal("M5,M2,M7", f.Store.GetString(MissionModule.CurrentKey));
        Assert.Equal("M1,M5,M3,M2,M7,M4,M8", f.Store.GetString(MissionModule.ShuffleKey));
        Assert.Equal(StateType.Active, f.State(MissionType.M8).State);
        Assert.Equal(StateType.Lock, f.State(MissionType.M1).State);
        Assert.Equal(1, f.Store.GetInt(MissionModule.AutoShowKey));
        // The exact text is pinned because stored records must stay readable. Steps count from 1,
        // and an empty UnlockTime means that no wait is set.
        Assert.Equal("{\"Type\":5,\"State\":2,\"Progress\":0,\"UnlockTime\":\"\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}",
            f.Store.GetString("missionStateKey_M5"));
        Assert.Empty(f.Warnings);
    }

    /// <summary>
    /// The target is 10, so 8 plus 5 is cut to 10 and completes, while 3 plus 5 gives 8 and stays
    /// active.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 5, StateType.Completed, 10, 8)]   // the popup showed the 8: old progress is the 8
    [InlineData(false, 8, 5, StateType.Completed, 10, 0)]  // two reports unseen: old progress stays at the value before the first
    [InlineData(true, 3, 5, StateType.Active, 8, 3)]
    [InlineData(false, 3, 5, StateType.Active, 8, 0)]
    public void Collect_amounts_add_up_to_the_target_and_keep_the_old_progress(bool seen, int first, int second, StateType state, int progress, int old)
    {
        using var f = new MissionStoreFixture(Catalogue(Entry(MissionType.M5, first: true, steps: 10),
            Entry(MissionType.M2, first: true), Entry(MissionType.M7, first: true), Entry(MissionType.M1)));
        f.Missions.AddProgress(MissionType.M5, first);
        // Clearing stands for the popup having shown the progress. The next report then records
        // the value it starts from, here 8 or 3; without the clear, the older record of 0 is kept.
        if (seen) f.Missions.ClearOldProgress(MissionType.M5);
        f.Missions.AddProgress(MissionType.M5, second);

        var s = f.State(MissionType.M5);
        Assert.Equal((state, progress, old, true), (s.State, s.Progress, s.OldProgress, s.HasOldProgress));
    }

    [Fact]
    public void A_report_of_zero_records_the_old_progress_and_announces_the_update()
    {
        using var f = new MissionStoreFixture();
        var updates = new List<MissionType>();
        f.Missions.OnUpdate += (s, _) => updates.Add(s.Type);
        f.Missions.AddProgress(MissionType.M2, 0);
        var m2 = f.State(MissionType.M2);
        // Even a report of zero sets HasOldProgress, which is what tells a recorded 0 apart from
        // no record.
        Assert.Equal((0, true, 0), (m2.Progress, m2.HasOldProgress, m2.OldProgress));
        Assert.Equal(new[] { MissionType.M2 }, updates);
    }

    /// <summary>
    /// Here a lower report is better: 30 and 25 meet the target of 30, while 42 is over it and
    /// leaves no trace. Progress becomes 1 as a done mark and does not hold the seconds.
    /// </summary>
    [Theory]
    [InlineData(42, StateType.Active, 0)]
    [InlineData(30, StateType.Completed, 1)]
    [InlineData(25, StateType.Completed, 1)]
    public void A_Complete_mission_completes_on_one_report_at_or_under_its_target(int seconds, StateType state, int progress)
    {
        using var f = new MissionStoreFixture(Catalogue(Entry(MissionType.M4, first: true, execute: ExecuteType.Complete, steps: 30),
            Entry(MissionType.M2, first: true), Entry(MissionType.M7, first: true), Entry(MissionType.M1)));
        f.Missions.CompletedProgress(MissionType.M4, seconds);
        var s = f.State(MissionType.M4);
        Assert.Equal((state, progress), (s.State, s.Progress));
        // The reward event belongs to completion, so a report that misses the target must not send
        // one.
        Assert.Equal(state == StateType.Completed ? 1 : 0, f.Events(MissionAnalytics.RewardAvailable).Count);
    }

    [Fact]
    public void Replacements_come_in_rotation_order_a_First_claim_opens_one_at_once_and_a_Once_kind_leaves_the_rotation()
    {
        using var f = new MissionStoreFixture();
        Assert.Equal("M4,M5,M2", f.CurrentNames());

        f.Complete(MissionType.M5);
        // The replacement takes over the slot of the claimed mission and the other two keep their
        // places: M1 goes where M5 was, in the middle.
        f.Claim(MissionType.M5);
        // A First mission claimed at its first step: the next fresh one in rotation order is active at once.
        Assert.Equal("M4,M1,M2", f.Store.GetString(MissionModule.CurrentKey));
        var m1 = f.State(MissionType.M1);
        Assert.Equal((StateType.Active, ""), (m1.State, m1.UnlockTime));
        Assert.Equal("countdown", f.Events(MissionAnalytics.Available).Single().Parameters[MissionAnalytics.ReasonField]!.ToString());
        var m5 = f.State(MissionType.M5);
        // A claim already moves the mission to its next step with no progress, though it stays in
        // the claimed state until it is recycled.
        Assert.Equal((StateType.Claim, 2, 0), (m5.State, m5.currentStep, m5.Progress));

        f.Complete(MissionType.M1);
        f.Claim(MissionType.M1);
        // Any other claim: the next fresh one waits behind the full delay.
        Assert.Equal("M4,M7,M2", f.Store.GetString(MissionModule.CurrentKey));
        var m7 = f.State(MissionType.M7);
        Assert.Equal(StateType.Lock, m7.State);
        Assert.True(StoredTime.TryRead(m7.UnlockTime, out var unlock));
        // The test clock stands still between the claim and this line, so the unlock time can be
        // compared exactly with now plus 720 minutes.
        Assert.Equal(f.Host.WallClock.UtcNow.AddMinutes(720), unlock);

        f.Complete(MissionType.M4);
        f.Claim(MissionType.M4);
        // M4 can be done only once, so it leaves the stored rotation and is no longer found after
        // a restart, while its slot goes to M8.
        Assert.DoesNotContain("M4", f.Store.GetString(MissionModule.ShuffleKey).Split(','));
        Assert.Equal("M8,M7,M2", f.Store.GetString(MissionModule.CurrentKey));
        f.Restart();
        Assert.Null(f.Missions.Find(MissionType.M4));
        Assert.Equal("M8,M7,M2", f.CurrentNames());
        Assert.Equal(3, f.Events(MissionAnalytics.RewardTaken).Count);
    }

    [Fact]
    public void With_no_fresh_mission_left_the_first_claimed_one_comes_back_locked_and_the_others_return_to_the_pool()
    {
        // Five missions for three slots leave just two fresh ones, so the third claim finds none.
        // M1 has two steps, which lets the test see that recycling keeps the step reached.
        var catalogue = Catalogue(Entry(MissionType.M1, first: true, steps: new[] { 1, 2 }), Entry(MissionType.M2, first: true),
            Entry(MissionType.M3, first: true), Entry(MissionType.M4), Entry(MissionType.M5));
        using var f = new MissionStoreFixture(catalogue);
        f.Complete(MissionType.M1);
        f.Claim(MissionType.M1);   // M4 active at once
        f.Complete(MissionType.M2);
        f.Claim(MissionType.M2);   // M5 active at once
        Assert.Equal("M4,M5,M3", f.CurrentNames());

        f.Complete(MissionType.M4);
        f.Claim(MissionType.M4);   // nothing fresh: M1 is recycled, M2 goes back to the pool

        Assert.Equal("M1,M5,M3", f.Store.GetString(MissionModule.CurrentKey));
        var m1 = f.State(MissionType.M1);
        // M1 returns at step 2 but locked and with a time to wait for, and its old progress is
        // forgotten.
        Assert.Equal((StateType.Lock, 2, false), (m1.State, m1.currentStep, m1.HasOldProgress));
        Assert.NotEmpty(m1.UnlockTime);
        var m2 = f.State(MissionType.M2);
        // M2 is back in the pool and not in a slot, so it is locked without an unlock time: no
        // countdown runs until it is offered.
        Assert.Equal((StateType.Lock, ""), (m2.State, m2.UnlockTime));
        // The names are sorted first, since this checks only that no mission was lost or doubled,
        // not their order.
        Assert.Equal(new[] { "M1", "M2", "M3", "M4", "M5" }, f.Store.GetString(MissionModule.ShuffleKey).Split(',').Order());
    }

    [Fact]
    public void Claiming_the_last_step_starts_the_mission_again_at_step_one()
    {
        using var f = new MissionStoreFixture();
        var m2 = f.State(MissionType.M2);
        // Steps are one-based, so Step.Length is the last valid one, and a claim there has to wrap
        // to 1 and not go past the end.
        m2.currentStep = f.Missions.GetMission(MissionType.M2).Step.Length;
        f.Complete(MissionType.M2);
        f.Claim(MissionType.M2);
        Assert.Equal(1, f.State(MissionType.M2).currentStep);
    }

    [Fact]
    public void A_claim_books_the_taken_event_then_the_rank_point_then_the_replacement()
    {
        using var f = new MissionStoreFixture();
        var order = new List<string>();
        // Each handler notes what is already visible when it runs: the rank handler sees one taken
        // event, and the claim handler sees the rank point. The strings therefore prove the order
        // of effects, not just the order of calls.
        f.Ranks.OnIncrease += (_, _, _, _) => order.Add("rank after " + f.Events(MissionAnalytics.RewardTaken).Count + " taken");
        f.Missions.OnClaim += (old, next, _) => order.Add($"replacement {next.Type} for {old}, rank points {f.Ranks.Current.Progress}");
        f.Complete(MissionType.M2);
        f.Claim(MissionType.M2);
        Assert.Equal(new[] { "rank after 1 taken", "replacement M1 for M2, rank points 1" }, order);
    }

    [Fact]
    public void A_locked_mission_unlocks_at_the_next_start_once_its_time_has_passed_without_an_event()
    {
        using var f = new MissionStoreFixture();
        // M2 is a first mission, so its claim opens M1 at once; claiming M1 then puts M7 behind
        // the full delay. The tests below reach a waiting mission in the same way.
        f.Complete(MissionType.M2);
        f.Claim(MissionType.M2);
        f.Complete(MissionType.M1);
        f.Claim(MissionType.M1);
        Assert.Equal(StateType.Lock, f.State(MissionType.M7).State);
        int available = f.Events(MissionAnalytics.Available).Count;

        // One minute short of 720 keeps the lock, and reaching exactly 720 opens it, so the limit
        // itself counts as passed.
        f.Host.WallClock.Advance(TimeSpan.FromMinutes(719));
        f.Restart();
        Assert.Equal(StateType.Lock, f.State(MissionType.M7).State);
        f.Host.WallClock.Advance(TimeSpan.FromMinutes(1));
        f.Restart();
        Assert.Equal(StateType.Active, f.State(MissionType.M7).State);
        // Unlocking during a start is silent: no further available event is sent.
        Assert.Equal(available, f.Events(MissionAnalytics.Available).Count);
        Assert.Empty(f.Warnings);
    }

    /// <summary>
    /// These cultures write dates differently, and ar-SA also uses another calendar by default, so
    /// a time stored or parsed with the current culture would shift or fail to load.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    public void A_change_of_culture_neither_resets_nor_unlocks_a_waiting_mission(string culture)
    {
        using var f = new MissionStoreFixture();
        f.Complete(MissionType.M2);
        f.Claim(MissionType.M2);
        f.Complete(MissionType.M1);
        f.Claim(MissionType.M1);
        var moment = f.Missions.UnlockMoment(f.State(MissionType.M7));
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // Three hours is well within the twelve-hour wait, so the mission must still be locked
            // after the restart.
            f.Host.WallClock.Advance(TimeSpan.FromHours(3));
            f.Restart();
            // The local is called m4 but holds the state of M7, the waiting mission.
            var m4 = f.State(MissionType.M7);
            Assert.Equal(StateType.Lock, m4.State);
            Assert.Equal(moment, f.Missions.UnlockMoment(m4));
            Assert.Empty(f.Warnings);
        }
        finally
        {
            // The culture belongs to the thread and would leak into other tests if a failed
            // assertion skipped this line.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void An_unreadable_unlock_time_is_reported_once_and_unlocks_now()
    {
        using var f = new MissionStoreFixture();
        // The record itself is valid JSON and only its time is in a format the module does not
        // read, so the mission is opened and does not stay locked for good.
        f.Store.SetString("missionStateKey_M7",
            "{\"Type\":7,\"State\":1,\"Progress\":0,\"UnlockTime\":\"05.01.2026 21:00:00\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}");
        f.Restart();
        Assert.Equal(StateType.Active, f.State(MissionType.M7).State);
        Assert.Single(f.Warnings, w => w.Contains("unreadable", StringComparison.Ordinal));
        f.Restart();
        // The first restart must have stored the repaired record, otherwise the second one would
        // warn again.
        Assert.Single(f.Warnings);
    }

    [Fact]
    public void A_clock_set_back_never_makes_the_wait_longer_than_the_full_delay()
    {
        using var f = new MissionStoreFixture();
        f.Complete(MissionType.M2);
        f.Claim(MissionType.M2);
        f.Complete(MissionType.M1);
        f.Claim(MissionType.M1);
        // Setting the clock back 30 hours would stretch the 12-hour wait to 42. The module cuts it
        // back to 720 minutes from the new time.
        f.Host.WallClock.Advance(TimeSpan.FromHours(-30));
        f.Restart();
        var m4 = f.State(MissionType.M7);
        var wait = f.Missions.UnlockMoment(m4) - f.Host.WallClock.UtcNow;
        Assert.Equal(TimeSpan.FromMinutes(720), wait);
        // Splitting the record at its quotes puts the field names at 1, 3, 5 and 7, so the
        // UnlockTime text is piece 9. This depends on the order of the fields in the record.
        Assert.True(StoredTime.TryRead(f.Store.GetString("missionStateKey_M7").Split('"')[9], out var stored));
        Assert.Equal(f.Host.WallClock.UtcNow.AddMinutes(720), stored);
    }

    /// <summary>
    /// Each row damages one key. The mission records are cut short, name an unknown type, hold a
    /// step, progress or state that is not accepted, or are an array and not an object; the lists
    /// contain doubles, gaps, unknown names or a set of missions that cannot stand as current.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "missionStateKey_M5", "{\"Type\":5,\"State\":2,\"Prog" },
        { "missionStateKey_M5", "{\"Type\":42,\"State\":2,\"Progress\":0,\"UnlockTime\":\"\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}" },
        { "missionStateKey_M5", "{\"Type\":5,\"State\":2,\"Progress\":0,\"UnlockTime\":\"\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":9}" },
        { "missionStateKey_M5", "{\"Type\":5,\"State\":2,\"Progress\":-5,\"UnlockTime\":\"\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}" },
        { "missionStateKey_M2", "{\"Type\":2,\"State\":0,\"Progress\":0,\"UnlockTime\":\"\",\"OldProgress\":0,\"HasOldProgress\":false,\"currentStep\":1}" },
        { "missionStateKey_M2", "[1,2,3]" },
        { MissionModule.CurrentKey, "M5,M5,M99" },
        { MissionModule.CurrentKey, "M1,M3,M4" },
        { MissionModule.ShuffleKey, "M6,,M5,M2,M5,Mx" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_record_is_reported_once_and_repaired_with_three_current_missions_and_nothing_else_touched(string key, string text)
    {
        using var f = new MissionStoreFixture();
        // Progress and an unrelated setting are stored first, so a repair that wiped more than the
        // damaged record would show.
        f.Missions.AddProgress(MissionType.M2, 4);
        f.Store.SetInt("levelN_intPrefs", 7);
        f.Store.SetString(key, text);
        // The two list keys are left out of the comparison, because repairing a record may change
        // which missions are current.
        var others = f.Settings.Missions.Select(m => m.KeyPref).Append("rankState").Where(k => k != key).ToList();
        // ToList reads the values now; a lazy query would run after the restart and compare the
        // store with itself.
        var untouched = others.Select(k => f.Store.GetString(k)).ToList();

        f.Restart();
        var current = f.Current();

        Assert.Single(f.Warnings);
        Assert.Equal(3, current.Select(s => s.Type).Distinct().Count());
        // A current mission must be playable or have a time at which it unlocks, since a locked
        // one without a time would block its slot.
        Assert.All(current, s => Assert.True(s.State is StateType.Active or StateType.Completed || s.UnlockTime.Length > 0, s.Type + " " + s.State));
        Assert.All(current, s => Assert.InRange(s.currentStep, 1, f.Missions.GetMission(s.Type).Step.Length));
        // Step(s) gives the target for the mission's present step, so progress has to lie between
        // zero and that target.
        Assert.All(current, s => Assert.InRange(s.Progress, 0, f.Missions.GetMission(s.Type).Step(s)));
        Assert.Equal(untouched, others.Select(k => f.Store.GetString(k)).ToList());
        Assert.Equal(7, f.Store.GetInt("levelN_intPrefs"));

        // A second restart finds nothing left to repair: the same missions stay current and the
        // warning count does not grow.
        f.Restart();
        Assert.Equal(current.Select(s => s.Type), f.Current().Select(s => s.Type));
        Assert.Single(f.Warnings);
    }

}
