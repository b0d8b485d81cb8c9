/*
 * Builds the skin shop screen and its watch-video popup in code, then connects each to its
 * controller component. Build creates the widgets first and adds CustomizeScreen last, since that
 * component takes references to all of them; button callbacks therefore capture a local variable
 * that is filled only at the end. The popup follows the same pattern in BuildWatchVideo, and is
 * built before the screen component because the screen holds a reference to it. Hoops and balls
 * share one set of pages and slots, sized for the kind with more pages.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the customization screen: the backdrop, the sliding panel with the hoop and ball tabs, the page label,
/// the paging view with a 3 × 3 grid of slots per page and its dots, the random-unlock button with its cost, the
/// rewarded-gems button, the text shown instead on pages not bought for gems, the close button and the touch
/// blocker; then the watch-video popup it may offer on closing. Both start hidden.
/// </summary>
public sealed class CustomizeScreenBuilder
{
    /// <summary>
    /// The step is measured from centre to centre, so neighbouring slots are 40 apart. Three of
    /// them span 2 × 290 + 250 = 830, which fits both sides of the scroll size below; check that
    /// sum when changing any of these.
    /// </summary>
    public const float SlotSize = 250f, SlotStep = 290f;
    public static readonly Vector2 ScrollSize = new(1000f, 880f);

    /// <summary>What the customization screen's build made.</summary>
    public sealed record Customize(CustomizeScreen Screen, UIWatchVideo WatchVideo, UIButton Close, UIButton Unlock, UIButton WatchVideoWatch,
        UIButton WatchVideoClaim, UIButton WatchVideoCancel);

    private readonly UiKit _ui;

    public CustomizeScreenBuilder(UiKit ui) => _ui = ui;

    public Customize Build(Transform root, CustomizeSettings catalogue)
    {
        // CustomizeScreen goes on this outer object and gets the inner Content as a separate
        // reference, so the content can be switched without switching off the component.
        var screenRt = UiKit.Full("CustomizeScreen", root);
        var rt = UiKit.Full("Content", screenRt);
        // Starts fully transparent in the catalogue's background colour; the screen receives this
        // image as its main background.
        var backdrop = rt.GameObject.AddComponent<Image>(i => i.Color = catalogue.bgColor.WithAlpha(0f));
        var panelRt = UiKit.Full("Panel", rt);
        // The anchors are fractions of the parent's height. Taking the bottom as OpenTop minus
        // PanelHeight keeps the panel's height equal to PanelHeight wherever its top is placed.
        panelRt.SetAnchors(new Vector2(0f, CustomizeScreen.OpenTop - CustomizeScreen.PanelHeight), new Vector2(1f, CustomizeScreen.OpenTop));
        _ui.Fill(panelRt, UiKit.PanelColor, 60f);

        // The callbacks below capture this variable, not its present value, so they reach the
        // screen once it is assigned near the end. Until then the null-conditional calls do
        // nothing.
        CustomizeScreen? screen = null;
        var tabs = new UIButton[2];
        var tabTexts = new Text[2];
        string[] tabKeys = { "hoops", "balls" };
        for (int i = 0; i < 2; i++)
        {
            // A for loop has a single variable shared by its callbacks; without this copy both
            // tabs would report 2 when pressed.
            int kind = i;
            tabs[i] = _ui.Button("Tab" + i, panelRt, new Vector2(0.3f + 0.4f * i, 1f), new Vector2(0f, 40f), CustomizeScreen.LoweredTab, "", UiKit.Accent, () => screen?.MarkPressed(kind), 48f);
            tabTexts[i] = UiKit.LocalizeCaption(tabs[i], tabKeys[i]);
            // Moves the tab to the front of the panel's child order. The second pass does the
            // same, so tab 1 ends up ahead of tab 0.
            tabs[i].Transform.SetAsFirstSibling();
        }
        var labelImg = _ui.Icon("LabelIcon", panelRt, new Vector2(0.1f, 0.92f), Vector2.Zero, 80f, ShapeIcon.Crown, UiKit.Gold);
        var label = UiKit.Label("Label", panelRt, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(560f, 100f), "", 64f, UiKit.Gold);
        var close = _ui.IconButton("Close", panelRt, new Vector2(0.91f, 0.93f), Vector2.Zero, 110f, ShapeIcon.Cross, UiKit.Muted, () => screen?.Close());

        // One set of pages serves both kinds, so the larger count wins: 3 hoop pages and 2 ball
        // pages give 3. The floor of 1 keeps a page in place even when the catalogue has none.
        int pages = Math.Max(1, Math.Max(catalogue.Pages(CustomizeSettings.HoopKind).Length, catalogue.Pages(CustomizeSettings.BallKind).Length));
        var scroll = UIScroll.Create(panelRt, ScrollSize, pages, new Vector2(0f, 90f));
        // Between the page title and the buttons, scaled down on screens shorter than 9:16.
        scroll.GameObject.AddComponent<UIFitHeight>(fit => { fit.bottom = 0.235f; fit.top = 0.875f; fit.contentHeight = ScrollSize.Y;
            fit.below = scroll.scrollDots?.Transform as RectTransform; fit.belowGap = 30f;
        });
        // Indexed by page, then by slot, the same pair that the slot's callback passes to
        // BtnPressed.
        var slots = new CustomizeBtn[pages][];
        for (int p = 0; p < pages; p++)
        {
            slots[p] = new CustomizeBtn[CustomizeScreen.SlotsPerPage];
            for (int j = 0; j < CustomizeScreen.SlotsPerPage; j++)
            {
                // Copied for the callback, as with the tabs: the loop variables will have moved
                // past their last values by the time a slot is pressed.
                int page = p, slot = j;
                // Fills row by row from the top left, around the page's centre. Slot 0 gives
                // (-290, 290), slot 4 gives (0, 0), and slot 5 has column 2 and row 1, giving
                // (290, 0).
                var offset = new Vector2((j % 3 - 1) * SlotStep, (1 - j / 3) * SlotStep);
                var bg = _ui.Panel("Slot" + j, scroll.nodes[p], UiKit.Center, offset, new Vector2(SlotSize, SlotSize), Color.White, 0f);
                bg.Type = ImageType.Sliced;
                // The icon ignores raycasts so that it does not take the press from the slot's
                // background, which carries the button.
                var icon = UiKit.Rect("Icon", bg.Transform, UiKit.Center, Vector2.Zero, new Vector2(CustomizeBtn.IconSize, CustomizeBtn.IconSize)).GameObject
                    .AddComponent<Image>(img => { img.PreserveAspect = true; img.RaycastTarget = false; });
                var button = UiKit.MakeButton(bg, () => screen?.BtnPressed(page, slot));
                slots[p][j] = new CustomizeBtn { btn = button, bgImg = bg, iconImg = icon };
            }
        }

        var unlockBg = _ui.Panel("Unlock", panelRt, new Vector2(0.36f, 0.09f), Vector2.Zero, new Vector2(480f, 160f), UiKit.Good, 48f);
        // The button and UnlockRandomBtn need each other: the component stores the button, and the
        // button calls the component. It starts with an empty action, and the real listener is
        // added once the component exists.
        var unlockButton = UiKit.MakeButton(unlockBg, () => { });
        UiKit.Localized(UiKit.Label("Caption", unlockBg.Transform, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(440f, 60f), "", 44f), "unlock_random");
        var costIcon = _ui.Icon("Gem", unlockBg.Transform, new Vector2(0.3f, 0.3f), Vector2.Zero, 60f, ShapeIcon.Gem, CurrencyBuilder.GemColor);
        var cost = UiKit.Label("Cost", unlockBg.Transform, new Vector2(0.58f, 0.3f), Vector2.Zero, new Vector2(260f, 70f), "", 54f);
        var unlock = unlockBg.GameObject.AddComponent<UnlockRandomBtn>(u =>
        {
            u.btn = unlockButton;
            u.btnBgImg = unlockBg;
            u.btnIconImg = costIcon;
            u.unlockCostText = cost;
            // The order matters to whoever indexes this array: muted is 0, the active green is 1.
            u.btnBgColor = new[] { UiKit.Muted, UiKit.Good };
        });
        unlockButton.OnClick.AddListener(unlock.UnlockPressed);
        unlockButton.scaleIfDisabled = true;

        var rewardBg = _ui.Panel("MoreGems", panelRt, new Vector2(0.79f, 0.09f), Vector2.Zero, new Vector2(320f, 160f), UiKit.Accent, 48f);
        _ui.Icon("Play", rewardBg.Transform, new Vector2(0.2f, 0.5f), Vector2.Zero, 70f, ShapeIcon.Play, Color.White);
        var rewardCount = UiKit.Label("Count", rewardBg.Transform, new Vector2(0.62f, 0.3f), Vector2.Zero, new Vector2(200f, 60f), "", 44f);
        UiKit.Localized(UiKit.Label("Caption", rewardBg.Transform, new Vector2(0.62f, 0.72f), Vector2.Zero, new Vector2(200f, 60f), "", 44f), "more_gems");
        // Created before its button, so the press can be bound straight to the component's method;
        // no late listener is needed here.
        var reward = rewardBg.GameObject.AddComponent<RewardCurrencyBtn>(r => { r.currencyCountText = rewardCount; });
        UiKit.MakeButton(rewardBg, reward.WatchRewardADS);

        // Shares the height of the unlock and more-gems buttons and overlaps both, so it starts
        // hidden and should be shown only in their place.
        var chestText = UiKit.Label("CollectText", panelRt, new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(940f, 170f), "", 52f, new Color(1f, 1f, 1f, 0.85f));
        chestText.GameObject.SetActive(false);

        // A transparent full-screen image, added to the content after the panel so that it comes
        // later in the child order and can cover the panel's controls. It is inactive until
        // needed, as it would otherwise stand in the way of every press.
        var blocker = UiKit.Full("TouchBlocker", rt);
        blocker.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        blocker.GameObject.SetActive(false);

        // The popup is parented to the root, beside the screen and not inside its content, so
        // hiding the content does not hide the popup.
        var watch = BuildWatchVideo(root, catalogue, out var watchBtn, out var claimBtn, out var cancelBtn);
        var lockEvent = _ui.Sprites.Icon(ShapeIcon.Lock, 128, Color.White);
        // This assignment brings the earlier tab, slot and close callbacks to life.
        screen = screenRt.GameObject.AddComponent<CustomizeScreen>(s =>
        {
            s.content = rt.GameObject;
            s.settings = catalogue;
            s.mainRT = panelRt;
            s.mainBGImg = backdrop;
            s.tabs = tabs;
            s.tabTexts = tabTexts;
            s.labelText = label;
            s.labelImg = labelImg;
            s.scroll = scroll;
            s.nodes = slots;
            s.touchBlockerGO = blocker.GameObject;
            s.unlockRandomBtn = unlock;
            s.rewardCurrencyBtn = reward;
            s.chestRoomText = chestText;
            s.watchVideo = watch;
            s.lockEventSpr = lockEvent;
        });
        return new Customize(screen, watch, close, unlockButton, watchBtn, claimBtn, cancelBtn);
    }

    /// <summary>
    /// Builds the popup with two alternative button groups in the same place: watch or cancel
    /// first, and claim. The three out buttons go to the caller's record, while the component gets
    /// the panels.
    /// </summary>
    private UIWatchVideo BuildWatchVideo(Transform root, CustomizeSettings catalogue, out UIButton watch, out UIButton claim, out UIButton cancel)
    {
        var rt = UiKit.Full("WatchVideo", root);
        var dark = rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        var card = _ui.Panel("Container", rt, UiKit.Center, Vector2.Zero, new Vector2(860f, 820f), UiKit.PanelColor, 48f);
        UiKit.Localized(UiKit.Label("Title", card.Transform, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(800f, 110f), "", 72f, UiKit.Gold), "watch_video_title");
        var gem = _ui.Icon("Gem", card.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, 200f, ShapeIcon.Gem, CurrencyBuilder.GemColor).RectTransform!;
        var price = UiKit.Label("Price", card.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(600f, 100f), "", 80f);
        var description = UiKit.Label("Description", card.Transform, new Vector2(0.5f, 0.31f), Vector2.Zero, new Vector2(780f, 90f), "", 40f, new Color(1f, 1f, 1f, 0.85f));

        // Same late binding as in Build: the buttons are made before the component they call, and
        // do nothing while this is null.
        UIWatchVideo? popup = null;
        var watchPanel = UiKit.Rect("WatchOrCancel", card.Transform, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(800f, 200f));
        var rewardWatch = _ui.Button("WatchReward", watchPanel, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(460f, 130f), "", UiKit.Good, () => popup?.WatchVideo());
        UiKit.LocalizeCaption(rewardWatch, "watch");
        // Lies exactly over the rewarded button and calls the same method. The popup holds both
        // objects separately, so it can show the one that matches the kind of video.
        var interstitialWatch = _ui.Button("WatchInterstitial", watchPanel, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(460f, 130f), "", UiKit.Good, () => popup?.WatchVideo());
        UiKit.LocalizeCaption(interstitialWatch, "watch");
        // The background is fully transparent, leaving only the caption to see. In the 200-high
        // panel it spans -30 to 50, clear of the watch button that starts at 71.
        cancel = _ui.Button("Cancel", watchPanel, new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(360f, 80f), "", new Color(0f, 0f, 0f, 0f), () => popup?.Hide(), 40f);
        UiKit.LocalizeCaption(cancel, "no_thanks").Color = new Color(1f, 1f, 1f, 0.75f);
        var claimPanel = UiKit.Rect("Claim", card.Transform, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(800f, 200f));
        claim = _ui.Button("ClaimButton", claimPanel, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(460f, 130f), "", UiKit.Good, () => popup?.Claim());
        UiKit.LocalizeCaption(claim, "claim");
        // Hidden because it occupies the same rectangle as the watch-or-cancel panel; the two are
        // meant to be shown in turn.
        claimPanel.GameObject.SetActive(false);
        // Only the rewarded variant is reported as the watch button; the interstitial one is
        // reachable through the popup component.
        watch = rewardWatch;

        popup = rt.GameObject.AddComponent<UIWatchVideo>(w =>
        {
            w.watchOrCancelPanel = watchPanel.GameObject;
            w.claimPanel = claimPanel.GameObject;
            w.rewardButton = rewardWatch.GameObject;
            w.interstitialButton = interstitialWatch.GameObject;
            w.container = (RectTransform)card.Transform;
            w.darknessBG = dark;
            w.bgColor = catalogue.bgColor;
            w.gemsTargetPosition = gem;
            w.description = description;
            w.price = price;
            // One entry for each kind of video, pairing its advert key with the localization key
            // of the description.
            w.wvSettings = new List<WVSetting>
            {
                new() { WVVideoType = WVVideoType.Reward, AdsKey = "ad_rewarded_moregems", DescriptionKey = "watch_video_reward" },
                new() { WVVideoType = WVVideoType.Interstitial, AdsKey = GameManager.InterstitialRound, DescriptionKey = "watch_video_interstitial" },
            };
        });
        // This switches off the object that carries UIWatchVideo itself, unlike the main screen,
        // whose component sits outside its content. It comes after the component has all its
        // references.
        rt.GameObject.SetActive(false);
        return popup;
    }
}
