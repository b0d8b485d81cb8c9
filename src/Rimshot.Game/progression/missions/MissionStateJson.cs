/*
 * Turns a mission's progress record into one line of JSON and back. Writing builds the text by
 * hand, while reading parses it and pulls out each member through small typed helpers that return
 * false instead of throwing. The two sides share only the member names, so a field added or
 * renamed in one must change in the other.
 */
using System.Text;
using System.Text.Json;

/// <summary>
/// The stored text of a <see cref="MissionState"/>: a JSON object with its fields by name in declaration order,
/// enumerations as integers, flags as true/false.
/// </summary>
public static class MissionStateJson
{
    public static string Write(MissionState s)
    {
        var sb = new StringBuilder(128);
        // Only the unlock time goes through the serializer, which adds its quotes and escapes; a
        // null one is stored as an empty string.
        sb.Append("{\"Type\":").Append((int)s.Type)
          .Append(",\"State\":").Append((int)s.State)
          .Append(",\"Progress\":").Append(s.Progress)
          .Append(",\"UnlockTime\":").Append(JsonSerializer.Serialize(s.UnlockTime ?? ""))
          .Append(",\"OldProgress\":").Append(s.OldProgress)
          .Append(",\"HasOldProgress\":").Append(s.HasOldProgress ? "true" : "false")
          .Append(",\"currentStep\":").Append(s.currentStep)
          .Append('}');
        return sb.ToString();
    }

    /// <summary>Reads a stored record; false with the reason when the text is not one (cut, wrong members or types).</summary>
    public static bool TryRead(string text, out MissionState state, out string problem)
    {
        state = new MissionState();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // Looking up a member on an array or number throws InvalidOperationException, which
            // the catch below does not take.
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            // The chain stops at the first failure, leaving later fields at their initial values,
            // so the state is complete only when the result is true.
            if (!TryInt(root, "Type", out int type) || !TryInt(root, "State", out int st) || !TryInt(root, "Progress", out state.Progress)
                || !TryInt(root, "OldProgress", out state.OldProgress) || !TryInt(root, "currentStep", out state.currentStep)
                || !TryBool(root, "HasOldProgress", out state.HasOldProgress) || !TryString(root, "UnlockTime", out state.UnlockTime))
            {
                problem = "a member is missing or of the wrong type";
                return false;
            }
            state.Type = (MissionType)type;
            state.State = (StateType)st;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            // Keeps the parser's message up to its first full stop.
            problem = "unreadable JSON (" + e.Message.Split('.')[0] + ")";
            return false;
        }
    }

    internal static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on a non-number; 2.5 or 3000000000
        // just gives false.
        return root.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value);
    }

    internal static bool TryBool(JsonElement root, string name, out bool value)
    {
        value = false;
        if (!root.TryGetProperty(name, out var p) || p.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = p.GetBoolean();
        return true;
    }

    private static bool TryString(JsonElement root, string name, out string value)
    {
        value = "";
        if (!root.TryGetProperty(name, out var p)) return false;
        // A null counts as empty text, whereas a missing member fails.
        if (p.ValueKind == JsonValueKind.Null) return true;
        if (p.ValueKind != JsonValueKind.String) return false;
        value = p.GetString() ?? "";
        return true;
    }
}
