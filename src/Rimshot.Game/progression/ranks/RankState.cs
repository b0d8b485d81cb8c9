/*
 * Carries the rank record between RankModule and its stored JSON text: ToJson writes six members,
 * TryRead requires the same six, and range checks are left to RankModule.InitPrefs.
 */
using System.Text.Json;

/// <summary>The stored rank: current rank and points, and the values the player last saw.</summary>
public sealed class RankState
{
    public const string Key = "rankState";

    public RankType Type = RankType.Rank1;
    public int Progress;
    /// <summary>
    /// RankIncrease copies Progress here only while HasOldProgress is false, so two claims from 2
    /// points leave 2 here until ClearOldProgress.
    /// </summary>
    public int OldProgress;
    public bool HasOldProgress;
    public RankType OldType;
    public bool HasOldType;

    public string ToJson() =>
        $"{{\"Type\":{(int)Type},\"Progress\":{Progress},\"OldProgress\":{OldProgress},\"HasOldProgress\":{Flag(HasOldProgress)},\"OldType\":{(int)OldType},\"HasOldType\":{Flag(HasOldType)}}}";

    /// <summary>Reads a stored record; false with the reason when the text is not one.</summary>
    public static bool TryRead(string text, out RankState state, out string problem)
    {
        // The reads below write straight into this object, so after a false return it may be
        // partly filled.
        state = new RankState();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !MissionStateJson.TryInt(root, "Type", out int type) || !MissionStateJson.TryInt(root, "Progress", out state.Progress)
                || !MissionStateJson.TryInt(root, "OldProgress", out state.OldProgress) || !MissionStateJson.TryInt(root, "OldType", out int oldType)
                || !MissionStateJson.TryBool(root, "HasOldProgress", out state.HasOldProgress) || !MissionStateJson.TryBool(root, "HasOldType", out state.HasOldType))
            {
                problem = "a member is missing or of the wrong type";
                return false;
            }
            // The cast accepts any integer; InitPrefs then rejects a Type that GetRank does not
            // find.
            state.Type = (RankType)type;
            state.OldType = (RankType)oldType;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "unreadable JSON (" + e.Message.Split('.')[0] + ")";
            return false;
        }
    }

    /// <summary>
    /// Interpolating a bool directly would give True or False, which JSON does not accept.
    /// </summary>
    private static string Flag(bool b) => b ? "true" : "false";
}
