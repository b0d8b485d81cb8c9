using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Rimshot.Engine;

/// <summary>
/// Field-by-name JSON for plain data records: every public instance field under its declared name (case-sensitive),
/// properties and [NonSerialized] fields ignored, enums as numbers, nested records, arrays and lists included.
/// Fields missing from the text keep the values the record's constructor gave them; unknown names are skipped.
/// </summary>
public static class JsonFields
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepPublicFieldsOnly } },
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a <typeparamref name="T"/>; malformed text (bad escapes and lone surrogates included), a wrong value type or "null" throw <see cref="FormatException"/>, and nothing else.</summary>
    public static T FromJson<T>(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new FormatException($"Cannot read {typeof(T).Name} from JSON: the text is empty.");
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(JsonText.CheckedUtf8(json), Options);
        }
        catch (FormatException e)
        {
            throw new FormatException($"Cannot read {typeof(T).Name} from JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"Cannot read {typeof(T).Name} from JSON: {e.Message}", e);
        }
        return value ?? throw new FormatException($"Cannot read {typeof(T).Name} from JSON: the text is null.");
    }

    private static void KeepPublicFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo field || field.IsDefined(typeof(NonSerializedAttribute)))
                info.Properties.RemoveAt(i);
        }
    }
}
