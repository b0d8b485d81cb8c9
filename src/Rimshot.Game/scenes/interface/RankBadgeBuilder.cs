using System.Numerics;
using Rimshot.Engine;

/// <summary>Builds the menu's rank badge under the mission button: the rank's small badge and "RANK n" on a plate. It starts hidden.</summary>
public sealed class RankBadgeBuilder
{
    private readonly UiKit _ui;

    public RankBadgeBuilder(UiKit ui) => _ui = ui;

    public UIMenuRank Build(Transform menu)
    {
        var plate = _ui.Panel("Rank", menu, new Vector2(0.16f, 0.765f), Vector2.Zero, new Vector2(250f, 74f), UiKit.PanelColor, 30f);
        var picture = new RankPanelBuilder(_ui).Badge("Badge", plate.Transform, new Vector2(0.16f, 0.5f), 62f);
        var label = UiKit.Label("Label", plate.Transform, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(170f, 64f), "", 38f, UiKit.Gold);
        var rank = plate.GameObject.AddComponent<UIMenuRank>(r => { r.picture = picture; r.label = label; });
        plate.GameObject.SetActive(false);
        return rank;
    }
}
