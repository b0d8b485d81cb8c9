/*
 * Builds the window that lists the leagues and leaves it hidden. Build makes the backdrop, panel,
 * title, close button and list, and gives the league configuration to the LeagueWindow component.
 * Cell is the list's factory: it makes a blank cell whose LeagueElement holds the pictures and
 * texts to be filled later. Badges and hoops are fetched through functions handed to the window,
 * so the builder itself loads no league pictures.
 */
using System.Numerics;
using Rimshot.Engine;
using TW;
using Rimshot.Game.Content.Skins;

/// <summary>
/// Builds the league window: every league, highest first, as a cell with its badge, name, star multiplier ("X2") and
/// the hoop its promotion unlocks (none on the lowest), the player's league glowing; a close button.
/// </summary>
public sealed class LeagueWindowBuilder
{
    /// <summary>
    /// Serves as both the list's cell height and the real height of a cell; it must stay above the
    /// 190-unit hoop.
    /// </summary>
    public const float CellHeight = 210f;

    private readonly UiKit _ui;
    private readonly CompetitionLook _look;

    public LeagueWindowBuilder(CompetitionLook look)
    {
        _look = look;
        _ui = look.Ui;
    }

    public sealed record Window(LeagueWindow View, UIButton Close);

    public Window Build(Transform root, LeaderBoardConfig config)
    {
        var rt = UiKit.Full("LeagueWindow", root);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.8f));
        // Placed on the window's root, so its alpha covers the backdrop and the panel together.
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        // Captured by the close handler and assigned further down, when the component exists; a
        // press before that is ignored.
        LeagueWindow? window = null;
        var panel = _ui.Panel("Panel", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1600f), UiKit.PanelColor, 48f);
        var title = UiKit.Localized(UiKit.Label("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(700f, 110f), "", 80f, UiKit.Gold), "all_leagues");
        var close = _ui.IconButton("Close", panel.Transform, new Vector2(1f, 1f), new Vector2(-20f, -20f), 100f, ShapeIcon.Cross, UiKit.Bad, () => window?.CloseAnimation());
        var listRt = UiKit.Rect("List", panel.Transform, UiKit.Center, Vector2.Zero, Vector2.Zero);
        // The top inset of 190 clears the title, which ends 145 units below the panel's edge. The
        // side insets leave 940 - 60 = 880, exactly a cell's width. The height left is 1600 - 40 -
        // 190 = 1370, enough for six whole cells with their 14-unit gaps (1330).
        listRt.Stretch(new Vector2(30f, 40f), new Vector2(30f, 190f));
        var list = CompetitionLook.List(listRt, CellHeight, 14f, () => Cell(listRt));
        // An empty, inactive object of zero size, so the window's finalMesh field holds a real
        // object that draws nothing.
        var final = UiKit.Rect("Final", rt, UiKit.Center, Vector2.Zero, Vector2.Zero).GameObject;
        final.SetActive(false);
        window = rt.GameObject.AddComponent<LeagueWindow>(w =>
        {
            w.leagueScroll = list;
            w.canvasGroup = group;
            w.finalMesh = final;
            w.boardConfig = config;
            w.leagueBadge = _look.Badge;
            // Turns a league's index into a skin id by adding the base SkinIds.League, so index 0
            // gives the base id itself.
            w.leagueHoop = i => CompetitionLook.HoopPicture(i + SkinIds.League);
        });
        rt.GameObject.SetActive(false);
        return new Window(window, close);
    }

    /// <summary>
    /// Called by the list when it needs a cell. The LeagueElement is not returned; it travels on
    /// the cell's own object.
    /// </summary>
    private RectTransform Cell(Transform parent)
    {
        var rt = UiKit.Rect("League", parent, UiKit.Center, Vector2.Zero, new Vector2(880f, CellHeight));
        // Created before the back panel so that it lies beneath it. The back is inset by 8 units
        // on each side, so just a gold rim of that width shows.
        var glow = _ui.Fill(UiKit.Full("Glow", rt), UiKit.Gold, 40f);
        glow.RaycastTarget = false;
        var back = _ui.Fill(UiKit.Full("Back", rt), new Color(0.18f, 0.2f, 0.3f, 1f), 36f);
        ((RectTransform)back.Transform).Stretch(new Vector2(8f, 8f), new Vector2(8f, 8f));
        back.RaycastTarget = false;
        var badgeDisc = _ui.Circle("BadgeDisc", rt, new Vector2(0.13f, 0.5f), Vector2.Zero, 170f, UiKit.Ink);
        // The 116-unit square has a diagonal of about 164, so even its corners stay inside the
        // 170-unit disc.
        var badge = UiKit.Rect("Badge", badgeDisc.Transform, UiKit.Center, Vector2.Zero, new Vector2(116f, 116f))
            .GameObject.AddComponent<Image>(i => { i.RaycastTarget = false; i.PreserveAspect = true; });
        var name = UiKit.Label("Name", rt, new Vector2(0.44f, 0.66f), Vector2.Zero, new Vector2(420f, 80f), "", 56f, Color.White, TextAnchor.MiddleLeft);
        var starsGroup = UiKit.Rect("Stars", rt, new Vector2(0.44f, 0.3f), Vector2.Zero, new Vector2(200f, 70f));
        var starsGroupInner = UiKit.Rect("Inner", starsGroup, UiKit.Center, Vector2.Zero, new Vector2(200f, 70f));
        _ui.Icon("StarIcon", starsGroupInner, new Vector2(0.2f, 0.5f), Vector2.Zero, 56f, ShapeIcon.Trophy, UiKit.Gold);
        var stars = UiKit.Label("Multiplier", starsGroupInner, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(130f, 70f), "", 48f, UiKit.Gold, TextAnchor.MiddleLeft);
        // The hoop's picture sits on this same rect, so hiding the group hides the picture with
        // it.
        var hoopGroup = UiKit.Rect("Hoop", rt, new Vector2(0.85f, 0.5f), Vector2.Zero, new Vector2(190f, 190f));
        var hoop = hoopGroup.GameObject.AddComponent<Image>(i => { i.RaycastTarget = false; i.PreserveAspect = true; });
        rt.GameObject.AddComponent<LeagueElement>(e =>
        {
            e.glowImage = glow;
            e.rankImage = badge;
            e.hoopImage = hoop;
            e.starsText = stars;
            e.rankName = name;
            e.hoopGroup = hoopGroup;
        });
        return rt;
    }
}
