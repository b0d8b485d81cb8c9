/*
 * Builds the leaderboard popup and adds a summary line to the menu's existing strip. Build creates
 * the overlay, header, list and player panel, then hands them to a LeaderBoardPopup component and
 * hides the overlay. Row makes both kinds of row: the list calls it through a factory, and Build
 * calls it once for the player's fixed row. Button handlers ask for the manager at the moment of
 * the press, so the popup can be built before the manager exists.
 */
using System.Numerics;
using Rimshot.Engine;
using TW;

/// <summary>
/// Builds the leaderboard popup over the menu: a dimmed backdrop, a panel with the league's badge and name, the season
/// number and the time left, the leagues button and the close cross; the board's rows in a recycling list (position,
/// name, stars; promotion rows green, the downgrade zone red, the player's row orange, the "DOWNGRADE ZONE"
/// separator) and the player's own row fixed under it. The menu's leaderboard strip opens it and shows the player's
/// place and the time left.
/// </summary>
public sealed class LeaderboardPopupBuilder
{
    /// <summary>
    /// Used for the row's own size and for the height given to the list, so the two cannot drift
    /// apart.
    /// </summary>
    public const float RowHeight = 112f;
    public const float RowSpacing = 8f;

    private readonly UiKit _ui;
    private readonly CompetitionLook _look;

    public LeaderboardPopupBuilder(CompetitionLook look)
    {
        _look = look;
        _ui = look.Ui;
    }

    /// <summary>
    /// StripLine lives on the menu's strip and not under the overlay, so it stays visible while the
    /// popup is hidden.
    /// </summary>
    public sealed record Popup(LeaderBoardPopup View, UIButton Close, UIButton Leagues, Text StripLine);

    public Popup Build(Transform root, RectTransform strip, UIMainMenuText mainMenuText, Func<LeaderBoardManager?> manager)
    {
        var overlay = UiKit.Full("LeaderboardPopup", root);
        var dim = overlay.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.75f));
        // The backdrop fills the screen and is itself a button, so a tap outside the panel closes
        // the popup. If there is no manager or popup yet, the press does nothing.
        var blocker = UiKit.MakeButton(dim, () => manager()?.leaderBoardPopup?.Close());
        // An empty list leaves the button no objects to scale, so the full-screen backdrop keeps
        // its size when pressed.
        blocker.scaleObjects = Array.Empty<RectTransform>();

        var panel = _ui.Panel("Panel", overlay, new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(940f, 600f), UiKit.PanelColor, 48f);
        var popupRect = panel.RectTransform!;
        var header = UiKit.Rect("Header", popupRect, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(940f, 240f));
        var badge = _look.BadgeImage("Badge", header, new Vector2(0.12f, 0.5f), Vector2.Zero, 170f, 0);
        var rankName = UiKit.Label("RankName", header, new Vector2(0.47f, 0.7f), Vector2.Zero, new Vector2(520f, 90f), "", 64f, UiKit.Gold, TextAnchor.MiddleLeft);
        var season = UiKit.Label("Season", header, new Vector2(0.47f, 0.33f), Vector2.Zero, new Vector2(520f, 60f), "", 40f, Color.White, TextAnchor.MiddleLeft);
        var endsIn = UiKit.Localized(UiKit.Label("EndsIn", header, new Vector2(0.83f, 0.6f), Vector2.Zero, new Vector2(260f, 50f), "", 34f, new Color(1f, 1f, 1f, 0.7f)), "season_ends_in");
        var timer = UiKit.Label("Timer", header, new Vector2(0.83f, 0.36f), Vector2.Zero, new Vector2(260f, 60f), "", 40f);

        var close = _ui.IconButton("Close", popupRect, new Vector2(1f, 1f), new Vector2(-20f, -20f), 100f, ShapeIcon.Cross, UiKit.Bad, () => manager()?.leaderBoardPopup?.Close());
        var leagues = _ui.IconButton("Leagues", popupRect, new Vector2(0f, 1f), new Vector2(20f, -20f), 100f, ShapeIcon.Trophy, UiKit.Accent, () => manager()?.OpenLeagueWindow());

        var listRt = UiKit.Rect("List", popupRect, UiKit.Center, Vector2.Zero, Vector2.Zero);
        // The insets keep the list between its neighbours. The header reaches 250 units below the
        // panel's top, so 260 are left there; the player panel reaches 170 above the bottom, so
        // 200 are left. Changing the size or position of either means changing these numbers.
        listRt.Stretch(new Vector2(30f, 200f), new Vector2(30f, 260f));
        // The factory only builds an empty row under the list's rect; position, name and stars are
        // filled in later through its BoardElement.
        var list = CompetitionLook.List(listRt, RowHeight, RowSpacing, () => (RectTransform)Row(listRt, false).Transform);

        var playerRt = UiKit.Rect("PlayerPanel", popupRect, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(880f, 140f));
        // The fixed row is stretched over its 880 by 140 panel, so it is taller than the 112-unit
        // rows of the list.
        var player = Row(playerRt, true);
        ((RectTransform)player.Transform).Stretch();

        var stripLine = UiKit.Label("Summary", strip, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(720f, 44f), "", 34f, UiKit.Gold);
        // Looks for the caption the menu put on the strip. If the strip had none, the search would
        // return the summary line just added, hence the comparison with stripLine below.
        var caption = strip.GetComponentInChildren<Text>();
        // Lifts the caption's lower edge by 44 units, the height of the summary line. On the
        // menu's 120-unit strip that leaves 76 for the caption.
        if (caption is not null && caption != stripLine && caption.RectTransform is { } captionRt) captionRt.Stretch(new Vector2(0f, 44f), Vector2.Zero);

        var view = overlay.GameObject.AddComponent<LeaderBoardPopup>(p =>
        {
            p.popupRect = popupRect;
            // The header, not the whole panel, goes into this field; the panel itself is
            // popupRect.
            p.panelLeaderBoard = header;
            p.scrollLeaderBoard = list;
            p.blackBackground = dim;
            p.rankIconImage = badge;
            p.mainMenuText = mainMenuText;
            p.timerText = timer;
            p.rankNameText = rankName;
            p.seasonCountText = season;
            p.listRoot = listRt.GameObject;
            p.playerPanelData = playerRt.GameObject;
            p.playerBoardElement = player;
            p.closeButton = close.GameObject;
            p.stripLine = stripLine;
            p.leagueBadge = _look.Badge;
            p.panelRaise = 0f;
        });
        // Hidden only after the component is wired; the returned references stay valid while it is
        // inactive.
        overlay.GameObject.SetActive(false);
        return new Popup(view, close, leagues, stripLine);
    }

    /// <summary>One board row: background, tint strip, position, name, stars and their icon, and the separator's look.</summary>
    private BoardElement Row(Transform parent, bool fixedPanel)
    {
        // The fixed row fills whatever parent it gets, while a list row has its own size of 880 by
        // RowHeight.
        var rt = fixedPanel ? UiKit.Full("Row", parent) : UiKit.Rect("Row", parent, UiKit.Center, Vector2.Zero, new Vector2(880f, RowHeight));
        var back = _ui.Fill(rt, UiKit.PanelColor, 28f);
        // The background and the tint strip take no raycasts, so a touch on them passes to what
        // lies behind.
        back.RaycastTarget = false;
        var strip = _ui.Panel("Tint", rt, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(20f, RowHeight - 24f), UiKit.Good, 8f);
        strip.RaycastTarget = false;
        var position = UiKit.Label("Position", rt, new Vector2(0.09f, 0.5f), Vector2.Zero, new Vector2(120f, 80f), "", 50f, Color.White);
        var name = UiKit.Label("Name", rt, new Vector2(0.47f, 0.5f), Vector2.Zero, new Vector2(480f, 80f), "", 46f, Color.White, TextAnchor.MiddleLeft);
        var stars = UiKit.Label("Stars", rt, new Vector2(0.79f, 0.5f), Vector2.Zero, new Vector2(180f, 80f), "", 46f, UiKit.Gold, TextAnchor.MiddleRight);
        var icon = _ui.Icon("StarIcon", rt, new Vector2(0.95f, 0.5f), Vector2.Zero, 60f, ShapeIcon.Trophy, UiKit.Gold);
        // The separator is part of the row, not a separate object, because the list reuses its
        // rows: one element must be able to show either a player or the zone heading. It starts
        // hidden together with the arrows.
        var separator = UiKit.Localized(UiKit.Label("Separator", rt, UiKit.Center, Vector2.Zero, new Vector2(640f, 80f), "", 50f, UiKit.Bad), "downgrade_zone");
        var arrows = UiKit.Rect("Arrows", rt, UiKit.Center, Vector2.Zero, new Vector2(880f, RowHeight));
        for (int i = 0; i < 2; i++)
        {
            var a = _ui.Icon("Arrow" + i, arrows, new Vector2(i == 0 ? 0.08f : 0.92f, 0.5f), Vector2.Zero, 70f, ShapeIcon.Arrow, UiKit.Bad);
            // A quarter turn clockwise, which makes the icon's right side point down.
            a.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        }
        separator.GameObject.SetActive(false);
        arrows.GameObject.SetActive(false);
        return rt.GameObject.AddComponent<BoardElement>(b =>
        {
            b.background = back;
            b.tintStrip = strip;
            b.starIcon = icon;
            b.positionText = position;
            b.nameText = name;
            b.coupCount = stars;
            b.separatorText = separator;
            b.arrows = arrows.GameObject;
            // Set only for the player's fixed row; list rows get false.
            b.counting = fixedPanel;
        });
    }
}
