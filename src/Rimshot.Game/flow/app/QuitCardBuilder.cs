/*
 * Assembles the quit question under its own canvas and returns the card that opens, closes and
 * confirms it. The card component sits on the canvas object and toggles only the dimmed child, so
 * hiding the question leaves the card's own object active.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>Builds the menu's quit question on the pause card's canvas layer: a dimmed blocker, the question, quit and cancel.</summary>
public sealed class QuitCardBuilder
{
    private static readonly Vector2 C = new(0.5f, 0.5f);
    private readonly UiKit _ui;

    public QuitCardBuilder(UiKit ui) => _ui = ui;

    private static void Loc(Text text, string key) => text.GameObject.AddComponent<Localize>(l => l.key = key);

    public QuitCard Build()
    {
        var canvas = _ui.Canvas("QuitCanvas", PauseCardBuilder.SortingOrder);
        var rt = UiKit.Full("Quit", canvas.Transform);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.72f));
        var plate = _ui.Panel("Plate", rt, C, Vector2.Zero, new Vector2(860f, 600f), UiKit.PanelColor, 48f);
        Loc(UiKit.Label("Question", plate.Transform, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(780f, 130f), "", 80f, UiKit.Gold), "quit_game");
        // Declared before the buttons because their click handlers capture this variable and read
        // it when clicked; the card itself needs both buttons first.
        QuitCard? card = null;
        var quit = _ui.Button("Quit", plate.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(560f, 130f), "", UiKit.Bad, () => card?.Confirm(), 56f);
        Loc(quit.GetComponentInChildren<Text>()!, "quit");
        var cancel = _ui.Button("Cancel", plate.Transform, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(560f, 130f), "", UiKit.Muted, () => card?.Close(), 56f);
        Loc(cancel.GetComponentInChildren<Text>()!, "cancel");
        card = canvas.GameObject.AddComponent<QuitCard>(q => { q.root = rt.GameObject; q.quitButton = quit; q.cancelButton = cancel; });
        // QuitCard.IsOpen reads this object's active flag, so switching it off makes the card
        // start closed.
        rt.GameObject.SetActive(false);
        return card;
    }
}
