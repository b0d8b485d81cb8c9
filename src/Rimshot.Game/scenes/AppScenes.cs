using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

/// <summary>
/// The app's scenes on one host: the start-up scene, the interface scene and the courts, registered under their
/// names; the scene loader and the version checker wired to the persisted variables. Courts are built by the
/// match's court builder with their shared values taken from the persisted variables.
/// </summary>
public sealed class AppScenes
{
    public const string Startup = "startup";
    public const string Interface = "interface";
    public const string GemsCourt = "court_gems";
    public const string BossCourt = "court_boss";
    public const string TutorialCourt = "court_tutorial";
    public static readonly string[] TournamentCourts = { "court_city", "court_harbour", "court_rooftop" };
    public static readonly string[] ChallengeCourts = Rimshot.Game.Content.Challenges.ChallengeCourts.Panel.Select(c => c.Scene).ToArray();
    public const string ChristmasCourt = "court_event_winter";
    public const string ChineseNewYearCourt = "court_event_lantern";

    public GameHost Host { get; }
    public PersistedVariables Variables { get; }
    public SceneLoaderSO Loader { get; }
    public VersionChecker Versions { get; }

    /// <summary>The interface scene built last (replaced at every load).</summary>
    public InterfaceSceneBuilder.Built? LastInterface { get; private set; }
    /// <summary>The court built last.</summary>
    public CourtBuilder.Court? Court { get; private set; }
    /// <summary>Raised after each court is built (the presentation dresses it here).</summary>
    public event Action<CourtBuilder.Court>? CourtBuilt;
    /// <summary>Raised after each interface scene is built.</summary>
    public event Action<InterfaceSceneBuilder.Built>? InterfaceBuilt;

    private AppScenes(GameHost host, string appVersion)
    {
        Host = host;
        Variables = PersistedVariables.Declare(host.Assets);
        var v = Variables;
        Loader = host.Assets.Get<SceneLoaderSO>("SceneLoader", l =>
        {
            l.levelN = new IntegerReference(v.levelN);
            l.easyBotCounter = new IntegerReference(v.easyBotCounter);
            l.gemRush = new IntegerReference(v.gemRushLevel);
            l.noTutorial = new BooleanReference(v.noTutorial);
            l.gemsFinished = new BooleanReference(v.gemsFinished);
            l.fakeTutor = new BooleanReference(v.fakeTutor);
            l.fakeTutorNoRepeats = new BooleanReference(v.fakeTutorNoRepeats);
            l.newTutorial = new BooleanReference(v.newTutorial);
            l.uiScene = new SceneReference { scenePath = Interface };
            l.gemsScene = new SceneReference { scenePath = GemsCourt };
            l.bossFightScene = new SceneReference { scenePath = BossCourt };
            l.tutorScene = new SceneReference { scenePath = TutorialCourt };
            l.tournsScenes = TournamentCourts.Select(n => new SceneReference { scenePath = n }).ToArray();
            l.challengeScenes = ChallengeCourts.Select(n => new SceneReference { scenePath = n }).ToArray();
            l.eventSceneType = new[]
            {
                new EventSceneType { EventType = TWEventType.Christmas, Scene = new SceneReference { scenePath = ChristmasCourt } },
                new EventSceneType { EventType = TWEventType.ChineseNewYear, Scene = new SceneReference { scenePath = ChineseNewYearCourt } },
            };
        });
        Versions = host.Assets.Get<VersionChecker>("VersionChecker", c =>
        {
            c.levelN = new IntegerReference(v.levelN);
            c.gemRushLevel = new IntegerReference(v.gemRushLevel);
            c.appVersion = appVersion;
        });
    }

    /// <summary>Registers every scene of the app on <paramref name="host"/>.</summary>
    public static AppScenes Register(GameHost host, string? appVersion = null, MatchTuning? tuning = null)
    {
        var app = new AppScenes(host, appVersion ?? SdkServices.Current?.Device?.VersionText ?? VersionChecker.DefaultAppVersion);
        var t = tuning ?? MatchTuning.Default;
        host.Scenes.Register(Startup, _ => StartupSceneBuilder.Build(host, app.Variables, app.Loader, app.Versions));
        host.Scenes.Register(Interface, _ =>
        {
            var built = new InterfaceSceneBuilder(host, app.Variables, app.Loader).Build();
            app.LastInterface = built;
            app.InterfaceBuilt?.Invoke(built);
        });
        foreach (var name in TournamentCourts.Append(ChristmasCourt).Append(ChineseNewYearCourt))
            app.RegisterCourt(name, new CourtOptions { Tuning = t });
        foreach (var c in Rimshot.Game.Content.Challenges.ChallengeCourts.All)
            app.RegisterCourt(c.Scene, new CourtOptions { Tuning = t, Challenge = c });
        app.RegisterCourt(TutorialCourt, new CourtOptions { Tuning = t, Tutorial = true });
        app.RegisterCourt(GemsCourt, new CourtOptions { Tuning = t, GemRush = true, BallCount = 3 });
        return app;
    }

    private void RegisterCourt(string name, CourtOptions options) =>
        CourtBuilder.Register(Host, name, options, court =>
        {
            PruneDeadListeners();
            WireCourt(court);
            Court = court;
            CourtBuilt?.Invoke(court);
        });

    /// <summary>Points the court's match values at the shared variables (before its objects wake).</summary>
    public void WireCourt(CourtBuilder.Court court)
    {
        var v = Variables;
        var m = court.Manager;
        m.levelN = new IntegerReference(v.levelN);
        m.noTutorial = new BooleanReference(v.noTutorial);
        m.gemsFinished = new BooleanReference(v.gemsFinished);
        m.rateShowed = new BooleanReference(v.rateShowed);
        m.jumpDirectional = new BooleanReference(v.jumpDirectional);
        m.controlsSelected = new BooleanReference(v.controlsSelected);
        m.jumpDirSelected = new BooleanReference(v.jumpDirSelected);
        m.scoreMy = new IntegerReference(Host.Assets.Int("scoreMy"));
        m.scoreHis = new IntegerReference(Host.Assets.Int("scoreHis"));
        m.walls = new BooleanReference(Host.Assets.Bool("walls", true));
        m.chosenChallenge = new IntegerReference(v.chosenChallenge);
        var bot = court.BotController;
        bot.botDifMin = new FloatReference(v.botDifMin);
        bot.botDifMax = new FloatReference(v.botDifMax);
        bot.easyBotCounter = new IntegerReference(v.easyBotCounter);
    }

    /// <summary>
    /// Drops the registrations of destroyed components from the court's jump triggers: the match's listeners never
    /// unregister, and the trigger assets outlive every court, so each match would otherwise keep the last one alive.
    /// </summary>
    public void PruneDeadListeners()
    {
        foreach (var name in new[] { CourtBuilder.PlayerJump, CourtBuilder.PlayerJumpB, CourtBuilder.EnemyJump, CourtBuilder.EnemyJumpB })
        {
            var trigger = Host.Assets.Get<SimpleTrigger>(name);
            var monos = trigger.subscribedMonos;
            var calls = trigger.subscribedCallbacks;
            if (monos is null || calls is null) continue;
            var keepMonos = new List<Component?>();
            var keepCalls = new List<Trigger.RaiseFunction>();
            for (int i = 0; i < monos.Length && i < calls.Length; i++)
            {
                if (!EngineObject.Alive(monos[i])) continue;
                keepMonos.Add(monos[i]);
                keepCalls.Add(calls[i]);
            }
            trigger.subscribedMonos = keepMonos.ToArray();
            trigger.subscribedCallbacks = keepCalls.ToArray();
        }
    }

    /// <summary>Starts the app: loads the start-up scene (the SDK must have been started).</summary>
    public void Start() => Host.Scenes.LoadScene(Startup, LoadSceneMode.Single);
}
