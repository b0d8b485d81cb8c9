/*
 * Brings three result screens of a booted app to the point where their decline button can be
 * pressed, then taps Escape and checks what follows. The seeded level and gem-rush level decide
 * which screen comes after EndGame, while the chest room is entered through its button on the win
 * screen. Declining the chest moves on to another screen; the other two cases lead to the ending.
 */
using Rimshot.Engine;
using Rimshot.Tests.App;

namespace Rimshot.Tests.Economy;

/// <summary>Esc on the economy's result screens does what their "no thanks" does, once it is offered.</summary>
public sealed class ResultEscapeTests
{
    /// <summary>
    /// Holds the key for one host step and frees it for the next, so a second call counts as a new
    /// press.
    /// </summary>
    private static void Escape(AppFixture f)
    {
        var input = f.Host.GetSystem<InputState>();
        input.SetKey(Key.Escape, true);
        f.Host.Step();
        input.SetKey(Key.Escape, false);
        f.Host.Step();
    }

    [Theory]
    [InlineData("chest_screen", 2, 0)]
    [InlineData("gem_rush", 9, 7)]
    [InlineData("chest_room", 3, 0)]
    public void Esc_declines_once_no_thanks_is_offered(string screen, int level, int gemRush)
    {
        using var f = new AppFixture();
        f.Seed(level, gemRushLevel: gemRush, raw: ("rateShowed_boolPrefs", 1));
        var gm = f.Boot();
        f.Host.Assets.Int("scoreMy").Value = 4;
        gm.EndGame(true);
        var e = f.App.LastInterface!.Economy;
        UIButton no;
        if (screen == "chest_room")
        {
            var chest = f.App.LastInterface.WinScreen.chestRoomBtn!;
            Assert.True(f.Host.StepUntil(() => chest.GameObject.ActiveInHierarchy && chest.IsInteractable(), 900));
            ((Button)chest).Press();
            f.Host.Step(5);
            Escape(f);   // keys left: Esc does nothing
            Assert.True(e.ChestRoom.GameObject.ActiveInHierarchy);
            // Opening three chests spends the keys, after which the decline button is offered.
            for (int i = 0; i < 3; i++) e.ChestRoom.OpenChest(i);
            no = e.ChestRoom.noBtn!;
        }
        else no = screen == "gem_rush" ? e.GemRushScreen.nothxBtn! : e.ChestScreen.nothxBtn!;
        Assert.True(f.Host.StepUntil(() => no.GameObject.ActiveInHierarchy && no.IsInteractable(), 600), "no thanks was not offered");
        int gems = f.Store.GetInt(UICurrencyNode.CoinsKey);
        Escape(f);
        if (screen == "chest_screen")
        {
            Assert.True(f.Host.StepUntil(() => gm.ScreensPassed.Count == 2, 100));
            Assert.Equal(-1, e.ChestScreen.RewardId);
            return;
        }
        Assert.True(f.Host.StepUntil(() => gm.Ending, 600));
        // Gem rush still pays the score of 4 set above; leaving the chest room pays nothing.
        Assert.Equal(screen == "gem_rush" ? gems + 4 : gems, f.Store.GetInt(UICurrencyNode.CoinsKey));
    }
}
