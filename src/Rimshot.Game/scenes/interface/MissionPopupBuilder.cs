/*
 * Builds the missions popup, then creates the mission services and ties both to the menu and the
 * leaderboard. Build lays out the plate, takes the rank panel from RankPanelBuilder, makes three
 * cards with Slot, and lifts the flights and the blocker above the plate. After that come the
 * menu's dots and click, the leaderboard hooks, and the feed, handler and processor on one
 * "Missions" object. The order matters because later steps take references to earlier ones: the
 * handler needs the popup, and the processor needs the handler. Buttons are made before the
 * component they call, so their callbacks capture a variable that is filled in afterwards.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content;

/// <summary>
/// Builds the missions popup and the missions' services: a dimmed backdrop and a plate with the title, the star
/// counter, the close button, the rank panel and three mission slots (each with its locked, active and completed
/// view), the two star flights and the input blocker of a rank change; then the feed, the processor and the
/// handler (before the game manager, which asks the feed in its own creation), the mission button's click and dot,
/// and the customization button's dot.
/// The popup starts hidden.
/// </summary>
public sealed class MissionPopupBuilder
{
    /// <summary>What the missions' build made.</summary>
    public sealed record Built(
        MissionPopup Popup, MissionsMatch Match, MissionProcessor Processor, MissionHandler Handler,
        MissionItem[] Items, UIButton Close, UIRank Rank, MissionBtnNotifyUpdater Dot);

    /// <summary>The plate's size on the reference canvas.</summary>
    public static readonly Vector2 PlateSize = new(960f, 1580f);
    /// <summary>
    /// Background of a mission card, also used by RankPanelBuilder for the rank panel so that the
    /// two match.
    /// </summary>
    public static readonly Color SlotColor = new(0.2f, 0.23f, 0.33f, 1f);

    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;

    public MissionPopupBuilder(UiKit ui, PersistedVariables vars)
    {
        _ui = ui;
        _vars = vars;
    }

    /// <summary>The gold star of the popup (counter, completed views, flights, chain).</summary>
    public static Sprite Star(SpriteFactory sprites) =>
        sprites.Get("mission/star", 128, 128, c => c.FillStar(new Vector2(64f, 64f), 62f, 5, 0.45f, Color.White));

    /// <summary>
    /// Needs a menu whose missions button, customization button and rank badge already exist, since
    /// the dots are attached to the first two and the processor gets the third.
    /// </summary>
    public Built Build(Transform root, MainMenuBuilder.Menu menu)
    {
        var rootRt = UiKit.Full("MissionPopup", root);
        var bg = rootRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.8f));
        var plate = _ui.Panel("Plate", rootRt, UiKit.Center, Vector2.Zero, PlateSize, UiKit.PanelColor, 48f);
        var pt = plate.Transform;

        UiKit.Localized(UiKit.Label("Title", pt, new Vector2(0.5f, 0.955f), Vector2.Zero, new Vector2(560f, 100f), "", 72f, UiKit.Gold), "missions_title");
        var starsRt = UiKit.Rect("Stars", pt, new Vector2(0.15f, 0.955f), Vector2.Zero, new Vector2(240f, 90f));
        var starIcon = StarImage("StarIcon", starsRt, new Vector2(0.17f, 0.5f), 76f);
        var starCount = UiKit.Label("Count", starsRt, new Vector2(0.67f, 0.5f), Vector2.Zero, new Vector2(160f, 80f), "0", 52f, Color.White, TextAnchor.MiddleLeft);

        // Declared before the close button because the button's callback captures the variable,
        // not its value. The component is assigned further down, and until then a click does
        // nothing.
        MissionPopup? popup = null;
        var close = _ui.IconButton("Close", pt, new Vector2(0.92f, 0.955f), Vector2.Zero, 96f, ShapeIcon.Cross, UiKit.Muted, () => popup?.Disappear());

        var rank = new RankPanelBuilder(_ui).Build(pt, new Vector2(0.5f, 0.79f));

        var items = new MissionItem[3];
        // Slot centres fall at 0.575, 0.37 and 0.165 of the plate's height. On a plate 1580 high
        // the step of 0.205 is about 324 units, so cards 290 high are left with a gap of about 34.
        for (int i = 0; i < 3; i++) items[i] = Slot("Slot" + i, pt, new Vector2(0.5f, 0.575f - 0.205f * i));

        var flyRt = UiKit.Full("StarFlight", rootRt);
        // This flight and its hidden star are children of the popup's root and not of the plate,
        // so they are drawn after the plate and over it.
        var fly = flyRt.GameObject.AddComponent<FlyTweener>(f => f.star = FlyingStar(flyRt));
        // Both flights draw over the plate's slots.
        rank.Fly.Transform.SetParent(rootRt, false);
        ((RectTransform)rank.Fly.Transform).Stretch();
        // RankPanelBuilder leaves the rank flight without a star; it is given one here, once the
        // flight fills the whole popup, so the star is parented to the full-size area.
        rank.Fly.star = FlyingStar((RectTransform)rank.Fly.Transform);
        // Moved out of the rank panel and stretched over the popup, so that while active it
        // catches presses on the mission cards and the close button too, not just on the panel.
        rank.Blocker.Transform.SetParent(rootRt, false);
        ((RectTransform)rank.Blocker.Transform).Stretch();
        // The last sibling is drawn on top and is hit first by pointer input. Anything added to
        // the root after this would end up above the blocker.
        rank.Blocker.Transform.SetAsLastSibling();

        popup = rootRt.GameObject.AddComponent<MissionPopup>(p =>
        {
            // The popup's root is the very object the component sits on, so hiding the root also
            // deactivates the component.
            p.root = rootRt.GameObject;
            p._bgImg = bg;
            p._items = items.ToList();
            p._starImage = starIcon.RectTransform!;
            p._starCountText = starCount;
            p._flyTween = fly;
            p._rank = rank.Rank;
        });
        // Hidden only once the popup is fully wired. The missions button's listener below opens it
        // again through Appear.
        rootRt.GameObject.SetActive(false);

        // A child of the button, anchored near its upper right corner, so it moves with the
        // button. It stays off until the notify component, which receives the object, turns it on.
        var dot = _ui.Circle("Dot", menu.MissionsButton.Transform, new Vector2(0.85f, 0.85f), Vector2.Zero, 40f, UiKit.Bad);
        dot.GameObject.SetActive(false);
        var notify = menu.MissionsButton.GameObject.AddComponent<MissionBtnNotifyUpdater>(n => n._notification = dot.GameObject);
        // The IsOpen check keeps a second press from starting the appearance again while the popup
        // is open.
        menu.MissionsButton.OnClick.AddListener(() => { if (!popup.IsOpen) popup.Appear(); });
        var customizeDot = _ui.Circle("Dot", menu.CustomizeButton.Transform, new Vector2(0.96f, 0.88f), Vector2.Zero, 40f, UiKit.Bad);
        customizeDot.GameObject.SetActive(false);
        menu.CustomizeButton.GameObject.AddComponent<NotifyUpdater>(n => n.notification = customizeDot.GameObject);

        // The missions read and feed the host's leaderboard: its player place and stars, and a mission's star award.
        var hooks = MissionHooks.Current;
        // The hooks look the board up at each call and do not keep it, so they can be set before a
        // leaderboard exists. While there is none, the place and the star count read as 0.
        hooks.PlayerPlace = () => TW.LeaderBoardManager.Existing?.GetPlayerBoardData().Index ?? 0;
        hooks.StarCount = () => TW.LeaderBoardManager.Existing?.GetPlayerBoardData().Entry.StarsCount ?? 0;
        // The award is drawn with the random source of the board's host, not one of its own, and
        // is 0 without a board.
        hooks.RandomStarOnMission = () => TW.LeaderBoardManager.Existing is { } board ? board.LeaderBoardConfig.GetRandomStarOnMission(board.Host.Random) : 0;
        // Without a board the stars are dropped silently; nothing is queued for later.
        hooks.AddStarToPlayer = stars => TW.LeaderBoardManager.Existing?.AddStarToPlayer(stars);
        var services = new GameObject("Missions");
        // The feed gets a reference object around the levelN variable and not a number copied at
        // build time.
        var match = services.AddComponent<MissionsMatch>(m => m._levelN = new IntegerReference(_vars.levelN));
        var handler = services.AddComponent<MissionHandler>(h => { h._missionPopup = popup; h._missionBtnNotify = notify; });
        // The rank component was built before the handler existed, so this link has to be closed
        // afterwards.
        rank.Rank.handler = handler;
        // Created last of the three services because it takes the handler, and with it the popup,
        // as well as the menu's rank badge.
        var processor = services.AddComponent<MissionProcessor>(p =>
        {
            p._missionSettings = MissionCatalogue.Create();
            p._missionHandler = handler;
            p.menuRank = menu.Rank;
        });
        // Each locked view asks the processor for the unlock moment through a delegate, so the
        // time is looked up when needed. This must follow the creation of the processor, which the
        // delegate captures.
        foreach (var item in items)
            if (item._locked is not null) item._locked.unlockMoment = s => processor.Missions.UnlockMoment(s);
        return new Built(popup, match, processor, handler, items, close, rank.Rank, notify);
    }

    /// <summary>
    /// Makes one mission card with its three views stacked over the same area. All are built up
    /// front and switched off at the end, and MissionItem receives them so that it can choose which
    /// to show.
    /// </summary>
    private MissionItem Slot(string name, Transform parent, Vector2 anchor)
    {
        var card = _ui.Panel(name, parent, anchor, Vector2.Zero, new Vector2(900f, 290f), SlotColor, 40f);
        var ct = card.Transform;
        // Centred on the progress bar and larger than it, 720 by 84 against 680 by 48, which
        // leaves a rim of 20 at the sides and 18 above and below. Created before the views, it is
        // drawn behind the bar.
        var glow = _ui.Panel("FillGlow", ct, new Vector2(0.4f, 0.3f), Vector2.Zero, new Vector2(720f, 84f), new Color(1f, 0.8f, 0.2f, 0.3f), 42f);
        glow.GameObject.SetActive(false);

        // Active: description, bar and "progress / target".
        var activeRt = UiKit.Full("Active", ct);
        var description = UiKit.Label("Description", activeRt, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(820f, 90f), "", 46f, Color.White, TextAnchor.MiddleLeft);
        var barBack = _ui.Panel("Bar", activeRt, new Vector2(0.4f, 0.3f), Vector2.Zero, new Vector2(680f, 48f), UiKit.Ink, 24f);
        var fillRt = UiKit.Full("Fill", barBack.Transform);
        // A horizontally filled image shows a fraction of its width, so progress can change
        // without resizing the rectangle.
        var fill = fillRt.GameObject.AddComponent<Image>(i =>
        {
            i.Color = UiKit.Accent;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        var progress = UiKit.Label("Progress", activeRt, new Vector2(0.85f, 0.3f), Vector2.Zero, new Vector2(120f, 70f), "", 44f, Color.White, TextAnchor.MiddleRight);
        var target = UiKit.Label("Target", activeRt, new Vector2(0.955f, 0.3f), Vector2.Zero, new Vector2(70f, 70f), "", 44f, UiKit.Gold, TextAnchor.MiddleLeft);
        var active = activeRt.GameObject.AddComponent<Active>(a =>
        {
            a._description = description; a._progress = progress; a._target = target; a._slider = fill; a._completedValueColor = UiKit.Gold;
        });
        // The tweener's slider is the Active component and not the fill image, so it reaches the
        // bar through that view.
        var slider = activeRt.GameObject.AddComponent<SliderTweener>(s => s._slider = active);

        // Completed: description, the star and the claim button; fades in.
        var completedRt = UiKit.Full("Completed", ct);
        completedRt.GameObject.AddComponent<CanvasGroup>();
        var doneText = UiKit.Label("Description", completedRt, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(820f, 90f), "", 46f, Color.White, TextAnchor.MiddleLeft);
        var star = StarImage("Star", completedRt, new Vector2(0.12f, 0.3f), 100f);
        // Same pattern as the popup's close button: the claim callback captures this variable,
        // which is set right after the button exists.
        Completed? completed = null;
        var claim = _ui.Button("Claim", completedRt, new Vector2(0.66f, 0.3f), Vector2.Zero, new Vector2(420f, 120f), "", UiKit.Good, () => completed?.Claim(), 52f);
        completed = completedRt.GameObject.AddComponent<Completed>(c =>
        {
            // The button was created with an empty caption; its Text child is fetched so that the
            // view can write the caption itself.
            c._text = claim.GetComponentInChildren<Text>(); c._description = doneText; c._star = star.RectTransform!; c._button = claim;
        });

        // Locked: the lock, "new mission in", the countdown and the skip button.
        var lockedRt = UiKit.Full("Locked", ct);
        _ui.Icon("Lock", lockedRt, new Vector2(0.09f, 0.5f), Vector2.Zero, 100f, ShapeIcon.Lock, new Color(1f, 1f, 1f, 0.7f));
        UiKit.Localized(UiKit.Label("NewIn", lockedRt, new Vector2(0.4f, 0.7f), Vector2.Zero, new Vector2(460f, 70f), "", 40f, new Color(1f, 1f, 1f, 0.75f)), "mission_new_in");
        var clockRt = UiKit.Rect("Countdown", lockedRt, new Vector2(0.4f, 0.34f), Vector2.Zero, new Vector2(400f, 100f));
        // On a clock 400 wide the three digit pairs are centred at 68, 200 and 332, and the colons
        // at 134 and 266, halfway between them. Pairs are 110 wide, so moving one means moving its
        // colon as well.
        var hours = Digits("Hours", clockRt, 0.17f);
        UiKit.Label("Colon0", clockRt, new Vector2(0.335f, 0.54f), Vector2.Zero, new Vector2(30f, 100f), ":", 72f);
        var minutes = Digits("Minutes", clockRt, 0.5f);
        UiKit.Label("Colon1", clockRt, new Vector2(0.665f, 0.54f), Vector2.Zero, new Vector2(30f, 100f), ":", 72f);
        var seconds = Digits("Seconds", clockRt, 0.83f);
        var timer = clockRt.GameObject.AddComponent<MissionTimer>(t => { t._hours = hours; t._minutes = minutes; t._seconds = seconds; });
        Locked? locked = null;
        var skip = _ui.Button("Skip", lockedRt, new Vector2(0.8f, 0.45f), Vector2.Zero, new Vector2(290f, 130f), "", UiKit.Accent, () => locked?.Unlock(), 40f);
        // The caption is inset by 90 on the left to clear the icon. That icon is centred at 0.18 *
        // 290, about 52, and is 64 wide, so it ends near 84.
        var skipText = skip.GetComponentInChildren<Text>()!;
        ((RectTransform)skipText.Transform).Stretch(new Vector2(90f, 0f), Vector2.Zero);
        UiKit.Localized(skipText, "mission_skip");
        // The play and loading icons share one place on the button, and the Locked view receives
        // both.
        var play = _ui.Icon("Play", skip.Transform, new Vector2(0.18f, 0.5f), Vector2.Zero, 64f, ShapeIcon.Play, Color.White);
        var loading = _ui.Icon("Loading", skip.Transform, new Vector2(0.18f, 0.5f), Vector2.Zero, 64f, ShapeIcon.Gear, new Color(1f, 1f, 1f, 0.6f));
        locked = lockedRt.GameObject.AddComponent<Locked>(l =>
        {
            l._timer = timer; l._play = play; l._loading = loading; l._btn = skip;
        });

        // Views start inactive so that they don't show on top of each other before a mission is
        // assigned to the card.
        activeRt.GameObject.SetActive(false);
        completedRt.GameObject.SetActive(false);
        lockedRt.GameObject.SetActive(false);
        return card.GameObject.AddComponent<MissionItem>(m =>
        {
            m._locked = locked; m._active = active; m._completed = completed; m._sliderTweener = slider; m._fillEffect = glow.GameObject;
        });
    }

    /// <summary>
    /// The "00" is a placeholder until MissionTimer, which receives the three texts, writes the
    /// time.
    /// </summary>
    private static Text Digits(string name, RectTransform clock, float x) =>
        UiKit.Label(name, clock, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(110f, 100f), "00", 72f);

    private Image StarImage(string name, Transform parent, Vector2 anchor, float size)
    {
        var rt = UiKit.Rect(name, parent, anchor, Vector2.Zero, new Vector2(size, size));
        var sprite = Star(_ui.Sprites);
        // The star sprite is drawn in white, so the gold comes from the image's colour. It ignores
        // pointer input and therefore never blocks a button beneath it.
        return rt.GameObject.AddComponent<Image>(i => { i.Sprite = sprite; i.Color = UiKit.Gold; i.RaycastTarget = false; i.PreserveAspect = true; });
    }

    /// <summary>
    /// Creates the inactive star a flight moves. The parent should cover the whole popup, as the
    /// star starts at its centre.
    /// </summary>
    private RectTransform FlyingStar(RectTransform parent)
    {
        var star = StarImage("FlyingStar", parent, UiKit.Center, 90f);
        star.GameObject.SetActive(false);
        return star.RectTransform!;
    }
}
