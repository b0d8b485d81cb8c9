using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the interface scene by code: the preference singleton, the services of the scene, the remote-config
/// initialiser (before the game manager, so its start runs first), the menu with its start screen, settings gear,
/// controls panel, locked buttons and road map, the result screens, the advert overlay, and the game manager
/// wired to all of them.
/// </summary>
public sealed class InterfaceSceneBuilder
{
    /// <summary>What one build made, for tests, the gallery and the autoplay driver.</summary>
    public sealed class Built
    {
        public GameManager Manager = null!;
        public UIButton StartButton = null!;
        public UIButton Gear = null!;
        public UISettings Settings = null!;
        public UIButton SoundToggle = null!, VibroToggle = null!, ControlsButton = null!;
        public ControlsSettings Controls = null!;
        public UIButton ControlsSelect = null!;
        public UILockedButton ChallengeButton = null!, CustomizeButton = null!;
        public UITournResultScreen WinScreen = null!, LooseScreen = null!;
        public TutorialResultScreen TutorialResult = null!;
        public UIButton TutorialClaim = null!;
        public UIChallengeResultScreen ChallengeWin = null!, ChallengeLoose = null!;
        public AdCardView AdCard = null!;
        public PauseCard Pause = null!;
        public QuitCard Quit = null!;
        public InterfaceKeys Keys = null!;
        public GameStateCanvas Canvas = null!;
    }

    /// <summary>The interface canvas and the overlay canvas.</summary>
    public sealed class GameStateCanvas
    {
        public Canvas Main = null!, Overlay = null!;
    }

    private readonly GameHost _host;
    private readonly PersistedVariables _vars;
    private readonly SceneLoaderSO _loader;
    private readonly UiKit _ui;
    private readonly IntegerVariable _scoreMy, _scoreHis;
    private readonly BooleanVariable _walls, _newTutor, _challengeLost;
    private readonly IntegerVariable _bossfightN;

    public InterfaceSceneBuilder(GameHost host, PersistedVariables vars, SceneLoaderSO loader)
    {
        _host = host;
        _vars = vars;
        _loader = loader;
        _ui = new UiKit(host);
        _scoreMy = host.Assets.Int("scoreMy");
        _scoreHis = host.Assets.Int("scoreHis");
        _walls = host.Assets.Bool("walls", true);
        _newTutor = vars.newTutorial;
        _challengeLost = vars.challengeLost;
        _bossfightN = vars.bossfightN;
    }

    private static readonly Vector2 C = new(0.5f, 0.5f);

    private static void Loc(Text text, string key) => text.GameObject.AddComponent<Localize>(l => l.key = key);

    public Built Build()
    {
        var v = _vars;
        var b = new Built();

        new GameObject("Prefs").AddComponent<SingletonPrefs>(p => v.Wire(p));
        var services = new GameObject("Services");
        services.AddComponent<LocalizeManager>();
        services.AddComponent<SingletonHaptic>();
        var events = services.AddComponent<EventsManager>();
        new GameObject("RemoteConfig").AddComponent<RemoteConfigInitter>(r =>
        {
            r.jumpDirectional = new BooleanReference(v.jumpDirectional);
            r.controlsSelected = new BooleanReference(v.controlsSelected);
            r.walls = new BooleanReference(_walls);
            r.noTutorial = new BooleanReference(v.noTutorial);
            r.newTutorial = new BooleanReference(v.newTutorial);
            r.levelN = new IntegerReference(v.levelN);
        });

        var canvas = _ui.Canvas("InterfaceCanvas", 10);
        var root = canvas.Transform;
        UIButtonManager.Create(root, new Vector3(0f, 120f, 0f));
        b.Canvas = new GameStateCanvas { Main = canvas };

        // ── Menu ─────────────────────────────────────────────────────────
        // The start screen lies under the menu and outside its group: gem rush and challenges hide the menu, not it.
        GameManager? gm = null;
        var startRt = UiKit.Full("StartScreen", root);
        var startImage = startRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
        b.StartButton = UiKit.MakeButton(startImage, () => gm?.TapToStart());
        b.StartButton.soundType = UIButtonSoundType.PlayButton;
        var tapToStart = UiKit.Label("TapToStart", startRt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(600f, 120f), "", 72f);
        Loc(tapToStart, "tap_to_start");
        tapToStart.Transform.TweenScale(1.08f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var menuRt = UiKit.Full("Menu", root);
        var menuGroup = menuRt.GameObject.AddComponent<CanvasGroup>();

        var logo = _ui.Panel("Logo", menuRt, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(640f, 180f), UiKit.Accent, 60f);
        UiKit.Caption(logo.Transform, "RIMSHOT", 110f, UiKit.Ink);

        var labelRt = UiKit.Rect("TournamentLabel", menuRt, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(900f, 160f));
        var stage = UiKit.Label("Stage", labelRt, new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900f, 70f), "", 54f, UiKit.Gold);
        var city = UiKit.Label("City", labelRt, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(900f, 80f), "", 64f);
        var tournamentLabel = labelRt.GameObject.AddComponent<UITournamentLabel>(l => { l.tournamentsLabel = stage; l.cityLabel = city; });
        var levelText = UiKit.Label("LevelText", menuRt, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(900f, 100f), "", 70f, UiKit.Gold);

        var finalRt = UiKit.Rect("Final", menuRt, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(900f, 140f));
        for (int i = 0; i < 5; i++)
            UiKit.Label("Round" + i, finalRt, C, Vector2.Zero, new Vector2(900f, 140f), "", i is 0 or 4 ? 100f : 84f, i == 4 ? UiKit.Good : Color.White)
                .GameObject.SetActive(false);
        var finalText = UiKit.Label("FinalText", menuRt, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(900f, 140f), "", 84f);
        finalText.GameObject.SetActive(false);

        var gemsRt = UiKit.Rect("Gems", menuRt, new Vector2(0.14f, 0.955f), Vector2.Zero, new Vector2(260f, 90f));
        _ui.Icon("GemIcon", gemsRt, new Vector2(0.15f, 0.5f), Vector2.Zero, 80f, ShapeIcon.Gem, new Color(0.35f, 0.85f, 1f, 1f));
        var gemsCount = UiKit.Label("Count", gemsRt, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(170f, 90f), "0", 56f, Color.White, TextAnchor.MiddleLeft);
        gemsRt.GameObject.AddComponent<GemCounterView>(g => g.count = gemsCount);

        var leaderRt = _ui.Panel("Leaderboard", menuRt, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(760f, 120f), UiKit.PanelColor, 40f);
        var leaderGroup = leaderRt.GameObject.AddComponent<CanvasGroup>();
        var leaderButton = UiKit.MakeButton(leaderRt, () => { });
        leaderButton.comingSoon = true;
        var leaderCaption = UiKit.Caption(leaderRt.Transform, "", 48f);
        Loc(leaderCaption, "leaderboard");

        var gemRushBar = _ui.Panel("GemRushBar", menuRt, new Vector2(0.5f, 0.535f), Vector2.Zero, new Vector2(640f, 36f), UiKit.Muted, 18f)
            .GameObject.AddComponent<UIGemRushBar>();

        // Locked buttons: challenge and customization.
        var challengeNode = new GameObject("Challenge", menuRt).AddComponent<ChallengeNode>();
        b.ChallengeButton = LockedButton("ChallengeButton", menuRt, new Vector2(0.73f, 0.1f), "challenges", isChallenge: true,
            () => gm?.StartChallenge(), challengeNode, v);
        b.CustomizeButton = LockedButton("CustomizeButton", menuRt, new Vector2(0.27f, 0.1f), "customize", isChallenge: false,
            null, challengeNode, v);
        b.CustomizeButton.zeroIsComingSoon = true;

        var missionBtn = _ui.IconButton("MissionsButton", menuRt, new Vector2(0.1f, 0.82f), Vector2.Zero, 120f, ShapeIcon.Check, UiKit.PanelColor, () => { });
        missionBtn.GameObject.SetActive(false);
        var eventBtn = _ui.IconButton("EventButton", menuRt, new Vector2(0.9f, 0.82f), Vector2.Zero, 120f, ShapeIcon.Chest, UiKit.PanelColor, () => { });
        eventBtn.GameObject.SetActive(false);
        var rank = new GameObject("Rank", menuRt).AddComponent<UIMenuRank>();

        // Settings gear and panel.
        var settingsRt = UiKit.Rect("Settings", menuRt, new Vector2(0.9f, 0.955f), Vector2.Zero, new Vector2(130f, 130f));
        var settings = settingsRt.GameObject.AddComponent<UISettings>(s => s.controlsSelected = new BooleanReference(v.controlsSelected));
        b.Settings = settings;
        // The background unfolds down and to the left from its top-right corner, behind the gear.
        var panel = _ui.Panel("Panel", settingsRt, C, new Vector2(76f, 76f), new Vector2(152f, 152f), UiKit.PanelColor, 40f);
        ((RectTransform)panel.Transform).Pivot = Vector2.One;
        b.Gear = _ui.IconButton("Gear", settingsRt, C, Vector2.Zero, 120f, ShapeIcon.Gear, UiKit.PanelColor, settings.SettingsPressed);
        var badge = _ui.Circle("Badge", settingsRt, new Vector2(0.85f, 0.85f), Vector2.Zero, 36f, UiKit.Bad);
        b.SoundToggle = _ui.Button("Sound", panel.Transform, Vector2.One, new Vector2(-180f, -200f), new Vector2(300f, 100f), "", UiKit.Muted, settings.SoundPressed, 40f);
        Loc(b.SoundToggle.GetComponentInChildren<Text>()!, "sound");
        var soundOff = _ui.Icon("Off", b.SoundToggle.Transform, new Vector2(0.92f, 0.5f), Vector2.Zero, 60f, ShapeIcon.Cross, UiKit.Bad);
        b.VibroToggle = _ui.Button("Vibration", panel.Transform, Vector2.One, new Vector2(-180f, -320f), new Vector2(300f, 100f), "", UiKit.Muted, settings.VibroPressed, 40f);
        Loc(b.VibroToggle.GetComponentInChildren<Text>()!, "vibration");
        var vibroOff = _ui.Icon("Off", b.VibroToggle.Transform, new Vector2(0.92f, 0.5f), Vector2.Zero, 60f, ShapeIcon.Cross, UiKit.Bad);
        ControlsSettings? controls = null;
        b.ControlsButton = _ui.Button("Controls", panel.Transform, Vector2.One, new Vector2(-180f, -440f), new Vector2(300f, 100f), "", UiKit.Accent,
            () => { settings.GentlyCloseSettings(); controls?.Appear(-1); }, 40f);
        Loc(b.ControlsButton.GetComponentInChildren<Text>()!, "controls");
        settingsRt.GameObject.AddComponent<SettingsPanelView>(s =>
        {
            s.settings = settings; s.soundOff = soundOff; s.vibroOff = vibroOff; s.badge = badge.GameObject;
            s.background = (RectTransform)panel.Transform; s.gear = b.Gear.Transform.GetChild(0);
            s.soundOption = b.SoundToggle.GameObject; s.vibroOption = b.VibroToggle.GameObject; s.controlsOption = b.ControlsButton.GameObject;
        });

        // ── Road map of the tutorial ─────────────────────────────────────
        // Under the logo and the tutorial's level text, above the court's table.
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
            numbers[i] = UiKit.Label("Number", c.Transform, C, Vector2.Zero, new Vector2(110f, 110f), (i + 1).ToString(), 56f);
            ticks[i] = _ui.Icon("Tick", c.Transform, C, Vector2.Zero, 80f, ShapeIcon.Check, Color.White);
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

        // ── Controls choice ──────────────────────────────────────────────
        var controlsRt = UiKit.Full("ControlsChoice", root);
        controls = controlsRt.GameObject.AddComponent<ControlsSettings>(c =>
        {
            c.jumpDirectional = new BooleanReference(v.jumpDirectional);
            c.jumpDirSelected = new BooleanReference(v.jumpDirSelected);
            c.controlsSelected = new BooleanReference(v.controlsSelected);
            c.noTutorial = new BooleanReference(v.noTutorial);
            c.fakeTutor = new BooleanReference(v.fakeTutor);
            c.fakeTutorNoRepeats = new BooleanReference(v.fakeTutorNoRepeats);
            c.fakeControls = new BooleanReference(v.fakeControls);
            c.restartScenes = _loader.Restart;
        });
        b.Controls = controls;
        var controlsPanel = UiKit.Full("Panel", controlsRt);
        controlsPanel.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.7f));
        var card = _ui.Panel("Card", controlsPanel, C, Vector2.Zero, new Vector2(920f, 900f), UiKit.PanelColor, 48f);
        Loc(UiKit.Label("Title", card.Transform, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(800f, 100f), "", 64f), "controls");
        var cs = controls;
        var (opt1, try1, good1, notify1) = ControlsOption(card.Transform, 0.28f, "one_button", 0, cs);
        var (opt2, try2, good2, notify2) = ControlsOption(card.Transform, 0.72f, "directional", 1, cs);
        b.ControlsSelect = _ui.Button("Select", card.Transform, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(480f, 120f), "", UiKit.Good, cs.Select);
        Loc(b.ControlsSelect.GetComponentInChildren<Text>()!, "select");
        controlsRt.GameObject.AddComponent<ControlsPanelView>(p =>
        {
            p.controls = cs; p.panel = controlsPanel.GameObject; p.option1 = opt1; p.option2 = opt2;
            p.try1 = try1; p.try2 = try2; p.good1 = good1; p.good2 = good2; p.notify1 = notify1; p.notify2 = notify2;
            p.card = (RectTransform)card.Transform;
        });
        controlsPanel.GameObject.SetActive(false);

        // ── Result screens ───────────────────────────────────────────────
        b.WinScreen = TournScreen("WinScreen", root, win: true, v, () => gm);
        b.LooseScreen = TournScreen("LooseScreen", root, win: false, v, () => gm);
        (b.TutorialResult, b.TutorialClaim) = TutorialScreen(root);
        b.ChallengeWin = ChallengeScreen("ChallengeWinScreen", root, true, challengeNode);
        b.ChallengeLoose = ChallengeScreen("ChallengeLooseScreen", root, false, challengeNode);
        var chestScreen = new GameObject("ChestScreen", root).AddComponent<UIChestScreen>();
        var chestRoom = new GameObject("ChestRoom", root).AddComponent<ChestRoom>();
        var gemRushScreen = new GameObject("GemRushScreen", root).AddComponent<UIGemRushResultScreen>(g => g.gemsFinished = new BooleanReference(v.gemsFinished));
        var rateUs = new GameObject("RateUs", root).AddComponent<UIRateUsScreen>();
        var missionPopup = new GameObject("MissionPopup", root).AddComponent<MissionPopup>();

        var flashRt = UiKit.Full("Flash", root);
        var flash = flashRt.GameObject.AddComponent<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; });
        flashRt.GameObject.SetActive(false);

        var botText = UiKit.Label("BotDifficulty", root, new Vector2(0.15f, 0.02f), Vector2.Zero, new Vector2(320f, 120f), "", 24f, new Color(1f, 1f, 1f, 0.35f), TextAnchor.LowerLeft);
        botText.GameObject.SetActive(false); // a developer's read-out of the bot window; shown by debug tools only

        var mainMenuText = root.GameObject.AddComponent<UIMainMenuText>(m =>
        {
            m.leaderBoardElement = leaderRt.GameObject;
            m.levelText = levelText;
            m.finalText = finalText;
            m.final = finalRt.GameObject;
            m.levelN = new IntegerReference(v.levelN);
            m.noTutorial = new BooleanReference(v.noTutorial);
            m.challenge = challengeNode;
            m.tapToStart = tapToStart;
            m.tournamentLabel = tournamentLabel;
        });

        // ── Advert overlay ───────────────────────────────────────────────
        b.AdCard = AdOverlay(b.Canvas);

        // ── The game manager, last: everything it wires exists ───────────
        gm = new GameObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.rateUsScreen = rateUs;
            m.challengeBtn = b.ChallengeButton;
            m.customizeBtn = b.CustomizeButton;
            m.mainMenuText = mainMenuText;
            m.winScreen = b.WinScreen;
            m.looseScreen = b.LooseScreen;
            m.chestScreen = chestScreen;
            m.gemRushScreen = gemRushScreen;
            m.challengeWinScreen = b.ChallengeWin;
            m.challengeLooseScreen = b.ChallengeLoose;
            m.newTutorRoadmap = roadmap;
            m.uiMenuGroup = menuGroup;
            m.uiScreenLeaderboard = leaderGroup;
            m.settings = settings;
            m.challenge = challengeNode;
            m.chestRoom = chestRoom;
            m.flash = flash;
            m.logo = logo;
            m.gemsObj = gemsRt.GameObject;
            m.controlsSettings = controls;
            m.roomLoopPos = new IntegerReference(v.roomLoopPos);
            m.jumpDirectional = new BooleanReference(v.jumpDirectional);
            m.controlsSelected = new BooleanReference(v.controlsSelected);
            m.jumpDirSelected = new BooleanReference(v.jumpDirSelected);
            m.walls = new BooleanReference(_walls);
            m.levelN = new IntegerReference(v.levelN);
            m.scoreMy = new IntegerReference(_scoreMy);
            m.scoreHis = new IntegerReference(_scoreHis);
            m.bossCups = new IntegerReference(v.bossCups);
            m.gemRushLevel = new IntegerReference(v.gemRushLevel);
            m.noTutorial = new BooleanReference(v.noTutorial);
            m.newTutor = new BooleanReference(_newTutor);
            m.rateShowed = new BooleanReference(v.rateShowed);
            m.fakeTutor = new BooleanReference(v.fakeTutor);
            m.fakeControls = new BooleanReference(v.fakeControls);
            m.fakeTutorNoRepeats = new BooleanReference(v.fakeTutorNoRepeats);
            m.gemsFinished = new BooleanReference(v.gemsFinished);
            m.startScreen = startRt.GameObject;
            m.sceneLoader = _loader;
            m.eventBtn = eventBtn;
            m.botDifText = botText;
            m.gemRushBar = gemRushBar;
            m.tutorialResultScreen = b.TutorialResult;
            m.uIMenuRank = rank;
            m.missionBtn = missionBtn;
            m.missionPopup = missionPopup;
            m.eventsManager = events;
        });
        b.Manager = gm;

        // ── Pause card, quit question and the keys that open them ──────────
        b.Pause = new PauseCardBuilder(_ui).Build(settings, gm);
        b.Quit = new QuitCardBuilder(_ui).Build();
        b.Keys = new GameObject("InterfaceKeys").AddComponent<InterfaceKeys>(k =>
        {
            k.manager = gm; k.pause = b.Pause; k.quit = b.Quit; k.settings = settings; k.controls = controls;
            k.controlsPanel = controlsPanel.GameObject; k.startScreen = startRt.GameObject;
        });
        return b;
    }

    private UILockedButton LockedButton(string name, Transform parent, Vector2 anchor, string key, bool isChallenge, Action? onClick,
        ChallengeNode challenge, PersistedVariables v)
    {
        UILockedButton? locked = null;
        var button = _ui.Button(name, parent, anchor, Vector2.Zero, new Vector2(420f, 150f), "", UiKit.Accent, () =>
        {
            if (locked is null || locked.ComingSoon) return;
            if (onClick is null) locked.myBtn?.ShowComingSoon();
            else onClick();
        }, 40f);
        var text = button.GetComponentInChildren<Text>()!;
        // A badge on the button's top-left corner, clear of its text.
        var lockImg = _ui.Icon("Lock", button.Transform, new Vector2(0.04f, 0.9f), Vector2.Zero, 64f, ShapeIcon.Lock, Color.White);
        lockImg.GameObject.SetActive(false);
        var lockText = UiKit.Label("LockText", button.Transform, new Vector2(0.5f, -0.2f), Vector2.Zero, new Vector2(300f, 50f), "", 36f);
        var cupsPanel = UiKit.Rect("Cups", button.Transform, new Vector2(0.5f, 1.15f), Vector2.Zero, new Vector2(240f, 70f));
        for (int i = 0; i < 3; i++) _ui.Icon("Cup" + i, cupsPanel, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 60f, ShapeIcon.Trophy, UiKit.Gold);
        cupsPanel.GameObject.SetActive(false);
        locked = button.GameObject.AddComponent<UILockedButton>(l =>
        {
            l.localizationString = key;
            l.isChallengeBtn = isChallenge;
            l.myBtn = button;
            l.myBtnText = text;
            l.lockText = lockText;
            l.btnBG = button.TargetGraphic as Image;
            l.lockImg = lockImg;
            l.lockedSprite = _ui.Sprites.RoundedPanel(128, 128, 48f, UiKit.Muted);
            l.levelN = new IntegerReference(v.levelN);
            l.bossCups = new IntegerReference(v.bossCups);
            l.rateShowed = new BooleanReference(v.rateShowed);
            l.noTutorial = new BooleanReference(v.noTutorial);
            l.cupsUnlocked = cupsPanel;
            l.cupsPanel = cupsPanel;
            l.challenge = challenge;
        });
        return locked;
    }

    private (Image option, GameObject tryBtn, GameObject good, GameObject notify) ControlsOption(Transform card, float x, string key, int dir,
        ControlsSettings controls)
    {
        // The panel's view scales the holder as the choice moves; pressing the face scales the face.
        var holder = UiKit.Rect("Option" + dir, card, new Vector2(x, 0.55f), Vector2.Zero, new Vector2(380f, 420f));
        var option = _ui.Panel("Face", holder, C, Vector2.Zero, new Vector2(380f, 420f), UiKit.Muted, 40f);
        UiKit.MakeButton(option, () => controls.PressDirection(dir));
        _ui.Icon("Icon", option.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, 180f, dir == 0 ? ShapeIcon.Play : ShapeIcon.Arrow, Color.White);
        Loc(UiKit.Label("Name", option.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(360f, 80f), "", 40f), key);
        var tryBtn = _ui.Button("Try", option.Transform, new Vector2(0.5f, -0.12f), Vector2.Zero, new Vector2(260f, 90f), "", UiKit.Accent,
            () => controls.PressTry(dir), 40f);
        Loc(tryBtn.GetComponentInChildren<Text>()!, "try");
        var good = _ui.Icon("Good", option.Transform, new Vector2(0.88f, 0.9f), Vector2.Zero, 80f, ShapeIcon.Check, UiKit.Good);
        var notify = _ui.Circle("Notify", option.Transform, new Vector2(0.1f, 0.92f), Vector2.Zero, 40f, UiKit.Bad);
        return (option, tryBtn.GameObject, good.GameObject, notify.GameObject);
    }

    private UITournResultScreen TournScreen(string name, Transform root, bool win, PersistedVariables v, Func<GameManager?> gm)
    {
        var screenRt = UiKit.Full(name, root);
        // Opaque enough to hide the court's own end text under the screen.
        screenRt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        var textRound = UiKit.Label("TextRound", screenRt, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(960f, 140f), "", 96f, win ? UiKit.Gold : Color.White);
        var winText = UiKit.Label("WinText", screenRt, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900f, 90f), "", 60f);
        Loc(winText, win ? "win" : "fail");
        var highlight = _ui.Circle("Highlight", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, 620f, new Color(1f, 1f, 1f, 0.06f));

        var ladder = UiKit.Rect("Tournament", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(960f, 220f));
        var boxes = new RoundBox?[4];
        var boxTexts = new Text?[4];
        var next = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var img = _ui.Panel("Round" + i, ladder, new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(200f, 180f), UiKit.Muted, 32f);
            boxes[i] = img.GameObject.AddComponent<RoundBox>(r => r.background = img);
            boxTexts[i] = UiKit.Caption(img.Transform, (i + 1).ToString(), 48f);
            var marker = _ui.Icon("Next", img.Transform, new Vector2(0.5f, 1.2f), Vector2.Zero, 60f, ShapeIcon.Arrow, UiKit.Gold);
            marker.GameObject.SetActive(false);
            next[i] = marker.GameObject;
        }
        var cupNext = _ui.Icon("CupNext", ladder, new Vector2(0.875f, 0.5f), Vector2.Zero, 120f, ShapeIcon.Trophy, UiKit.Gold);
        cupNext.GameObject.SetActive(false);

        var keysRt = UiKit.Rect("Keys", screenRt, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(480f, 120f));
        var keys = new RectTransform?[3];
        for (int i = 0; i < 3; i++)
        {
            // The empty slot under each key, so the row reads as keys collected of three.
            _ui.Icon("KeySlot" + i, keysRt, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 110f, ShapeIcon.Key, new Color(1f, 1f, 1f, 0.12f));
            var key = _ui.Icon("Key" + i, keysRt, new Vector2(0.17f + 0.33f * i, 0.5f), Vector2.Zero, 110f, ShapeIcon.Key, UiKit.Gold);
            key.GameObject.SetActive(false);
            keys[i] = key.RectTransform;
        }
        var cupWin = _ui.Icon("CupWin", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, 380f, ShapeIcon.Trophy, UiKit.Gold);
        cupWin.GameObject.SetActive(false);
        var winCup = _ui.Icon("WinCup", screenRt, new Vector2(0.5f, 0.9f), Vector2.Zero, 140f, ShapeIcon.Crown, UiKit.Gold);
        winCup.GameObject.SetActive(false);

        UITournResultScreen? screen = null;
        var nextBtn = _ui.Button("Next", screenRt, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(520f, 150f), "", UiKit.Good, () => screen?.Next());
        Loc(nextBtn.GetComponentInChildren<Text>()!, "next");
        nextBtn.GameObject.SetActive(false);
        var chestBtn = _ui.Button("ChestRoom", screenRt, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560f, 150f), "", UiKit.Accent, () => screen?.GoToChestroom());
        Loc(chestBtn.GetComponentInChildren<Text>()!, "chest_room");
        chestBtn.GameObject.SetActive(false);

        RectTransform? newKey = null;
        Image? newKeyIcon = null;
        Image? glow = null;
        RectTransform? cross = null, cross2 = null;
        UIButton? revive = null, noThanks = null;
        Image? loading = null, success = null;
        var badJob = new Image?[4];
        if (win)
        {
            glow = _ui.Circle("NewKeyGlow", screenRt, new Vector2(0.5f, 0.3f), Vector2.Zero, 220f, new Color(1f, 0.9f, 0.4f, 0.35f));
            newKeyIcon = _ui.Icon("NewKey", screenRt, new Vector2(0.5f, 0.3f), Vector2.Zero, 160f, ShapeIcon.Key, Color.White);
            newKey = newKeyIcon.RectTransform;
            newKey!.GameObject.SetActive(false);
        }
        else
        {
            cross = _ui.Icon("Cross", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, 220f, ShapeIcon.Cross, Color.White).RectTransform;
            cross!.GameObject.SetActive(false);
            cross2 = _ui.Panel("Cross2", screenRt, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 14f), UiKit.Bad, 7f).RectTransform;
            cross2!.SetSiblingIndex(ladder.GetSiblingIndex()); // drawn behind the round boxes
            cross2!.GameObject.SetActive(false);
            for (int i = 0; i < 4; i++) badJob[i] = boxes[i]?.GetComponent<Image>();
            revive = _ui.Button("Revive", screenRt, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(560f, 160f), "", UiKit.Good, () => screen?.Revive());
            Loc(revive.GetComponentInChildren<Text>()!, "replay");
            loading = _ui.Circle("Loading", revive.Transform, new Vector2(0.1f, 0.5f), Vector2.Zero, 70f, new Color(1f, 1f, 1f, 0.6f));
            success = _ui.Icon("Video", revive.Transform, new Vector2(0.1f, 0.5f), Vector2.Zero, 70f, ShapeIcon.Play, Color.White);
            var noThanksRt = UiKit.Rect("NoThanks", screenRt, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(520f, 110f));
            var noThanksImage = noThanksRt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f));
            Loc(UiKit.Caption(noThanksRt, "", 48f, new Color(1f, 1f, 1f, 0.8f)), "no_thanks");
            noThanks = UiKit.MakeButton(noThanksImage, () => screen?.Nothx());
            noThanksRt.GameObject.SetActive(false);
        }
        var keySprite = _ui.Sprites.Icon(ShapeIcon.Key, 128, UiKit.Gold);
        screen = screenRt.GameObject.AddComponent<UITournResultScreen>(s =>
        {
            s.win = win;
            s.levelN = new IntegerReference(v.levelN);
            s.bossCups = new IntegerReference(v.bossCups);
            s.gemRushLevel = new IntegerReference(v.gemRushLevel);
            s.noTutorial = new BooleanReference(v.noTutorial);
            s.gemsFinished = new BooleanReference(v.gemsFinished);
            s.fakeTutor = new BooleanReference(v.fakeTutor);
            s.timerGems = new BooleanReference(v.timerGems);
            s.textRound = textRound;
            s.tournStagesText = boxTexts;
            s.tournStages = boxes;
            s.tournament = ladder.GameObject;
            s.keys = keys;
            s.tournStagesNext = next;
            s.tournCupWin = cupWin.Transform;
            s.tournCupNext = cupNext.Transform;
            s.newKeyGlow = glow?.Transform;
            s.newKey = newKey;
            s.newKeyIcon = newKeyIcon;
            s.nextBtn = nextBtn;
            s.chestRoomBtn = chestBtn;
            s.winCup = winCup.GameObject;
            s.simpleKey = keySprite;
            s.cross = cross;
            s.cross2 = cross2;
            s.noThanksText = noThanks;
            s.loadingImg = loading;
            s.successImg = success;
            s.reviveUIButton = revive;
            s.badJobImgs = badJob;
            s.highlight = highlight.Transform;
            s.winText = winText.Transform;
        });
        screenRt.GameObject.SetActive(false);
        return screen;
    }

    private (TutorialResultScreen, UIButton) TutorialScreen(Transform root)
    {
        var rt = UiKit.Full("TutorialResult", root);
        rt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        var content = _ui.Panel("Content", rt, C, Vector2.Zero, new Vector2(860f, 700f), UiKit.PanelColor, 48f);
        Loc(UiKit.Label("Title", content.Transform, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(800f, 110f), "", 80f, UiKit.Gold), "tutorial");
        _ui.Icon("Cup", content.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 240f, ShapeIcon.Trophy, UiKit.Gold);
        TutorialResultScreen? screen = null;
        var claim = _ui.Button("Claim", content.Transform, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(460f, 140f), "", UiKit.Good, () => screen?.Claim());
        Loc(claim.GetComponentInChildren<Text>()!, "claim");
        screen = rt.GameObject.AddComponent<TutorialResultScreen>(s => { s.scaler = content.Transform; s.claimBtn = claim; });
        rt.GameObject.SetActive(false);
        return (screen, claim);
    }

    private UIChallengeResultScreen ChallengeScreen(string name, Transform root, bool win, ChallengeNode challenge)
    {
        var rt = UiKit.Full(name, root);
        rt.GameObject.AddComponent<Image>(i => i.Color = UiKit.ResultBackdrop);
        var header = UiKit.Label("Header", rt, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(960f, 140f), "CHALLENGES", 90f, UiKit.Gold);
        Loc(UiKit.Label("Result", rt, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900f, 100f), "", 70f), win ? "win" : "fail");
        var skinReward = _ui.Icon("SkinReward", rt, C, Vector2.Zero, 260f, ShapeIcon.Chest, UiKit.Gold);
        skinReward.GameObject.SetActive(false);
        UIChallengeResultScreen? screen = null;
        var next = _ui.Button("Next", rt, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(520f, 150f), "", UiKit.Good, () => screen?.TapToEndChallenge());
        var nextText = next.GetComponentInChildren<Text>()!;
        Loc(nextText, "next");
        screen = rt.GameObject.AddComponent<UIChallengeResultScreen>(s =>
        {
            s.win = win;
            s.challengeLost = new BooleanReference(_challengeLost);
            s.bossfightN = new IntegerReference(_bossfightN);
            s.bossCups = new IntegerReference(_vars.bossCups);
            s.challenge = challenge;
            s.headerText = header;
            s.nextText = nextText;
            s.skinReward = skinReward.GameObject;
            s.skinIcon = skinReward;
            s.nextBtn = next;
        });
        rt.GameObject.SetActive(false);
        return screen;
    }

    private AdCardView AdOverlay(GameStateCanvas canvases)
    {
        var overlay = _ui.Canvas("AdOverlay", 100);
        canvases.Overlay = overlay;
        var rt = UiKit.Full("Card", overlay.Transform);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.8f));
        var card = _ui.Panel("Plate", rt, C, Vector2.Zero, new Vector2(820f, 1100f), UiKit.PanelColor, 48f);
        var title = UiKit.Label("Title", card.Transform, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(760f, 110f), "", 80f, UiKit.Gold);
        _ui.Icon("Picture", card.Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, 360f, ShapeIcon.Play, Color.White);
        var countdown = UiKit.Label("Countdown", card.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(760f, 100f), "", 64f);
        var note = UiKit.Label("Note", card.Transform, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(740f, 110f), "", 40f, new Color(1f, 1f, 1f, 0.8f));
        AdCardView? view = null;
        var close = _ui.Button("Close", card.Transform, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(420f, 120f), "", UiKit.Muted, () => view?.CloseCard());
        Loc(close.GetComponentInChildren<Text>()!, "ad_close");
        view = overlay.GameObject.AddComponent<AdCardView>(a => { a.root = rt.GameObject; a.title = title; a.countdown = countdown; a.note = note; a.closeButton = close; });
        rt.GameObject.SetActive(false);
        return view;
    }
}
