/*
 * Builds the question shown before leaving the game and connects its two buttons to a QuitCard
 * component: quit calls Confirm, cancel calls Close. The full-screen backdrop is created before
 * the plate, so it lies behind it and dims the menu. The card comes back hidden.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>Builds the menu's quit question on the pause card's canvas layer: a dimmed blocker, the question, quit and cancel.</summary>
public sealed class QuitCardBuilder
{
    private readonly UiKit _ui;

    public QuitCardBuilder(UiKit ui) => _ui = ui;

    public QuitCard Build()
    {
        var canvas = _ui.Canvas("QuitCanvas", PauseCardBuilder.SortingOrder);
        var rt = UiKit.Full("Quit", canvas.Transform);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.72f));
        var plate = _ui.Panel("Plate", rt, UiKit.Center, Vector2.Zero, new Vector2(860f, 600f), UiKit.PanelColor, 48f);
        UiKit.Localized(UiKit.Label("Question", plate.Transform, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(780f, 130f), "", 80f, UiKit.Gold), "quit_game");
        // Filled in after both buttons exist, because the component needs the buttons and their
        // callbacks need the component.
        QuitCard? card = null;
        var quit = _ui.Button("Quit", plate.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(560f, 130f), "", UiKit.Bad, () => card?.Confirm(), 56f);
        UiKit.LocalizeCaption(quit, "quit");
        var cancel = _ui.Button("Cancel", plate.Transform, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(560f, 130f), "", UiKit.Muted, () => card?.Close(), 56f);
        UiKit.LocalizeCaption(cancel, "cancel");
        // Placed on the canvas and not on the root, so the component stays active while the
        // question is hidden.
        card = canvas.GameObject.AddComponent<QuitCard>(q => { q.root = rt.GameObject; q.quitButton = quit; q.cancelButton = cancel; });
        rt.GameObject.SetActive(false);
        return card;
    }
}
