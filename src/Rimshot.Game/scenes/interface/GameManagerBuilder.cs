/*
 * Creates the "GameManager" object and connects its component to the rest of the interface. Build
 * draws on three sources: the finished interface parts in Pieces, the stored variables in
 * PersistedVariables, and variables the host's assets look up by name. Control runs one way, from
 * the parts into the manager's fields, so the parts must exist first. The menu, which is made
 * earlier, reaches the manager through a function it calls on a press, and that breaks the circle
 * between the two.
 */
using Rimshot.Engine;

/// <summary>
/// Makes the game manager, last in the interface scene: it is wired to the menu, the settings, the controls choice,
/// the road map, every result screen and popup, and the stored progress.
/// </summary>
public sealed class GameManagerBuilder
{
    /// <summary>The interface's pieces the game manager walks; made before it.</summary>
    public sealed record Pieces(
        MainMenuBuilder.Menu Menu, SettingsPanelBuilder.SettingsPanel Settings, ControlsPanelBuilder.ControlsPanel Controls,
        UINewTutor RoadMap, UITournResultScreen WinScreen, UITournResultScreen LooseScreen, TutorialResultScreen TutorialResult,
        UIChallengeResultScreen ChallengeWin, UIChallengeResultScreen ChallengeLoose, UIChestScreen ChestScreen, ChestRoom ChestRoom,
        UIGemRushResultScreen GemRushScreen, UIRateUsScreen RateUs, MissionPopup MissionPopup, Image Flash, Text BotText,
        UIMainMenuText MainMenuText, EventsManager Events);

    private readonly GameHost _host;
    private readonly PersistedVariables _vars;
    private readonly SceneLoaderSO _loader;

    public GameManagerBuilder(GameHost host, PersistedVariables vars, SceneLoaderSO loader)
    {
        _host = host;
        _vars = vars;
        _loader = loader;
    }

    public GameManager Build(Pieces p)
    {
        var v = _vars;
        var assets = _host.Assets;
        var menu = p.Menu;
        // No parent is passed, so the object stands outside the interface's own hierarchy.
        return new GameObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.rateUsScreen = p.RateUs;
            m.challengeBtn = menu.ChallengeButton;
            m.customizeBtn = menu.CustomizeButton;
            m.mainMenuText = p.MainMenuText;
            m.winScreen = p.WinScreen;
            m.looseScreen = p.LooseScreen;
            m.chestScreen = p.ChestScreen;
            m.gemRushScreen = p.GemRushScreen;
            m.challengeWinScreen = p.ChallengeWin;
            m.challengeLooseScreen = p.ChallengeLoose;
            m.newTutorRoadmap = p.RoadMap;
            // This group sits on the menu root only. The start screen is a sibling of that root,
            // so fading the group leaves "tap to start" visible.
            m.uiMenuGroup = menu.Group;
            // Despite the field's name this is the group of the leaderboard strip inside the menu,
            // not the leaderboard popup.
            m.uiScreenLeaderboard = menu.LeaderboardGroup;
            m.settings = p.Settings.Settings;
            m.challenge = menu.Challenge;
            m.chestRoom = p.ChestRoom;
            m.flash = p.Flash;
            m.logo = menu.Logo;
            m.gemsObj = menu.Gems.GameObject;
            m.controlsSettings = p.Controls.Controls;
            // The references are built over the variable objects in PersistedVariables. The menu's
            // lock buttons and gem-rush bar wrap levelN, bossCups and others in the same way, so
            // the builders must be given the same instance to agree.
            m.roomLoopPos = new IntegerReference(v.roomLoopPos);
            m.jumpDirectional = new BooleanReference(v.jumpDirectional);
            m.controlsSelected = new BooleanReference(v.controlsSelected);
            m.jumpDirSelected = new BooleanReference(v.jumpDirSelected);
            m.walls = new BooleanReference(assets.Bool("walls", true));
            m.levelN = new IntegerReference(v.levelN);
            // Found by name, not through PersistedVariables. The gem-rush result screen asks for
            // "scoreMy" too, so the string has to stay the same in both places.
            m.scoreMy = new IntegerReference(assets.Int("scoreMy"));
            m.scoreHis = new IntegerReference(assets.Int("scoreHis"));
            m.bossCups = new IntegerReference(v.bossCups);
            m.gemRushLevel = new IntegerReference(v.gemRushLevel);
            m.noTutorial = new BooleanReference(v.noTutorial);
            m.newTutor = new BooleanReference(v.newTutorial);
            m.rateShowed = new BooleanReference(v.rateShowed);
            m.fakeTutor = new BooleanReference(v.fakeTutor);
            m.fakeControls = new BooleanReference(v.fakeControls);
            m.fakeTutorNoRepeats = new BooleanReference(v.fakeTutorNoRepeats);
            m.gemsFinished = new BooleanReference(v.gemsFinished);
            m.startScreen = menu.StartScreen.GameObject;
            m.sceneLoader = _loader;
            // The menu builder leaves this button and the missions button inactive, so the manager
            // receives them hidden.
            m.eventBtn = menu.EventButton;
            m.botDifText = p.BotText;
            m.gemRushBar = menu.GemRushBar;
            m.tutorialResultScreen = p.TutorialResult;
            m.uIMenuRank = menu.Rank;
            m.missionBtn = menu.MissionsButton;
            m.missionPopup = p.MissionPopup;
            m.eventsManager = p.Events;
        });
    }
}
