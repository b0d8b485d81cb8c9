using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Skins;
using Rimshot.Game.Presentation.Court;

namespace Gameplay;

/// <summary>
/// Builds the logic of a court by code: floor at y = 0, ball walls, the match manager with its ball spots,
/// two hoops with rims and touch volumes, the balls on their anchors, the camera that measures the court,
/// the remote-configuration start-up and (unless left out) the customization that puts the skins on.
/// No court looks; the presentation layer dresses the same objects.
/// </summary>
public static class CourtBuilder
{
    public const string PlayerJump = "playerJump";
    public const string PlayerJumpB = "playerJumpB";
    public const string EnemyJump = "enemyJump";
    public const string EnemyJumpB = "enemyJumpB";

    /// <summary>The objects of a built court, for tests and the simulator.</summary>
    public sealed class Court
    {
        public GameplayManager Manager = null!;
        public HoopCharacter Player = null!;
        public HoopCharacter Enemy = null!;
        public List<Basket> Balls = new();
        public Camera Camera = null!;
        public CameraController CameraRig = null!;
        public BotDifficultyController BotController = null!;
        /// <summary>The court's own initialiser; null when another scene's initialiser serves it.</summary>
        public RemoteConfigInitter? Config;
        /// <summary>Absent when the court is built without customization.</summary>
        public GameCustomization? Customization;
        public SimpleTrigger PlayerJumpTrigger = null!, PlayerJumpBTrigger = null!;
    }

    /// <summary>Registers a court scene named <paramref name="sceneName"/>; <paramref name="built"/> receives its objects.</summary>
    public static void Register(GameHost host, string sceneName, CourtOptions options, Action<Court>? built = null) =>
        host.Scenes.Register(sceneName, _ => built?.Invoke(Build(host, options)));

    public static Court Build(GameHost host, CourtOptions o)
    {
        var t = o.Tuning;
        var court = new Court();
        Physics.gravity = new Vector2(t.Gravity.X, t.Gravity.Y);
        host.Time.FixedDeltaTime = t.FixedDeltaTime;
        MatchLayers.Configure();

        var systems = new GameObject("Systems");
        systems.AddComponent<SingletonTimer>();
        // The court's switches are its options (the debug switches of a shipped court), so the start-up's
        // walls-on and directional defaults do not reach the match here; level and tutorial state are shared.
        var levelN = new IntegerReference(o.LevelN);
        var noTutorial = new BooleanReference(o.NoTutorial);
        // Inside the app the interface scene's initialiser configures the court with the real remote
        // values; a court on its own (simulator, tests, the match command) brings one fed by its tuning.
        if (host.Scenes.FindObjectOfType<RemoteConfigInitter>(includeInactive: true) is null)
            court.Config = systems.AddComponent<RemoteConfigInitter, (MatchTuning t, IntegerReference levelN, BooleanReference noTutorial)>(
                (t, levelN, noTutorial), static (c, a) =>
            {
                var (t, levelN, noTutorial) = a;
                t.ConfigureInitter(c);
                c.levelN = levelN;
                c.noTutorial = noTutorial;
            });
        court.BotController = systems.AddComponent<BotDifficultyController, (CourtOptions o, MatchTuning t)>((o, t), static (b, a) =>
        {
            var (o, t) = a;
            b.botDifMin = new FloatReference(o.BotDifMin);
            b.botDifMax = new FloatReference(o.BotDifMax);
            b.windChallengeStupidity = t.AdaptiveWindChallengeStupidity;
        });

        // Rig (follows the player, finish shot) → shake holder (goal shakes, local offsets) → the camera. The rig
        // stands where the court is measured from (its edges, walls and ceiling) and plays from farther back.
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = new Vector3(0f, t.CameraHeight, -t.CameraDistance);
        var shakeHolder = new GameObject("Camera Shake", rig.Transform);
        shakeHolder.AddComponent<ShakeTransform>();
        var camGo = new GameObject("Main Camera", shakeHolder.Transform);
        camGo.Tag = "MainCamera";
        court.Camera = camGo.AddComponent<Camera, float>(t.CameraFieldOfView, static (c, fov) => c.fieldOfView = fov);
        court.CameraRig = rig.AddComponent<CameraController, float>(t.CameraPullBack, static (c, back) => c.followShift = new Vector3(0f, 0f, -back));

        court.PlayerJumpTrigger = host.Assets.Get<SimpleTrigger>(PlayerJump);
        court.PlayerJumpBTrigger = host.Assets.Get<SimpleTrigger>(PlayerJumpB);
        var enemyJump = host.Assets.Get<SimpleTrigger>(EnemyJump);
        var enemyJumpB = host.Assets.Get<SimpleTrigger>(EnemyJumpB);

        // The manager comes before hoops and balls so its creation step finds them all built.
        var managerGo = new GameObject("Gameplay");
        GameplayManager manager = o.Challenge is { } challenge
            ? ChallengeCourtBuilder.AddManager(host, managerGo, challenge, m => Configure(m, o, court, levelN, noTutorial))
            : o.Tutorial ? TutorialCourtBuilder.AddManager(managerGo, TutorialTuning.Default, m => Configure(m, o, court, levelN, noTutorial))
            : o.GemRush
            ? managerGo.AddComponent<GemsManager, ManagerArgs>(new(o, court, levelN, noTutorial), static (m, a) => Configure(m, a.O, a.Court, a.LevelN, a.NoTutorial))
            : managerGo.AddComponent<TournamentManager, ManagerArgs>(new(o, court, levelN, noTutorial), static (m, a) => Configure(m, a.O, a.Court, a.LevelN, a.NoTutorial));
        managerGo.AddComponent<NameFlagPicker, GameHost>(host, static (p, host) =>
        {
            p.names = Nicknames.For(host);
            p.flags = Flags.For(host);
        });
        foreach (var s in t.BallSpots) new GameObject("Spot", managerGo.Transform).Transform.Position = s;
        court.Manager = manager;
        BuildScoreTable(manager);
        if (o.Customization) court.Customization = BuildCustomization(host, manager, t);

        BuildStatic(t);

        court.Player = BuildHoop("Player", t, t.PlayerHome, court.PlayerJumpTrigger, court.PlayerJumpBTrigger, bot: false);
        court.Enemy = BuildHoop("Enemy", t, t.EnemyHome, enemyJump, enemyJumpB, bot: !o.GemRush);
        var controls = new GameObject("PlayerControls");
        controls.AddComponent<HoopPlayerControls, Court>(court, static (c, court) => { c.jump = court.PlayerJumpTrigger; c.jumpB = court.PlayerJumpBTrigger; });

        var setting = host.Assets.Get<BasketSetting>("BasketSetting", BasketSettings.FillBase);
        if (o.Challenge is { } withBalls) ChallengeCourtBuilder.AddBalls(court, withBalls, home => BuildBall(t, setting, home));
        else
        for (int i = 0; i < o.BallCount; i++)
            court.Balls.Add(BuildBall(t, setting, t.BallHome + new Vector3(i * 1.2f - (o.BallCount - 1) * 0.6f, 0f, 0f)));

        manager.player = court.Player;
        court.CameraRig.player = court.Player.Transform;
        manager.cameraController = court.CameraRig;
        manager.enemy = court.Enemy;
        CourtDressing.Dress(host, court, o);
        return court;
    }

    /// <summary>The clock display and the two score-dot panels with their groups "2", "3", "5", "10".</summary>
    private static void BuildScoreTable(GameplayManager m)
    {
        var table = new GameObject("ScoreTable");
        var clock = new GameObject("Clock", table.Transform);
        m.gameTimer = clock.AddComponent<GameTimer>();
        m.scoresDotsMyParent = DotPanel("DotsMy", table.Transform);
        m.scoresDotsHisParent = DotPanel("DotsHis", table.Transform);
    }

    private static Transform DotPanel(string name, Transform parent)
    {
        var panel = new GameObject(name, parent);
        foreach (int size in new[] { 2, 3, 5, 10 })
        {
            var group = new GameObject(size.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Transform);
            group.AddComponent<ScoreDots>().SetCount(size);
        }
        return panel.Transform;
    }

    private static ShakeTransformEventData Shake(GameHost host, string name, (float amplitude, float frequency, float duration) s) =>
        host.Assets.Get<ShakeTransformEventData>(name, d =>
            d.Init(s.amplitude, s.frequency, s.duration, ShakeTransformEventData.DefaultBlend(), ShakeTransformEventData.Target.Directional));

    /// <summary>
    /// The catalogue's customization (equipped skins on the player's hoop and the balls, opponent skins, judges)
    /// and the judge's stand, which the match replaces by the current judge figure.
    /// </summary>
    private static GameCustomization BuildCustomization(GameHost host, GameplayManager m, MatchTuning t)
    {
        var settings = SkinCatalogue.Load(host);
        var go = new GameObject("Customization");
        var node = go.AddComponent<CustomizeNode>(n => n.settings = settings);
        var judge = new GameObject("Judge");
        judge.Transform.Position = t.JudgeStand;
        judge.Transform.LocalScale = new Vector3(t.JudgeScale);
        m.judge = judge;
        return go.AddComponent<GameCustomization>(g => g.customize = node);
    }

    /// <summary>What <see cref="Configure"/> needs besides the manager.</summary>
    private readonly record struct ManagerArgs(CourtOptions O, Court Court, IntegerReference LevelN, BooleanReference NoTutorial);

    /// <summary>The opponent's hoop material of the debug skin reset.</summary>
    private static readonly Color BotSkinColor = new(0.85f, 0.25f, 0.2f, 1f);

    private static void Configure(GameplayManager m, CourtOptions o, Court court, IntegerReference levelN, BooleanReference noTutorial)
    {
        var t = o.Tuning;
        m.levelN = levelN;
        m.noTutorial = noTutorial;
        m.walls = new BooleanReference(o.Walls);
        m.jumpDirectional = new BooleanReference(o.Directional);
        m.controlsSelected = new BooleanReference(true);
        m.noBot = o.GemRush;
        m.mainCamera = court.Camera;
        m.shakeMine = Shake(m.Host, "Shake.Mine", t.ShakeMine);
        m.shakeHis = Shake(m.Host, "Shake.His", t.ShakeHis);
        m.playerJump = court.PlayerJumpTrigger;
        m.playerJumpB = court.PlayerJumpBTrigger;
        m.endSlowmoTime = t.EndSlowmoTime;
        m.endScreenTime = t.EndScreenTime;
        m.scoreDotsAlpha = t.ScoreDotsAlpha;
        m.botSkins = [SkinMaterials.Make("Bot", BotSkinColor, SurfaceFinish.Glossy)];
    }

    private static void BuildStatic(MatchTuning t)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(static b => b.size = new Vector2(40f, 1f));

        // The playing plane the borders' corner rays meet; a trigger on its own layer that touches nothing.
        var plane = new GameObject("PlayingPlane") { Layer = MatchLayers.Plane };
        plane.Transform.Position = new Vector3(0f, t.CameraHeight, 0f);
        plane.AddComponent<BoxCollider>(static b => { b.isTrigger = true; b.size = new Vector2(200f, 200f); });

        // Walls fitted to the measured view's edges by the camera (bottom, right, top, left). The bottom and side
        // walls keep the balls in; the top wall is the hoops' ceiling, deep enough to keep them under the score table.
        var borders = new GameObject("Borders");
        foreach (var name in new[] { "BorderBottom", "BorderRight", "BorderTop", "BorderLeft" })
        {
            bool top = name == "BorderTop";
            var wall = new GameObject(name, borders.Transform) { Layer = top ? MatchLayers.Ceiling : MatchLayers.BallWall };
            wall.Transform.LocalScale = new Vector3(1f, WallThickness, 1f);
            float reach = top ? t.CeilingDepth / (WallThickness * MathF.Cos(SetBorders.Tilt * MathF.PI / 180f)) : 0f;
            wall.AddComponent<BoxCollider, float>(reach, static (b, reach) => { b.size = new Vector2(1f, 1f + reach); b.offset = new Vector2(0f, reach / 2f); });
        }
        borders.AddComponent<SetBorders>(static b => b.planeMask = 1 << MatchLayers.Plane);
        // No ceiling for balls: the rope keeps a ball within its length of the anchor, and a ceiling would catch
        // the balls flying in from above the court.
    }

    /// <summary>Thickness of a border wall before its tilt.</summary>
    public const float WallThickness = 1.2f;

    /// <summary>Half the visible width at depth 0 seen by <paramref name="camera"/> at the tuning's distance.</summary>
    public static float HalfWidth(MatchTuning t, Camera camera) =>
        t.CameraDistance * MathF.Tan(camera.fieldOfView * MathF.PI / 360f) * camera.Aspect;

    /// <summary>Half the visible width at depth 0 for the tuning's camera on a screen of the tuning's aspect.</summary>
    public static float HalfWidth(MatchTuning t) =>
        t.CameraDistance * MathF.Tan(t.CameraFieldOfView * MathF.PI / 360f) * t.CameraAspect;

    /// <summary>The camera's distance from the playing plane while it plays.</summary>
    public static float PlayDistance(MatchTuning t) => t.CameraDistance + t.CameraPullBack;

    /// <summary>Height of the ceiling's underside: the measured view's top edge at depth 0, less the ceiling's depth.</summary>
    public static float CeilingHeight(MatchTuning t) =>
        t.CameraHeight + t.CameraDistance * MathF.Tan(t.CameraFieldOfView * MathF.PI / 360f) - t.CeilingDepth;

    /// <summary>The highest a hoop's centre gets: its rims against the ceiling.</summary>
    public static float HoopReach(MatchTuning t) => CeilingHeight(t) - t.RimRadius;

    private static HoopCharacter BuildHoop(string name, MatchTuning t, Vector3 home, SimpleTrigger jump, SimpleTrigger jumpB, bool bot)
    {
        var go = new GameObject(name);
        go.Layer = MatchLayers.Hoop;
        go.Transform.Position = home;
        go.AddComponent<Rigidbody, MatchTuning>(t, static (rb, t) =>
        {
            rb.mass = t.HoopMass;
            rb.drag = t.HoopDrag;
            rb.isKinematic = true;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        });
        float r = t.HoopRadius;
        foreach (var side in new[] { -1f, 1f })
        {
            var rim = new GameObject("Rim", go.Transform);
            rim.Layer = MatchLayers.Hoop;
            rim.Transform.LocalPosition = new Vector3(side * (r + t.RimRadius), 0f, 0f);
            rim.AddComponent<CircleCollider, float>(t.RimRadius, static (c, radius) => c.radius = radius);
        }
        var touch = new GameObject("Touch", go.Transform);
        touch.Layer = MatchLayers.Hoop;
        touch.AddComponent<BoxCollider, float>(r, static (b, r) => { b.isTrigger = true; b.size = new Vector2(2f * r + 0.4f, 1.2f); });
        if (bot) go.AddComponent<HooperBotControls, (MatchTuning, SimpleTrigger)>((t, jump), static (b, a) => ConfigureClassic(b, a.Item1, a.Item2));
        var hoop = go.AddComponent<HoopCharacter, (MatchTuning t, SimpleTrigger jump, SimpleTrigger jumpB, bool bot)>((t, jump, jumpB, bot), static (h, a) =>
        {
            var (t, jump, jumpB, bot) = a;
            h.jumpVec = t.JumpVec;
            h.rhole = t.Rhole;
            h.resetScoreabilityTime = t.ResetScoreabilityTime;
            h.jump = jump;
            h.jumpB = jumpB;
            h.noDirKostyl = bot;
            h.skinScale = (t.HoopRadius + t.RimRadius) / HoopSkinBuilder.RingRadius;
        });
        var symbols = new GameObject(name + "Symbols");
        hoop.symbols = symbols.AddComponent<Symbols>();
        return hoop;
    }

    private static void ConfigureClassic(HooperBotControls b, MatchTuning t, SimpleTrigger jump)
    {
        b._jump = jump;
        b._windChallengeStupidity = t.ClassicWindChallengeStupidity;
        b._scoreDistMax = t.ClassicScoreDistMax;
        b._heightError = t.ClassicHeightError;
        b._changeHeightMin = t.ClassicChangeHeightMin;
        b._changeHeightMax = t.ClassicChangeHeightMax;
        b._tarHeight = t.ClassicTarHeight;
        b._tarHeight1 = t.ClassicTarHeight1;
        b._tarHeight2 = t.ClassicTarHeight2;
        b._deltaThink = t.ClassicDeltaThink;
    }

    private static Basket BuildBall(MatchTuning t, BasketSetting setting, Vector3 home)
    {
        var anchor = new GameObject("BallAnchor");
        anchor.Layer = MatchLayers.Anchor;
        anchor.Transform.Position = home;
        anchor.AddComponent<Rigidbody>(static rb => rb.isKinematic = true);
        var ball = new GameObject("Ball", anchor.Transform);
        ball.Layer = MatchLayers.Ball;
        ball.Transform.LocalPosition = new Vector3(0f, -t.JointLimit, 0f);
        ball.AddComponent<Rigidbody, MatchTuning>(t, static (rb, t) =>
        {
            rb.mass = t.BallMass;
            rb.drag = t.BallDrag;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
        });
        ball.AddComponent<CircleCollider, float>(t.BallRadius, static (c, radius) => c.radius = radius);
        ball.AddComponent<ConfigurableJoint, MatchTuning>(t, static (j, t) =>
        {
            j.limit = t.JointLimit;
            j.spring = t.JointSpring;
            j.damper = t.JointDamper;
        });
        return ball.AddComponent<Basket, (MatchTuning t, BasketSetting setting)>((t, setting), static (b, a) =>
        {
            var (t, setting) = a;
            b.BasketSetting = setting;
            b.minHoopDistance = t.MinHoopDistance;
            b.freq = t.BossFreq;
            b.ampl = t.BossAmpl;
            b.velocity = t.LinearVelocity;
            b.skinScale = t.BallRadius / BallSkinBuilder.BallRadius;
        });
    }
}
