/*
 * Builds the start screen and the main menu as two siblings and returns their parts in a Menu
 * record. Some parts are finished by other builders: the gem-rush bar gets its slices from
 * GemRushResultBuilder, the leaderboard strip its summary line from LeaderboardPopupBuilder, and
 * GameManagerBuilder passes many of the rest to the manager. As the manager is made after the
 * menu, the handlers call a function for it on each press. LockedButton makes the two lower
 * buttons, which share one ChallengeNode and read the stored progress.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the main menu: the start screen with its "tap to start" prompt (under the menu and outside its group, so
/// gem rush and challenges hide the menu and not it), the logo, the tournament label, the level and final-round
/// texts, the gem counter, the leaderboard button, the gem-rush bar, the locked challenge and customization
/// buttons, the missions and event buttons and the rank badge.
/// </summary>
public sealed class MainMenuBuilder
{
    /// <summary>What the menu's build made.</summary>
    public sealed record Menu(
        RectTransform Root, CanvasGroup Group, RectTransform StartScreen, UIButton StartButton, Text TapToStart,
        Image Logo, UITournamentLabel TournamentLabel, Text LevelText, RectTransform Final, Text FinalText,
        RectTransform Gems, Image Leaderboard, CanvasGroup LeaderboardGroup, UIGemRushBar GemRushBar,
        ChallengeNode Challenge, UILockedButton ChallengeButton, UILockedButton CustomizeButton,
        UIButton MissionsButton, UIButton EventButton, UIMenuRank Rank);

    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;

    public MainMenuBuilder(UiKit ui, PersistedVariables vars)
    {
        _ui = ui;
        _vars = vars;
    }

    /// <param name="manager">The game manager, made after the menu; the start and challenge buttons call it.</param>
    public Menu Build(Transform root, Func<GameManager?> manager)
    {
        var startRt = UiKit.Full("StartScreen", root);
        // The image is fully transparent; it is there to give the button a target as large as the
        // screen.
        var startImage = startRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        var startButton = UiKit.MakeButton(startImage, () => manager()?.TapToStart());
        startButton.soundType = UIButtonSoundType.PlayButton;
        // Above the player's character, which stands at the left of the court's floor.
        var tapToStart = UiKit.Label("TapToStart", startRt, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(600f, 110f), "", 72f);
        UiKit.Localized(tapToStart, "tap_to_start");
        // Pulses without end: -1 means unlimited loops, and Yoyo plays each second loop backwards.
        // Growing to 1.08 takes 0.8 seconds and shrinking back another 0.8.
        tapToStart.Transform.TweenScale(1.08f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var menuRt = UiKit.Full("Menu", root);
        var menuGroup = menuRt.GameObject.AddComponent<CanvasGroup>();

        var logo = _ui.Panel("Logo", menuRt, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(640f, 180f), UiKit.Accent, 60f);
        UiKit.Caption(logo.Transform, "RIMSHOT", 110f, UiKit.Ink);

        var labelRt = UiKit.Rect("TournamentLabel", menuRt, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(900f, 160f));
        var stage = UiKit.Label("Stage", labelRt, new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900f, 70f), "", 54f, UiKit.Gold);
        var city = UiKit.Label("City", labelRt, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(900f, 80f), "", 64f);
        var tournamentLabel = labelRt.GameObject.AddComponent<UITournamentLabel>(l => { l.tournamentsLabel = stage; l.cityLabel = city; });
        // Has the same anchor as the tournament label above, so the two would overlap if both
        // showed text.
        var levelText = UiKit.Label("LevelText", menuRt, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(900f, 100f), "", 70f, UiKit.Gold);

        var finalRt = UiKit.Rect("Final", menuRt, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(900f, 140f));
        // Five labels lie on one spot, empty and inactive, so they are meant to be shown one at a
        // time. The first and last are larger (100 against 84) and the last is green. The record
        // carries only their parent, so they must be reached as its children, and their order and
        // names matter.
        for (int i = 0; i < 5; i++)
            UiKit.Label("Round" + i, finalRt, UiKit.Center, Vector2.Zero, new Vector2(900f, 140f), "", i is 0 or 4 ? 100f : 84f, i == 4 ? UiKit.Good : Color.White)
                .GameObject.SetActive(false);
        // Shares its place with the round labels, so it starts hidden as well.
        var finalText = UiKit.Label("FinalText", menuRt, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(900f, 140f), "", 84f);
        finalText.GameObject.SetActive(false);

        var gemsRt = UiKit.Rect("Gems", menuRt, new Vector2(0.14f, 0.955f), Vector2.Zero, new Vector2(260f, 90f));
        var gemIcon = _ui.Icon("GemIcon", gemsRt, new Vector2(0.15f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Gem, new Color(0.35f, 0.85f, 1f, 1f));
        var gemsCount = UiKit.Label("Count", gemsRt, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(170f, 90f), "0", 56f, Color.White, TextAnchor.MiddleLeft);
        gemsRt.GameObject.AddComponent<UICurrencyNode>(g => { g.rt = gemsRt; g.currencyCountText = gemsCount; g.iconImg = gemIcon; });

        var leaderRt = _ui.Panel("Leaderboard", menuRt, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(760f, 120f), UiKit.PanelColor, 40f);
        // A group of its own lets the strip fade separately from the menu; the menu group's alpha
        // still applies on top.
        var leaderGroup = leaderRt.GameObject.AddComponent<CanvasGroup>();
        var leaderButton = UiKit.MakeButton(leaderRt, () => { });
        UiKit.Localized(UiKit.Caption(leaderRt.Transform, "", 48f), "leaderboard");

        // Only the background is made here. The bar has no slices or values until DressBar is
        // called on it. The corner radius of 18 is half the height, which gives round ends.
        var gemRushBar = _ui.Panel("GemRushBar", menuRt, new Vector2(0.5f, 0.535f), Vector2.Zero, new Vector2(640f, 36f), UiKit.Muted, 18f)
            .GameObject.AddComponent<UIGemRushBar>();

        // Made before the two locked buttons because both receive this same node.
        var challengeNode = new GameObject("Challenge", menuRt).AddComponent<ChallengeNode>();
        var challengeButton = LockedButton("ChallengeButton", menuRt, new Vector2(0.73f, 0.1f), "challenges", isChallenge: true,
            () => manager()?.StartChallenge(), challengeNode);
        // The customization screen is looked up on each press, so it may be created after the
        // menu; while there is none, the press does nothing.
        var customizeButton = LockedButton("CustomizeButton", menuRt, new Vector2(0.27f, 0.1f), "customize", isChallenge: false,
            () => CustomizeScreen.Existing?.Appear(), challengeNode);

        var missionBtn = _ui.IconButton("MissionsButton", menuRt, new Vector2(0.1f, 0.82f), Vector2.Zero, 120f, ShapeIcon.Check, UiKit.PanelColor, () => { });
        // Hidden at first, like the event button below; both are returned in the record so that
        // other code can show them.
        missionBtn.GameObject.SetActive(false);
        var eventBtn = _ui.IconButton("EventButton", menuRt, new Vector2(0.9f, 0.82f), Vector2.Zero, 120f, ShapeIcon.Chest, UiKit.PanelColor, () => { });
        eventBtn.GameObject.SetActive(false);
        var rank = new RankBadgeBuilder(_ui).Build(menuRt);

        // The arguments go by position and several neighbours have the same type. Swapping the
        // challenge and customize buttons, or missions and event, would still compile and would
        // wire the wrong button.
        return new Menu(menuRt, menuGroup, startRt, startButton, tapToStart, logo, tournamentLabel, levelText, finalRt, finalText,
            gemsRt, leaderRt, leaderGroup, gemRushBar, challengeNode, challengeButton, customizeButton,
            missionBtn, eventBtn, rank);
    }

    /// <summary>A menu button that stays locked until its level: a lock badge, the unlock text under it and the cups above.</summary>
    private UILockedButton LockedButton(string name, Transform parent, Vector2 anchor, string key, bool isChallenge, Action? onClick,
        ChallengeNode challenge)
    {
        var v = _vars;
        // The click handler needs the component, which can only be added once the button exists,
        // so the variable is captured now and assigned later.
        UILockedButton? locked = null;
        var button = _ui.Button(name, parent, anchor, Vector2.Zero, new Vector2(420f, 150f), "", UiKit.Accent, () =>
        {
            // A press is dropped while the component is missing or reports ComingSoon. After that
            // the given action runs, or the button shows its "coming soon" notice if no action was
            // given.
            if (locked is null || locked.ComingSoon) return;
            if (onClick is null) locked.myBtn?.ShowComingSoon();
            else onClick();
        }, 40f);
        // Fetched before the lock text is added, so the search cannot return that label instead of
        // the caption.
        var text = button.GetComponentInChildren<Text>()!;
        // A badge on the button's top-left corner, clear of its text.
        var lockImg = _ui.Icon("Lock", button.Transform, new Vector2(0.04f, 0.9f), Vector2.Zero, 64f, ShapeIcon.Lock, Color.White);
        lockImg.GameObject.SetActive(false);
        // An anchor of -0.2 puts the centre 30 units below the 150-unit button. The text is 50
        // high, so it starts 5 units under the edge.
        var lockText = UiKit.Label("LockText", button.Transform, new Vector2(0.5f, -0.2f), Vector2.Zero, new Vector2(300f, 50f), "", 36f);
        var cupsPanel = UiKit.Rect("Cups", button.Transform, new Vector2(0.5f, 1.15f), Vector2.Zero, new Vector2(240f, 70f));
        // The cups stand at 17%, 50% and 83% of the 240-unit panel, about 79 apart, which leaves
        // some 19 units between icons 60 wide.
        for (int i = 0; i < 3; i++) _ui.Icon("Cup" + i, cupsPanel, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 60f, ShapeIcon.Trophy, UiKit.Gold);
        cupsPanel.GameObject.SetActive(false);
        locked = button.GameObject.AddComponent<UILockedButton>(l =>
        {
            l.localizationString = key;
            l.isChallengeBtn = isChallenge;
            l.myBtn = button;
            l.myBtnText = text;
            l.lockText = lockText;
            // Becomes null if the button's target graphic is not an Image.
            l.btnBG = button.TargetGraphic as Image;
            l.lockImg = lockImg;
            l.lockedSprite = _ui.Sprites.RoundedPanel(128, 128, 48f, UiKit.Muted);
            l.levelN = new IntegerReference(v.levelN);
            l.bossCups = new IntegerReference(v.bossCups);
            l.rateShowed = new BooleanReference(v.rateShowed);
            l.noTutorial = new BooleanReference(v.noTutorial);
            // Both fields point to one rect, so switching it through either affects the other.
            l.cupsUnlocked = cupsPanel;
            l.cupsPanel = cupsPanel;
            l.challenge = challenge;
        });
        return locked;
    }
}
