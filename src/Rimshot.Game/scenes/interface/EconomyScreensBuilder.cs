using Rimshot.Engine;
using Rimshot.Game.Content.Skins;

/// <summary>
/// Builds the economy's part of the interface: the currency layer, and the screens and popups that earn and
/// spend gems, each in its own builder.
/// </summary>
public sealed class EconomyScreensBuilder
{
    /// <summary>What the economy's build made.</summary>
    public sealed record EconomyScreens(CurrencyBuilder.Currency Currency, UIChestScreen ChestScreen, ChestRoom ChestRoom,
        UIGemRushResultScreen GemRushScreen, UIRateUsScreen RateUs, CustomizeScreenBuilder.Customize Customize);

    private readonly GameHost _host;
    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;

    public EconomyScreensBuilder(GameHost host, UiKit ui, PersistedVariables vars)
    {
        _host = host;
        _ui = ui;
        _vars = vars;
    }

    public EconomyScreens Build(Transform root, MainMenuBuilder.Menu menu)
    {
        var catalogue = SkinCatalogue.Load(_host);
        var chestScreen = new ChestScreenBuilder(_ui).Build(root, _vars, catalogue);
        var chestRoom = new ChestRoomBuilder(_ui).Build(_vars, catalogue);
        var gemRush = new GemRushResultBuilder(_ui);
        var gemRushScreen = gemRush.Build(root, _vars, _host);
        gemRush.DressBar(menu.GemRushBar, _vars, null);
        var rateUs = new RateUsBuilder(_ui).Build(root, _vars, menu);
        var customize = new CustomizeScreenBuilder(_ui).Build(root, catalogue);
        var currency = new CurrencyBuilder(_ui).Build(menu.Gems);
        currency.Overlay.GameObject.AddComponent<EconomyRemoteConfig>(c =>
        {
            c.chestScreen = chestScreen;
            c.chestRoom = chestRoom;
            c.rewardCurrencyBtn = customize.Screen.rewardCurrencyBtn;
            c.watchVideo = customize.WatchVideo;
        });
        return new EconomyScreens(currency, chestScreen, chestRoom, gemRushScreen, rateUs, customize);
    }

    /// <summary>Hands the menu texts (made after the screens) to the gem-rush bar and the rate-us popup.</summary>
    public static void Wire(EconomyScreens economy, MainMenuBuilder.Menu menu, UIMainMenuText text)
    {
        menu.GemRushBar.mainMenuText = text;
        economy.RateUs.mainMenuText = text;
    }
}
