/*
 * Puts the interface together in a single pass of Build, which returns the finished pieces in a
 * Built. Services runs first, then the screens go up on one canvas, then the game manager is built
 * from them, and last come the parts that need the manager itself. Some pieces refer to each other
 * in a circle; this is solved by lambdas that read a local filled in later, or by fields set once
 * both sides exist. The order of the statements in Build therefore matters, and moving one can
 * leave a reference null.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the interface scene by code, screen by screen (each screen's construction is in scenes/interface/ under
/// its name): the preference singleton, the services of the scene, the remote-config initialiser (before the game
/// manager, so its start runs first), the main menu, its settings, the road map, the controls choice, the result
/// screens, the advert card, the game manager wired to all of them, the pause card and the quit question.
/// </summary>
public sealed class InterfaceSceneBuilder
{
    /// <summary>What one build made, for tests, the gallery and the autoplay driver.</summary>
    public sealed class Built
    {
        /// <summary>
        /// The null! initialisers silence the compiler, so a field added here and forgotten in
        /// Build shows up only as a null at run time. Read the fields after Build has returned.
        /// </summary>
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
        public UIEventPopup EventPopup = null!;
        public JudgeProcessor Judge = null!;
        public GameStateCanvas Canvas = null!;
        public MissionPopupBuilder.Built Missions = null!;
        public EconomyScreensBuilder.EconomyScreens Economy = null!;
        public CompetitionBuilder.Competition Competition = null!;
    }

    /// <summary>The interface canvas and the overlay canvas.</summary>
    public sealed class GameStateCanvas
    {
        /// <summary>
        /// Main is set when the object is created; Overlay stays null until the advert card is
        /// built, because it is that card's canvas.
        /// </summary>
        public Canvas Main = null!, Overlay = null!;
    }

    private readonly GameHost _host;
    private readonly PersistedVariables _vars;
    private readonly SceneLoaderSO _loader;
    /// <summary>
    /// One kit shared by the screen builders that Build creates.
    /// </summary>
    private readonly UiKit _ui;

    public InterfaceSceneBuilder(GameHost host, PersistedVariables vars, SceneLoaderSO loader)
    {
        _host = host;
        _vars = vars;
        _loader = loader;
        _ui = new UiKit(host);
    }

    public Built Build()
    {
        var v = _vars;
        var b = new Built();
        // The events manager is kept because both the game manager and the event popup take it
        // further down.
        var events = Services();

        var canvas = _ui.Canvas("InterfaceCanvas", 10);
        var root = canvas.Transform;
        // The coming-soon note covers the pressed button itself: above the menu's bottom buttons stands the
        // player's character.
        UIButtonManager.Create(root, Vector3.Zero);
        b.Canvas = new GameStateCanvas { Main = canvas };

        // Declared before the menu because the menu's lambda captures the variable, not its value:
        // calling the lambda before the manager is built yields null, afterwards the manager.
        GameManager? gm = null;
        ControlsPanelBuilder.ControlsPanel? controls = null;
        var menu = new MainMenuBuilder(_ui, v).Build(root, () => gm);
        // The controls panel does not exist yet, so the settings get a lambda that returns null
        // until the panel is assigned below. The settings hang under the menu's root, not the
        // canvas.
        var settings = new SettingsPanelBuilder(_ui, v).Build(menu.Root, () => controls?.Controls);
        var roadMap = new RoadMapBuilder(_ui).Build(root);
        // Drawn under the menu, so the settings' open panel covers the road map where the two meet.
        roadMap.Transform.SetSiblingIndex(menu.Root.GetSiblingIndex());
        // Fills the variable captured by the settings' lambda, which from here on finds the real
        // controls.
        controls = new ControlsPanelBuilder(_ui, v, _loader).Build(root);

        var tournament = new TournamentResultBuilder(_ui, v);
        var winScreen = tournament.Build("WinScreen", root, win: true);
        var looseScreen = tournament.Build("LooseScreen", root, win: false);
        var tutorial = new TutorialResultBuilder(_ui).Build(root);
        var challenge = new ChallengeResultBuilder(_ui, v.challengeLost, v.bossfightN, v.bossCups);
        // The win and loose screens, the challenge panel, the menu text and the key handler are
        // all given this same menu.Challenge object, so they work on one challenge.
        var challengeWin = challenge.Build("ChallengeWinScreen", root, true, menu.Challenge);
        var challengeLoose = challenge.Build("ChallengeLooseScreen", root, false, menu.Challenge);
        new ChallengePanelBuilder(_ui, v, _loader).Build(root, menu.Challenge);
        var economy = new EconomyScreensBuilder(_host, _ui, v).Build(root, menu);
        var missions = new MissionPopupBuilder(_ui, v).Build(root, menu);
        // Still lacks its link to the main menu text, which is built later and set on it then.
        var missionPopup = missions.Popup;

        var flashRt = UiKit.Full("Flash", root);
        // With RaycastTarget off the full-size white image does not catch taps; it stays inactive
        // here and is handed to the game manager.
        var flash = flashRt.GameObject.AddComponent<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; });
        flashRt.GameObject.SetActive(false);

        var botText = UiKit.Label("BotDifficulty", root, new Vector2(0.15f, 0.02f), Vector2.Zero, new Vector2(320f, 120f), "", 24f, new Color(1f, 1f, 1f, 0.35f), TextAnchor.LowerLeft);
        botText.GameObject.SetActive(false); // a developer's read-out of the bot window; shown by debug tools only

        // Needs the menu's labels, so it follows the menu; the mission popup, the economy screens
        // and the competition need it in turn and are connected to it afterwards.
        var mainMenuText = root.GameObject.AddComponent<UIMainMenuText>(m =>
        {
            m.leaderBoardElement = menu.Leaderboard.GameObject;
            m.levelText = menu.LevelText;
            m.finalText = menu.FinalText;
            m.final = menu.Final.GameObject;
            m.levelN = new IntegerReference(v.levelN);
            m.noTutorial = new BooleanReference(v.noTutorial);
            m.challenge = menu.Challenge;
            m.tapToStart = menu.TapToStart;
            m.tournamentLabel = menu.TournamentLabel;
        });
        missionPopup._mainMenuText = mainMenuText;
        var challengeTexts = new ChallengeMenuTextsBuilder(_ui).Build(menu.StartScreen);
        // These four fields are set after the component has been added, so code that runs while it
        // is being added finds them unset.
        mainMenuText.challengeTexts = challengeTexts.Group;
        mainMenuText.challengeDay = challengeTexts.Day;
        mainMenuText.challengeName = challengeTexts.Name;
        mainMenuText.challengeDescription = challengeTexts.Description;

        // Second step for the economy screens: they were built before the main menu text existed
        // and are connected to it only now.
        EconomyScreensBuilder.Wire(economy, menu, mainMenuText);
        var competition = new CompetitionBuilder(_host, _ui, v).Build(root, menu, mainMenuText);
        // A won season's gems fly to the balance as every other reward's do.
        competition.Seasons.Win.addCurrency = (count, at, source) => UIController.instance?.currencyAdder?.AddCurrency(count, at, source);

        var ad = new AdCardBuilder(_ui).Build();
        b.Canvas.Overlay = ad.Overlay;

        // Pieces takes its arguments by position, and the win and loose screens of a pair share
        // one type, so swapping them compiles without complaint. Once this is assigned, the menu's
        // lambda returns the manager.
        gm = new GameManagerBuilder(_host, v, _loader).Build(new GameManagerBuilder.Pieces(
            menu, settings, controls, roadMap, winScreen, looseScreen, tutorial.Screen, challengeWin, challengeLoose,
            economy.ChestScreen, economy.ChestRoom, economy.GemRushScreen, economy.RateUs, missionPopup, flash, botText, mainMenuText, events));

        var eventPopup = new EventPopupBuilder(_ui, _host, v).Build(root, events, menu);
        var eventsNode = new EventsNodeBuilder(_ui).Build(root);
        b.Judge = new JudgeScreenBuilder(_ui, _host).Build(root, winScreen);
        // The popup is built after the manager, so it is handed over through fields; the manager's
        // own build cannot rely on either of these two.
        gm.eventPopupGo = eventPopup.GameObject;
        // If the event button has no child named "Icon", the image is null and no exception is
        // raised here.
        gm.eventBtnImg = menu.EventButton.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        var pause = new PauseCardBuilder(_ui).Build(settings.Settings, gm);
        var quit = new QuitCardBuilder(_ui).Build();
        // Comes after the manager, the pause card, the quit question and the judge screen, since
        // the callback copies references to them as they are at this moment.
        var keys = new GameObject("InterfaceKeys").AddComponent<InterfaceKeys>(k =>
        {
            k.manager = gm; k.pause = pause; k.quit = quit; k.settings = settings.Settings; k.controls = controls.Controls;
            k.controlsPanel = controls.Panel; k.startScreen = menu.StartScreen.GameObject;
            k.challenge = menu.Challenge;
            k.eventPopup = eventPopup;
            k.judge = b.Judge;
        });

        // The list ends up in this order: the competition's popups in their BackOrder, then the
        // missions, then the events node.
        keys.popups.AddRange(competition.BackOrder);
        keys.popups.Add(missionPopup);
        keys.popups.Add(eventsNode);
        // Hands out what was gathered in locals; Canvas and Judge were already set on the way.
        b.Competition = competition;
        b.Manager = gm;
        b.Missions = missions;
        b.StartButton = menu.StartButton;
        b.Gear = settings.Gear;
        b.Settings = settings.Settings;
        b.SoundToggle = settings.SoundToggle;
        b.VibroToggle = settings.VibroToggle;
        b.ControlsButton = settings.ControlsButton;
        b.Controls = controls.Controls;
        b.ControlsSelect = controls.Select;
        b.ChallengeButton = menu.ChallengeButton;
        b.CustomizeButton = menu.CustomizeButton;
        b.WinScreen = winScreen;
        b.LooseScreen = looseScreen;
        b.TutorialResult = tutorial.Screen;
        b.TutorialClaim = tutorial.Claim;
        b.ChallengeWin = challengeWin;
        b.ChallengeLoose = challengeLoose;
        b.AdCard = ad.View;
        b.Pause = pause;
        b.Quit = quit;
        b.Keys = keys;
        b.Economy = economy;
        b.EventPopup = eventPopup;
        return b;
    }

    /// <summary>The preference singleton, the scene's services and the remote-config initialiser; returns the events manager.</summary>
    private EventsManager Services()
    {
        var v = _vars;
        // Wired inside the callback, so the preferences are connected as part of adding the
        // component and before the services below are added.
        new GameObject("Prefs").AddComponent<SingletonPrefs>(p => v.Wire(p));
        var services = new GameObject("Services");
        services.AddComponent<LocalizeManager>();
        services.AddComponent<SingletonHaptic>();
        var events = services.AddComponent<EventsManager>();
        services.AddComponent<EventsPrefs>();
        // CourtBuilder.Build searches the scenes for an initialiser, inactive ones included, and
        // adds its own only when it finds none. While this object exists, it therefore serves the
        // court as well.
        new GameObject("RemoteConfig").AddComponent<RemoteConfigInitter>(r =>
        {
            r.jumpDirectional = new BooleanReference(v.jumpDirectional);
            r.controlsSelected = new BooleanReference(v.controlsSelected);
            // Unlike its neighbours this switch comes from the host's assets, not the persisted
            // variables. A court built by CourtBuilder takes its walls from its own options, so
            // this value does not decide them there.
            r.walls = new BooleanReference(_host.Assets.Bool("walls", true));
            r.noTutorial = new BooleanReference(v.noTutorial);
            r.newTutorial = new BooleanReference(v.newTutorial);
            r.levelN = new IntegerReference(v.levelN);
        });
        return events;
    }
}
