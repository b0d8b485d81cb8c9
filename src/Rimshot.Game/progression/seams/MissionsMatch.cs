
public enum MissionType { M1, M2, M3, M4, M5, M6, M7, M8, M9, M10 }

/// <summary>A stand-in missions feed: it takes the match's reports and books nothing.</summary>
public static class MissionsMatch
{
    public static void Match(MissionType type, int amount) { }
    public static void Match(MissionType type, bool done) { }
}
