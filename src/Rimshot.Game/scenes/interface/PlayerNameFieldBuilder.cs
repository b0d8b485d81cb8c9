using System.Numerics;
using Rimshot.Engine;
using TW;

/// <summary>
/// Builds the player's name field on the menu, between the gem counter and the gear: a rounded box with the one-line
/// text input and its placeholder ("YOUR NAME" while empty).
/// </summary>
public sealed class PlayerNameFieldBuilder
{
    private readonly UiKit _ui;

    public PlayerNameFieldBuilder(UiKit ui) => _ui = ui;

    public UIPlayerNameField Build(Transform menu)
    {
        var box = _ui.Panel("PlayerName", menu, new Vector2(0.53f, 0.955f), Vector2.Zero, new Vector2(470f, 96f), UiKit.PanelColor, 40f);
        var text = UiKit.Label("Text", box.Transform, UiKit.Center, Vector2.Zero, new Vector2(430f, 80f), "", 48f, Color.White);
        text.BestFit = false;
        var placeholder = UiKit.Localized(UiKit.Label("Placeholder", box.Transform, UiKit.Center, Vector2.Zero, new Vector2(430f, 80f), "", 44f,
            new Color(1f, 1f, 1f, 0.45f)), "player_name");
        var input = box.GameObject.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = box;
            f.TextComponent = text;
            f.Placeholder = placeholder;
            f.CharacterLimit = PlayerName.MaxVisible * 4;
            f.CaretColor = UiKit.Gold;
        });
        return box.GameObject.AddComponent<UIPlayerNameField>(n => n.inputField = input);
    }
}
