/*
 * Assembles the matching screen as a tree of interface objects under a given root and hands the
 * parts that change later to a MatchingWindow component. Build works from back to front: backdrop
 * and title, the two bands through Band, then the framed reel, whose cells come from Cell, and
 * last the judge's picture. Texts that depend on the match start empty, and the hoop and flag
 * pictures get no sprite here, so the window has to fill them. The finished window is returned
 * inactive, and nothing shows until its object is activated.
 */
using System.Numerics;
using Rimshot.Engine;
using TW;

/// <summary>
/// Builds the matching screen: the player's red band (name, hoop, league badge) sliding in from the left at the top,
/// the bot's blue band (name, flag, hoop, the same badge) from the right at the bottom, the white line where they
/// meet, and between them the reel of movement modes in a masked window with the judge's picture beside it.
/// </summary>
public sealed class MatchingWindowBuilder
{
    /// <summary>
    /// Height of one reel cell, from which the reel's other sizes follow. The frame is 170 * 3 + 40
    /// = 550 high and the viewport is inset by 20 at top and bottom, which leaves 510, exactly
    /// three cells. Change it here and not in one of the sizes, or cells will be cut off at the
    /// window's edge.
    /// </summary>
    public const float CellHeight = 170f;
    public static readonly Color Red = new(0.86f, 0.2f, 0.24f, 1f);
    public static readonly Color Blue = new(0.16f, 0.42f, 0.9f, 1f);

    private readonly UiKit _ui;
    private readonly CompetitionLook _look;

    public MatchingWindowBuilder(CompetitionLook look)
    {
        // The kit comes from the look itself, so badges and plain panels are drawn with the same
        // UiKit.
        _look = look;
        _ui = look.Ui;
    }

    public MatchingWindow Build(Transform root)
    {
        var rt = UiKit.Full("MatchingWindow", root);
        rt.GameObject.AddComponent<Image>(i => { i.Color = new Color(0.05f, 0.06f, 0.1f, 0.92f); });
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        UiKit.Localized(UiKit.Label("Title", rt, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(900f, 120f), "", 90f, UiKit.Gold), "matching");

        // Band returns two transforms: the outer one is the coloured panel that the window gets as
        // its line, the inner one holds the contents and can fade without the panel.
        var (red, redContent) = Band("PlayerBand", rt, 0.78f, Red);
        var playerName = UiKit.Label("Name", redContent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 90f), "", 60f, Color.White, TextAnchor.MiddleLeft);
        var playerHoop = Picture("Hoop", redContent, new Vector2(0.13f, 0.5f), 170f);
        var playerRank = _look.BadgeImage("Rank", redContent, new Vector2(0.87f, 0.5f), Vector2.Zero, 150f, 0);

        var (blue, blueContent) = Band("EnemyBand", rt, 0.22f, Blue);
        var enemyName = UiKit.Label("Name", blueContent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 90f), "", 60f, Color.White, TextAnchor.MiddleRight);
        var enemyHoop = Picture("Hoop", blueContent, new Vector2(0.87f, 0.5f), 170f);
        var enemyFlag = Picture("Flag", blueContent, new Vector2(0.13f, 0.72f), 100f);
        var enemyRank = _look.BadgeImage("Rank", blueContent, new Vector2(0.13f, 0.3f), Vector2.Zero, 110f, 0);

        var reelFrame = _ui.Panel("Reel", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, CellHeight * 3f + 40f), UiKit.Ink, 40f);
        var viewport = UiKit.Rect("Viewport", reelFrame.Transform, UiKit.Center, Vector2.Zero, Vector2.Zero);
        viewport.Stretch(new Vector2(20f, 20f), new Vector2(20f, 20f));
        // The list gets a factory instead of finished cells, and the factory parents each cell to
        // the viewport so that the mask cuts it off.
        var reel = CompetitionLook.List(viewport, CellHeight, 0f, () => Cell(viewport));
        if (reel.ScrollRect is { } scroll)
        {
            // Clamped movement keeps the reel from being pulled past its ends, and the
            // deceleration rate sets how fast a spin dies down. Both are skipped if the list has
            // no scroll rect.
            scroll.DecelerationRate = 0.5f;
            scroll.MovementType = ScrollMovementType.Clamped;
        }
        // The highlight is 10 units taller than a cell and 40 wider than the frame, so it encloses
        // the middle cell. It is created after the viewport and therefore draws over the cells,
        // which is why it is nearly transparent.
        var white = _ui.Panel("WhiteLine", reelFrame.Transform, UiKit.Center, Vector2.Zero, new Vector2(600f, CellHeight + 10f), new Color(1f, 1f, 1f, 0.18f), 24f);
        white.RaycastTarget = false;
        // The offset is 170 * 1.5 + 70 = 325 above the centre. The frame ends at 275 and the label
        // is 70 high, so 15 units stay free between them.
        UiKit.Localized(UiKit.Label("Versus", rt, new Vector2(0.5f, 0.5f), new Vector2(0f, CellHeight * 1.5f + 70f), new Vector2(300f, 70f), "", 54f, Color.White), "versus");
        var judge = Picture("Judge", rt, new Vector2(0.87f, 0.5f), 220f);
        judge.GameObject.SetActive(false);

        var window = rt.GameObject.AddComponent<MatchingWindow>(w =>
        {
            w.playerNickname = playerName;
            w.enemyNickname = enemyName;
            w.playerHoopImage = playerHoop;
            w.rankPlayerImage = playerRank;
            w.enemyHoopImage = enemyHoop;
            w.enemyFlagImage = enemyFlag;
            w.rankEnemyImage = enemyRank;
            w.currentJudgeImage = judge;
            w.matchingScroll = reel;
            w.redLine = red;
            w.blueLine = blue;
            w.whiteLine = white.GameObject;
            w.canvasGroup = group;
            // These lookups rely on Band having put a CanvasGroup on each content object; without
            // it the fields would be null.
            w.redContent = redContent.GetComponent<CanvasGroup>();
            w.blueContent = blueContent.GetComponent<CanvasGroup>();
            w.leagueBadge = _look.Badge;
        });
        rt.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A coloured band and the group of its contents.</summary>
    private (RectTransform Band, RectTransform Content) Band(string name, Transform parent, float y, Color color)
    {
        // Both bands share one size and differ in height on the screen and in colour. The content
        // is a child of the panel, so moving the panel carries the name and pictures along.
        var band = _ui.Panel(name, parent, new Vector2(0.5f, y), Vector2.Zero, new Vector2(940f, 220f), color, 40f);
        band.RaycastTarget = false;
        var content = UiKit.Full("Content", band.Transform);
        content.GameObject.AddComponent<CanvasGroup>();
        return (band.RectTransform!, content);
    }

    private static Image Picture(string name, Transform parent, Vector2 anchor, float size) =>
        UiKit.Rect(name, parent, anchor, Vector2.Zero, new Vector2(size, size))
            .GameObject.AddComponent<Image>(i => { i.RaycastTarget = false; i.PreserveAspect = true; });

    /// <summary>A reel cell: one picture per movement mode (the first three, and the judge's own mode), the teleport picture and the mode's name.</summary>
    private RectTransform Cell(Transform parent)
    {
        var rt = UiKit.Rect("Mode", parent, UiKit.Center, Vector2.Zero, new Vector2(520f, CellHeight));
        // The icons array must have at least as many entries as this one, because the loop below
        // indexes both with the same counter. A ninth mode needs a ninth icon.
        var modes = new GameObject[8];
        var icons = new[] { ShapeIcon.Arrow, ShapeIcon.Play, ShapeIcon.Heart, ShapeIcon.Gem, ShapeIcon.Crown, ShapeIcon.Trophy, ShapeIcon.Key, ShapeIcon.Check };
        for (int i = 0; i < modes.Length; i++)
        {
            var icon = _ui.Icon("Mode" + i, rt, new Vector2(0.2f, 0.5f), Vector2.Zero, 110f, icons[i], UiKit.Accent);
            // The mode icons and the teleport picture lie on the same spot, so they start
            // inactive; MatchingElement receives the objects and can switch on the one it needs.
            icon.GameObject.SetActive(false);
            modes[i] = icon.GameObject;
        }
        var teleport = _ui.Icon("Teleport", rt, new Vector2(0.2f, 0.5f), Vector2.Zero, 110f, ShapeIcon.Gear, UiKit.Gold);
        teleport.GameObject.SetActive(false);
        var label = UiKit.Label("Label", rt, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(330f, 100f), "", 60f, Color.White, TextAnchor.MiddleLeft);
        rt.GameObject.AddComponent<MatchingElement>(e => { e.modeElement = modes; e.teleport = teleport.GameObject; e.label = label; });
        return rt;
    }
}
