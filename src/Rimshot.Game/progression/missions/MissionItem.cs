using Rimshot.Engine;

/// <summary>
/// One slot of the popup: shows the view of its mission's state. Progress the player has not seen is animated:
/// the bar starts at the old value, fills after 0.4 s, and a completed mission then fades its completed view in
/// and hides the active view 0.3 s later.
/// </summary>
public sealed class MissionItem : Component
{
    public const float FillDelay = 0.4f, HideActiveDelay = 0.3f;

    public Locked? _locked;
    public Active? _active;
    public Completed? _completed;
    public SliderTweener? _sliderTweener;
    /// <summary>The glow behind the bar while it fills.</summary>
    public GameObject? _fillEffect;
    public MissionState? MissionState;
    public Mission? Mission;
    public Action? OnCompletedByFill;
    private Routine? _pending;

    /// <summary>Raised with a kind whose unseen progress the slot shows (on the current host).</summary>
    public static event Action<MissionType>? OnClearOldMissionProgress
    {
        add => MissionSignals.Current.ClearOldMissionProgress += value;
        remove => MissionSignals.Current.ClearOldMissionProgress -= value;
    }

    public MissionItem UpdateState(MissionState state, Mission mission)
    {
        MissionState = state;
        Mission = mission;
        return this;
    }

    public void UpdateUI()
    {
        if (MissionState is null || Mission is null) return;
        var state = MissionState;
        var mission = Mission;
        this.StopRoutine(_pending);
        _pending = null;
        _sliderTweener?.OffTimer();
        _locked?.Disappear();
        _active?.Disappear();
        _completed?.Disappear();

        if (state.HasOldProgress && state.State is StateType.Active or StateType.Completed)
        {
            MissionSignals.Current.ClearOldMissionProgress?.Invoke(state.Type);
            _active?.SetReferences(state, mission, true);
            _fillEffect?.SetActive(true);
            float max = _active?.Maximum ?? 1;
            float end = mission.ExecuteType == ExecuteType.Complete ? Math.Min(state.Progress, 1) : state.Progress;
            _sliderTweener?.StartFill(state.OldProgress, Math.Min(end, max), () => Filled(state, mission), paused: true);
            _pending = ResultSteps.After(this, FillDelay, () => _sliderTweener?.Resume());
            return;
        }
        _fillEffect?.SetActive(false);
        switch (state.State)
        {
            case StateType.Lock: _locked?.SetReferences(state, mission, false); break;
            case StateType.Active: _active?.SetReferences(state, mission, false); break;
            case StateType.Completed: _completed?.SetReferences(state, mission, false); break;
        }
    }

    private void Filled(MissionState state, Mission mission)
    {
        _fillEffect?.SetActive(false);
        if (state.State == StateType.Completed)
        {
            _completed?.SetReferences(state, mission, true);
            _pending = ResultSteps.After(this, HideActiveDelay, () => _active?.Disappear());
            OnCompletedByFill?.Invoke();
        }
        else _active?.SetReferences(state, mission, false);
    }

    protected override void OnDisable() => _sliderTweener?.OffTimer();
}
