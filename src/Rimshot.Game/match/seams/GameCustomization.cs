using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Seam for the skin catalogue (a later issue). The movement-mode lists are built from the current
/// judge level as the catalogue will build them; skins and judges are absent (no catalogue yet).
/// </summary>
public static class GameCustomization
{
    /// <summary>Stored current judge; 0 on a fresh install until judge progress exists.</summary>
    public static int CurrentJudge(GameHost host) => 0;

    public static List<MatchingData> MatchingData(int currentJudge = 0) => Build(currentJudge, false);
    public static List<MatchingData> TeleportData(int currentJudge = 0) => Build(currentJudge, true);

    private static List<MatchingData> Build(int judge, bool teleport)
    {
        var list = new List<MatchingData>();
        for (int i = 0; i <= 2 && i <= judge; i++) list.Add(new MatchingData(teleport, i));
        if (judge >= 3) list.Add(new MatchingData(teleport, judge));
        return list;
    }

    /// <summary>A random opponent skin of hoop page <paramref name="page"/>; none without a catalogue.</summary>
    public static CustomizeSkin? GetNonPlayerSkin(int page) => null;

    public static GameObject? GetJudgeAtIndex(int index) => null;
}

/// <summary>A skin record of the catalogue: its template object.</summary>
public sealed class CustomizeSkin
{
    public GameObject? skinObject;
}
