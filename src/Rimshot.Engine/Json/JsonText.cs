using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rimshot.Engine;

/// <summary>
/// General JSON reading and writing over <see cref="JsonNode"/> trees (remote configuration, leaderboard records).
/// Numbers are always read and written in the invariant culture.
/// </summary>
public static class JsonText
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonSerializerOptions Compact = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>Parses JSON text; malformed text or a bare "null" throw <see cref="FormatException"/>.</summary>
    public static JsonNode Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: DocumentOptions)
                   ?? throw new FormatException("JSON text is null.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"Malformed JSON: {e.Message}", e);
        }
        catch (ArgumentNullException e)
        {
            throw new FormatException("JSON text is missing.", e);
        }
    }

    public static bool TryParse(string? text, [NotNullWhen(true)] out JsonNode? node)
    {
        node = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            node = JsonNode.Parse(text, documentOptions: DocumentOptions);
            return node is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static string Write(JsonNode? node, bool indented = false) =>
        node?.ToJsonString(indented ? Indented : Compact) ?? "null";

    /// <summary>A JSON number, or a string holding an invariant-culture number, as a double; otherwise <paramref name="fallback"/>.</summary>
    public static double GetNumber(JsonNode? node, double fallback = 0)
    {
        if (node is not JsonValue value) return fallback;
        if (value.TryGetValue(out double d)) return d;
        if (value.TryGetValue(out string? s) &&
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return d;
        return fallback;
    }

    /// <summary>A JSON string's text, or a number or boolean written in the invariant culture; otherwise <paramref name="fallback"/>.</summary>
    public static string GetString(JsonNode? node, string fallback = "")
    {
        if (node is not JsonValue value) return fallback;
        if (value.TryGetValue(out string? s)) return s;
        return value.GetValueKind() is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False
            ? value.ToJsonString()
            : fallback;
    }
}
