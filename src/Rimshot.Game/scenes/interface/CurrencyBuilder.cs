using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the currency layer of the interface on an overlay canvas above the screens and under the advert card:
/// the menu's gem counter (moved here so it stays in sight over the result screens and the chest room), the icon
/// flight to it, and the scene's <see cref="UIController"/>.
/// </summary>
public sealed class CurrencyBuilder
{
    public const int SortingOrder = 50;
    public static readonly Color GemColor = new(0.35f, 0.85f, 1f, 1f);

    /// <summary>What the currency layer's build made.</summary>
    public sealed record Currency(Canvas Overlay, UIController Controller, UICurrencyNode Node, UICurrencyAdder Adder);

    private readonly UiKit _ui;

    public CurrencyBuilder(UiKit ui) => _ui = ui;

    public Currency Build(RectTransform gems)
    {
        var overlay = _ui.Canvas("CurrencyOverlay", SortingOrder);
        gems.SetParent(overlay.Transform, worldPositionStays: false);
        var node = gems.GetComponent<UICurrencyNode>() ?? throw new InvalidOperationException("the menu's gem counter has no balance display");
        var gem = _ui.Sprites.Icon(ShapeIcon.Gem, 128, GemColor);
        node.iconSprite = new Sprite?[] { gem, gem };
        var flights = UiKit.Full("Flights", overlay.Transform);
        var adder = flights.GameObject.AddComponent<UICurrencyAdder>(a =>
        {
            a.gameCurrency = new Sprite?[] { gem, gem };
            a.currencyBank = node;
        });
        var controller = overlay.GameObject.AddComponent<UIController>(c =>
        {
            c.currencyNode = node;
            c.currencyAdder = adder;
            c.gameCurrency = GameCurrency.Diamon;
        });
        return new Currency(overlay, controller, node, adder);
    }
}
