using Rimshot.Engine;

/// <summary>
/// Plays the economy as a player would: closes the rate-us popup, opens the chest screen's video and claims the
/// prize, uses every chest-room key (and buys three more by video on some loops), watches the gem-rush multiplier
/// video on some loops and declines it on others, and on the menu opens the customization screen, buys a random
/// skin whenever the page's cost is covered and equips what it unlocked. Loop line: gem balance and owned skins.
/// </summary>
public sealed class AutoplayEconomy : AutoplayFeature
{
    /// <summary>Whether this loop watches the optional videos (more keys, the gem-rush multiplier).</summary>
    private bool _watch;
    private int _loopSeen = -1;

    public int Bought { get; private set; }

    public override bool OnMenu(AutoplayContext play, out string? failure)
    {
        failure = null;
        _watch = play.Random.Value < 0.5f;
        _loopSeen = play.Loop;
        var ui = play.Ui;
        if (ui is null) return true;
        var rate = ui.Economy.RateUs;
        if (rate.IsOpen)
        {
            var button = play.Random.Value < 0.5f ? rate.laterBtn : rate.rateBtn;
            if (button is not null) play.Tap(button);
            if (rate.IsOpen) { failure = "the rate-us popup did not close"; return false; }
        }
        return Shop(play, out failure);
    }

    /// <summary>Opens the customization screen, buys on every affordable page with a locked skin, closes it.</summary>
    private bool Shop(AutoplayContext play, out string? failure)
    {
        failure = null;
        var ui = play.Ui;
        var screen = ui?.Economy.Customize.Screen;
        if (ui is null || screen is null || !ui.CustomizeButton.GameObject.ActiveInHierarchy) return true;
        var node = CustomizeNode.instance;
        if (node is null || !node.hasUnlockable()) return true;
        play.Tap(ui.CustomizeButton.myBtn!);
        if (!play.StepUntil(() => screen.IsOpen, 2f)) { failure = "the customization screen did not open"; return false; }
        play.Wait(0.7f);
        for (int kind = 0; kind <= CustomizeSettings.BallKind; kind++)
        {
            if (screen.Kind != kind) play.Tap(screen.tabs[kind]);
            for (int page = 0; page < node.pagesCount; page++)
            {
                play.StepUntil(() => false, 0.05f);
                for (int turns = 0; screen.Page != page && turns < 20; turns++)
                {
                    play.PressKey(screen.Page < page ? Key.Right : Key.Left);
                    play.Wait(0.4f);
                }
                if (screen.Page != page) { failure = $"the customization screen did not turn to page {page}"; return false; }
                int cost = node.GetRandomCost(kind, page);
                if (cost < 0 || node.LockedCount(kind, page) == 0 || screen.Balance < cost) continue;
                int before = node.LockedCount(kind, page), gems = screen.Balance;
                var unlock = ui.Economy.Customize.Unlock;
                if (!play.StepUntil(() => unlock.IsInteractable(), 1f)) { failure = $"the unlock button of page {page} of kind {kind} stayed disabled with {gems} gems for {cost} (shown {unlock.GameObject.ActiveInHierarchy}, interactable {unlock.Interactable}, page {screen.Page} of kind {screen.Kind}, open {screen.IsOpen})"; return false; }
                play.Tap(unlock);
                if (!play.StepUntil(() => !node.IsUnlocking, 15f)) { failure = "the random unlock did not end"; return false; }
                if (node.LockedCount(kind, page) != before - 1 || screen.Balance != gems - cost)
                {
                    failure = $"a random unlock on page {page} of kind {kind} left {node.LockedCount(kind, page)} of {before} locked and {screen.Balance} of {gems} gems (cost {cost})";
                    return false;
                }
                Bought++;
                play.Wait(0.3f);
            }
        }
        play.PressKey(Key.Escape);
        if (!play.StepUntil(() => !screen.IsOpen, 2f)) { failure = "the customization screen did not close with Esc"; return false; }
        play.Wait(0.5f);
        return true;
    }

    public override bool PressResult(AutoplayContext play)
    {
        var ui = play.Ui;
        if (ui is null) return false;
        var next = Offered(ui.Economy, _watch);
        if (next is null) return false;
        play.Tap(next);
        return true;
    }

    /// <summary>The economy button a player presses next on the result screens, or null when none is offered.</summary>
    public static UIButton? Offered(EconomyScreensBuilder.EconomyScreens e, bool watch)
    {
        var chest = e.ChestScreen;
        if (chest.GameObject.ActiveInHierarchy)
        {
            if (Ready(chest.claimBtn)) return chest.claimBtn;
            if (Ready(chest.openBtn)) return chest.openBtn;
            return null;
        }
        var room = e.ChestRoom;
        if (room.GameObject.ActiveInHierarchy)
        {
            if (room.curKeys > 0)
                foreach (var b in room.btns)
                    if (Ready(b.btn)) return b.btn;
            if (room.next is { ActiveInHierarchy: true } && room.next.GetComponent<UIButton>() is { } next && next.IsInteractable()) return next;
            if (watch && room.KeysBought < 2 && Ready(room.rewardKeysBtn)) return room.rewardKeysBtn;
            if (Ready(room.noBtn)) return room.noBtn;
            return null;
        }
        var rush = e.GemRushScreen;
        if (rush.GameObject.ActiveInHierarchy)
        {
            if (watch && Ready(rush.claimx5Btn)) return rush.claimx5Btn;
            if (!watch && Ready(rush.nothxBtn)) return rush.nothxBtn;
        }
        return null;
    }

    private static bool Ready(UIButton? b) => b is not null && b.GameObject.ActiveInHierarchy && b.IsInteractable();

    public override string? LineFigures(AutoplayContext play)
    {
        var node = CustomizeNode.instance;
        int gems = play.Host.GetSystem<EconomyPrefs>().GetInt(UICurrencyNode.CoinsKey, 0);
        if (node is null) return "gems " + gems;
        int unlocks = 0;
        foreach (var counter in node.pageCostsN) unlocks += counter?.Value ?? 0;
        return $"gems {gems}, hoops {node.GetSkinCount(CustomizeSettings.HoopKind)}, balls {node.GetSkinCount(CustomizeSettings.BallKind)}, unlocks {unlocks}";
    }
}
