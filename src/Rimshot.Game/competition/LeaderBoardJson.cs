/*
 * Turns leaderboard entries into JSON text and back, so that LeaderBoardManager can keep the board
 * and the player's record in the preference store. Both writers pass through one private entry
 * writer and both readers through one private entry parser, so a board row and a lone record share
 * the same shape. A member added to one side must be added to the other, or stored text stops
 * loading. Failures come back as false with a reason that the manager reports; whether star counts
 * or the board make sense is checked by the caller.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TW;

/// <summary>
/// The stored form of the board ({"Data":[entry, …]}) and of one entry: compact JSON with the members "Name",
/// "HoopIndex", "StarsCount", "IsSeparator", "IsPlayer", "LastIndex" in that order. Reading is strict: a cut text, a
/// member of the wrong type or a missing member is unreadable and reported with the reason.
/// </summary>
public sealed class LeaderBoardJson
{
    public List<LeaderBoardPlaceData> Data;

    /// <summary>
    /// Keeps the caller's list itself, so Write reflects the entries and their order at the time it
    /// is called.
    /// </summary>
    public LeaderBoardJson(List<LeaderBoardPlaceData> data) => Data = data;

    public string Write()
    {
        var buffer = new ArrayBufferWriter<byte>(8 * 1024);
        // The writer must be disposed before the buffer is read, because disposal flushes its
        // pending bytes. 8 KB is only the starting capacity; the buffer grows.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WritePropertyName("Data");
            w.WriteStartArray();
            foreach (var e in Data) WriteEntry(w, e);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string WriteEntry(LeaderBoardPlaceData entry)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer)) WriteEntry(w, entry);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteEntry(Utf8JsonWriter w, LeaderBoardPlaceData e)
    {
        w.WriteStartObject();
        // A null name is stored as JSON null and read back as null, which keeps it distinct from
        // an empty name.
        if (e.Name is null) w.WriteNull("Name");
        else w.WriteString("Name", e.Name);
        w.WriteNumber("HoopIndex", e.HoopIndex);
        w.WriteNumber("StarsCount", e.StarsCount);
        w.WriteBoolean("IsSeparator", e.IsSeparator);
        w.WriteBoolean("IsPlayer", e.IsPlayer);
        w.WriteNumber("LastIndex", e.LastIndex);
        w.WriteEndObject();
    }

    /// <summary>Reads a stored board; false with the reason when the text is not one.</summary>
    public static bool TryRead(string text, out List<LeaderBoardPlaceData> data, out string reason)
    {
        // Entries read before a bad one stay in the list even when the result is false; the
        // manager searches them for the player's stars. Text that does not parse leaves the list
        // empty.
        data = new List<LeaderBoardPlaceData>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Data", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                reason = "no \"Data\" array";
                return false;
            }
            foreach (var item in list.EnumerateArray())
            {
                // The first bad entry ends the read: with a fault in the third entry, the first
                // two are returned along with false.
                if (!TryEntry(item, out var entry, out reason)) return false;
                data.Add(entry);
            }
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = "not JSON (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>Reads one stored entry; false with the reason when the text is not one.</summary>
    public static bool TryReadEntry(string text, out LeaderBoardPlaceData entry, out string reason)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return TryEntry(doc.RootElement, out entry, out reason);
        }
        catch (JsonException e)
        {
            entry = new LeaderBoardPlaceData();
            reason = "not JSON (" + e.Message + ")";
            return false;
        }
    }

    private static bool TryEntry(JsonElement e, out LeaderBoardPlaceData entry, out string reason)
    {
        entry = new LeaderBoardPlaceData();
        if (e.ValueKind != JsonValueKind.Object) { reason = "an entry is not an object"; return false; }
        if (!e.TryGetProperty("Name", out var name) || name.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
        {
            reason = "an entry's \"Name\" is missing or not text";
            return false;
        }
        entry.Name = name.ValueKind == JsonValueKind.Null ? null : name.GetString();
        // Members are checked in this order and the first failure supplies the reason, leaving
        // later fields at their defaults. Passing them as out arguments requires them to be
        // fields, not properties.
        if (!Int(e, "HoopIndex", out entry.HoopIndex, out reason)
            || !Int(e, "StarsCount", out entry.StarsCount, out reason)
            || !Bool(e, "IsSeparator", out entry.IsSeparator, out reason)
            || !Bool(e, "IsPlayer", out entry.IsPlayer, out reason)
            || !Int(e, "LastIndex", out entry.LastIndex, out reason))
            return false;
        reason = "";
        return true;
    }

    private static bool Int(JsonElement e, string member, out int value, out string reason)
    {
        value = 0;
        // TryGetInt32 rejects fractions and overflow, so 1.5 and 3000000000 both fail; the kind
        // check comes first because it throws on non-numbers.
        if (e.TryGetProperty(member, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value))
        {
            reason = "";
            return true;
        }
        reason = $"an entry's \"{member}\" is missing or not a whole number";
        return false;
    }

    private static bool Bool(JsonElement e, string member, out bool value, out string reason)
    {
        value = false;
        if (e.TryGetProperty(member, out var p) && p.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = p.GetBoolean();
            reason = "";
            return true;
        }
        reason = $"an entry's \"{member}\" is missing or not true/false";
        return false;
    }
}
