using Rimshot.Engine;

/// <summary>
/// The locked view of a slot: the countdown to the unlock moment and the skip button, which plays the rewarded
/// video "ad_rewarded_missionskip" when one is ready; the countdown's end and a watched video unlock the mission.
/// </summary>
public sealed class Locked : MissionStateAbstract
{
    public const string Place = "ad_rewarded_missionskip";

    public MissionTimer? _timer;
    public Image? _play, _loading;
    public UIButton? _btn;
    public Func<MissionState, DateTime>? unlockMoment;
    private DateTime _unlockDateTime;
    private MissionType _currentMission;

    /// <summary>Raised with the kind to unlock (on the current host).</summary>
    public static event Action<MissionType>? OnUnlock
    {
        add => MissionSignals.Current.Unlock += value;
        remove => MissionSignals.Current.Unlock -= value;
    }

    public DateTime UnlockDateTime => _unlockDateTime;

    public override void SetReferences(MissionState state, Mission mission, bool isActive)
    {
        _unlockDateTime = unlockMoment?.Invoke(state) ?? Host.WallClock.UtcNow;
        _currentMission = state.Type;
        SdkWrapper.TrackRewardedOffer(Place);
        base.SetReferences(state, mission, isActive);
    }

    public override void UpdateUI()
    {
        RefreshButton();
        _timer?.StartTimer(_unlockDateTime, () => MissionSignals.Current.Unlock?.Invoke(_currentMission));
    }

    public override void Disappear()
    {
        _timer?.StopTimer();
        base.Disappear();
    }

    protected override void Update()
    {
        if (Time.FrameCount % 3 == 0) RefreshButton();
    }

    private void RefreshButton()
    {
        bool ready = SdkWrapper.isRewardedAvailable(Place);
        if (_btn is not null) _btn.Interactable = ready;
        _play?.GameObject.SetActive(ready);
        _loading?.GameObject.SetActive(!ready);
    }

    /// <summary>The skip button: plays the video when ready; a video watched to the end unlocks the mission.</summary>
    public void Unlock()
    {
        if (!SdkWrapper.isRewardedAvailable(Place)) return;
        var type = _currentMission;
        SdkWrapper.ShowRewarded(Place, ok =>
        {
            if (ok) MissionSignals.Current.Unlock?.Invoke(type);
        });
    }
}
