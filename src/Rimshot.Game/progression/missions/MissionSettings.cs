/// <summary>The mission catalogue: the missions in catalogue order, the ranks in progression order and the text key of "rank".</summary>
public sealed class MissionSettings
{
    public Mission[] Missions = System.Array.Empty<Mission>();
    public Rank[] Ranks = System.Array.Empty<Rank>();
    public string RankLocalizeKey = "rank";

    public Mission? GetMission(MissionType type)
    {
        foreach (var m in Missions)
            if (m.Type == type) return m;
        return null;
    }

    public Rank? GetRank(RankType type)
    {
        foreach (var r in Ranks)
            if (r.Type == type) return r;
        return null;
    }
}
