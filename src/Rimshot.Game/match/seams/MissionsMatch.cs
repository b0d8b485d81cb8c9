namespace Gameplay;

public enum MissionType { M1, M2, M3, M4, M5, M6, M7, M8, M9, M10 }

/// <summary>Seam for the missions feed (a later issue): reports from the match go nowhere yet.</summary>
public static class MissionsMatch
{
    public static void Match(MissionType type, int amount) { }
    public static void Match(MissionType type, bool done) { }
}
