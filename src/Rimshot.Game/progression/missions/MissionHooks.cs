/// <summary>
/// What the missions use of the leaderboard, per host: the player's place (for analytics), the star count shown in
/// the popup, a star award for a mission and the booking of awarded stars. The interface builder wires them; an
/// unwired one is skipped (the counter shows 0, the award is 0, the place counts as 0).
/// </summary>
public sealed class MissionHooks
{
    public Func<int>? PlayerPlace;
    public Func<double>? StarCount;
    public Func<int>? RandomStarOnMission;
    public Action<int>? AddStarToPlayer;

    public static MissionHooks Current => HostState.Of<MissionHooks>();
}
