/*
 * Follows the event popup by way of one stored counter: finished matches raise it to 5, the next
 * menu then opens the popup, and opening sets it to -1, which stops further counting. The remote
 * value active_event chooses the event, and its number is the suffix of the stored keys. Further
 * tests cover the video that gives the event's skins, the timing of the flying icons and event
 * numbers that do not exist.
 */
using Rimshot.Engine;
using Rimshot.Tests.Framework;

namespace Rimshot.Tests.App;

public sealed class EventsTests
{
    /// <summary>
    /// Both keys end in 1 because the tests that use them run event 1 from the remote settings.
    /// </summary>
    private const string Counter = "autoEventShowPopup1", Gift = "event_1";

    /// <summary>
    /// At level 3 six matches leave the counter at 0. At level 4 four matches give 4, five give 5,
    /// and nine still give 5, because counting stops there.
    /// </summary>
    [Theory]
    // level, matches finished, counter after
    [InlineData(3, 6, 0)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(4, 9, 5)]
    public void Finished_matches_count_from_level_4_up_to_the_auto_show(int level, int matches, int counter)
    {
        using var f = new AppFixture(remoteJson: """{"active_event":1}""");
        f.Seed(level);
        var gm = f.Boot();
        var events = gm.eventsManager!;
        for (int i = 0; i < matches; i++) events.IncreaseShowPopupPref();
        Assert.Equal(counter, f.Store.GetInt(Counter, -99));
        Assert.Equal(counter == 5, events.IsAutoShowPopup);
    }

    [Fact]
    public void The_fifth_match_opens_the_popup_at_the_next_menu_once_and_later_matches_leave_it_blocked()
    {
        using var f = new AppFixture(remoteJson: """{"active_event":1}""");
        // Starts one short of the limit, so a single match completes the count.
        f.Seed(5, raw: (Counter, 4));
        var gm = f.Boot();
        Assert.False(gm.eventPopupGo!.ActiveSelf);
        gm.eventsManager!.IncreaseShowPopupPref();
        Assert.Equal(5, f.Store.GetInt(Counter, 0));
        // Reaching 5 does not open the popup by itself; the menu of the next load does, and it
        // stores -1 as it opens.
        gm.Restart();
        gm = f.NextLoad(gm);
        Assert.True(gm.eventPopupGo!.ActiveSelf);
        Assert.Equal(-1, f.Store.GetInt(Counter, 0));
        gm.eventsManager!.IncreaseShowPopupPref();
        Assert.Equal(-1, f.Store.GetInt(Counter, 0));
    }

    [Fact]
    public void Opening_from_the_button_before_the_count_blocks_the_auto_show_and_Esc_closes_it()
    {
        using var f = new AppFixture(remoteJson: """{"active_event":1}""");
        // A count of 2 is below the limit, so the popup opened below comes from the tap and not
        // from the auto show.
        f.Seed(5, raw: (Counter, 2));
        var gm = f.Boot();
        var button = f.App.LastInterface!.Manager.eventBtn!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        f.Tap(button);
        Assert.True(gm.eventPopupGo!.ActiveSelf);
        Assert.Equal(-1, f.Store.GetInt(Counter, 0));
        var input = f.Host.GetSystem<InputState>();
        input.SetKey(Key.Escape, true);
        f.Host.Step();
        input.SetKey(Key.Escape, false);
        f.Host.Step();
        Assert.False(gm.eventPopupGo.ActiveSelf);
        // Closing without the video gives nothing. The default of -1 shows that the key exists and
        // holds 0.
        Assert.Equal(0, f.Store.GetInt(Gift, -1));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_video_gives_the_event_s_skins_only_when_watched_to_the_end(bool earned, int gift)
    {
        using var f = new AppFixture(settings: s => s.instantRewardEarned = earned, remoteJson: """{"active_event":1}""");
        f.Seed(6);
        var gm = f.Boot();
        var popup = f.App.LastInterface!.EventPopup;
        popup.Open();
        f.Host.Step(6);
        // Flattens the skins grouped by kind into pairs of kind and index, the two parts from
        // which the ownership key is built below.
        var skins = gm.eventsManager!.EventSkinsT.SelectMany(p => p.Value.Select(s => (p.Key, s.prefsIndex))).ToList();
        Assert.Equal(6, skins.Count);
        Assert.Equal(6, popup.rewardItems.Count);
        popup.RewardPressed();
        // Long enough for the reward to be given and the last icon to land.
        f.Host.RunFor(2.5f);
        Assert.Equal(gift, f.Store.GetInt(Gift, -1));
        Assert.All(skins, s => Assert.Equal(gift, f.Store.GetInt(SkinKeys.Owned(s.Key, s.prefsIndex), 0)));
        // Once the skins are earned the event is over for this player and its button goes; without
        // them it stays.
        Assert.Equal(!earned, gm.eventBtn!.GameObject.ActiveSelf);
        if (earned)
        {
            Assert.Equal(6, popup.IconsArrived);
            Assert.False(popup.IsOpen);
        }
        // The count is blocked in both rows, since opening the popup is enough for that.
        Assert.Equal(-1, f.Store.GetInt(Counter, 0));
    }

    /// <summary>
    /// With three icons the delay falls by 0.1 seconds per index, from 0.7 for the first to 0.5 for
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0.7f)]
    [InlineData(3, 1, 0.6f)]
    [InlineData(3, 2, 0.5f)]
    public void The_last_icon_leaves_first(int n, int i, float delay) => Assert.Equal(delay, UIEventPopup.FlyDelay(n, i), 4);

    /// <summary>
    /// Numbers 7 and -1 are reported, while 0 is the regular value for no event and stays silent.
    /// </summary>
    [Theory]
    [InlineData("""{"active_event":7}""", 1)]
    [InlineData("""{"active_event":-1}""", 1)]
    [InlineData("""{"active_event":0}""", 0)]
    public void An_unknown_event_is_reported_once_and_none_runs_and_nothing_is_stored(string remote, int lines)
    {
        using var f = new AppFixture(remoteJson: remote);
        f.Seed(6);
        // Started by hand, not through Boot, so that the log capture is in place before the
        // manager starts and reads the event.
        f.App.Start();
        using var log = new LogCapture();
        Assert.True(f.Host.StepUntil(() => f.Manager is { Started: true }, 400));
        var gm = f.Manager!;
        Assert.Equal(0, gm.eventsManager!.remoteConfEvent);
        Assert.Equal(lines, log.Count("is not an event; no event runs"));
        Assert.False(gm.eventBtn!.GameObject.ActiveSelf);
        // Event 0 must not get keys of its own, which building the names from the number would
        // otherwise create.
        Assert.False(f.Store.HasKey("event_0"));
        Assert.False(f.Store.HasKey("autoEventShowPopup0"));
    }
}
