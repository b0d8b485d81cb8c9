/*
 * Keeps the interface's copy of the missions and rank in step with the two modules. Bind
 * subscribes to their events and to the host's signals; mirrored values are updated before the
 * popup or the dot is told. FillMissionsByInit has to supply the slots first, because later events
 * only replace entries and never add one. Unbind, also run on destruction, undoes Bind.
 */
using Rimshot.Engine;

/// <summary>
/// Mirrors the three current missions (in slot order) and the rank for the interface, and passes the stores'
/// announcements on to the popup and the mission button's dot.
/// </summary>
public sealed class MissionHandler : Component
{
    public MissionPopup? _missionPopup;
    public MissionBtnNotifyUpdater? _missionBtnNotify;
    private MissionModule? _missions;
    private RankModule? _ranks;

    public RankState CurrentRankState { get; private set; } = new();
    public Rank? CurrentRank { get; private set; }
    public Rank? OldRank { get; private set; }
    public Rank? NextRank { get; private set; }
    public List<MissionData> Missions { get; private set; } = new();

    /// <summary>
    /// Call Unbind before binding again: a second Bind would add the signal handlers twice and drop
    /// the reference needed to leave the first modules.
    /// </summary>
    public void Bind(MissionModule missions, RankModule ranks)
    {
        _missions = missions;
        _ranks = ranks;
        missions.OnUpdate += SetMission;
        missions.OnComplete += ChangeType;
        missions.OnClaim += ClaimMission;
        missions.OnActive += UnlockMission;
        ranks.OnIncrease += SetRank;
        var signals = MissionSignals.Current;
        signals.UpdateUI += UpdatePopup;
        signals.RankUpdate += UpdatePopup;
        signals.NotifyActive += NotifyFill;
    }

    /// <summary>
    /// Needs the same host current as in Bind, because the signals belong to the host. Removing an
    /// absent handler does nothing, so a repeated call is allowed.
    /// </summary>
    public void Unbind()
    {
        if (_missions is not null)
        {
            _missions.OnUpdate -= SetMission;
            _missions.OnComplete -= ChangeType;
            _missions.OnClaim -= ClaimMission;
            _missions.OnActive -= UnlockMission;
        }
        if (_ranks is not null) _ranks.OnIncrease -= SetRank;
        var signals = MissionSignals.Current;
        signals.UpdateUI -= UpdatePopup;
        signals.RankUpdate -= UpdatePopup;
        signals.NotifyActive -= NotifyFill;
        _missions = null;
        _ranks = null;
    }

    protected override void OnDestroy() => Unbind();

    /// <summary>
    /// Keeps the passed list itself, so later slot replacements also show in the caller's list.
    /// </summary>
    public void FillMissionsByInit(List<MissionData> list) => Missions = list;

    public MissionData? Find(MissionType type)
    {
        foreach (var d in Missions)
            if (d.State.Type == type) return d;
        return null;
    }

    public void SetMission(MissionState state, Mission mission)
    {
        for (int i = 0; i < Missions.Count; i++)
            if (Missions[i].State.Type == state.Type) Missions[i] = new MissionData(state, mission);
    }

    public void ChangeType(MissionState state, Mission mission)
    {
        SetMission(state, mission);
        // A completed mission is only mirrored here; the popup gets it with the next UpdatePopup.
        if (state.State != StateType.Completed) _missionPopup?.SetMission(state, mission);
        NotifyFill();
    }

    public void ClaimMission(MissionType oldType, MissionState next, Mission nextMission)
    {
        // The slot still holds the claimed kind, so it is found by that; next has the same kind
        // when no other mission could take the slot.
        for (int i = 0; i < Missions.Count; i++)
            if (Missions[i].State.Type == oldType) Missions[i] = new MissionData(next, nextMission);
        _missionPopup?.ClaimMission(oldType, next, nextMission);
        NotifyFill();
    }

    public void UnlockMission(MissionState state, Mission mission, bool isReward)
    {
        SetMission(state, mission);
        MissionAnalytics.Track(MissionAnalytics.Available, mission, isReward ? "rewarded" : "countdown");
        _missionPopup?.SetMission(state, mission);
    }

    public void SetRank(RankState rankState, Rank rank, Rank oldRank, Rank? next)
    {
        // Set before RankChanged, so the new rank can already be read from here when the popup is
        // told.
        CurrentRankState = rankState;
        CurrentRank = rank;
        OldRank = oldRank;
        NextRank = next;
        _missionPopup?.RankChanged();
    }

    public void UpdatePopup() => _missionPopup?.UpdateMissions(Missions);

    public void NotifyFill() => _missionBtnNotify?.Fill(Missions.Any(m => m.State.State == StateType.Completed));
}
