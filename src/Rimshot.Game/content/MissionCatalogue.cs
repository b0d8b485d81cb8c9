using Rimshot.Engine;

namespace Rimshot.Game.Content;

/// <summary>
/// The mission catalogue and the rank ladder. Three missions are active from the first start: a quick win (a one-off),
/// wins and goals; six take turns as replacements. The tutorial match (M6, reported only before the missions show)
/// and the kinds the game never reports (M9, M10) are one-off entries that are never picked, so they never hold a slot.
/// </summary>
public static class MissionCatalogue
{
    public static MissionSettings Create() => new()
    {
        Missions = new[]
        {
            Entry(MissionType.M4, ExecuteType.Complete, first: true, once: true, 50),
            Entry(MissionType.M5, ExecuteType.Collect, first: true, once: false, 3, 5, 10, 20),
            Entry(MissionType.M2, ExecuteType.Collect, first: true, once: false, 10, 25, 50, 100),
            Entry(MissionType.M1, ExecuteType.Collect, first: false, once: false, 30, 60, 120, 200),
            Entry(MissionType.M7, ExecuteType.Collect, first: false, once: false, 2, 4, 8, 12),
            Entry(MissionType.M8, ExecuteType.Collect, first: false, once: false, 15, 40, 80, 150),
            Entry(MissionType.M3, ExecuteType.Collect, first: false, once: false, 1, 3, 5),
            Entry(MissionType.M6, ExecuteType.Collect, first: false, once: true, 1),
            Entry(MissionType.M9, ExecuteType.Collect, first: false, once: true, 3),
            Entry(MissionType.M10, ExecuteType.Collect, first: false, once: true, 3),
        },
        Ranks = new[]
        {
            Step(RankType.Rank1, 2, new Color(0.62f, 0.45f, 0.3f, 1f), ShapeIcon.Check),
            Step(RankType.Rank2, 3, new Color(0.55f, 0.6f, 0.68f, 1f), ShapeIcon.Check),
            Step(RankType.Rank3, 3, new Color(0.85f, 0.65f, 0.2f, 1f), ShapeIcon.Heart),
            Step(RankType.Rank4, 4, new Color(0.3f, 0.7f, 0.45f, 1f), ShapeIcon.Heart),
            Step(RankType.Rank5, 4, new Color(0.25f, 0.6f, 0.9f, 1f), ShapeIcon.Trophy),
            Step(RankType.Rank6, 5, new Color(0.55f, 0.4f, 0.9f, 1f), ShapeIcon.Trophy),
            Step(RankType.Rank7, 5, new Color(0.9f, 0.4f, 0.6f, 1f), ShapeIcon.Key),
            Step(RankType.Rank8, 6, new Color(0.95f, 0.45f, 0.2f, 1f), ShapeIcon.Key),
            Step(RankType.Rank9, 6, new Color(0.9f, 0.25f, 0.25f, 1f), ShapeIcon.Crown),
            Step(RankType.Rank10, 6, new Color(1f, 0.8f, 0.2f, 1f), ShapeIcon.Crown),
        },
        RankLocalizeKey = "rank",
    };

    /// <summary>The text key of a kind's description.</summary>
    public static string DescriptionKey(MissionType type) => "mission_" + type.ToString().ToLowerInvariant();

    /// <summary>The text key of a rank's description.</summary>
    public static string RankDescriptionKey(RankType type) => "rank_desc_" + (int)type;

    private static Mission Entry(MissionType type, ExecuteType execute, bool first, bool once, params int[] steps) => new()
    {
        Type = type,
        ExecuteType = execute,
        First = first,
        Once = once,
        Step = steps,
        DescriptionLocalizeKey = DescriptionKey(type),
    };

    private static Rank Step(RankType type, int points, Color color, ShapeIcon icon) => new()
    {
        Type = type,
        CompletedValue = points,
        Bg = color,
        Icon = icon,
        rankDescriptionKey = RankDescriptionKey(type),
    };
}
