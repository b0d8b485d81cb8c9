using Rimshot.Engine;

/// <summary>
/// The notifications between the mission views and the processor, per host: a claim, a star to fly, an unlock,
/// unseen progress shown, the automatic opening used up, a popup refresh, the rank chain updated, the rank change
/// shown and the mission button's dot asking for its state.
/// </summary>
public sealed class MissionSignals
{
    public Action<MissionType>? Claim;
    public Action<RectTransform>? FlyStar;
    public Action<MissionType>? Unlock;
    public Action<MissionType>? ClearOldMissionProgress;
    public Action? OffAutoShow;
    public Action? UpdateUI;
    public Action? RankUpdate;
    public Action? ClearOldRank;
    public Action? NotifyActive;

    public static MissionSignals Current => HostState.Of<MissionSignals>();
}
