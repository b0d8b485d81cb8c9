/*
 * Opens the customization screen through real taps in a booted app and checks it against the
 * preference store, the skin catalogue, the draw list and the 3D preview. The nested helper brings
 * the app from seed to open screen, and each test then works through taps, keys or scroll and
 * steps the host so the input is seen. Purchases are followed from the stored balance to the skin
 * worn on the court, and paging is checked slot by slot against the catalogue's own page data.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Tests.App;

namespace Rimshot.Tests.Economy;

/// <summary>The customization screen over the menu: slot looks, the unlock button and its cost, buying, paging, closing.</summary>
public sealed class CustomizeScreenTests
{
    /// <summary>
    /// Holds one app with the screen already open on the menu. Disposing it disposes the app, so
    /// each test keeps it in a using declaration.
    /// </summary>
    private sealed class Open : IDisposable
    {
        public readonly AppFixture F;
        public readonly GameManager Gm;
        public readonly CustomizeScreen Screen;
        public readonly CustomizeScreenBuilder.Customize Built;

        public Open(int gems, params (string, int)[] raw)
        {
            F = new AppFixture();
            // Everything must be in the store before Boot; the test's own entries go first,
            // followed by the gems and the rate flag.
            F.Seed(4, raw: raw.Append((UICurrencyNode.CoinsKey, gems)).Append(("rateShowed_boolPrefs", 1)).ToArray());
            Gm = F.Boot();
            F.Host.Step(30);
            // The missions popup opens by itself on this menu; the player closes it first.
            var missions = F.App.LastInterface!.Missions;
            // An open popup has to be gone before the customize button is tapped, and closing
            // takes time, so the wait allows up to 90 steps.
            if (missions.Popup.IsOpen)
            {
                F.Tap(missions.Close);
                Assert.True(F.Host.StepUntil(() => !missions.Popup.IsOpen, 90), "the missions popup did not close");
            }
            Built = F.App.LastInterface!.Economy.Customize;
            Screen = Built.Screen;
            F.Tap(F.App.LastInterface.CustomizeButton.myBtn!);
            Assert.True(Screen.IsOpen, "the customize button did not open the screen");
            // Gives the opening 0.8 s to settle before a test reads text or sends input.
            F.Host.RunFor(0.8f);
        }

        public CustomizeNode Node => Screen.Node!;

        public List<string> Texts()
        {
            var list = new List<string>();
            foreach (var c in F.Host.GetSystem<CanvasSystem>().DrawList.Commands)
                if (c.Kind == UiDrawKind.Text && c.Color.a > 0.01f) list.Add(c.Text!);
            return list;
        }

        /// <summary>
        /// Holds the key for one step and releases it for another, so two calls in a row give two
        /// separate presses.
        /// </summary>
        public void Key(Key k)
        {
            var input = F.Host.GetSystem<InputState>();
            input.SetKey(k, true);
            F.Host.Step();
            input.SetKey(k, false);
            F.Host.Step();
        }

        public void GoTo(int page)
        {
            // Turns forward only; a page at or below the current one leaves the screen as it is.
            // The 0.4 s lets one page turn finish before the next key. The enum needs its full
            // name because Key alone means the method above in an expression.
            while (Screen.Page < page) { Key(Rimshot.Engine.Key.Right); F.Host.RunFor(0.4f); }
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Buying_spends_the_cost_unlocks_a_random_skin_of_the_page_equips_it_on_the_court_and_raises_the_cost()
    {
        using var o = new Open(1000);
        Assert.Equal(0, o.Screen.Page);
        Assert.Contains("300", o.Texts());
        int owned = o.Node.GetSkinCount(0);
        o.F.Tap(o.Built.Unlock);
        // The gems are gone right after the tap, before the unlock sequence has ended, so the
        // balance is checked ahead of the wait.
        Assert.Equal(700, o.F.Store.GetInt(UICurrencyNode.CoinsKey));
        Assert.True(o.F.Host.StepUntil(() => !o.Node.IsUnlocking, 300));
        Assert.Equal(owned + 1, o.Node.GetSkinCount(0));
        // Which skin is won is random, so its id is read back from the equipped key. It cannot be
        // 0 here, since the purchase must replace the default skin.
        int id = o.F.Store.GetInt(SkinKeys.Current(0));
        Assert.NotEqual(0, id);
        Assert.Equal(1, o.F.Store.GetInt(SkinKeys.Owned(0, id)));
        Assert.Equal(id, o.Gm.gameplay!.player!.CustomizeSkin!.prefsIndex);
        // The drawn balance counts down with a delay, so 700 appears only after some time; 400 is
        // the cost of the next skin, up from 300.
        o.F.Host.RunFor(1.2f);
        Assert.Contains("400", o.Texts());
        Assert.Contains("700", o.Texts());
        var outcome = Assert.Single(o.F.Events("hard_currency_outcome"));
        Assert.Equal(300, (int)outcome.Parameters["amount"]!);

        // The next load still owns and wears it.
        o.Key(Rimshot.Engine.Key.Escape);
        Assert.False(o.Screen.IsOpen);
        // Ends this load so that the next one has to rebuild the player from the store, which
        // shows that the skin was saved and not just held in memory.
        o.Gm.TheEnd();
        var next = o.F.NextLoad(o.Gm);
        Assert.Equal(id, next.gameplay!.player!.CustomizeSkin!.prefsIndex);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void The_unlock_button_is_enabled_only_when_the_balance_covers_the_cost(int gems, bool affordable)
    {
        // One gem decides: 299 leaves the button disabled and 300 enables it. Press is called on
        // the button directly in both cases, so the disabled one must also refuse the call and
        // leave the balance and events untouched.
        using var o = new Open(gems);
        Assert.Equal(affordable, o.Built.Unlock.IsInteractable());
        ((Button)o.Built.Unlock).Press();
        o.F.Host.Step(2);
        Assert.Equal(affordable ? gems - 300 : gems, o.F.Store.GetInt(UICurrencyNode.CoinsKey));
        Assert.Equal(affordable ? 1 : 0, o.F.Events("hard_currency_outcome").Count);
    }

    [Fact]
    public void A_page_with_everything_owned_hides_the_unlock_button()
    {
        var owned = new List<(string, int)>();
        // Marks ids 0 to 63 of the hoops as owned, so the test does not depend on how many skins
        // the first page holds.
        for (int id = 0; id < 64; id++) owned.Add((SkinKeys.Owned(0, id), 1));
        using var o = new Open(5000, owned.ToArray());
        // A shown cost of -1 stands for no offer, even though 5000 gems would cover one.
        Assert.Equal(-1, o.Screen.ShownCost);
    }

    [Fact]
    public void The_pages_show_their_slot_looks_and_what_cannot_be_bought_says_where_it_comes_from()
    {
        using var o = new Open(1000);
        var s = o.Node.settings!;
        var pages = s.Pages(0);
        // The number of event-page slots that belong to real events; slots from this index on have
        // no skin to give.
        var (eventHoops, _) = GameCustomization.Existing!.EventIndexesByCustomize(0);
        for (int p = 0; p < pages.Length; p++)
        {
            o.GoTo(p);
            Assert.Equal(p, o.Screen.Page);
            var type = pages[p].type;
            for (int j = 0; j < pages[p].skins.Length; j++)
            {
                var slot = o.Screen.nodes[p][j];
                var skin = pages[p].skins[j];
                // Such a slot is decided before ownership: it is never interactable and shows the
                // event lock. If eventHoops were 4, slots 0 to 3 of the event page would be judged
                // by ownership and slot 4 onwards would be locked.
                bool eventSlot = (type == CustomizeSkinsTypes.EVENT && j >= eventHoops) || (type == CustomizeSkinsTypes.LEADERBOARD && skin.skinObject is null);
                bool owned = o.Node.IsOwned(0, skin.prefsIndex);
                Assert.Equal(!eventSlot && owned, slot.btn!.Interactable);
                if (eventSlot) Assert.Same(o.Screen.lockEventSpr, slot.iconImg!.Sprite);
                else if (owned) Assert.Same(skin.prefsIndex == o.Node.currentSkin[0] ? s.activeBtnSpr : s.unactiveBtnSpr, slot.bgImg!.Sprite);
                else
                {
                    Assert.Same(s.lockedBtnSpr, slot.bgImg!.Sprite);
                    Assert.Equal(CustomizeBtn.Silhouette, slot.iconImg!.Color);
                }
            }
            // Relies on the enum order: the types up to LEGENDARY are bought with gems, and those
            // after it are not. The reward button and the source text are therefore never shown
            // together.
            bool gemPage = type <= CustomizeSkinsTypes.LEGENDARY;
            Assert.Equal(gemPage, o.Screen.rewardCurrencyBtn!.GameObject.ActiveSelf);
            Assert.Equal(!gemPage, o.Screen.chestRoomText!.GameObject.ActiveSelf);
            if (type == CustomizeSkinsTypes.CHESTROOM) Assert.Equal(Rimshot.Game.Content.Texts.TextTables.English("collect_in") + "\n" + Rimshot.Game.Content.Texts.TextTables.English("chests_room"), o.Screen.chestRoomText.Value);
        }
    }

    [Fact]
    public void Wheel_and_arrow_keys_turn_pages_the_tab_changes_kind_and_Esc_closes_with_the_preview()
    {
        using var o = new Open(0);
        var preview = GameCustomization.Existing!;
        Assert.True(preview.hoopSkin!.GameObject.ActiveSelf);
        o.Key(Key.Right);
        Assert.Equal(1, o.Screen.Page);
        // A negative vertical scroll goes forward, like the right arrow key.
        o.F.Host.GetSystem<InputState>().AddScroll(new Vector2(0f, -1f));
        o.F.Host.Step(2);
        Assert.Equal(2, o.Screen.Page);
        o.Key(Key.Left);
        Assert.Equal(1, o.Screen.Page);
        o.F.Tap(o.Screen.tabs[1]);
        Assert.Equal(1, o.Screen.Kind);
        o.F.Host.RunFor(0.5f);
        Assert.True(preview.basketSkin!.GameObject.ActiveSelf);
        o.Key(Key.Escape);
        Assert.False(o.Screen.IsOpen);
        // The screen counts as closed at once, but its content and the preview are checked only
        // after half a second, when the closing has run out.
        o.F.Host.RunFor(0.5f);
        Assert.False(o.Screen.content!.ActiveSelf);
        Assert.False(preview.basketSkin.GameObject.ActiveSelf);
        // None of the taps and keys above may have leaked through to the menu and started a match.
        Assert.False(o.Gm.gameplay!.started);
    }
}
