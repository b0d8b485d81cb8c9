using Rimshot.Engine;

/// <summary>
/// The missions feed the game reports to: match results, the chest video, the tutorial. Reports are dropped while
/// missions are off ("mission_button_level" 0 or less) or when no interface is loaded; otherwise each goes through
/// <see cref="OnIncreaseMission"/> to the processor, which applies it to a current, active mission of that kind.
/// </summary>
public sealed class MissionsMatch : SingletonMono<MissionsMatch>, IRemoteConfigReceiver
{
    private sealed class Listeners
    {
        public Action<MissionType, int>? IncreaseMission;
    }

    public IntegerReference _levelN = new();
    public MissionParams MissionParams { get; private set; }

    /// <summary>Raised with a kind and an amount for the mission processor (on the current host).</summary>
    public static event Action<MissionType, int>? OnIncreaseMission
    {
        add => HostState.Of<Listeners>().IncreaseMission += value;
        remove => HostState.Of<Listeners>().IncreaseMission -= value;
    }

    /// <summary>The stored auto-show flag: the popup opens by itself at the next menu visit.</summary>
    public bool HasAutoShowPopup => GamePrefs.Store.GetInt(MissionModule.AutoShowKey, 0) != 0;

    private bool _isWork => MissionParams.ButtonActiveLevel > 0;
    public bool IsShowbutton => _isWork && _levelN.Value >= MissionParams.ButtonActiveLevel;
    public bool IsShowPopup => _isWork && _levelN.Value >= MissionParams.PopupActiveLevel;

    /// <summary>The start-up configuration's step that sets the mission levels and the unlock delay.</summary>
    public int RemoteConfigStep => 16;

    protected override void Awake()
    {
        // The game manager asks for the button in its own creation, before the configuration is handed round.
        Configure(SdkWrapper.GetGameConfig());
    }

    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter) => Configure(config);

    private void Configure(GameRemoteConfig config)
    {
        SetParams(config.mission_button_level, config.mission_popup_level);
        MissionModule.minutesToUnlock = config.mission_delay;
    }

    public void SetParams(int btn, int popup) => MissionParams = new MissionParams(btn, popup);

    /// <summary>An amount for a mission kind (M1, M2, M4, M8: a score or seconds).</summary>
    public static void Match(MissionType type, int amount) => Existing?.Report(type, amount);

    /// <summary>A flag for a mission kind (M3, M5, M6, M7): a true flag reports 1, a false one nothing.</summary>
    public static void Match(MissionType type, bool done)
    {
        if (done) Existing?.Report(type, 1);
    }

    private void Report(MissionType type, int amount)
    {
        if (!_isWork) return;
        switch (type)
        {
            case MissionType.M1:
            case MissionType.M2 when amount > 0:
            case MissionType.M3:
            case MissionType.M4:
            case MissionType.M5:
            case MissionType.M6:
            case MissionType.M7:
            case MissionType.M8 when amount > 0:
                HostState.Of<Listeners>().IncreaseMission?.Invoke(type, amount);
                break;
        }
    }
}
