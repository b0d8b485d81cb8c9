using Rimshot.Engine;

/// <summary>
/// Builds the rank and mission stores when created, hands the handler the current missions and the rank, and
/// routes every report and every view action to the stores: amounts, claims (with the rank point), unlocks,
/// unseen progress shown, the rank change shown and the automatic opening used up. K and H add and remove a rank
/// (keys for testing).
/// </summary>
public sealed class MissionProcessor : Component
{
    public MissionSettings _missionSettings = new();
    public MissionHandler? _missionHandler;
    /// <summary>The menu's rank badge, filled again when a new rank is reached.</summary>
    public UIMenuRank? menuRank;
    private RankModule _rankModule = null!;
    private MissionModule _missionModule = null!;

    public RankModule Ranks => _rankModule;
    public MissionModule Missions => _missionModule;
    public bool HasAutoShowPopup => _missionModule.HasAutoShow;

    protected override void Awake()
    {
        _rankModule = new RankModule(_missionSettings);
        _missionModule = new MissionModule(_missionSettings);
        _missionHandler?.Bind(_missionModule, _rankModule);
        _rankModule.OnNew += FillMenuRank;
        FillHandlerData();
        var signals = MissionSignals.Current;
        signals.Claim += ClaimMission;
        signals.Unlock += UnlockMission;
        signals.ClearOldRank += ClearOldRankState;
        signals.ClearOldMissionProgress += ClearOldMissionProgress;
        signals.OffAutoShow += OffAutoShow;
        MissionsMatch.OnIncreaseMission += IncreaseMission;
    }

    protected override void OnDestroy()
    {
        var signals = MissionSignals.Current;
        signals.Claim -= ClaimMission;
        signals.Unlock -= UnlockMission;
        signals.ClearOldRank -= ClearOldRankState;
        signals.ClearOldMissionProgress -= ClearOldMissionProgress;
        signals.OffAutoShow -= OffAutoShow;
        MissionsMatch.OnIncreaseMission -= IncreaseMission;
        _missionHandler?.Unbind();
    }

    protected override void Start() => GameManager.Instance?.InitRank(_rankModule.CurrentRank);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.K)) _rankModule.RankIncrease();
        else if (Input.GetKeyDown(Key.H)) _rankModule.DecreaseProgressRank();
    }

    private void FillMenuRank(Rank rank) => menuRank?.FillRank(rank);

    public void FillHandlerData()
    {
        if (_missionHandler is null) return;
        _missionHandler.SetRank(_rankModule.Current, _rankModule.CurrentRank, _rankModule.OldRank, _rankModule.NextRank);
        _missionHandler.FillMissionsByInit(_missionModule.GetMissionsByInit()
            .Select(s => new MissionData(s, _missionModule.GetMission(s.Type))).ToList());
    }

    public void IncreaseMission(MissionType type, int value)
    {
        var data = _missionHandler?.Find(type);
        if (data is null || data.State.State != StateType.Active) return;
        switch (data.Mission.ExecuteType)
        {
            case ExecuteType.Complete: _missionModule.CompletedProgress(type, value); break;
            case ExecuteType.Collect: _missionModule.AddProgress(type, value); break;
        }
    }

    public void ClaimMission(MissionType type)
    {
        if (_missionModule.GetState(type) != StateType.Completed) return;
        _missionModule.ChangeType(type, StateType.Claim, _rankModule.RankIncrease, -1, false);
        GamePrefs.Store.Flush();
    }

    public void UnlockMission(MissionType type)
    {
        if (_missionModule.GetState(type) != StateType.Lock) return;
        _missionModule.ChangeType(type, StateType.Active, null, -1, true);
        GamePrefs.Store.Flush();
    }

    public void ClearOldMissionProgress(MissionType type) => _missionModule.ClearOldProgress(type);
    public void ClearOldRankState() => _rankModule.ClearOldProgress();
    public void OffAutoShow() => _missionModule.SetAutoShow(false);
}
