using Gameplay;

/// <summary>Ball movement modes open to the player: modes 0 … 2 up to the current judge, then the judge's own.</summary>
public static class MovementModes
{
    public static List<MatchingData> For(int currentJudge, bool teleport)
    {
        var list = new List<MatchingData>();
        for (int i = 0; i <= 2 && i <= currentJudge; i++) list.Add(new MatchingData(teleport, i));
        if (currentJudge >= 3) list.Add(new MatchingData(teleport, currentJudge));
        return list;
    }
}
