using Rimshot.Engine;

/// <summary>
/// Chooses the court of the next match from the stored progress and loads the interface scene (replacing
/// everything) with that court added, plus the debug scene when one is configured. Called once at start-up and
/// again after every match, revive and controls try-out.
/// </summary>
public sealed class SceneLoaderSO : DataAsset
{
    public const string EventDebugKey = "EVENT_DBG";

    public IntegerReference levelN = new(), easyBotCounter = new(), gemRush = new();
    public BooleanReference noTutorial = new(), gemsFinished = new(), fakeTutor = new(), fakeTutorNoRepeats = new(), newTutorial = new();
    public SceneReference uiScene = new();
    public SceneReference gemsScene = new();
    public SceneReference bossFightScene = new();
    public SceneReference debugScene = new();
    public SceneReference tutorScene = new();
    public SceneReference[] tournsScenes = Array.Empty<SceneReference>();
    public SceneReference[] challengeScenes = Array.Empty<SceneReference>();
    public EventSceneType[] eventSceneType = Array.Empty<EventSceneType>();

    /// <summary>The court loaded last (its scene name) and how many loads were asked for in this run.</summary>
    public string LastCourt { get; private set; } = "";
    public int Loads { get; private set; }

    public SceneReference[] TournsScene => tournsScenes;
    public bool SceneVariant => GameManager.Instance?.sceneVariation ?? Config.scene_variation == 1;
    public int FinalVariant => GameManager.Instance?.finalVariant ?? Config.final_variant;
    public bool HasDebugScene => !string.IsNullOrEmpty(debugScene?.scenePath);
    public bool HasActiveEventRemoteConfig =>
        HasDebugScene ? GamePrefs.Store.GetInt(EventDebugKey, 0) != 0 : Config.active_event != 0;
    public bool HasEventScene => Config.has_event_scene != 0;
    public bool NewTutor => Config.new_tutorial != 0;

    private static GameRemoteConfig Config => SdkWrapper.GetGameConfig();

    /// <summary>First load of the app run.</summary>
    public void GameStart()
    {
        easyBotCounter.Value = 1;
        GamePrefs.SavePersisted();
        var config = Config;
        LoadLogic(config.scene_variation == 1, config.final_variant);
        SdkWrapper.TrackApplicationLoaded();
    }

    public void Restart() => LoadLogic(SceneVariant, FinalVariant);

    public void LoadLogic(bool sceneVar, int finalVar) => Restart(ChooseCourt(sceneVar, finalVar));

    /// <summary>
    /// Whether the next court chosen is the tutorial's: a first match (level 0, the tutorial not yet played nor
    /// skipped) while the remote values keep the tutorial on. Reading it changes nothing.
    /// </summary>
    public bool NextIsTutorial => !noTutorial.Value && !fakeTutor.Value && levelN.Value == 0 && Config.active_tutorial != 0;

    /// <summary>The court the next match is played on (applies the skip of the tutorial first).</summary>
    public SceneReference ChooseCourt(bool sceneVar, int finalVar)
    {
        bool tutorial = NextIsTutorial;
        // A controls try-out plays a tutorial match on purpose: the remote skip of the tutorial leaves it alone.
        if (Config.active_tutorial == 0 && !noTutorial.Value && !fakeTutor.Value)
        {
            noTutorial.Value = true;
            newTutorial.Value = true;
            GamePrefs.SavePersisted();
        }
        int level = levelN.Value;
        int t = level / 4;
        if (tutorial)
            return string.IsNullOrEmpty(tutorScene.scenePath) ? Entry(tournsScenes, 0, "tournsScenes") : tutorScene;
        if (GemRushTester.isGemRush(gemRush.Value, noTutorial.Value, gemsFinished.Value, fakeTutor.Value, fakeTutorNoRepeats.Value))
            return gemsScene;
        if (finalVar == 1 && level % 4 == 3 && challengeScenes.Length > 0)
            return challengeScenes[t % challengeScenes.Length];
        var rotation = new List<SceneReference>();
        if (tournsScenes.Length > 0) rotation.Add(tournsScenes[0]);
        if (HasActiveEventRemoteConfig && HasEventScene && GetEventScene() is { } ev) rotation.Add(ev);
        if (sceneVar) for (int i = 1; i < tournsScenes.Length; i++) rotation.Add(tournsScenes[i]);
        if (rotation.Count == 0)
        {
            DLog.Error("SceneLoader: no tournament court is configured", DLog.Level.Critical, this);
            return gemsScene;
        }
        return rotation[t % rotation.Count];
    }

    public void StartBossScene() => Restart(bossFightScene);

    public void StartBossFightChallenge(int bossFightN)
    {
        if (challengeScenes.Length == 0) { DLog.Error("SceneLoader: no challenge court is configured", DLog.Level.Critical, this); return; }
        Restart(challengeScenes[((bossFightN % challengeScenes.Length) + challengeScenes.Length) % challengeScenes.Length]);
    }

    public void StartChallenge(int index) => Restart(Entry(challengeScenes, index, "challengeScenes"));

    /// <summary>The court of the active event; null (logged) when none is configured for it.</summary>
    public SceneReference? GetEventScene()
    {
        int type = HasDebugScene ? GamePrefs.Store.GetInt(EventDebugKey, 0) : Config.active_event;
        foreach (var e in eventSceneType)
            if (e is not null && (int)e.EventType == type) return e.Scene;
        DLog.Error("There is no event scene!", DLog.Level.Critical, this);
        return null;
    }

    private SceneReference Entry(SceneReference[] list, int index, string name)
    {
        if (index >= 0 && index < list.Length) return list[index];
        DLog.Error($"SceneLoader: {name} has no entry {index}", DLog.Level.Critical, this);
        return list.Length > 0 ? list[0] : gemsScene;
    }

    private void Restart(SceneReference gameScene)
    {
        Loads++;
        LastCourt = gameScene.scenePath;
        var scenes = (Host ?? GameHost.Current)?.Scenes;
        if (scenes is null) { DLog.Error("SceneLoader: no running host", DLog.Level.Critical, this); return; }
        scenes.LoadScene(uiScene.scenePath, LoadSceneMode.Single);
        scenes.LoadScene(gameScene.scenePath, LoadSceneMode.Additive);
        if (HasDebugScene) scenes.LoadScene(debugScene.scenePath, LoadSceneMode.Additive);
    }
}
