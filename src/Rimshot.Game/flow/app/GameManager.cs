/*
 * Takes the interface scene from its first frame to the request for the next load. Awake settles
 * the saved tutorial, controls and gem rush flags, and Start then chooses between the menu, an
 * immediate start and the popups. TapToStart hides the menu and hands over to the gameplay
 * manager. EndGame stores the outcome and makes the first ResultContinue call, which picks a
 * result path; later calls advance it until TapToEnd, TheEnd and Restart run in turn. What must
 * outlive the load goes through GamePrefs and the shared value references, so the order of
 * reading, changing and saving them matters.
 */
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The interface scene's manager of one load: prepares the menu when the scenes come up, starts the match on the
/// player's tap (or by itself after a revive or for a chosen challenge), receives the end of the match, shows
/// the interstitial and walks the result screens one step per <see cref="ResultContinue"/>, then saves and has
/// the scene loader load the next match. Holds the remote switches other parts read.
/// </summary>
public sealed class GameManager : SingletonMono<GameManager>, IRemoteConfigReceiver
{
    /// <summary>
    /// One-shot flag: Awake reads it into HasReviveGame and writes 0 back.
    /// </summary>
    public const string ReviveKey = "revive_game";
    public const string LegacyTutorialKey = "Tutorial_boolPrefs";
    /// <summary>
    /// Carries a challenge request over a scene load: StartChallenge writes 1, and Start of a later
    /// load sets it back to 0 and turns activeChallenge on.
    /// </summary>
    public const string ActivateChallengeKey = "activateChallenge";
    /// <summary>
    /// Becomes 1 the first time ShowChallengesMenu opens the menu, and that method then returns
    /// early while it stays 1.
    /// </summary>
    public const string AutoShowChallengeKey = "autoShowChallenge";
    public const string InterstitialEndRound = "ad_interstitial_endround";
    /// <summary>Seconds the main-menu group takes to fade in or out behind a panel.</summary>
    public const float MenuFadeSeconds = 0.3f;
    public const string InterstitialRound = "ad_interstitial_round";
    public const string MissionErrorLog = "Mission Error Log";

    /// <summary>The cross-promotion flag of one host.</summary>
    private sealed class CrossPromo
    {
        public bool Show;
    }

    /// <summary>Shown from the second load of an app run on (kept across loads, per host).</summary>
    public static bool showCrossPromo
    {
        get => HostState.Of<CrossPromo>().Show;
        set => HostState.Of<CrossPromo>().Show = value;
    }

    public bool schemeExternal;
    public UIRateUsScreen? rateUsScreen;
    public UILockedButton? challengeBtn, customizeBtn;
    public UIMainMenuText? mainMenuText;
    public UITournResultScreen? winScreen, looseScreen;
    public UIChestScreen? chestScreen;
    public UIGemRushResultScreen? gemRushScreen;
    public UIChallengeResultScreen? challengeWinScreen, challengeLooseScreen;
    public UINewTutor? newTutorRoadmap;
    public GameObject? winScreenChallenge, lostScreenChallenge;
    public GameObject? watchVideo;
    public CanvasGroup? uiMenuGroup, uiScreenLeaderboard;
    public UISettings? settings;
    public CustomizeNode? customize;
    public ChallengeNode? challenge;
    public ChestRoom? chestRoom;
    public Image? flash, logo;
    public int finalVariant;
    public GameObject? gemsObj;
    public ControlsSettings? controlsSettings;
    public IntegerReference roomLoopPos = new();
    public BooleanReference jumpDirectional = new();
    public BooleanReference controlsSelected = new();
    public BooleanReference jumpDirSelected = new();
    public BooleanReference walls = new(true);
    public bool gemsLevel;
    public int gemsGap = 7;
    public GameplayManager? gameplay;
    public int challengeAppearLevel = 10;
    public int customizeAppearLevel;
    public int challengeDelayType, customizeDelayType;
    public bool sceneVariation;
    public bool hasGiftButton;
    public int challengeVariant;
    public int controlsSuggestion;
    /// <summary>
    /// levelN counts matches from zero, four to a tournament: levels 0 to 3 belong to tournament 1,
    /// levels 4 to 7 to tournament 2.
    /// </summary>
    public IntegerReference levelN = new(), scoreMy = new(), scoreHis = new(), bossCups = new(), gemRushLevel = new();
    public BooleanReference noTutorial = new(), newTutor = new(), rateShowed = new(), fakeTutor = new(), fakeControls = new(),
        fakeTutorNoRepeats = new(), gemsFinished = new();
    public GameObject? startScreen;
    public bool HasReviveGame { get; set; }
    public bool finalActive;
    public SceneLoaderSO? sceneLoader;
    public UIButton? eventBtn;
    public GameObject? eventPopupGo;
    /// <summary>
    /// Turned on in Start from the stored request; it sends the result to the challenge screens and
    /// keeps the judge and the gem rush bar out of the match.
    /// </summary>
    public bool activeChallenge { get; set; }
    public bool blockFinalActive;
    public Text? botDifText, startTouch;
    public UIGemRushBar? gemRushBar;
    public TutorialResultScreen? tutorialResultScreen;
    public Image? eventBtnImg;
    public UIMenuRank? uIMenuRank;
    public UIButton? missionBtn;
    public MissionPopup? missionPopup;
    public bool judgeActive, gemRushBarActive, activeTutorial;
    public EventsManager? eventsManager;
    /// <summary>The cross-promotion banner object, when the scene has one.</summary>
    public GameObject? crossPromo;

    /// <summary>
    /// Set once the challenge menu has opened by itself, so that IsShowMissionPopup does not put
    /// the mission popup over it.
    /// </summary>
    private bool _showChallenge;
    /// <summary>
    /// Must be set before the first ResultContinue, because ResultStart chooses its branch from it.
    /// </summary>
    public bool win;
    public string challengeNameString = "";

    // Result routine: 0 not started; 1 tutorial result, 2 chest screen, 3 result screen shown; then ended.
    private int _resultStep;
    /// <summary>
    /// _resultStarted sends only the first ResultContinue to ResultStart, _resultEnded makes later
    /// calls do nothing, and _ending stops TheEnd from asking for a second load.
    /// </summary>
    private bool _resultStarted, _resultEnded, _ending;
    private readonly List<string> _screensPassed = new();

    /// <summary>The result steps this load went through, in order ("tourn_win", "chest_screen", ...).</summary>
    public IReadOnlyList<string> ScreensPassed => _screensPassed;
    public int ResultStep => _resultStep;
    public bool ResultEnded => _resultEnded;
    /// <summary>True once <see cref="TheEnd"/> or <see cref="Restart"/> asked for the next load.</summary>
    public bool Ending => _ending;
    public bool Started { get; private set; }

    public int RemoteConfigStep => 3;

    // ── Creation ─────────────────────────────────────────────────────────────

    protected override void Awake()
    {
        // Comes first because the controls panel, which may open further down, fades the menu
        // through GameManager.Instance as it appears.
        SetInstance();
        var store = GamePrefs.Store;
        // The flag is cleared as soon as it is read, so one revive skips the menu for one load
        // only.
        if (store.HasKey(ReviveKey))
        {
            HasReviveGame = store.GetInt(ReviveKey, 0) != 0;
            store.SetInt(ReviveKey, 0);
        }
        // From the second load on the cross-promotion banner takes the logo's place; a scene without a banner
        // keeps its logo.
        if (showCrossPromo && crossPromo is not null)
        {
            logo?.GameObject.SetActive(false);
            crossPromo.SetActive(true);
        }
        // Set after the banner check, so the load that first turns this on still shows the logo
        // and only a later one shows the banner.
        if (noTutorial.Value) showCrossPromo = true;
        // Worked out from the flags as they were saved; the blocks below may change noTutorial,
        // and gemsLevel is not computed again.
        gemsLevel = GemRushTester.isGemRush(gemRushLevel.Value, noTutorial.Value, gemsFinished.Value, fakeTutor.Value, fakeTutorNoRepeats.Value);
        if (fakeTutor.Value)
        {
            // A fake tutorial spans two loads. With fakeTutorNoRepeats true and noTutorial false,
            // this load plays it and Start clears fakeTutorNoRepeats; the next load then sets
            // noTutorial here, and Start ends the fake tutorial.
            if (!fakeTutorNoRepeats.Value) noTutorial.Value = true;
            GamePrefs.SavePersisted();
        }
        // While a fake tutorial is being played the controls on trial (fakeControls) apply,
        // otherwise the saved choice. It runs after the block above, so a fake tutorial ended
        // there already gets the saved choice back.
        if (controlsSelected.Value)
            jumpDirectional.Value = fakeTutor.Value && !noTutorial.Value ? fakeControls.Value : jumpDirSelected.Value;
        if (gemsLevel)
        {
            customizeBtn?.GameObject.SetActive(false);
            challengeBtn?.GameObject.SetActive(false);
            logo?.GameObject.SetActive(false);
        }
        // Moves the old key's value into noTutorial with the sense reversed: a stored 1 gives
        // false, any other number gives true. Deleting the key keeps a later load from overwriting
        // newer progress with it.
        if (store.HasKey(LegacyTutorialKey))
        {
            noTutorial.Value = store.GetInt(LegacyTutorialKey, 0) != 1;
            store.DeleteKey(LegacyTutorialKey);
            GamePrefs.SavePersisted();
        }
        // Tests the flag after the fake tutorial and old key blocks, either of which may have
        // changed it in this load.
        if (!noTutorial.Value)
        {
            uiScreenLeaderboard?.GameObject.SetActive(false);
            startScreen?.SetActive(false);
            gemsObj?.SetActive(false);
        }
        // A threshold of 0 turns the suggestion off. The direction now in use is stored as the
        // choice before the panel opens, so jumpDirSelected already matches how the player has
        // been playing.
        if (controlsSuggestion > 0 && levelN.Value >= controlsSuggestion && !controlsSelected.Value)
        {
            jumpDirSelected.Value = jumpDirectional.Value;
            controlsSettings?.Appear(-1);
            GamePrefs.SavePersisted();
        }
        // Needed again because the old key may have turned noTutorial on after the first choice
        // above; unlike that one, it does not depend on controlsSelected.
        if (fakeTutor.Value && noTutorial.Value) jumpDirectional.Value = jumpDirSelected.Value;
    }

    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        // Values are copied into fields and pushed on to the objects that keep their own copy; a
        // missing object is skipped.
        gemsGap = config.gems_gap;
        // This threshold does not come from the config: after this call the controls suggestion
        // needs level 10000.
        controlsSuggestion = 10000;
        challengeAppearLevel = config.challenges_appear_level;
        customizeAppearLevel = config.customize_appear_level;
        challengeDelayType = config.challenge_delay_type;
        customizeDelayType = config.customize_delay_type;
        if (challengeBtn is not null)
        {
            // The button gets its own copy because Start asks it for the level first and uses
            // challengeAppearLevel only when there is no button.
            challengeBtn.appearLevel = config.challenges_appear_level;
            challengeBtn.delayType = config.challenge_delay_type;
        }
        if (customizeBtn is not null)
        {
            customizeBtn.appearLevel = config.customize_appear_level;
            customizeBtn.delayType = config.customize_delay_type;
        }
        if (challenge is not null) challenge.firstChallengeRestriction = config.first_challenge_restriction;
        // Only a value of exactly 1 turns this on, while the three switches at the end accept any
        // number but 0.
        sceneVariation = config.scene_variation == 1;
        ChangeChallengeName(config.challenge_button_text);
        finalVariant = config.final_variant;
        challengeVariant = config.challenge_variant;
        eventsManager?.SetActiveEvent(config.active_event);
        judgeActive = config.judge_active != 0;
        gemRushBarActive = config.gem_rush_bar_active != 0;
        activeTutorial = config.active_tutorial != 0;
    }

    // ── Start ────────────────────────────────────────────────────────────────

    protected override void Start()
    {
        Started = true;
        gameplay = GameplayManager.Instance;
        UISettings.HapticUpdate();
        UpdateString();

        // A revived match skips the menu and starts by itself after 0.2 seconds. The early return
        // leaves out all the setup below, so a waiting challenge request is neither read nor
        // cleared in this load.
        if (HasReviveGame)
        {
            startScreen?.SetActive(false);
            uiScreenLeaderboard?.GameObject.SetActive(false);
            FadeBlackness(0f, 0.3f);
            gemsObj?.SetActive(false);
            uiMenuGroup?.GameObject.SetActive(false);
            ResultSteps.After(this, 0.2f, TapToStart);
            return;
        }

        mainMenuText?.Appear();
        if (!noTutorial.Value && newTutor.Value) newTutorRoadmap?.Appear();
        else newTutorRoadmap?.GameObject.SetActive(false);

        // A gem rush level shows neither menu group nor leaderboard, and the court is not
        // darkened; otherwise the darkening starts at 0.5 and TapToStart fades it out.
        if (gemsLevel)
        {
            uiMenuGroup?.GameObject.SetActive(false);
            uiScreenLeaderboard?.GameObject.SetActive(false);
            gameplay?.blackness?.SetActive(false);
        }
        else
        {
            if (gameplay?.blackness is { } black) black.SetActive(true);
            MenuBlackness = 0.5f;
            uiMenuGroup?.GameObject.SetActive(true);
            if (noTutorial.Value) uiScreenLeaderboard?.GameObject.SetActive(true);
        }
        // The first-time tutorial is played under the menu: its two locked bottom buttons would stand over the
        // court's tap hints (and take the taps meant for the hoop), and the logo over the score table.
        if (!noTutorial.Value)
        {
            challengeBtn?.GameObject.SetActive(false);
            customizeBtn?.GameObject.SetActive(false);
            logo?.GameObject.SetActive(false);
        }

        // With noTutorial set, the fake tutorial is over: the saved direction returns and the
        // controls panel opens with the tried option, 1 when fakeControls is true and 0 when not.
        // Otherwise clearing fakeTutorNoRepeats lets the next load's Awake end it.
        if (fakeTutor.Value)
        {
            if (noTutorial.Value)
            {
                fakeTutor.Value = false;
                jumpDirectional.Value = jumpDirSelected.Value;
                controlsSettings?.Appear(fakeControls.Value ? 1 : 0);
            }
            else fakeTutorNoRepeats.Value = false;
            GamePrefs.SavePersisted();
        }

        // Asks once the first match is behind the player: at level 0 with the tutorial done when
        // activeTutorial is on, and at level 1 when it is off.
        if (!rateShowed.Value && (activeTutorial ? levelN.Value == 0 && noTutorial.Value : levelN.Value == 1))
            rateUsScreen?.ShowRatePopup();

        var store = GamePrefs.Store;
        // The request is taken only when the tutorial is done and this is no gem rush level; in
        // other cases the key keeps its 1 for a later load.
        if (store.GetInt(ActivateChallengeKey, 0) == 1 && noTutorial.Value && !gemsLevel)
        {
            store.SetInt(ActivateChallengeKey, 0);
            activeChallenge = true;
            gemsObj?.SetActive(false);
            uiMenuGroup?.GameObject.SetActive(false);
            uiScreenLeaderboard?.GameObject.SetActive(false);
            settings?.GameObject.SetActive(false);
            mainMenuText?.SetChallengeText();
            // Variant 0 got here through a reload that the player asked for in StartChallenge, so
            // the match begins without another tap.
            if (challengeVariant == 0)
            {
                startScreen?.SetActive(false);
                ResultSteps.After(this, 0.2f, TapToStart);
            }
        }
        else if (noTutorial.Value && !gemsLevel && eventsManager is not null && eventsManager.IsAutoShowPopup)
        {
            eventsManager.BlockedCounter();
            eventPopupGo?.SetActive(true);
            if (gemRushBar is not null) gemRushBar.blockGemsTimer = true;
        }

        // An appear level of 1 or less passes at every level, so with 1 the menu may open even at
        // level 0. With 10 it waits for level 10.
        int appear = challengeBtn?.appearLevel ?? challengeAppearLevel;
        if ((levelN.Value >= appear || appear <= 1) && challengeVariant == 2 && rateShowed.Value && noTutorial.Value && !gemsLevel)
            ShowChallengesMenu();

        missionBtn?.GameObject.SetActive(MissionsMatch.Existing?.IsShowbutton ?? false);
        // Must follow the challenge menu check above, since _showChallenge then decides whether
        // the mission popup may open.
        if (rateShowed.Value) ShowMissions();

        if (gemRushBarActive && !activeChallenge) gemRushBar?.Setup(false);
        else gemRushBar?.GameObject.SetActive(false);

        InitEvent();
    }

    /// <summary>Alpha of the court's darkening sprite the menu asks for (the renderer applies it).</summary>
    public float MenuBlackness { get; private set; }

    private void FadeBlackness(float to, float seconds)
    {
        // Starting from the present value avoids a jump when the fade begins partway. After a
        // revive the value is still 0, so nothing visibly changes.
        float from = MenuBlackness;
        Tween.Virtual(from, to, seconds, v => MenuBlackness = v).SetTarget(this);
    }

    // ── Menu helpers ─────────────────────────────────────────────────────────

    public void ShowChallengesMenu()
    {
        var store = GamePrefs.Store;
        // The event popup goes first: while it is due, the method returns without writing the key,
        // so the challenge menu keeps its one automatic opening for a later load.
        if (store.GetInt(AutoShowChallengeKey, 0) == 1 || (eventsManager?.IsAutoShowPopup ?? false)) return;
        store.SetInt(AutoShowChallengeKey, 1);
        challenge?.Appear(false);
        mainMenuText?.FinalTextActivate(false);
        // Both flags and the gem timer block are set together so that the final-stage text and the
        // gem rush timer hold back while the challenge menu is open.
        blockFinalActive = true;
        if (mainMenuText is not null) mainMenuText.blockFinalActive = true;
        if (gemRushBar is not null) gemRushBar.blockGemsTimer = true;
        _showChallenge = true;
    }

    /// <summary>
    /// The mission popup gives way to the challenge menu and the event popup, and needs a finished
    /// tutorial and a level that is not gem rush.
    /// </summary>
    public bool IsShowMissionPopup =>
        MissionsMatch.Existing is { HasAutoShowPopup: true, IsShowPopup: true } && !_showChallenge
        && !(eventsManager?.IsAutoShowPopup ?? false) && !gemsLevel && noTutorial.Value;

    public void ShowMissions()
    {
        // An exception from the missions is logged and goes no further, so Start still reaches the
        // gem rush bar and the event button.
        try
        {
            if (!IsShowMissionPopup) return;
            GameObject.SetActive(true);
            missionPopup?.Appear();
            if (gemRushBar is not null) gemRushBar.blockGemsTimer = true;
        }
        catch (Exception e)
        {
            DLog.Error(MissionErrorLog + ": " + e.Message, DLog.Level.Critical, this);
        }
    }

    public void RateUsEnded()
    {
        // Gives the challenge menu its chance after the rating popup, because Start skips it while
        // rateShowed is false. A level of 0 or less keeps it closed here.
        if (levelN.Value >= challengeAppearLevel && challengeAppearLevel > 0 && challengeVariant == 2) ShowChallengesMenu();
    }

    public void InitEvent()
    {
        bool show = eventsManager is not null && !eventsManager.isActivatedCurrentEvent && eventsManager.remoteConfEvent != 0 && levelN.Value >= 4;
        eventBtn?.GameObject.SetActive(show);
        // Without a picture in the current gift setting the button keeps the sprite it has.
        if (show && eventBtnImg is not null && eventsManager!.currentGiftSetting?.buttonImg is { } picture) eventBtnImg.Sprite = picture;
    }

    public void InitRank(Rank? rank)
    {
        bool show = MissionsMatch.Existing?.IsShowbutton ?? false;
        uIMenuRank?.SetActive(show);
        if (show && rank is not null) uIMenuRank?.FillRank(rank);
    }

    public void StartChallenge()
    {
        // Variant 0 plays the challenge in a freshly loaded scene, variant 1 starts it in place,
        // and variant 2 opens the menu unless it is open already.
        switch (challengeVariant)
        {
            case 0:
                GamePrefs.Store.SetInt(ActivateChallengeKey, 1);
                // Written out before the scene changes, because Start of the next load finds out
                // about the challenge only from this key.
                GamePrefs.Store.Flush();
                _ending = true;
                sceneLoader?.StartBossScene();
                break;
            case 1:
                challenge?.StartChallenge1();
                break;
            case 2:
                if (challenge is not null && !challenge.IsOpen) challenge.Appear(true);
                break;
            default:
                DLog.Error(string.Format("challengeVariant {0} not announced", challengeVariant), DLog.Level.Critical, this);
                break;
        }
    }

    public bool isCustomizeAvailable() => levelN.Value >= customizeAppearLevel;

    public void ChangeChallengeName(string newName)
    {
        // The configured label is turned into a localization key and then into text; null counts
        // as an empty label, and without a localize manager the key itself is shown.
        string key = LocalizeManager.GetChallengeKeyByLabel(newName ?? "");
        var localize = LocalizeManager.Instance;
        challengeNameString = localize is not null ? localize.GetValue(key) : key;
        challengeBtn?.ChangeBtnText(challengeNameString);
        if (challengeWinScreen?.headerText is { } h1) h1.Value = challengeNameString;
        if (challengeLooseScreen?.headerText is { } h2) h2.Value = challengeNameString;
    }

    public void UpdateString()
    {
        var bot = BotDifficultyController.Instance;
        if (bot is null || botDifText is null) return;
        // The invariant culture keeps a decimal point in the numbers whatever the device's
        // language.
        var c = System.Globalization.CultureInfo.InvariantCulture;
        botDifText.Value = "Difficulty: " + bot.botDifficulty.ToString(c) + "\nMin: " + bot.botDifMin.Value.ToString(c)
            + "\nMax: " + bot.botDifMax.Value.ToString(c);
    }

    public void WithdrawConsent()
    {
        if (SdkWrapper.isGdprApplicable()) SdkWrapper.RevokeGdprConsent();
    }

    public bool DoJudge(bool isFinal, float timer, bool noTutorial)
    {
        // The parameter noTutorial hides the field of the same name, so the caller's value counts
        // here. Gem rush, challenge and tutorial matches get no judge, and a missing
        // JudgeProcessor also gives false.
        if (!judgeActive || gemsLevel || !noTutorial || activeChallenge) return false;
        return JudgeProcessor.Instance?.JudgeProcess(isFinal, timer) ?? false;
    }

    // ── Start of the match ───────────────────────────────────────────────────

    public void TapToStart()
    {
        // The call may come from a delay or a tap well after Start, so the reference is looked up
        // again if its object is gone.
        if (!EngineObject.Alive(gameplay)) gameplay = GameplayManager.Instance;
        if (!activeChallenge) gemRushBar?.DeactivateGemsTimer();
        startScreen?.SetActive(false);
        uiScreenLeaderboard?.GameObject.SetActive(false);
        uiMenuGroup?.GameObject.SetActive(false);
        FadeBlackness(0f, 0.3f);
        gemsObj?.SetActive(false);
        if (customize is not null) ResultSteps.After(this, 0.12f, () => customize.GameObject.SetActive(false));
        if (gameplay is not null)
        {
            // The tutorial is played under the menu and may already be running when the tap comes;
            // the started check keeps it from beginning again.
            if (noTutorial.Value) gameplay.StartGame();
            else if (!gameplay.started) gameplay.StartTutorial();
        }
        mainMenuText?.GameStarted();
    }

    // ── End of the match and results ─────────────────────────────────────────

    public void EndGame(bool won)
    {
        if (noTutorial.Value && !gemsLevel) eventsManager?.IncreaseShowPopupPref();
        // Tested before ResultStart can set noTutorial, so winning the first real tutorial brings
        // no interstitial here.
        if (!gemsLevel && (noTutorial.Value || fakeTutor.Value)) SdkWrapper.ShowInterstitial(InterstitialEndRound);
        win = won;
        ResultContinue();
    }

    public void ResultContinue()
    {
        // The first call runs ResultStart and each later one moves a step on. A win at level 2
        // goes from the chest screen (step 2) to the win screen (step 3), and the next call ends
        // the results. Calls after that are ignored.
        if (_resultEnded) return;
        if (!_resultStarted)
        {
            _resultStarted = true;
            ResultStart();
            return;
        }
        switch (_resultStep)
        {
            case 2:
                _resultStep = 3;
                Passed("tourn_win");
                winScreen?.Appear();
                // With no screen there is nobody to call back, so the routine continues by itself
                // instead of stopping here; the other result branches do the same.
                if (winScreen is null) ResultContinue();
                break;
            default:
                _resultEnded = true;
                TapToEnd();
                break;
        }
    }

    private void ResultStart()
    {
        int level = levelN.Value;
        int my = scoreMy.Value;
        if (win)
        {
            // Holds only for a win in the real first tutorial at level 0, not in a fake one.
            // Setting noTutorial here lets the next load open with the normal menu.
            if (!noTutorial.Value && newTutor.Value && !fakeTutor.Value && level == 0)
            {
                MissionsMatch.Match(MissionType.M6, true);
                noTutorial.Value = true;
                winScreen?.IncreaseGemsLevel();
                gameplay?.IncreaseTutorPhase();
                newTutorRoadmap?.GameObject.SetActive(false);
                _resultStep = 1;
                Passed("tutorial_result");
                if (tutorialResultScreen is not null) ResultSteps.After(this, 0.3f, tutorialResultScreen.Appear);
                else ResultContinue();
                return;
            }
            if (activeChallenge)
            {
                // The number is read before it is raised, so the event reports the challenge just
                // won; it is 1 when there is no gameplay manager.
                int n = gameplay?.CurrentChallengeLevel ?? 1;
                SdkWrapper.TrackLevelExtraCompleted("challenge", my, n, "", "");
                if (gameplay is not null) gameplay.CurrentChallengeLevel = n + 1;
                ShowResult(challengeWinScreen, "challenge_win");
                return;
            }
            if (gemsLevel)
            {
                int n = gameplay?.CurrentGameRushLevel ?? 1;
                SdkWrapper.TrackLevelExtraCompleted("gem_rush", my, n, "", "");
                if (gameplay is not null) gameplay.CurrentGameRushLevel = n + 1;
                // Goes straight to step 3, so a gem rush win never passes the chest screen and the
                // next ResultContinue ends the results.
                _resultStep = 3;
                Passed("gem_rush_result");
                gemRushScreen?.PushParams();
                gemRushScreen?.Appear();
                if (gemRushScreen is null) ResultContinue();
                return;
            }
            SdkWrapper.TrackChunkCompleted(MatchRecord(level));
            // The fourth match completes a tournament: level 7 gives 7 % 4 = 3 and t = 7 / 4 + 1 =
            // 2, so the tag starts with tournament_2.
            if (level % 4 == 3)
            {
                int t = level / 4 + 1;
                SdkWrapper.TrackLevelCompleted(string.Format("tournament_{0}_{1}", t, CityTag()), t, my);
            }
            // Filled in before the chest branch because ResultContinue, which shows the win screen
            // after the chest, only calls Appear.
            winScreen?.PushParams();
            // The third match of each tournament (levels 2, 6, 10) shows the chest screen before
            // the win screen.
            if (level % 4 == 2)
            {
                _resultStep = 2;
                Passed("chest_screen");
                if (chestScreen is not null) chestScreen.Appear();
                else ResultContinue();
                return;
            }
            _resultStep = 3;
            Passed("tourn_win");
            winScreen?.Appear();
            if (winScreen is null) ResultContinue();
            return;
        }
        if (activeChallenge)
        {
            SdkWrapper.TrackLevelExtraFailed("challenge", my, gameplay?.CurrentChallengeLevel ?? 1, "", "");
            ShowResult(challengeLooseScreen, "challenge_lose");
            return;
        }
        SdkWrapper.TrackChunkFailed(MatchRecord(level));
        // A defeat ends the tournament at whichever match it happens: a loss at level 5 is
        // reported for tournament 5 / 4 + 1 = 2.
        int tn = level / 4 + 1;
        // The tag names the city, as the won tournament's tag does.
        SdkWrapper.TrackLevelFailed(string.Format("tournament_{0}_{1}", tn, CityTag()), tn, my);
        _resultStep = 3;
        Passed("tourn_lose");
        looseScreen?.PushParams();
        looseScreen?.Appear();
        if (looseScreen is null) ResultContinue();
    }

    private void ShowResult(UIChallengeResultScreen? screen, string name)
    {
        // Set before the screen is checked, so a missing one makes ResultContinue take its default
        // branch and end the results.
        _resultStep = 3;
        Passed(name);
        screen?.PushParams();
        screen?.Appear();
        if (screen is null) ResultContinue();
    }

    private void Passed(string screen) => _screensPassed.Add(screen);

    /// <summary>
    /// The menu text names the city when there is one; otherwise the name is derived from the level
    /// alone.
    /// </summary>
    private string CityTag() => mainMenuText?.GetCurrentCitiesName() ?? UIMainMenuText.CityTag(levelN.Value);

    /// <summary>The match record of the chunk events.</summary>
    public Dictionary<string, object> MatchRecord(int level)
    {
        var g = gameplay;
        // The chunk is the match's place in its tournament counted from 1, so level 6 gives 3.
        // Missing objects give 0 or an empty name, which keeps every key in the record.
        return new Dictionary<string, object>
        {
            ["chunk"] = level % 4 + 1,
            ["stars_max"] = g?.maxBalls ?? 0,
            ["stars"] = scoreMy.Value,
            ["enemy_stars"] = scoreHis.Value,
            ["judge_name"] = CleanName(g?.judge?.Name),
            ["hoop_name"] = CleanName(g?.player?.CustomizeSkin?.skinObject?.Name),
            ["ball_name"] = CleanName(g is not null && g._b.Count > 0 ? g._b[0].basketSkin?.Name : null),
        };
    }

    /// <summary>
    /// Takes the copy mark off an object's name, so that "Ball(Clone)" is reported as "Ball"; null
    /// becomes an empty string.
    /// </summary>
    private static string CleanName(string? name) => (name ?? "").Replace("(Clone)", "").Trim();

    public void TapToEnd()
    {
        // Set here as well as in ResultContinue because GoToChestRoom can come straight to this
        // method, and a later ResultContinue must then do nothing.
        _resultEnded = true;
        // The buttons stay visible but take no more taps while the interstitial and the reload
        // follow.
        if (winScreen is not null) DisableAllButtons(winScreen.GameObject, false);
        if (noTutorial.Value && levelN.Value > 1) SdkWrapper.ShowInterstitial(InterstitialRound);
        TheEnd();
    }

    public void TheEnd()
    {
        // The scores are cleared and saved before the load is requested, so the next match does
        // not begin with this one's points; a second call returns here.
        if (_ending) return;
        scoreMy.Value = 0;
        scoreHis.Value = 0;
        GamePrefs.SavePersisted();
        Restart();
    }

    public void Restart()
    {
        // Called directly, this leaves the scores alone, since only TheEnd clears them. The flag
        // makes a later TheEnd do nothing.
        _ending = true;
        if (sceneLoader is not null) sceneLoader.Restart();
        else DLog.Error("GameManager: no scene loader; the next match cannot load", DLog.Level.Critical, this);
    }

    public void GoToChestRoom()
    {
        // The position moves on and is saved before the room opens, so it does not depend on how
        // the player leaves the room.
        roomLoopPos.Value += 1;
        GamePrefs.SavePersisted();
        var cam = Camera.Main;
        if (cam is not null) cam.Enabled = false;
        Passed("chest_room");
        gemsObj?.SetActive(true);
        StartFlash(1f);
        if (chestRoom is not null)
        {
            chestRoom.GameObject.SetActive(true);
            chestRoom.Appear();
        }
        else TapToEnd();
    }

    public void StartFlash(float flashTime)
    {
        if (flash is null) return;
        flash.GameObject.SetActive(true);
        flash.Alpha = 1f;
        // The callback runs after the fade, when the scene may be gone, so it checks that the
        // image is still alive. The local keeps it on the image that was faded even if the field
        // changes.
        var f = flash;
        f.TweenFade(0f, flashTime).OnComplete(() => { if (EngineObject.Alive(f)) f.GameObject.SetActive(false); });
    }

    /// <summary>Makes every button under <paramref name="screen"/> non-interactable, hiding it too when asked.</summary>
    public static void DisableAllButtons(GameObject? screen, bool withGODisable)
    {
        if (screen is null) return;
        var buttons = new List<UIButton>();
        screen.CollectInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            // A button on the screen object itself is passed over, so hiding the buttons cannot
            // hide the whole screen.
            if (b.GameObject == screen) continue;
            b.Interactable = false;
            if (withGODisable) b.GameObject.SetActive(false);
        }
    }

    /// <summary>Fades the main-menu group in or out over 0.3 unscaled seconds and shows or hides the final-stage text.</summary>
    public void FadeMainScreen(bool enable)
    {
        if (uiMenuGroup is not null)
        {
            // Stops a fade still running, so that closing a panel quickly does not leave two
            // tweens pulling the alpha in opposite directions.
            Tweens.Kill(uiMenuGroup);
            uiMenuGroup.TweenFade(enable ? 1f : 0f, MenuFadeSeconds).SetUpdate(true);
        }
        mainMenuText?.FinalTextActivate(enable);
    }
}
