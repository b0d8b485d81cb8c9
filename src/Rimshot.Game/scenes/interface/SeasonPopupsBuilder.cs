/*
 * Assembles three season popups under one root and returns them, hidden, together with their
 * buttons. Build makes win, stay and lose in turn: Frame lays down the dimmed backdrop and the
 * titled panel, badges and buttons go onto that panel, and the popup component is then added to
 * the frame's root. Common fills the fields that the three components share, and the win and lose
 * popups get their extra ones right after it. Button handlers reach their popup through locals
 * that are assigned only once the component exists.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content.Skins;
using TW;

/// <summary>
/// Builds the three season result popups over the menu: the win (the league's badge, an arrow to the next one, the
/// reward hoop, the gems, "claim x5" after a video and "no thanks" after 3 s), the stay (the league's badge) and the
/// lose (the badge, an arrow down to the league below); each with its title, note and button.
/// </summary>
public sealed class SeasonPopupsBuilder
{
    private readonly UiKit _ui;
    private readonly CompetitionLook _look;
    private readonly PersistedVariables _vars;
    private readonly IntegerVariable _scoreMy;

    public SeasonPopupsBuilder(CompetitionLook look, PersistedVariables vars, IntegerVariable scoreMy)
    {
        _look = look;
        // The kit is the look's own, so a caller can't pass one that differs from it.
        _ui = look.Ui;
        _vars = vars;
        _scoreMy = scoreMy;
    }

    /// <summary>
    /// Carries the buttons beside the popups so a caller needn't search the tree for them. Lose is
    /// typed as the base SeasonPopup, though the object behind it is a SeasonLosePopup.
    /// </summary>
    public sealed record Popups(SeasonWinPopup Win, SeasonPopup Stay, SeasonPopup Lose, UIButton WinClaim, UIButton WinNoThanks,
        UIButton StayNext, UIButton LoseNext);

    public Popups Build(Transform root, UIMainMenuText mainMenuText)
    {
        // These locals are captured by the button handlers before they are assigned. They must
        // stay the same variables that receive the components below, or the buttons would go on
        // seeing null and do nothing.
        SeasonWinPopup? win = null;
        SeasonPopup? stay = null, lose = null;

        var (winRt, winPanel, winDim) = Frame("SeasonWinPopup", root, "season_won", "season_won_note", UiKit.Gold);
        // The two badges stand at 0.27 and 0.73 of the width, each 0.23 from the arrow at 0.5;
        // move them together to keep the row symmetric.
        var current = _look.BadgeImage("Current", winPanel, new Vector2(0.27f, 0.66f), Vector2.Zero, 210f, 0);
        _ui.Icon("Arrow", winPanel, new Vector2(0.5f, 0.66f), Vector2.Zero, 110f, ShapeIcon.Arrow, UiKit.Good);
        var upgrade = _look.BadgeImage("Upgrade", winPanel, new Vector2(0.73f, 0.66f), Vector2.Zero, 210f, 1);
        var rewardLabel = UiKit.Localized(UiKit.Label("Reward", winPanel, new Vector2(0.5f, 0.49f), Vector2.Zero, new Vector2(600f, 60f), "", 44f, new Color(1f, 1f, 1f, 0.75f)), "season_reward");
        // The image gets no picture here: the popup receives both this image and the picture
        // source below. Its aspect is preserved, so a picture that isn't square is not stretched
        // to the 200 by 200 rect, and it takes no raycasts.
        var hoop = UiKit.Rect("Hoop", winPanel, new Vector2(0.33f, 0.37f), Vector2.Zero, new Vector2(200f, 200f))
            .GameObject.AddComponent<Image>(i => { i.RaycastTarget = false; i.PreserveAspect = true; });
        var gems = UiKit.Rect("Gems", winPanel, new Vector2(0.66f, 0.37f), Vector2.Zero, new Vector2(300f, 120f));
        _ui.Icon("GemIcon", gems, new Vector2(0.2f, 0.5f), Vector2.Zero, 100f, ShapeIcon.Gem, new Color(0.35f, 0.85f, 1f, 1f));
        // Left-aligned, so a longer number grows to the right, away from the gem icon.
        var gemText = UiKit.Label("Count", gems, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(180f, 110f), "0", 80f, Color.White, TextAnchor.MiddleLeft);
        // Claim and no-thanks call the same method and differ only in the flag: true here, false
        // for no-thanks.
        var claim = _ui.Button("Claim", winPanel, new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(560f, 140f), "", UiKit.Good, () => win?.ActivateWinAnimation(true), 56f);
        UiKit.LocalizeCaption(claim, "season_claim_x5");
        // A child of the button, so it moves and hides with it; 0.1 of the 560 width puts its
        // anchor 56 from the left edge, beside the caption.
        _ui.Icon("Video", claim.Transform, new Vector2(0.1f, 0.5f), Vector2.Zero, 70f, ShapeIcon.Play, Color.White);
        var noThanks = _ui.Button("NoThanks", winPanel, new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(400f, 90f), "", UiKit.Muted, () => win?.ActivateWinAnimation(false), 40f);
        UiKit.LocalizeCaption(noThanks, "season_no_thanks");
        win = winRt.GameObject.AddComponent<SeasonWinPopup>(p =>
        {
            // The claim button takes the role of the shared next button; no-thanks has a field
            // that only the win popup fills.
            Common(p, winPanel, winDim, claim, mainMenuText, current, "leaderboard_win");
            p.noThanksButton = noThanks;
            p.gemText = gemText;
            p.noTutorial = new BooleanReference(_vars.noTutorial);
            p.scoreMy = new IntegerReference(_scoreMy);
            // One rect serves as both the target and the final place of the gems, so moving the
            // gem group moves both.
            p.gemsTarget = gems;
            p.gemsFinal = gems;
            p.hoopIcon = hoop;
            p.upgradeRankImage = upgrade;
            p.hoopPicture = CompetitionLook.HoopPicture;
        });

        var (stayRt, stayPanel, stayDim) = Frame("SeasonStayPopup", root, "season_stay", "season_stay_note", Color.White);
        var stayBadge = _look.BadgeImage("Current", stayPanel, new Vector2(0.5f, 0.55f), Vector2.Zero, 300f, 0);
        var stayNext = _ui.Button("Next", stayPanel, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(560f, 140f), "", UiKit.Accent, () => stay?.ActivateStayAnimation(), 56f);
        UiKit.LocalizeCaption(stayNext, "season_continue");
        // The stay popup needs nothing beyond the shared fields, so it uses the base component
        // directly.
        stay = stayRt.GameObject.AddComponent<SeasonPopup>(p => Common(p, stayPanel, stayDim, stayNext, mainMenuText, stayBadge, "leaderboard_stay"));

        var (loseRt, losePanel, loseDim) = Frame("SeasonLosePopup", root, "season_lost", "season_lost_note", UiKit.Bad);
        var loseBadge = _look.BadgeImage("Current", losePanel, new Vector2(0.27f, 0.55f), Vector2.Zero, 230f, 0);
        var down = _ui.Icon("Arrow", losePanel, new Vector2(0.5f, 0.55f), Vector2.Zero, 110f, ShapeIcon.Arrow, UiKit.Bad);
        // Half a turn about z takes a point (x, y) to (-x, -y), so the same icon points the
        // opposite way from the win popup's arrow.
        down.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var lower = _look.BadgeImage("Downgrade", losePanel, new Vector2(0.73f, 0.55f), Vector2.Zero, 230f, 0);
        var loseNext = _ui.Button("Next", losePanel, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(560f, 140f), "", UiKit.Accent, () => lose?.ActivateLoseAnimation(), 56f);
        UiKit.LocalizeCaption(loseNext, "season_continue");
        lose = loseRt.GameObject.AddComponent<SeasonLosePopup>(p =>
        {
            Common(p, losePanel, loseDim, loseNext, mainMenuText, loseBadge, "leaderboard_loss");
            p.downGradeRankImage = lower;
        });

        // Only the roots are switched off; the backdrop and panel are their children and disappear
        // with them, keeping their own active state for when the root is shown.
        foreach (var rt in new[] { winRt, stayRt, loseRt }) rt.GameObject.SetActive(false);
        return new Popups(win, stay, lose, claim, noThanks, stayNext, loseNext);
    }

    /// <summary>
    /// Fills what every season popup needs, whichever subclass it is. The popup field gets the
    /// inner panel and not the frame's root, so the panel and the backdrop can be changed apart
    /// from each other.
    /// </summary>
    private void Common(SeasonPopup p, RectTransform panel, Image dim, UIButton next, UIMainMenuText menuText, Image badge, string eventName)
    {
        p.popup = panel.GameObject;
        p.imageDarkness = dim;
        p.nextButton = next;
        p.mainMenuText = menuText;
        p.currentRankImage = badge;
        p.leagueBadge = _look.Badge;
        p.eventName = eventName;
    }

    /// <summary>A dimmed full-screen frame with a panel, its title and its note.</summary>
    private (RectTransform Root, RectTransform Panel, Image Dim) Frame(string name, Transform root, string title, string note, Color titleColor)
    {
        var rt = UiKit.Full(name, root);
        // The backdrop is a sibling of the panel, made first: it is drawn under the panel, and
        // fading or scaling one leaves the other alone.
        var dimRt = UiKit.Full("Dim", rt);
        var dim = dimRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.8f));
        var panel = _ui.Panel("Panel", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 1200f), UiKit.PanelColor, 48f).RectTransform!;
        // The title and note parameters are localization keys, not texts, so the labels start
        // empty. Anchors are fractions of the 1200-high panel: 0.9 puts the title 1080 above the
        // bottom edge and 0.81 puts the note at 972.
        UiKit.Localized(UiKit.Label("Title", panel, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(840f, 130f), "", 90f, titleColor), title);
        UiKit.Localized(UiKit.Label("Note", panel, new Vector2(0.5f, 0.81f), Vector2.Zero, new Vector2(840f, 70f), "", 46f), note);
        return (rt, panel, dim);
    }
}
