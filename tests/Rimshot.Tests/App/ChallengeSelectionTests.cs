/*
 * Drives the challenge menu through a headless app: which court a variant loads, how the day panel
 * opens, locks, counts down and scrolls, and what a won day leaves behind. Tests of the whole menu
 * go through Menu, which writes preferences first and boots second, then act on the GameManager
 * and its ChallengeNode. Test and app share the preference store and the host's wall clock, so a
 * test sets up a won day by writing keys and passes a day by moving the clock. Nothing happens
 * between steps: input or a clock change shows only after the host has run a frame.
 */
using System.Globalization;
using Rimshot.Engine;
using Rimshot.Game.Content.Challenges;
using Rimshot.Tests.Framework;

namespace Rimshot.Tests.App;

public sealed class ChallengeSelectionTests
{
    /// <summary>
    /// Seeds before it boots, so the manager starts with the given level and raw integer keys
    /// already stored. The caller owns the returned fixture and has to dispose it, which the tests
    /// do with using (f).
    /// </summary>
    private static (AppFixture f, GameManager gm, ChallengeNode node) Menu(string remote, int levelN = 12, params (string key, int value)[] raw)
    {
        var f = new AppFixture(remoteJson: remote);
        f.Seed(levelN, true, 1, raw);
        var gm = f.Boot();
        return (f, gm, gm.challenge!);
    }

    /// <summary>
    /// Marks a day as won by storing its skin as owned. The day is a zero-based index, so 0 is the
    /// day shown as DAY 1. The unlock moment of the following day is not written here; a test that
    /// needs one stores it itself.
    /// </summary>
    private static void Own(AppFixture f, int day)
    {
        var d = ChallengeDays.All[day];
        f.Store.SetInt(SkinKeys.Owned(d.Kind, d.SkinId), 1);
    }

    /// <summary>
    /// Under variant 1 the stored boss fight number picks the court: 2 gives the storm court, 13
    /// the lines court and 4 the decrease court. The variant 0 row expects the boss court.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "court_boss")]
    [InlineData(1, 2, "court_challenge_storm")]
    [InlineData(1, 13, "court_challenge_lines")]
    [InlineData(1, 4, "court_challenge_decrease")]
    public void The_button_starts_the_variant_s_challenge(int variant, int bossFight, string court)
    {
        var (f, gm, _) = Menu("{\"challenge_variant\":" + variant + "}", raw: ("bossfightN_intPrefs", bossFight));
        using (f)
        {
            gm.StartChallenge();
            Assert.Equal(court, f.App.Loader.LastCourt);
            Assert.Equal(1, f.Store.GetInt(GameManager.ActivateChallengeKey, 0));
            // The key checked above is how the choice crosses the scene load: the manager of the
            // next scene must come up with the challenge active.
            var next = f.NextLoad(gm);
            Assert.True(next.activeChallenge);
        }
    }

    [Fact]
    public void Variant_2_opens_the_panel_and_Esc_closes_it()
    {
        var (f, gm, node) = Menu("""{"challenge_variant":2}""", raw: ("autoShowChallenge", 1));
        using (f)
        {
            // Checked before the button is used, so that the later IsOpen can only come from
            // StartChallenge.
            Assert.False(node.IsOpen);
            gm.StartChallenge();
            Assert.True(node.IsOpen);
            f.Host.RunFor(1.2f);
            var input = f.Host.GetSystem<InputState>();
            // A key is a held state, so it is set, one frame is run to let the panel see it, and
            // only then is it released.
            input.SetKey(Key.Escape, true);
            f.Host.Step();
            input.SetKey(Key.Escape, false);
            f.Host.RunFor(0.6f);
            Assert.False(node.IsOpen);
            // The open flag alone would not prove that the panel object was switched off once the
            // closing had run its time.
            Assert.False(node.panel!.ActiveSelf);
        }
    }

    [Fact]
    public void A_first_launch_opens_day_one_and_locks_the_rest_without_timers_and_the_panel_draws_it_in_view()
    {
        var (f, gm, node) = Menu("""{"challenge_variant":2}""", raw: ("autoShowChallenge", 1));
        using (f)
        {
            gm.StartChallenge();
            f.Host.RunFor(1.5f);
            Assert.Equal(ChallengeBtn.State.Open, node.btns[0].state);
            Assert.All(node.btns.Skip(1), b => Assert.True(b.state == ChallengeBtn.State.Locked && !b.withTimer));
            Assert.Equal("DAY 1:", node.challengeDay!.Value);
            var size = f.Host.GetSystem<InputState>().ScreenSize;
            var drawn = new List<string>();
            // A text counts only when its whole rectangle is on the screen, so one drawn outside
            // the view or cut by an edge does not satisfy the checks below.
            foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
                if (c.Kind == UiDrawKind.Text && c.Rect.x >= 0 && c.Rect.XMax <= size.X && c.Rect.y >= 0 && c.Rect.YMax <= size.Y)
                    drawn.Add(c.Text!);
            Assert.Contains("DAY 1:", drawn);
            Assert.Contains("SCORE", drawn);
            Assert.Contains("DAY 2", drawn);
        }
    }

    /// <summary>
    /// The cultures differ in date order, separators and, for ar-SA, the default calendar, so a
    /// stored moment that depended on the current culture would be misread or rejected in some row.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void After_day_one_is_won_day_two_counts_down_24_hours_and_opens_when_they_pass(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var (f, gm, node) = Menu("""{"challenge_variant":2}""", raw: ("autoShowChallenge", 1));
            using (f)
            {
                Own(f, 0);
                // Written before the culture is switched and read after it, so the text has to
                // mean the same moment under both.
                f.Store.SetString(ChallengePrefs.LockedChallengeTimeKey, StoredTime.Write(f.Host.WallClock.UtcNow.AddHours(24)));
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                gm.StartChallenge();
                f.Host.RunFor(1.2f);
                var day2 = node.btns[1];
                Assert.Equal(ChallengeBtn.State.Completed, node.btns[0].state);
                Assert.Equal(ChallengeBtn.State.Locked, day2.state);
                Assert.True(day2.withTimer);
                // 24 hours less the 1.2 seconds just run leaves about 23:59:58. The seconds are
                // left out of the check because they depend on the frames run.
                Assert.StartsWith("23:59:", day2.GetTimerText());
                Assert.Equal("DAY 1:", node.challengeDay!.Value);
                f.Host.WallClock.Advance(TimeSpan.FromHours(24));
                // Moving the clock changes nothing by itself; the panel needs frames to notice
                // that the moment has passed.
                f.Host.Step(6);
                Assert.Equal(ChallengeBtn.State.Open, day2.state);
                Assert.Equal("DAY 2:", node.challengeDay!.Value);
                // The stored index is zero-based, so DAY 2 is 1. The default of -1 makes an absent
                // key fail.
                Assert.Equal(1, f.Store.GetInt(ChallengePrefs.LastOpenedChallengeKey, -1));
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void An_unreadable_unlock_moment_is_reported_once_and_opens_the_day()
    {
        var (f, gm, node) = Menu("""{"challenge_variant":2}""", raw: ("autoShowChallenge", 1));
        using (f)
        {
            Own(f, 0);
            f.Store.SetString(ChallengePrefs.LockedChallengeTimeKey, "12/25/2026 3:00:00 PM");
            // Captured from after the boot, so only lines written from StartChallenge on are
            // counted.
            using var log = new LogCapture();
            gm.StartChallenge();
            // Several frames run on purpose: a report repeated per frame would bring the count
            // above one.
            f.Host.Step(3);
            Assert.Equal(ChallengeBtn.State.Open, node.btns[1].state);
            Assert.Equal(1, log.Count("lockedChallengeTime is unreadable"));
        }
    }

    /// <summary>
    /// Under restriction 1 the first day is free only while it is both open and unplayed: having
    /// played it, or finding it completed, brings the video back. Under 2 even the open, unplayed
    /// day needs one.
    /// </summary>
    [Theory]
    // restriction, first played, state, needs a video
    [InlineData(0, false, ChallengeBtn.State.Open, false)]
    [InlineData(0, true, ChallengeBtn.State.Completed, true)]
    [InlineData(1, false, ChallengeBtn.State.Open, false)]
    [InlineData(1, true, ChallengeBtn.State.Open, true)]
    [InlineData(1, false, ChallengeBtn.State.Completed, true)]
    [InlineData(2, false, ChallengeBtn.State.Open, true)]
    public void The_first_day_s_video_follows_the_restriction(int restriction, bool played, ChallengeBtn.State state, bool video)
    {
        // No app is booted here. The bare host is enough because the button's inputs are set by
        // hand through its owner, state and number.
        using var host = new HeadlessHost(new HostOptions { Seed = 1 }, 0.02f);
        var node = new GameObject("Node").AddComponent<ChallengeNode>(n =>
        {
            n.firstChallengeRestriction = restriction;
            n.firstChallengePlayed = new BooleanReference(played);
        });
        var day = new GameObject("Day").AddComponent<ChallengeBtn>(b => { b.owner = node; b.state = state; b.buttonN = 0; });
        var other = new GameObject("Day2").AddComponent<ChallengeBtn>(b => { b.owner = node; b.state = ChallengeBtn.State.Open; b.buttonN = 1; });
        Assert.Equal(video, day.HasAd());
        // Button 1 needs a video in all rows, which shows that the restriction concerns only
        // button 0.
        Assert.True(other.HasAd());
    }

    /// <summary>
    /// The argument is a day index, with -1 for no owned day, which stays at the top. Indexes 21
    /// and 25 both give 2630, so the offset is capped and does not run past the end of the list.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 50f)]
    [InlineData(4, 480f)]
    [InlineData(21, 2630f)]
    [InlineData(25, 2630f)]
    public void The_panel_scrolls_to_the_last_owned_day(int k, float y) => Assert.Equal(y, ChallengeNode.ScrollFor(k));

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_days()
    {
        var (f, gm, node) = Menu("""{"challenge_variant":2}""", raw: ("autoShowChallenge", 1));
        using (f)
        {
            gm.StartChallenge();
            f.Host.RunFor(1.2f);
            var input = f.Host.GetSystem<InputState>();
            input.AddScroll(new System.Numerics.Vector2(0f, -2f));
            f.Host.Step();
            // A negative wheel delta moves down the list, which makes ScrollY grow.
            Assert.True(node.ScrollY > 100f);
            float wheeled = node.ScrollY;
            var view = (RectTransform)node.contentRT!.Parent!;
            var r = view.WorldRect;
            // The drag starts inside the viewport, the parent of the content, at half its width
            // and 30 percent of its height.
            var from = new System.Numerics.Vector2(r.x + r.width / 2f, r.y + r.height * 0.3f);
            input.SetMouse(from, true);
            f.Host.Step();
            // Ten moves of 15 units with a frame after each make a drag of 150 units that the
            // panel sees as motion, not as one jump.
            for (int i = 1; i <= 10; i++) { input.SetMouse(from - new System.Numerics.Vector2(0f, 15f * i), true); f.Host.Step(); }
            // Released at the last dragged point, so letting go adds no movement of its own.
            input.SetMouse(from - new System.Numerics.Vector2(0f, 150f), false);
            f.Host.Step(3);
            Assert.NotEqual(wheeled, node.ScrollY, 1);
        }
    }

    [Fact]
    public void Clicking_a_button_outside_the_days_reports_and_starts_nothing()
    {
        var (f, gm, node) = Menu("""{"challenge_variant":2}""");
        using (f)
        {
            using var log = new LogCapture();
            // This button is not in the node's btns array, which is the case Activate has to
            // refuse.
            var stray = new GameObject("Stray").AddComponent<ChallengeBtn>();
            node.Activate(stray, false);
            Assert.Equal(1, log.Count(ChallengeNode.OutsideArrayMessage));
            Assert.Equal(0, f.Store.GetInt(GameManager.ActivateChallengeKey, 0));
        }
    }

    [Fact]
    public void A_won_day_rewards_its_skin_once_and_starts_the_next_day_s_countdown()
    {
        var day = ChallengeDays.All[0];
        var (f, gm, _) = Menu("""{"challenge_variant":2}""", raw: [(GameManager.ActivateChallengeKey, 1), (ChallengePrefs.ActivateChallengeIndexKey, 0), ("autoShowChallenge", 1)]);
        using (f)
        {
            // Taken as a baseline, so item events sent during the boot do not disturb the final
            // count.
            int items = f.Events("item").Count;
            // The same day is won twice. Round 0 finds the skin locked and sends one item event;
            // round 1 finds it owned and must send none, while the countdown is set again.
            for (int round = 0; round < 2; round++)
            {
                Assert.True(gm.activeChallenge);
                f.Host.StepUntil(() => gm.gameplay!.started, 200);
                gm.gameplay!.EndGame(true);
                f.Host.StepUntil(() => gm.ScreensPassed.Contains("challenge_win"), 400);
                var screen = f.App.LastInterface!.ChallengeWin;
                Assert.Equal(round == 0, screen.locked);
                Assert.True(ChallengeNode.IsOwned(day.Kind, day.SkinId));
                Assert.Equal(day.SkinId, f.Store.GetInt(SkinKeys.Current(day.Kind), -1));
                Assert.True(StoredTime.TryRead(f.Store.GetString(ChallengePrefs.LockedChallengeTimeKey, ""), out var unlock));
                // The clock goes on between the win and this check, hence the tolerance of 30
                // seconds.
                Assert.Equal(f.Host.WallClock.UtcNow.AddHours(24), unlock, TimeSpan.FromSeconds(30));
                // The default is 1 here, so the check passes only if the key is really stored as
                // 0.
                Assert.Equal(0, f.Store.GetInt(GameManager.ActivateChallengeKey, 1));
                f.PressThroughResults(gm);
                gm = f.NextLoad(gm);
                // The load after the results has no challenge active, so the key is set again and
                // the scene restarted to bring the challenge back for the next round.
                f.Store.SetInt(GameManager.ActivateChallengeKey, 1);
                gm.Restart();
                gm = f.NextLoad(gm);
            }
            Assert.Equal(items + 1, f.Events("item").Count);
        }
    }
}
