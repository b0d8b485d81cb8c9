using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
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

    /// <summary>
    /// Parses JSON text; malformed text, a repeated key in an object, text that is not valid UTF-16, an escape that
    /// makes an invalid string (a lone surrogate such as "\\udc00", in a value or a key) or a bare "null" throw
    /// <see cref="FormatException"/>. Nothing else is thrown.
    /// </summary>
    public static JsonNode Parse(string text)
    {
        if (text is null) throw new FormatException("JSON text is missing.");
        byte[] utf8 = CheckedUtf8(text);
        try
        {
            var node = JsonNode.Parse(utf8, documentOptions: DocumentOptions)
                       ?? throw new FormatException("JSON text is null.");
            Materialize(node);
            return node;
        }
        catch (JsonException e)
        {
            throw new FormatException($"Malformed JSON: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // A repeated key, found when the object is first read.
            throw new FormatException($"Malformed JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"Malformed JSON: {e.Message}", e);
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The text as UTF-8 after one pass of the reader that decodes every key and string, so every syntax error, lone
    /// surrogate or bad escape is a <see cref="FormatException"/> here and never an exception of a later read.
    /// </summary>
    internal static byte[] CheckedUtf8(string text)
    {
        byte[] utf8;
        try
        {
            utf8 = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            throw new FormatException("Malformed JSON: the text holds a lone surrogate character.", e);
        }
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String) reader.GetString();
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"Malformed JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"Malformed JSON: a key or string is not valid text ({e.Message})", e);
        }
        return utf8;
    }

    public static bool TryParse(string? text, [NotNullWhen(true)] out JsonNode? node)
    {
        node = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            node = Parse(text);
            return true;
        }
        catch (FormatException)
        {
            node = null;
            return false;
        }
    }

    /// <summary>Reads every object of the tree once, so a repeated key fails here rather than in a later read.</summary>
    private static void Materialize(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) Materialize(child);
                break;
            case JsonArray a:
                foreach (var child in a) Materialize(child);
                break;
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
