using Rimshot.Engine;

/// <summary>
/// Builds the economy's part of the interface: the currency layer, and the screens and popups that earn and
/// spend gems, each in its own builder.
/// </summary>
public sealed class EconomyScreensBuilder
{
    /// <summary>What the economy's build made.</summary>
    public sealed record EconomyScreens(CurrencyBuilder.Currency Currency);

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
        var currency = new CurrencyBuilder(_ui).Build(menu.Gems);
        return new EconomyScreens(currency);
    }
}
