using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the current challenge's caption on the start screen of a challenge court: a dark plate above "tap to
/// start" with the day, the challenge's name and its description. It starts hidden; the menu texts show and fill
/// it when a chosen challenge loads (the day line stays hidden where the challenge is not a day of the panel).
/// </summary>
public sealed class ChallengeMenuTextsBuilder
{
    public readonly record struct Texts(GameObject Group, Text Day, Text Name, Text Description);

    private readonly UiKit _ui;

    public ChallengeMenuTextsBuilder(UiKit ui) => _ui = ui;

    public Texts Build(RectTransform startScreen)
    {
        var plate = _ui.Panel("ChallengeTexts", startScreen, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(940f, 330f),
            new Color(UiKit.PanelColor.r, UiKit.PanelColor.g, UiKit.PanelColor.b, 0.86f), 44f);
        plate.RaycastTarget = false;
        var rt = (RectTransform)plate.Transform;
        var day = UiKit.Label("Day", rt, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(880f, 70f), "", 50f);
        var name = UiKit.Label("Name", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 100f), "", 80f, UiKit.Gold);
        name.BestFit = true;
        var description = UiKit.Label("Description", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 110f), "", 42f);
        description.BestFit = true;
        plate.GameObject.AddComponent<ChallengeCaptionLayout>(l =>
        {
            l.plate = rt;
            l.day = day;
            l.name = (RectTransform)name.Transform;
            l.description = (RectTransform)description.Transform;
        });
        plate.GameObject.SetActive(false);
        return new Texts(plate.GameObject, day, name, description);
    }
}
