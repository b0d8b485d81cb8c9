/*
 * Drives a match through flags and timers. Awake collects the balls and measures the court, Start
 * records resting positions and then shifts everything away from them, and StartGame tweens the
 * pieces back and schedules the moment control opens. From then on Update derives the time left
 * from startedTime and hands it to GameTimeUpdate, which calls EndGame; the ended flag then sends
 * each frame to UpdateEnd, which darkens the court and calls StopWorld. Start must run before
 * StartGame, because the tweens aim at the pos fields it fills. Variants subclass this and plug in
 * through the virtual hooks.
 */
using System.Numerics;
using Rimshot.Engine;
using TW;

namespace Gameplay;

/// <summary>
/// Runs one duel in the loaded court: measures the court, flies hoops and balls in, runs the clock from the
/// first jump, dispatches goals to the variant's <see cref="ScoreVirtual"/>, keeps scores and dot panels,
/// decides at time-out, plays the end slow motion and hands the result to the game manager.
/// </summary>
public partial class GameplayManager : SingletonMono<GameplayManager>
{
    /// <summary>
    /// Localization keys rather than display text: ChangeScore picks one at random and looks it up,
    /// or uses the key itself when there is no localize manager. Each instance clones the array
    /// into uiscoreWords, so changing one court's words leaves this list intact.
    /// </summary>
    public static readonly string[] DefaultScoreWords =
    {
        "such_wow", "amazing", "excellent", "damn", "omg", "incredible", "noice", "wonderful", "but_how",
        "unstoppable", "fantastic", "sic", "godlike", "awesome",
    };

    /// <summary>
    /// Keys of the stored progress; renaming one makes the saved value unreachable and the default
    /// is read instead (1 for the two levels, 0 for the tutorial phase).
    /// </summary>
    public const string GameRushLevelKey = "CurrentGameRushLevel";
    public const string ChallengeLevelKey = "CurrentChallengeLevel";
    public const string TutorPhaseKey = "tutorphase_pref";

    // Configuration.
    public bool noBot;
    public bool noGO;
    /// <summary>
    /// Makes Score ignore goals that fall after EndGame, while the slow motion is still moving the
    /// balls.
    /// </summary>
    public bool noScoreAtEnd;
    public bool hasCrown;
    /// <summary>The equipped hoop skin is not put on the player's hoop (variants that dress it themselves).</summary>
    public bool noCustomizeHoop;
    /// <summary>The equipped ball skin is not put on the balls (variants whose balls wear their own skin).</summary>
    public bool noCustomizeBall;
    public string? customCityName;
    public HoopCharacter? player;
    public HoopCharacter? enemy;
    /// <summary>
    /// Inverted flag: false means the tutorial runs, which skips the mode choice, the fly-in of the
    /// hoops and the match clock.
    /// </summary>
    public BooleanReference noTutorial = new(true);
    public IntegerReference scoreMy = new();
    public IntegerReference scoreHis = new();
    /// <summary>
    /// Zero-based level; four in a row form one tournament. Level 5 is tournament 2 (5 / 4 + 1),
    /// chunk 2 (5 % 4 + 1).
    /// </summary>
    public IntegerReference levelN = new();
    public BooleanReference gemsFinished = new();
    public BooleanReference rateShowed = new();
    public BooleanReference jumpDirectional = new(true);
    public BooleanReference controlsSelected = new();
    public BooleanReference jumpDirSelected = new();
    public BooleanReference walls = new(true);
    public float gameTime = 60f;
    public float gemGameTime = 60f;
    public int maxBalls = 5;
    public int gemMultiply = 3;
    public float frequency = 0.2f;
    public float botMaxDif = 0.12f;
    public int botMaxLvl = 50;
    public int scoreGap = 3;
    public int botAppearLevel = 3;
    public int mask;
    public int tutorialBalls = 5;
    /// <summary>
    /// When true, Start applies neither a level scheme nor additionalScheme, and schemeN stays -1.
    /// </summary>
    public bool schemeExternal;
    public ColorSchemeSO[] levelSchemes = Array.Empty<ColorSchemeSO>();
    public ColorSchemeSO? additionalScheme;
    /// <summary>
    /// Real seconds, unaffected by the slowed time scale, between EndGame and the start of the
    /// darkening.
    /// </summary>
    public float endSlowmoTime = 1.2f;
    /// <summary>
    /// Half of this is the time the darkening takes to reach full strength.
    /// </summary>
    public float endScreenTime = 1f;
    public float scoreTextTime = 1f;
    public float scoreDotsAlpha = 1f;
    public ShakeTransformEventData? shakeMine;
    public ShakeTransformEventData? shakeHis;
    /// <summary>The match camera's rig; may be absent on courts without a following camera.</summary>
    public CameraController? cameraController;
    /// <summary>
    /// The four shifts are offsets from the resting places. Start adds them after recording those
    /// places, so they decide where each piece flies in from.
    /// </summary>
    public Vector3 shiftBack = new(0f, 8f, 0f);
    public Vector3 shiftBasket = new(0f, 12f, 0f);
    public Vector3 shiftPlayer = new(-6f, 0f, 0f);
    public Vector3 shiftEnemy = new(6f, 0f, 0f);
    public string[] uiscoreWords = (string[])DefaultScoreWords.Clone();

    // Scene objects the court builder wires (all optional in a court built for simulation).
    public Camera? mainCamera;
    public GameObject? judge;
    public GameObject? winStuff;
    public GameObject? looseStuff;
    public SimpleTrigger? playerJump;
    public SimpleTrigger? playerJumpB;
    public Transform? background;
    public GameObject? enemyBanner;
    public GameObject? oneDirTutor;
    public Transform? scoresDotsMyParent;
    public Transform? scoresDotsHisParent;
    public Transform? textMy;
    public Transform? textHis;
    public Transform? delimiter;
    public GameObject? blackness;
    public GameObject? directional;
    /// <summary>Materials for the opponent's hoop mesh.</summary>
    public Material[] botSkins = Array.Empty<Material>();
    public GameTimer? gameTimer;
    public ParticleSystem? prewin;
    public Color timerDangerColor = Color.Red;
    public Func<float, float> dangerColorCurve = static f => f;

    // Run-time state.
    public readonly List<Basket> _b = new();
    /// <summary>
    /// Runs parallel to _b, index for index; a ball without a rigid body leaves a null entry, so
    /// loops here have to test for null.
    /// </summary>
    public readonly List<Rigidbody?> baskets = new();
    /// <summary>
    /// World positions of this object's own children, taken once in Awake.
    /// </summary>
    public readonly List<Vector3> basketPositions = new();
    /// <summary>
    /// Resting place of each ball by its index in _b, as returned by GetPos0; the target of the
    /// anchor tweens.
    /// </summary>
    public readonly List<Vector3> posBaskets = new();
    /// <summary>
    /// Resting places recorded in Start before the shifts are added.
    /// </summary>
    public Vector3 posBack, posPlayer, posEnemy;
    public float widthX = 3.2f;
    public float widthY;
    /// <summary>
    /// Level time from which the clock counts. MatchStart sets it, and without a bot the player's
    /// first jump sets it again.
    /// </summary>
    public float startedTime;
    public bool started;
    public bool paused;
    public bool ended;
    public bool won;
    /// <summary>
    /// Unscaled seconds since EndGame, advanced by UpdateEnd.
    /// </summary>
    public float endTimer;
    /// <summary>
    /// Latch that lets UpdateEnd report the result and stop the world once, although it keeps
    /// running for the darkening.
    /// </summary>
    public bool screenShown;
    /// <summary>
    /// True once the first jump has been handled; StartGame clears it for the next match.
    /// </summary>
    public bool triangleDisabled;
    public bool toleft;
    public float colMineTimer, colHisTimer;
    /// <summary>
    /// Scale that both score texts return to after a pop, taken from the player's text.
    /// </summary>
    public Vector3 textScale0 = Vector3.One;
    /// <summary>
    /// col0 keeps the fog colour found in Start; unscoredFog is the colour for the current frame,
    /// moved from col0 towards timerDangerColor in the last seconds.
    /// </summary>
    public Color col0, unscoredFog, textColDefault = Color.White;
    public float winTime;
    public Transform? scoresDotsMy, scoresDotsHis;
    public int schemeN = -1;
    /// <summary>
    /// Movement mode drawn by StartGame; null counts as mode 0. The timer in SetBasket clears it
    /// after the balls have started.
    /// </summary>
    public MatchingData? _moveMode;
    public Action? onStart;
    private int _currentGameRushLevel = 1;
    private int _currentChallengeLevel = 1;
    public bool prewinStopped;
    protected GameManager? _manager;
    protected LocalizeManager? localizeManager;
    protected LeaderBoardManager? _leaderBoardManager;
    protected MatchingManager? _matchingManager;
    protected NameFlagPicker? _nameFlagPicker;
    protected Camera? _camera;
    protected GameCustomization? _customization;
    private bool _startedUp;

    /// <summary>Alpha of the darkening sprite during the end sequence (the renderer applies it).</summary>
    public float BlacknessAlpha { get; private set; }
    /// <summary>The praise word of the player's last goal, localized when localization exists.</summary>
    public string? LastScoreWord { get; private set; }
    /// <summary>Scale the clock display should have this frame.</summary>
    public Vector3 TimerScale { get; private set; } = Vector3.One;

    public bool IsPaused => paused;
    /// <summary>
    /// Assigning writes through to the preferences at once, so the stored value and the field stay
    /// equal.
    /// </summary>
    public int CurrentGameRushLevel { get => _currentGameRushLevel; set { _currentGameRushLevel = value; MatchPrefs.SetInt(GameRushLevelKey, value); } }
    public int CurrentChallengeLevel { get => _currentChallengeLevel; set { _currentChallengeLevel = value; MatchPrefs.SetInt(ChallengeLevelKey, value); } }

    /// <summary>This load is a gem-rush match (the game manager decides; without one, the court's variant).</summary>
    public bool IsGemRush => _manager is not null ? _manager.gemsLevel : this is GemsManager;
    public bool IsChallenge => _manager is not null && _manager.activeChallenge;
    private bool ActiveTutorialFlag => _manager is not null && _manager.activeTutorial;

    // ── Creation ─────────────────────────────────────────────────────────────

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        // The time scale is shared by the whole game and EndGame lowers it to 0.2, so a new court
        // begins by restoring normal speed.
        Time.TimeScale = 1f;
        CurrentGameRushLevel = MatchPrefs.GetInt(GameRushLevelKey, 1);
        CurrentChallengeLevel = MatchPrefs.GetInt(ChallengeLevelKey, 1);
        // Runs before the camera and the balls are looked up, so a variant can still set
        // mainCamera or change which balls are active.
        PreAwake();
        _camera = mainCamera ?? Camera.Main;
        _b.Clear();
        baskets.Clear();
        // Balls inactive at this moment stay out of _b, and so are not placed, started or frozen
        // by the loops over it.
        Host.Scenes.FindObjectsOfType(_b, includeInactive: false);
        foreach (var b in _b) baskets.Add(b.GetComponent<Rigidbody>());
        _nameFlagPicker = GetComponent<NameFlagPicker>();
        MeasureCourt();
        basketPositions.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) basketPositions.Add(Transform.GetChild(i).Position);
    }

    /// <summary>Half the visible width at depth 0 and 1.15 × the height of the top edge there.</summary>
    public void MeasureCourt()
    {
        if (_camera is null) return;
        // Distance from the camera to the plane Z = 0, for a camera at negative Z: at Z = -10 the
        // depth is 10.
        float depth = -_camera.Transform.Position.Z;
        // Viewport X 0 is the left edge, so camera X minus that point's X gives half the width.
        widthX = _camera.Transform.Position.X - _camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, depth)).X;
        // This is the top edge's world Y times 1.15, not a distance from the camera: an edge at Y
        // 5 gives 5.75.
        widthY = _camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, depth)).Y * 1.15f;
    }

    // ── Start-up (before the first frame, after the remote configuration) ────

    protected override void Start()
    {
        // A second run would take the already shifted places for resting places and shift them
        // again.
        if (_startedUp) return;
        _startedUp = true;
        _manager = GameManager.Existing;
        localizeManager = LocalizeManager.Existing;
        // These are optional in a court: a court without them plays on without a leaderboard, a matching reel or skins.
        _leaderBoardManager = LeaderBoardManager.Existing;
        _matchingManager = MatchingManager.Existing;
        _customization = GameCustomization.Existing;

        // Has to follow the _customization lookup, without which SetJudgeAtIndex returns at once.
        SetJudgeAtIndex(0);
        if (!schemeExternal && levelSchemes.Length > 0)
        {
            // The scheme changes every four levels and wraps around: with 3 schemes, level 13
            // gives 13 / 4 = 3, and 3 % 3 = scheme 0.
            schemeN = levelN.Value / 4 % levelSchemes.Length;
            levelSchemes[schemeN].Apply();
            additionalScheme?.Apply();
        }
        if (_customization is not null) enemy?.ChangeSkin(_customization.GetNonPlayerSkin(Rand.Range(0, 3)));
        // Comes before the colours, scales and positions are recorded, so whatever a variant
        // changes here becomes part of the resting state.
        LevelPrepare();

        col0 = unscoredFog = Host.GetSystem<RenderSettings>().FogColor;
        if (textMy is not null) textScale0 = textMy.LocalScale;
        if (background is not null) posBack = background.Position;
        posBaskets.Clear();
        // The resting places must be read before the anchors are moved below.
        foreach (var b in _b) posBaskets.Add(b.GetPos0());
        if (player is not null) posPlayer = player.Transform.Position;
        if (enemy is not null) posEnemy = enemy.Transform.Position;

        if (background is not null) background.Position += shiftBack;
        foreach (var b in _b) if (b.Anchor is { } a) a.Position += shiftBasket;
        if (player is not null) player.Transform.Position += shiftPlayer;
        if (enemy is not null) enemy.Transform.Position += shiftEnemy;

        // The bot is dropped on early levels: with botAppearLevel 3, levels 0 to 2 are played
        // alone. Must precede StartGame, which reads noBot to decide whether the opponent flies
        // in.
        if (!noBot && levelN.Value < botAppearLevel) noBot = true;

        if (!noTutorial.Value)
        {
            if (player is not null)
            {
                player.GameObject.SetActive(true);
                // Undoes shiftPlayer and centres the hoop at X 0, since StartGame does not fly
                // hoops in for a tutorial.
                player.Transform.Position = new Vector3(0f, posPlayer.Y, posPlayer.Z);
            }
            FadeInFromBlack();
            TutorialLevel();
            StartGame();
            return;
        }
        // The hoops stay hidden until FlyIn activates them; with a revive pending they are left as
        // they are.
        if (_manager is null || !_manager.HasReviveGame)
        {
            player?.GameObject.SetActive(false);
            enemy?.GameObject.SetActive(false);
        }
        if (noBot) enemyBanner?.SetActive(false);
    }

    protected void TutorialLevel()
    {
        enemy?.GameObject.SetActive(false);
        // Must be set before the dot panel is updated, because the panel picks its group and dot
        // count from maxBalls.
        maxBalls = tutorialBalls;
        UpdateScoreDotsPanel();
        gameTimer?.GameObject.SetActive(false);
        enemyBanner?.SetActive(false);
        foreach (var rb in baskets) if (rb is not null) rb.isKinematic = true;
        // Tweens the anchors back from the shift that Start gave them and schedules the start of
        // their paths.
        SetBasket(true);
        player?.symbols?.GameObject.SetActive(false);
        if (jumpDirectional.Value) directional?.SetActive(true);
        else oneDirTutor?.SetActive(true);
        SdkWrapper.TrackTutorialStep("tutorial", "0_prepare_tutorial");
    }

    public void StartTutorial()
    {
        // StartGame reads noTutorial for itself, so its tutorial branch runs only if that flag is
        // already false here.
        TutorialLevel();
        StartGame();
    }

    // ── Start of the match ───────────────────────────────────────────────────

    public void StartGame()
    {
        started = true;
        onStart?.Invoke();
        bool tutorial = !noTutorial.Value;
        // Tutorial, gem rush and challenge draw no mode, so their balls use mode 0.
        if (!tutorial && !IsGemRush && !IsChallenge)
        {
            var list = MovementModeList(isFinal());
            if (list.Count > 0)
            {
                int k = Rand.Range(0, list.Count);
                _moveMode = list[k];
                DLog.Log(string.Format("Current Mode - {0}, {1}", _moveMode.ModeIndex, list.Count), DLog.Level.Verbose, this, "Gameplay");
                if (enemy is not null) _nameFlagPicker?.SetPersonRandom(enemy.symbols!, enemy.symbolsVision);
                _matchingManager?.Setup(k - 1, list);
            }
        }
        // Has to follow the mode choice, because SetBasket reads _moveMode to pick the starting
        // points. A tutorial skips this step, which leaves the score table where Start shifted it.
        if (!tutorial)
        {
            SetBasket(false);
            SetScoreTable();
            TrackStart();
        }
        // Outside the tutorial, SetScoreTable has just queued the timer that switches the nets on
        // again, so this holds for 0.6 s.
        SetNetsSimulating(false);

        bool shortStart = IsGemRush || IsChallenge;
        if (!tutorial)
        {
            // Delay plus the 1.5 s flight must end before MatchStart opens control: 0.15 + 1.5 =
            // 1.65 s against 2 s for a short start, 1 + 1.5 = 2.5 s against 4 s otherwise.
            float delay = shortStart ? 0.15f : 1f;
            FlyIn(player, posPlayer, -50f, delay);
            if (!noBot) FlyIn(enemy, posEnemy, 50f, delay);
        }
        // The 2 s and 4 s match the timer in SetBasket, so the balls begin to move as the hoops
        // are allowed to start. Change the two places together, along with the countdown below.
        if (tutorial) SingletonTimer.AddTimer(0.75f, TutorialStart);
        else SingletonTimer.AddTimer(shortStart ? 2f : 4f, MatchStart);
        BeginCountdown(tutorial ? 0.75f : shortStart ? 2f : 4f);

        player?.symbols?.SetArrow(true);
        triangleDisabled = false;
        UpdateScoreDotsPanel();
        if (IsFirstLevel) SlideFirstLevelHintIn();
    }

    /// <summary>The movement modes open to the player; a court without customization has the fresh install's.</summary>
    private List<MatchingData> MovementModeList(bool final) =>
        _customization is null ? MovementModes.For(0, final)
        : final ? _customization.TeleportData() : _customization.MatchingData();

    private void TrackStart()
    {
        // Leaves before any name is looked up or formatted when nothing is tracked.
        if (!SdkWrapper.Tracking) return;
        if (IsGemRush) { SdkWrapper.TrackLevelExtraStarted("gem_rush", CurrentGameRushLevel, "", ""); return; }
        if (IsChallenge) { SdkWrapper.TrackLevelExtraStarted("challenge", CurrentChallengeLevel, "", ""); return; }
        int t = levelN.Value / 4 + 1;
        int chunk = GetChunkLevel();
        string city = GameManager.Existing?.mainMenuText?.GetCurrentCitiesName() ?? UIMainMenuText.CityTag(levelN.Value);
        // The tournament is reported with its first chunk, each chunk on its own: level 4 sends
        // both events for tournament 2, level 5 just the chunk event.
        if (chunk == 1) SdkWrapper.TrackLevelStarted(string.Format("tournament_{0}_{1}", t, city), t);
        SdkWrapper.TrackChunkStarted(string.Format("tournament_{0}_{1}_{2}", t, city, chunk), chunk, new Dictionary<string, object>
        {
            ["chunk"] = chunk, ["stars_max"] = maxBalls, ["stars"] = 0, ["enemy_stars"] = 0,
            ["judge_name"] = CleanName(judge?.Name), ["hoop_name"] = CleanName(player?.CustomizeSkin?.skinObject?.Name),
            ["ball_name"] = CleanName(_b.Count > 0 ? _b[0].basketSkin?.Name : null),
        });
    }

    /// <summary>
    /// Turns null into an empty string and strips the clone marker, so "Judge(Clone)" is reported
    /// as "Judge".
    /// </summary>
    private static string CleanName(string? n) => (n ?? "").Replace("(Clone)", "").Trim();

    /// <summary>
    /// Starts from wherever Start shifted the hoop, tilted by fromDeg, and runs the turn to upright
    /// and the move home with the same duration, delay and easing so that they land together.
    /// </summary>
    private void FlyIn(HoopCharacter? hoop, Vector3 home, float fromDeg, float delay)
    {
        if (hoop is null) return;
        hoop.GameObject.SetActive(true);
        hoop.Transform.Rotation = Angles.AboutZ(fromDeg);
        MatchTweens.RotateZTo(hoop.Transform, 0f, 1.5f, delay, Ease.OutElastic, 0.1f, 0.9f);
        MatchTweens.MoveTo(hoop.Transform, home, 1.5f, delay, Ease.OutElastic, 0.1f, 0.9f);
    }

    private void MatchStart()
    {
        if (player is not null) player.startAllowed = true;
        if (enemy is not null) enemy.startAllowed = true;
        startedTime = Time.TimeSinceLevelLoad;
        // Registered only now, so taps during the fly-in neither hide the arrow nor touch the
        // clock.
        playerJump?.AddCallback(this, OnPlayerJump);
        playerJumpB?.AddCallback(this, OnPlayerJump);
    }

    private void OnPlayerJump()
    {
        if (triangleDisabled) return;
        // Playing alone, the clock counts from the first jump; against a bot it keeps the moment
        // set by MatchStart. The latch around this matters: without it every tap would give the
        // full time back.
        if (noBot) startedTime = Time.TimeSinceLevelLoad;
        triangleDisabled = true;
        player?.symbols?.SetArrow(false);
    }

    private void TutorialStart()
    {
        SdkWrapper.TrackTutorialStep("tutorial", "1_start_tutorial");
        if (player is not null) player.startAllowed = true;
        // In the tutorial the jump triggers drive the hint animation instead of OnPlayerJump, and
        // startedTime is not needed because Update leaves before the clock.
        ListenForHintTaps();
        OnGo();
    }

    // ── Balls ────────────────────────────────────────────────────────────────

    /// <summary>Places the balls for the chosen mode and starts their paths after the start delay.</summary>
    protected virtual void SetBasket(bool tutorial)
    {
        int modeIndex = _moveMode?.ModeIndex ?? 0;
        for (int i = 0; i < _b.Count; i++)
        {
            var b = _b[i];
            if (tutorial)
            {
                if (b.Anchor is { } a && i < posBaskets.Count)
                    MatchTweens.MoveTo(a, posBaskets[i], 1f, 0.05f, Ease.OutElastic, 0.5f, 1.1f);
            }
            else if (isFinal())
            {
                SetupJudgePosition(i);
            }
            else
            {
                var data = b.BasketSetting?.BasketMoveData;
                // Null when the ball has no path data for this mode; the ball then goes to its
                // resting place instead of the path's first point.
                var points = data is not null && modeIndex < data.Count ? data[modeIndex].MovePoints : null;
                if (points is null || points.Count == 0) SetupJudgePosition(i);
                else SetupJudgePosition(i, points[0]);
            }
        }
        // Holds the balls still while their anchors travel; the timer below releases them.
        foreach (var rb in baskets) if (rb is not null) rb.isKinematic = true;
        bool shortStart = IsGemRush || IsChallenge;
        SingletonTimer.AddTimer(shortStart ? 2f : 4f, () =>
        {
            int mode = _moveMode?.ModeIndex ?? 0;
            foreach (var b in _b)
            {
                b.StartOscillations(mode);
                if (b.rb is not null) b.rb.isKinematic = false;
            }
            // Cleared after the loop, once every ball has received the mode, so a later start that
            // draws none falls back to mode 0.
            _moveMode = null;
        });
    }

    protected void SetupJudgePosition(int i)
    {
        // Fills the list on demand, so that indexing it with i also works if Start has not done so
        // yet.
        if (posBaskets.Count == 0) foreach (var b in _b) posBaskets.Add(b.GetPos0());
        if (_b[i].Anchor is { } a)
            MatchTweens.MoveTo(a, posBaskets[i], 2f, 0.15f, Ease.OutElastic, 0.1f, 0.9f);
    }

    protected void SetupJudgePosition(int i, Vector3 position)
    {
        var b = _b[i];
        // Jumps instead of tweening: after 0.6 s the anchor is put on the path's first point and
        // the ball 12 units above it, so a point at Y 2 puts the ball at Y 14. Transform and body
        // are both written so that they agree on the new place.
        SingletonTimer.AddTimer(0.6f, () =>
        {
            if (b.Anchor is { } a)
            {
                a.Position = position;
                if (b.anchorBody is not null) b.anchorBody.position = position;
            }
            var p = position + 12f * Vector3.UnitY;
            b.Transform.Position = p;
            if (b.rb is not null) b.rb.position = p;
        });
    }

    /// <summary>
    /// Flies the score table in and lets the nets swing again 0.6 s later. The nets come back on a court without
    /// a table too: they were switched off at the start and would otherwise stay rigid for the whole match.
    /// </summary>
    public void SetScoreTable()
    {
        SingletonTimer.AddTimer(NetsBackAfter, () => SetNetsSimulating(true));
        if (background is null) return;
        MatchTweens.MoveTo(background, posBack, 2f, 0.3f, Ease.OutElastic, 0.1f, 0.9f);
    }

    public void SetJudgeAtIndex(int index)
    {
        if (judge is null || _customization is null) return;
        var template = _customization.GetJudgeAtIndex(index);
        if (template is null) return;
        var first = _customization.GetJudgeAtIndex(0) ?? template;
        var old = judge.Transform;
        judge.SetActive(false);
        var copy = GameObject.Instantiate(template, old.Parent);
        copy.Transform.Position = old.Position;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        // Carries over the court's own sizing, measured against template 0: a court judge at 0.5
        // with a first template at 1 gives k = 0.5, and a template at 1.2 is then placed at 0.6. A
        // zero scale would divide by zero, hence the 1.
        float k = first.Transform.LocalScale.X == 0f ? 1f : old.LocalScale.X / first.Transform.LocalScale.X;
        copy.Transform.LocalScale = template.Transform.LocalScale * k;
        // The copy takes over the field, so tracking reports its name and a later swap replaces
        // it.
        judge = copy;
    }

    // ── Every frame ──────────────────────────────────────────────────────────

    protected override void Update()
    {
        UpdateVirtual();
        if (!(_fadeLeft <= 0f)) FadeStep(); // only while a fade from black runs
        // Tested before paused, since StopWorld sets paused while UpdateEnd still has to finish
        // the darkening.
        if (ended)
        {
            UpdateEnd();
            return;
        }
        if (!noTutorial.Value || paused) return;
        // The full time stands until a hoop has really started. After that, with gameTime 60,
        // startedTime 5 and the level at 17 s, 48 s are left.
        float timeLeft = gameTime;
        bool enemyRunning = !noBot && enemy is not null && enemy.startAllowed && enemy.started;
        bool playerRunning = player is not null && player.startAllowed && player.started;
        if (enemyRunning || playerRunning) timeLeft = gameTime - (Clock.TimeSinceLevelLoad - startedTime);

        var sc0 = gameTimer?.sc0 ?? Vector3.One;
        if (timeLeft <= 6f)
        {
            // Rises from 0 to 1 within each second: 3.25 s left gives 0.75. The display therefore
            // jumps to 1.2 times its size on a new second and shrinks back, while the fog moves
            // towards the danger colour.
            float f = 1f - (timeLeft - MathF.Floor(timeLeft));
            float c = Math.Clamp(dangerColorCurve(f), 0f, 1f);
            unscoredFog = Color.Lerp(col0, timerDangerColor, c);
            TimerScale = timeLeft > 1f ? Vector3.Lerp(1.2f * sc0, sc0, Math.Clamp(f, 0f, 1f)) : sc0;
        }
        else
        {
            unscoredFog = col0;
        }
        // May end the match within this call; the rest of the frame still runs, and the next frame
        // goes to UpdateEnd.
        GameTimeUpdate(timeLeft);
        OnClockTime(timeLeft);
        gameTimer?.SetTime((int)timeLeft);
    }

    /// <summary>Length of the tutorial's fade from black.</summary>
    public const float TutorialFadeTime = 0.3f;
    /// <summary>
    /// Unscaled seconds left of the fade; zero or less means none is running.
    /// </summary>
    private float _fadeLeft;

    /// <summary>Shows the darkening fully opaque; it fades to transparent over <see cref="TutorialFadeTime"/>.</summary>
    private void FadeInFromBlack()
    {
        blackness?.SetActive(true);
        BlacknessAlpha = 1f;
        _fadeLeft = TutorialFadeTime;
    }

    private void FadeStep()
    {
        // Once the match has ended, BlacknessAlpha belongs to UpdateEnd, and switching the sprite
        // off here would hide the end's darkening.
        if (_fadeLeft <= 0f || ended) return;
        _fadeLeft -= Clock.UnscaledDeltaTime;
        BlacknessAlpha = MathF.Max(0f, _fadeLeft / TutorialFadeTime);
        if (_fadeLeft <= 0f) blackness?.SetActive(false);
    }

    private void UpdateEnd()
    {
        // Unscaled, because at a time scale of 0.2 the sequence would take five times as long.
        endTimer += Clock.UnscaledDeltaTime;
        if (endTimer <= endSlowmoTime) return;
        // With the defaults the darkening begins at 1.2 s and is complete at 1.7 s. At 1.45 s k is
        // 0.5 and the alpha 0.65 × 0.25 = 0.1625.
        float k = MathF.Min(1f, (endTimer - endSlowmoTime) / (0.5f * endScreenTime));
        BlacknessAlpha = 0.65f * k * k;
        if (screenShown) return;
        screenShown = true;
        _manager?.EndGame(won);
        // The game manager's result screens take over from the court's end title (its confetti plays on).
        if (_manager is not null) (won ? winStuff : looseStuff)?.SetActive(false);
        // Also brings the time scale back to 1, which ends the slow motion.
        StopWorld();
    }

    protected virtual void GameTimeUpdate(float timeLeft)
    {
        // The match ends with one second still on the clock. A draw counts as a win: 5 to 5 passes
        // true.
        if (timeLeft <= 1f)
        {
            EndGame(scoreMy.Value >= scoreHis.Value);
            SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        }
        if (timeLeft < 10f && prewin is not null && !prewin.IsPlaying) prewin.Play();
    }

    // ── Goals and scores ─────────────────────────────────────────────────────

    public void Score(HoopCharacter hoop, Basket basket)
    {
        if (ended && noScoreAtEnd) return;
        // Direction in which the hoop's top points, in degrees: an upright hoop gives 90. A hoop
        // that is neither of the two gives 0.
        float ang = hoop == player || hoop == enemy ? Angles.ZAngle(hoop.Transform.Rotation) + 90f : 0f;
        // A variant that returns false suppresses the ball's goal reaction and leaves winTime
        // alone; the crowns are brought up to date either way.
        if (ScoreVirtual(hoop, basket))
        {
            basket.Goal(hoop, ang);
            winTime = Time.TimeSinceLevelLoad;
        }
        if (hasCrown)
        {
            int my = scoreMy.Value, his = scoreHis.Value;
            // Strict comparisons on both sides, so a draw leaves nobody crowned.
            SetCrown(player, my > his);
            SetCrown(enemy, his > my);
        }
    }

    private static void SetCrown(HoopCharacter? h, bool on)
    {
        if (h is null) return;
        h.symbols?.SetCrown(on);
        h.symbolsVision?.SetCrown(on);
    }

    /// <summary>
    /// Adds to one side's score and plays its feedback; with setScore false the dots keep their
    /// state.
    /// </summary>
    protected void ChangeScore(bool my, int increment, bool setScore)
    {
        var score = my ? scoreMy : scoreHis;
        score.Value += increment;
        if (setScore) SetScoreDots(my, score.Value);
        var text = my ? textMy : textHis;
        if (text is not null)
        {
            // Set from the base scale, not the current one, so goals in quick succession do not
            // make the text grow further.
            text.LocalScale = 1.2f * textScale0;
            MatchTweens.ScaleTo(text, textScale0, 1f, Ease.Linear);
        }
        if (my) colMineTimer = 0f; else colHisTimer = 0f;
        var hoop = my ? player : enemy;
        if (my)
        {
            toleft = !toleft;
            string key = uiscoreWords.Length > 0 ? uiscoreWords[Rand.Range(0, uiscoreWords.Length)] : "";
            LastScoreWord = localizeManager is not null ? localizeManager.GetValue(key) : key;
        }
        // The shake follows the hoop's upward direction: rotation 0 gives 90 degrees, that is (0,
        // 1, 0). A missing hoop is treated as upright.
        float a = (hoop is not null ? Angles.ZAngle(hoop.Transform.Rotation) : 0f) + 90f;
        ShakeTransform.AddShakeEvent(my ? shakeMine : shakeHis,
            new Vector3(MathF.Cos(a * Angles.Deg2Rad), MathF.Sin(a * Angles.Deg2Rad), 0f));
    }

    /// <summary>Fills the first <paramref name="n"/> dots of the side's active group.</summary>
    protected void SetScoreDots(bool my, int n)
    {
        var group = my ? scoresDotsMy : scoresDotsHis;
        group?.GameObject.GetComponent<ScoreDots>()?.Fill(n, scoreDotsAlpha);
    }

    /// <summary>Shows the dot group that fits <see cref="maxBalls"/> with <see cref="maxBalls"/> dots.</summary>
    public virtual void UpdateScoreDotsPanel()
    {
        string name = DotGroupFor(maxBalls);
        scoresDotsMy = ShowGroup(scoresDotsMyParent, name);
        scoresDotsHis = ShowGroup(scoresDotsHisParent, name);
    }

    /// <summary>
    /// Picks the smallest group that holds the dots: 4 balls use group "5", of which ShowGroup then
    /// asks for 4 dots. Anything above 5 uses "10".
    /// </summary>
    public static string DotGroupFor(int maxBalls) => maxBalls <= 2 ? "2" : maxBalls == 3 ? "3" : maxBalls <= 5 ? "5" : "10";

    private Transform? ShowGroup(Transform? panel, string name)
    {
        if (panel is null) return null;
        // All groups are hidden before the lookup, so a missing name leaves the panel empty; the
        // null result then makes SetScoreDots do nothing.
        for (int i = 0; i < panel.ChildCount; i++) panel.GetChild(i).GameObject.SetActive(false);
        var group = panel.Find(name);
        if (group is null) return null;
        group.GameObject.SetActive(true);
        group.GameObject.GetComponent<ScoreDots>()?.Show(maxBalls);
        return group;
    }

    // ── End ──────────────────────────────────────────────────────────────────

    public void EndGame(bool playerWon)
    {
        ended = true;
        // Only ordinary matches count towards the win missions and the leaderboard stars of a win.
        bool tournament = noTutorial.Value && !IsGemRush && !IsChallenge;
        if (IsGemRush) MissionsMatch.Match(MissionType.M1, scoreMy.Value);
        if (playerWon)
        {
            cameraController?.SetCamFinish();
            if (tournament)
            {
                MissionsMatch.Match(MissionType.M2, scoreMy.Value);
                MissionsMatch.Match(MissionType.M4, 60 - (gameTimer?.second ?? 0));
                MissionsMatch.Match(MissionType.M5, true);
                MissionsMatch.Match(MissionType.M7, true);
                MissionsMatch.Match(MissionType.M8, scoreMy.Value);
                if (_leaderBoardManager is not null)
                {
                    _leaderBoardManager.AddStarToPlayer(_leaderBoardManager.GetStarOnWin(_leaderBoardManager.PlayerRank));
                    _leaderBoardManager.UpdateEnemyScore();
                }
            }
            if (!noTutorial.Value) SdkWrapper.TrackTutorialStep("tutorial", "2_completed_tutorial");
            SingletonHaptic.ForceHaptic(HapticTypes.Success);
        }
        else
        {
            if (_leaderBoardManager is not null)
            {
                _leaderBoardManager.AddStarToPlayer(_leaderBoardManager.GetStarOnLose(_leaderBoardManager.PlayerRank));
                _leaderBoardManager.UpdateEnemyScore();
            }
            SingletonHaptic.ForceHaptic(HapticTypes.Failure);
        }
        // Slows the world for the end shot; StopWorld restores normal speed when UpdateEnd calls
        // it.
        Time.TimeScale = 0.2f;
        blackness?.SetActive(true);
        (playerWon ? winStuff : looseStuff)?.SetActive(true);
        // Runs before won is assigned, so an override has to rely on its argument.
        OnEndGame(playerWon);
        won = playerWon;
        if (IsFirstLevel) SlideFirstLevelHintOut();
    }

    /// <summary>Freezes hoops, balls and their path clocks.</summary>
    public void StopWorld()
    {
        paused = true;
        Time.TimeScale = 1f;
        float now = Time.TimeSinceLevelLoad;
        foreach (var h in Hoops())
        {
            h.Enabled = false;
            if (h.rb is not null) h.rb.isKinematic = true;
        }
        foreach (var b in _b)
        {
            b.Enabled = false;
            // Swaps the value's meaning from start time to elapsed time: started at 10 and stopped
            // at 25 it becomes 15. StartWorld at 40 turns it back into 40 - 15 = 25, so the path
            // resumes 15 s in. The two calls must alternate, since a repeated one would swap it
            // again.
            b.timeSinceLoad = now - b.timeSinceLoad;
            if (b.rb is not null) b.rb.isKinematic = true;
        }
        // Remembers whether the effect was running, so that StartWorld does not set off one that
        // had not begun.
        prewinStopped = prewin is not null && prewin.IsPlaying;
        if (prewinStopped) prewin!.Pause();
        OnStopWorld();
        SetSymbolAnims(false);
    }

    /// <summary>Resumes what <see cref="StopWorld"/> froze; paths continue where they stopped.</summary>
    public void StartWorld()
    {
        paused = false;
        Time.TimeScale = 1f;
        float now = Time.TimeSinceLevelLoad;
        foreach (var h in Hoops())
        {
            h.Enabled = true;
            if (h.rb is not null) h.rb.isKinematic = false;
        }
        foreach (var b in _b)
        {
            b.Enabled = true;
            b.timeSinceLoad = now - b.timeSinceLoad;
            if (b.rb is not null) b.rb.isKinematic = false;
        }
        if (prewinStopped) prewin?.Play();
        OnStartWorld();
        SetSymbolAnims(true);
    }

    /// <summary>
    /// Skips a missing hoop, but not an inactive one, so callers need no null test.
    /// </summary>
    private IEnumerable<HoopCharacter> Hoops()
    {
        if (player is not null) yield return player;
        if (enemy is not null) yield return enemy;
    }

    // ── Queries ──────────────────────────────────────────────────────────────

    public bool isFinal() => (levelN.Value + 1) % 4 == 0 && noTutorial.Value;
    /// <summary>
    /// Runs from 1 to 4; outside the tutorial, 4 is the level for which isFinal is true.
    /// </summary>
    public int GetChunkLevel() => levelN.Value % 4 + 1;
    public int GetTutorPhase() => MatchPrefs.GetInt(TutorPhaseKey, 0);
    public void IncreaseTutorPhase() => MatchPrefs.SetInt(TutorPhaseKey, GetTutorPhase() + 1);

    // ── Hooks ────────────────────────────────────────────────────────────────

    protected virtual void PreAwake() { }
    protected virtual void OnStartWorld() { }
    protected virtual void OnStopWorld() { }
    protected virtual void OnEndGame(bool playerWon) { }
    protected virtual void LevelPrepare() { }
    public virtual void OnGo() { }
    protected virtual void UpdateVirtual() { }
    /// <summary>
    /// The default accepts a goal without counting it; a variant that keeps score does so here
    /// through ChangeScore.
    /// </summary>
    protected virtual bool ScoreVirtual(HoopCharacter hoop, Basket basket) => true;
}
