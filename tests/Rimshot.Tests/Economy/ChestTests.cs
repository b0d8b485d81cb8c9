/*
 * Plays the two chest features in a booted app, ending the match with EndGame(true) instead of
 * playing it. ChestScreen and Room seed the saved values, boot, win and wait for their screen; the
 * caller owns the returned fixture and disposes it. The seeded loop position selects the prize,
 * the earned flag decides whether a video pays out, and a chance of 0 or 1 makes the room's early
 * win certain either way. Results are read from the screen objects, the store and the recorded
 * events.
 */
using Rimshot.Engine;
using Rimshot.Tests.App;

namespace Rimshot.Tests.Economy;

/// <summary>The chest screen after a won semi-final and the chest room after a won final, played through the app.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// Reads the stored balance, not the number shown on screen.
    /// </summary>
    private static int Gems(AppFixture f) => f.Store.GetInt(UICurrencyNode.CoinsKey);

    /// <summary>
    /// Steps the host until the button is both visible and interactable, for at most the given
    /// number of frames, then presses it and steps once more so that the press takes effect before
    /// the caller's next check.
    /// </summary>
    private static void Press(AppFixture f, UIButton? b, int frames = 600)
    {
        Assert.NotNull(b);
        Assert.True(f.Host.StepUntil(() => b!.GameObject.ActiveInHierarchy && b.IsInteractable(), frames), b!.Name + " was not offered");
        ((Button)b).Press();
        f.Host.Step();
    }

    /// <summary>Boots at the semi-final and wins it: the chest screen is up.</summary>
    private static (AppFixture f, GameManager gm, UIChestScreen chest) ChestScreen(int chestLoopPos, bool earned = true, params (string, int)[] raw)
    {
        var f = new AppFixture(settings: s => s.instantRewardEarned = earned);
        // Seeding comes before Boot so that the app starts from these values; stage 2 is the
        // semi-final.
        f.Seed(2, raw: raw.Append(("chestLoopPos_intPrefs", chestLoopPos)).Append(("rateShowed_boolPrefs", 1)).ToArray());
        var gm = f.Boot();
        gm.EndGame(true);
        var chest = f.App.LastInterface!.Economy.ChestScreen;
        Assert.True(f.Host.StepUntil(() => chest.GameObject.ActiveInHierarchy, 200), "the chest screen did not appear");
        return (f, gm, chest);
    }

    [Theory]
    [InlineData(14, 3)]   // 14 wraps to entry 0, "3": a legendary hoop
    [InlineData(0, 3)]
    [InlineData(1, 5)]    // "5": a rare ball
    public void A_watched_video_opens_a_skin_that_is_owned_equipped_and_worn_on_the_court_at_once(int loopPos, int id)
    {
        var (f, gm, chest) = ChestScreen(loopPos);
        using var _ = f;
        Press(f, chest.openBtn);
        // RewardId stays at -1 until the chest has its prize, and 0 stands for gems, so waiting
        // for 0 or more covers both sorts of prize.
        Assert.True(f.Host.StepUntil(() => chest.RewardId >= 0, 200));
        Assert.Equal(id, chest.RewardId);
        // Fits the ids in this test's data: 3 is a hoop, kind 0, and 5 is a ball, kind 1.
        int kind = id > 3 ? 1 : 0;
        var skin = chest.WonSkin!;
        Assert.Equal(1, f.Store.GetInt(SkinKeys.Owned(kind, skin.prefsIndex)));
        Assert.Equal(skin.prefsIndex, f.Store.GetInt(SkinKeys.Current(kind)));
        // The saved position is not wrapped: starting at 14 the chest uses entry 0, yet 15 is
        // stored. Wrapping happens only when an entry is looked up.
        Assert.Equal(loopPos + 1, f.App.Variables.chestLoopPos.Value);
        if (kind == 0) Assert.Same(skin, gm.gameplay!.player!.CustomizeSkin);
        // Taken after the skin is granted and before the claim, so the last assertion shows that
        // claiming a skin adds no gems.
        int gems = Gems(f);
        Press(f, chest.claimBtn);
        Assert.True(f.Host.StepUntil(() => gm.ScreensPassed.Count == 2, 300));
        Assert.Equal(new[] { "chest_screen", "tourn_win" }, gm.ScreensPassed);
        Assert.Equal(gems, Gems(f));
    }

    [Fact]
    public void A_gem_prize_is_shown_and_flies_to_the_balance_on_claim()
    {
        var (f, gm, chest) = ChestScreen(2, raw: (UICurrencyNode.CoinsKey, 10));
        using var _ = f;
        Press(f, chest.openBtn);
        Assert.True(f.Host.StepUntil(() => chest.RewardId >= 0, 200));
        Assert.Equal(0, chest.RewardId);
        Assert.Equal("+150", chest.gemsNumber!.Value);
        // Opening only shows the prize; the balance stays at 10 until the claim, which makes it 10
        // + 150 = 160.
        Assert.Equal(10, Gems(f));
        Press(f, chest.claimBtn);
        Assert.Equal(160, Gems(f));
        Assert.Single(f.Events("hard_currency_income"), e => (string)e.Parameters["source"]! == "chest_screen_reward");
        Assert.True(f.Host.StepUntil(() => gm.ScreensPassed.Count == 2, 300));
    }

    [Fact]
    public void With_every_skin_of_the_loop_owned_the_chest_holds_gems()
    {
        var owned = new List<(string, int)>();
        // The catalogue is loaded on a separate host because the ownership keys are needed before
        // the app under test is seeded and booted.
        var catalogue = Rimshot.Game.Content.Skins.SkinCatalogue.Load(new HeadlessHost(new HostOptions(), 0.02f));
        for (int kind = 0; kind < 2; kind++)
            foreach (var page in catalogue.Pages(kind))
                foreach (var s in page.skins) owned.Add((SkinKeys.Owned(kind, s.prefsIndex), 1));
        // Position 0 would normally give the legendary hoop with id 3; with the skins owned, the
        // id falls back to 0 and no skin is won.
        var (f, _, chest) = ChestScreen(0, raw: owned.ToArray());
        using var __ = f;
        Press(f, chest.openBtn);
        Assert.True(f.Host.StepUntil(() => chest.RewardId >= 0, 200));
        Assert.Equal(0, chest.RewardId);
        Assert.Null(chest.WonSkin);
    }

    [Fact]
    public void A_video_closed_early_ends_the_screen_without_a_reward()
    {
        var (f, gm, chest) = ChestScreen(0, earned: false);
        using var _ = f;
        Press(f, chest.openBtn);
        Assert.True(f.Host.StepUntil(() => gm.ScreensPassed.Count == 2, 200));
        // Without a payout the prize is never set and the loop does not advance, so the same entry
        // is still next in line.
        Assert.Equal(-1, chest.RewardId);
        Assert.Equal(0, f.App.Variables.chestLoopPos.Value);
        Assert.Equal(0, Gems(f));
        Assert.Empty(f.Events("item"));
    }

    /// <summary>Boots at the final and wins it, then enters the chest room from the win screen.</summary>
    private static (AppFixture f, GameManager gm, ChestRoom room) Room(int roomLoopPos, float chance1, bool earned = true)
    {
        var f = new AppFixture(settings: s => s.instantRewardEarned = earned);
        f.Seed(3, raw: new[] { ("roomLoopPos_intPrefs", roomLoopPos), ("rateShowed_boolPrefs", 1) });
        var gm = f.Boot();
        var room = f.App.LastInterface!.Economy.ChestRoom;
        // Set before the match ends, and so before the room is entered and its chests are dealt.
        room.tripleWinChance1 = chance1;
        gm.EndGame(true);
        Press(f, f.App.LastInterface.WinScreen.chestRoomBtn, 900);
        Assert.True(f.Host.StepUntil(() => room.GameObject.ActiveInHierarchy, 100));
        return (f, gm, room);
    }

    [Fact]
    public void Three_keys_open_three_chests_and_a_fourth_tap_opens_nothing()
    {
        var (f, _, room) = Room(0, chance1: 0f);
        using var __ = f;
        for (int i = 0; i < 3; i++) room.OpenChest(i);
        // The three keys are spent by now, so this tap must change neither the count nor the gems.
        room.OpenChest(3);
        Assert.Equal(3, room.Opened);
        Assert.Equal(0, room.curKeys);
        Assert.False(room.won);
        // Chance 0 keeps the grand prize out of these three chests, so each pays between gemsMin
        // and gemsMax.
        Assert.InRange(room.GemsGranted, 3 * room.gemsMin, 3 * room.gemsMax);
        // Lets the room run for a second before the stored balance is compared with what was
        // granted.
        f.Host.RunFor(1f);
        Assert.Equal(room.GemsGranted, Gems(f));
        Assert.Equal(3, f.Events("hard_currency_income").Count(e => (string)e.Parameters["source"]! == "chest_room"));
    }

    [Fact]
    public void The_grand_prize_of_entry_zero_is_the_room_gems_and_more_keys_come_by_video()
    {
        // GoToChestRoom moves the loop from 2 to 3: entry "0", the 200-gem grand prize.
        var (f, gm, room) = Room(2, chance1: 1f);
        using var _ = f;
        Assert.Equal(3, f.App.Variables.roomLoopPos.Value);
        Assert.True(room.giveGems);
        for (int i = 0; i < 3; i++) room.OpenChest(i);
        Assert.True(room.won);
        // Type 2 marks the chest with the grand prize. It replaces one ordinary payout, hence 200
        // plus two ordinary amounts below.
        Assert.Equal(1, room.chestsType.Count(t => t == 2));
        Assert.InRange(room.GemsGranted, 200 + 2 * room.gemsMin, 200 + 2 * room.gemsMax);
        Press(f, room.rewardKeysBtn);
        Assert.Equal(3, room.curKeys);
        // Six chests are tapped with three keys: 3, 4 and 5 open and 6 to 8 are ignored, which
        // makes six opened in total.
        for (int i = 3; i < 9; i++) room.OpenChest(i);
        Assert.Equal(6, room.Opened);
        Press(f, room.rewardKeysBtn);
        // The third set of keys opens the last three of the nine chests, and only then is the next
        // button expected.
        for (int i = 6; i < 9; i++) room.OpenChest(i);
        Assert.True(room.next!.ActiveSelf);
        f.Host.RunFor(1f);
        Assert.Equal(room.GemsGranted, Gems(f));
        ((Button)room.next.GetComponent<UIButton>()!).Press();
        Assert.True(gm.Ending);
    }

    [Fact]
    public void The_grand_prize_is_a_chest_room_skin_while_one_is_locked_and_lands_in_the_first_three_keys()
    {
        var (f, _, room) = Room(0, chance1: 1f);   // entry 1: "6"
        using var __ = f;
        Assert.False(room.giveGems);
        var skin = room.skinReward!;
        for (int i = 0; i < 3; i++) room.OpenChest(i);
        Assert.True(room.won);
        // skinMark is the kind of the prize skin, and so selects which set of owned and current
        // keys is checked.
        Assert.Equal(1, f.Store.GetInt(SkinKeys.Owned(room.skinMark, skin.prefsIndex)));
        Assert.Equal(skin.prefsIndex, f.Store.GetInt(SkinKeys.Current(room.skinMark)));
    }

    [Fact]
    public void Declining_reveals_the_rest_with_the_prize_among_them_and_grants_nothing()
    {
        var (f, gm, room) = Room(0, chance1: 0f);
        using var _ = f;
        for (int i = 0; i < 3; i++) room.OpenChest(i);
        f.Host.RunFor(1f);
        // Read after a second of running, so gems from the three opened chests are already in the
        // balance and cannot be mistaken for a grant on declining.
        int gems = Gems(f);
        Press(f, room.noBtn);
        Assert.True(f.Host.StepUntil(() => gm.Ending, 300));
        // Chance 0 kept the prize out of the first three, so it must turn up exactly once among
        // the chests revealed later.
        Assert.Equal(1, room.chestsType.Skip(3).Count(t => t == 2));
        Assert.Equal(gems, Gems(f));
    }

    [Fact]
    public void A_more_keys_video_closed_early_leaves_the_room_waiting()
    {
        var (f, _, room) = Room(0, chance1: 0f, earned: false);
        using var __ = f;
        for (int i = 0; i < 3; i++) room.OpenChest(i);
        Press(f, room.rewardKeysBtn);
        // An unpaid video gives no keys and counts as no purchase, but the room stays open for
        // another try or a refusal.
        Assert.Equal(0, room.curKeys);
        Assert.Equal(0, room.KeysBought);
        Assert.True(room.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row gives a bad remote value, its key and the default gem amount; the 0 in the loop
    /// rows is not used, since those compare with DefaultLoop.
    /// </summary>
    [Theory]
    [InlineData("""{"chest_gems":-5}""", "chest_gems", 150)]
    [InlineData("""{"room_gems":-1}""", "room_gems", 200)]
    [InlineData("""{"chest_reward_loop":""}""", "chest_reward_loop", 0)]
    [InlineData("""{"room_reward_loop":"2,9,x"}""", "room_reward_loop", 0)]
    public void A_malformed_remote_value_gives_one_line_and_the_default(string remote, string key, int gems)
    {
        using var f = new AppFixture(remoteJson: remote);
        var warnings = new List<string>();
        // Subscribed before Boot so that warnings raised while the app starts are collected too.
        f.Host.Log.Message += (level, text) => { if (level == EngineLogLevel.Warning) warnings.Add(text); };
        f.Seed(2, raw: ("rateShowed_boolPrefs", 1));
        f.Boot();
        var e = f.App.LastInterface!.Economy;
        // One line from each component that reads the value (the chest gems also pay the rewarded-gems button).
        var lines = warnings.Where(l => l.Contains($"\"{key}\"", StringComparison.Ordinal)).ToList();
        // Allows one or two lines for chest_gems and exactly one for the other keys.
        Assert.InRange(lines.Count, 1, key == "chest_gems" ? 2 : 1);
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
        if (key == "chest_gems") Assert.Equal(gems, e.ChestScreen.gemsReward);
        if (key == "room_gems") Assert.Equal(gems, e.ChestRoom.gemsWin);
        if (key == "chest_reward_loop") Assert.Equal(UIChestScreen.DefaultLoop, e.ChestScreen.rewardLoop);
        if (key == "room_reward_loop") Assert.Equal(ChestRoom.DefaultLoop, e.ChestRoom.rewardLoop);
    }
}
