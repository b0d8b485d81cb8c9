using Rimshot.Engine;

/// <summary>
/// Copies the remote configuration into the scene when its object starts, with every scene load: shows the
/// banner, turns walls on and the directional scheme on until a choice was made, sets the new-tutorial switch
/// and hands the configuration to every <see cref="IRemoteConfigReceiver"/> of the loaded scenes in step order.
/// Its object must be created before the game manager's so this runs before the manager's start step.
/// </summary>
public sealed class RemoteConfigInitter : Component
{
    /// <summary>The step at which the shared new-tutorial switch is set.</summary>
    public const int NewTutorialStep = 13;

    public BooleanReference jumpDirectional = new();
    public BooleanReference controlsSelected = new();
    public BooleanReference walls = new(true);
    public BooleanReference noTutorial = new();
    public BooleanReference newTutorial = new();
    public IntegerReference levelN = new();
    /// <summary>Goal limits of the tiers of "increase_max_score_tourns".</summary>
    public int[] levelsScore = (int[])GameRemoteConfig.DefaultLevelsScore.Clone();
    /// <summary>Fixed values the start-up gives the match manager: boss-final frequency factor, match length, boss mask.</summary>
    public const float DefaultFrequency = 0.2f, DefaultGameTime = 60f;
    public const int DefaultBossMask = 32;
    public float frequency = DefaultFrequency;
    public float gameTime = DefaultGameTime;
    public int bossMask = DefaultBossMask;
    /// <summary>Applied instead of the SDK's configuration when set (a court built with its own tuning).</summary>
    public GameRemoteConfig? configOverride;

    /// <summary>The configuration applied last (null before the first start).</summary>
    public GameRemoteConfig? Config { get; private set; }

    /// <summary>The goal target of this load's match (step 4), for the match manager.</summary>
    public int MaxBalls => (Config ?? new GameRemoteConfig()).MaxBallsFor(levelN.Value, noTutorial.Value, levelsScore);

    private readonly List<IRemoteConfigReceiver> _receivers = new();
    private readonly List<int> _steps = new();

    protected override void Start() => ApplyRemoteConfig();

    public void ApplyRemoteConfig()
    {
        var config = configOverride ?? SdkWrapper.GetGameConfig();
        Config = config;

        SdkWrapper.ShowBanner();
        walls.Value = true;
        if (!controlsSelected.Value) jumpDirectional.Value = true;

        _receivers.Clear();
        Host.Scenes.FindObjectsOfType(_receivers);
        SortBySteps();
        bool newTutorialSet = false;
        for (int k = 0; k < _receivers.Count; k++)
        {
            var receiver = _receivers[k];
            if (!newTutorialSet && receiver.RemoteConfigStep > NewTutorialStep)
            {
                newTutorial.Value = config.new_tutorial == 1;
                newTutorialSet = true;
            }
            receiver.ApplyRemoteConfig(config, this);
        }
        if (!newTutorialSet) newTutorial.Value = config.new_tutorial == 1;
    }

    /// <summary>
    /// Puts the receivers in ascending step order, each step read once; receivers of one step keep the scene order.
    /// </summary>
    private void SortBySteps()
    {
        _steps.Clear();
        for (int i = 0; i < _receivers.Count; i++) _steps.Add(_receivers[i].RemoteConfigStep);
        for (int i = 1; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            int step = _steps[i];
            int j = i - 1;
            for (; j >= 0 && _steps[j] > step; j--)
            {
                _receivers[j + 1] = _receivers[j];
                _steps[j + 1] = _steps[j];
            }
            _receivers[j + 1] = receiver;
            _steps[j + 1] = step;
        }
    }
}
