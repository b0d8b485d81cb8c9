/*
 * Tests the component that links the customization node to the rest of the game: event skins,
 * opponents' skins, the previewed models and the movement modes. Each test prepares preferences in
 * a small fixture, builds the component over the fixture's node, and compares its answers with the
 * ids of the small catalogue. Preferences that the component reads as it starts must be set before
 * it is made.
 */
using System.Numerics;
using Rimshot.Engine;
using Gameplay;

namespace Rimshot.Tests.Economy;

public class GameCustomizationTests
{
    /// <summary>
    /// The node and pivots are assigned in the AddComponent callback, and one host step then lets
    /// the new components start. Without pivots there is nothing to hang preview models on, which
    /// suits the tests that only query data.
    /// </summary>
    private static GameCustomization Make(EconomyFixture f, bool pivots = false)
    {
        var go = new GameObject("Customization");
        Transform? hoopPivot = pivots ? new GameObject("HoopPivot").Transform : null;
        Transform? ballPivot = pivots ? new GameObject("BallPivot").Transform : null;
        var gc = go.AddComponent<GameCustomization>(g => { g.customize = f.Node; g.hoopSkin = hoopPivot; g.basketSkin = ballPivot; });
        new GameObject("Timer").AddComponent<SingletonTimer>();
        f.Host.Step(1);
        return gc;
    }

    [Fact]
    public void No_event_gives_an_empty_map()
    {
        using var f = new EconomyFixture();
        var gc = Make(f);
        Assert.Empty(gc.GetEventSkins(0));
    }

    [Theory]
    [InlineData(1, new[] { 15 }, new[] { 5, 6, 7 })]
    [InlineData(2, new[] { 16, 17, 18 }, new[] { 8 })]
    public void Event_skins_come_from_the_events_run_of_each_event_page(int ev, int[] hoops, int[] balls)
    {
        using var f = new EconomyFixture();
        var gc = Make(f);
        var map = gc.GetEventSkins(ev);
        // The map is keyed by kind, 0 for hoops and 1 for balls.
        Assert.Equal(hoops, map[0].Select(s => s.prefsIndex));
        Assert.Equal(balls, map[1].Select(s => s.prefsIndex));
        // The totals span all events, so they are the same for either one.
        Assert.Equal((4, 4), gc.EventIndexesByCustomize(ev));
    }

    [Fact]
    public void Event_gift_unlocks_every_event_skin_and_equips_the_first_of_each_kind()
    {
        using var f = new EconomyFixture();
        var gc = Make(f);
        gc.UnlockAndEquipEventCustomize(2);
        Assert.All(new[] { 16, 17, 18 }, id => Assert.True(f.Node.IsOwned(0, id)));
        Assert.True(f.Node.IsOwned(1, 8));
        // Hoop 15 belongs to event 1 and must stay locked when event 2 is given.
        Assert.False(f.Node.IsOwned(0, 15));
        Assert.Equal(16, f.Prefs.GetInt("currentSkin_0"));
        Assert.Equal(8, f.Prefs.GetInt("currentSkin_1"));
        Assert.Equal(16, f.Node.GetCurrentSkin(0)!.prefsIndex);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 13)]
    public void Opponent_skin_is_never_the_default_nor_the_players(int page, int equipped)
    {
        using var f = new EconomyFixture();
        f.Prefs.SetInt("currentSkin_0", equipped);
        var gc = Make(f);
        var seen = new HashSet<int>();
        // The pick is random, so 200 draws are made both to catch a forbidden skin and to see
        // every allowed one.
        for (int i = 0; i < 200; i++)
        {
            var skin = gc.GetNonPlayerSkin(page);
            Assert.NotNull(skin);
            Assert.NotEqual(0, skin!.prefsIndex);
            Assert.NotEqual(equipped, skin.prefsIndex);
            seen.Add(skin.prefsIndex);
        }
        // Page 0 with 5 equipped leaves 9 - 2 = 7 candidates; with 0 equipped the two exclusions
        // coincide and 8 remain. Page 2 with 13 equipped leaves only id 12.
        int expected = f.Settings.customizeSkins[0].types[page].skins.Count(s => s.prefsIndex != 0 && s.prefsIndex != equipped);
        Assert.Equal(expected, seen.Count);
    }

    [Theory]
    [InlineData(3, 14)]   // the only skin of the page is the equipped one
    [InlineData(7, 0)]    // no such page
    public void Opponent_skin_is_none_when_the_page_has_no_other_skin(int page, int equipped)
    {
        using var f = new EconomyFixture();
        f.Prefs.SetInt("currentSkin_0", equipped);
        var gc = Make(f);
        Assert.Null(gc.GetNonPlayerSkin(page));
    }

    [Fact]
    public void Equipped_skins_appear_on_the_preview_pivots_in_the_ui_layer()
    {
        using var f = new EconomyFixture(init: false);
        f.Prefs.SetInt("currentSkin_0", 10);
        var gc = Make(f, pivots: true);
        var hoop = gc.hoopUIobject;
        Assert.NotNull(hoop);
        Assert.Equal("HoopSkin 10(Clone)", hoop!.Name);
        Assert.Same(gc.hoopSkin, hoop.Transform.Parent);
        Assert.Equal(Layers.UI, hoop.Layer);
        var euler = Angles.ToEuler(hoop.Transform.LocalRotation);
        // Wrap360 turns the tilt into 320, and taking off 360 gives -40 whichever form the Euler
        // conversion returned.
        Assert.Equal(-40f, Angles.Wrap360(euler.X) - 360f, 3);
        Assert.Equal(Quaternion.Identity, gc.basketUIobject!.Transform.LocalRotation);

        f.Own(0, 11);
        f.Node.SetupScroll(0);
        f.Node.PageChanged(1);
        // Buttons are indexed within the current page, so the scroll and page must be set first:
        // page 1 starts at id 9, and 9 + 2 = 11. The skin must also be owned already for the press
        // to equip it.
        f.Node.CustomizeBtnPressed(2);    // id 11
        f.Host.Step(1);
        // The old model has to be destroyed when the new one arrives, or both would hang on the
        // same pivot.
        Assert.False(EngineObject.Alive(hoop));
        Assert.Equal("HoopSkin 11(Clone)", gc.hoopUIobject!.Name);
        // The swap may animate the pivot's scale, so it is checked after a second, when it must be
        // back at exactly one.
        f.Host.RunFor(1f);
        Assert.Equal(Vector3.One, gc.hoopSkin!.LocalScale);
    }

    /// <summary>
    /// Modes 0 to 2 open one by one with the judge; from judge 3 on, the fourth entry is the
    /// judge's own mode, so judge 5 gives 0, 1, 2, 5 and skips 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 0, 1, 2, 5 })]
    public void Movement_modes_open_with_the_current_judge(int judge, int[] modes)
    {
        using var f = new EconomyFixture();
        f.Prefs.SetInt("current_judge", judge);
        var gc = Make(f);
        Assert.Equal(modes, gc.MatchingData().Select(m => m.ModeIndex));
        Assert.All(gc.MatchingData(), m => Assert.False(m.IsTeleport));
        // The teleport list has the same modes in the same order and differs in its flag.
        Assert.All(gc.TeleportData(), m => Assert.True(m.IsTeleport));
        Assert.Equal(modes, gc.TeleportData().Select(m => m.ModeIndex));
    }
}
