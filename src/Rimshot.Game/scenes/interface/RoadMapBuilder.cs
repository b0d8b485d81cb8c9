using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the tutorial's road map: four numbered steps (empty, in progress or done, a tick on each done one), the
/// step's description and the announcement under them. It sits under the logo and the tutorial's level text, above
/// the court's table, and starts hidden.
/// </summary>
public sealed class RoadMapBuilder
{
    private readonly UiKit _ui;

    public RoadMapBuilder(UiKit ui) => _ui = ui;

    public UINewTutor Build(Transform root)
    {
        var roadRt = UiKit.Rect("RoadMap", root, new Vector2(0.5f, 0.655f), Vector2.Zero, new Vector2(900f, 260f));
        var circles = new Image?[4];
        var ticks = new Image?[4];
        var numbers = new Text?[4];
        var emptySprite = _ui.Sprites.Circle(128, UiKit.Muted);
        var progressSprite = _ui.Sprites.Circle(128, UiKit.Accent);
        var doneSprite = _ui.Sprites.Circle(128, UiKit.Good);
        for (int i = 0; i < 4; i++)
        {
            var c = _ui.Circle("Step" + i, roadRt, new Vector2(0.125f + 0.25f * i, 0.7f), Vector2.Zero, 110f, Color.White);
            c.Sprite = emptySprite;
            circles[i] = c;
            numbers[i] = UiKit.Label("Number", c.Transform, UiKit.Center, Vector2.Zero, new Vector2(110f, 110f), (i + 1).ToString(), 56f);
            ticks[i] = _ui.Icon("Tick", c.Transform, UiKit.Center, Vector2.Zero, 80f, ShapeIcon.Check, Color.White);
        }
        var description = UiKit.Label("Description", roadRt, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(900f, 80f), "", 52f);
        var announce = UiKit.Label("Announce", roadRt, new Vector2(0.5f, -0.05f), Vector2.Zero, new Vector2(960f, 100f), "", 60f, UiKit.Gold);
        var roadmap = roadRt.GameObject.AddComponent<UINewTutor>(r =>
        {
            r.empty = emptySprite; r.inprogress = progressSprite; r.completed = doneSprite;
            r.circles = circles; r.ticks = ticks; r.numbers = numbers;
            r.description = description; r.announce = announce;
            r.announceRT = announce.RectTransform; r.descriptionRT = description.RectTransform;
        });
        roadRt.GameObject.SetActive(false);
        return roadmap;
    }
}
