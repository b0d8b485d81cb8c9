/*
 * Reads a JSON object and copies its values onto a target object by reflection, one key at a time.
 * Apply looks up the field for each key, lets TryConvert judge whether the value fits the field's
 * type, and stores it only if it does. One bad key does not undo the others, so the target can end
 * up partly updated. No state is kept between calls; applying a second text to the same target
 * layers it over the first. The remaining helpers only word the problem lines.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rimshot.Engine;

/// <summary>
/// Applies a JSON object onto the public fields of a settings record, by field name. Every problem (malformed
/// text, a key the record does not have, a value of the wrong type) becomes one line naming the source, and the
/// field concerned keeps its value. Field types understood: int, float, double, bool, string, string[].
/// </summary>
public static class JsonOverrides
{
    /// <summary>Applies <paramref name="json"/> onto <paramref name="target"/>; returns the problems found, one line each.</summary>
    public static List<string> Apply(object target, string? json, string source)
    {
        var problems = new List<string>();
        JsonNode? root;
        try
        {
            root = JsonText.Parse(json ?? "");
        }
        catch (FormatException e)
        {
            // Parser messages may contain line breaks, and each problem has to stay a single line.
            problems.Add($"{source}: unreadable JSON ({OneLine(e.Message)}); every value keeps its default");
            return problems;
        }
        // A null root fails this pattern too, so it is reported like an array or a bare number.
        if (root is not JsonObject obj)
        {
            problems.Add($"{source}: expected a JSON object of keys and values; every value keeps its default");
            return problems;
        }

        var type = target.GetType();
        foreach (var (key, node) in obj)
        {
            // The lookup is case-sensitive and sees instance fields only, so a static field, a
            // constant or a property counts as an unknown key.
            var field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                problems.Add($"{source}: unknown key {Quote(key)}; ignored");
                continue;
            }
            if (TryConvert(node, field.FieldType, out object? value)) field.SetValue(target, value);
            else
                problems.Add($"{source}: {Quote(key)} should be {Describe(field.FieldType)} but is {Show(node)}; keeps {Show(field.GetValue(target))}");
        }
        return problems;
    }

    /// <summary>
    /// The boxed result must have the field's exact type where narrowing is involved: SetValue
    /// throws if given a double for a float field.
    /// </summary>
    private static bool TryConvert(JsonNode? node, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string[]))
        {
            // All or nothing: one element that is not a string rejects the whole list, and the
            // field keeps its old array.
            if (node is not JsonArray array) return false;
            var items = new string[array.Count];
            for (int i = 0; i < array.Count; i++)
            {
                if (!TryString(array[i], out var s)) return false;
                items[i] = s;
            }
            value = items;
            return true;
        }
        // JSON null arrives as a null node and stops here, so it cannot clear a string field.
        if (node is not JsonValue v) return false;
        var kind = v.GetValueKind();
        if (type == typeof(string))
        {
            if (!TryString(v, out var s)) return false;
            value = s;
            return true;
        }
        if (type == typeof(bool))
        {
            if (kind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = kind == JsonValueKind.True;
            return true;
        }
        // Numbers in quotes are refused: "5" does not fit an int field.
        if (kind != JsonValueKind.Number) return false;
        if (type == typeof(int))
        {
            if (!v.TryGetValue(out int i))
            {
                // 3.0 is an integer written as a float; 3.5 is not.
                if (!v.TryGetValue(out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
                i = (int)d;
            }
            value = i;
            return true;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (!v.TryGetValue(out double d) || double.IsNaN(d) || double.IsInfinity(d)) return false;
            if (type == typeof(float))
            {
                // A finite double can still be too large for a float: 1e39 would become infinity
                // in the cast, so it is refused.
                if (Math.Abs(d) > float.MaxValue) return false;
                value = (float)d;
            }
            else value = d;
            return true;
        }
        return false;
    }

    private static bool TryString(JsonNode? node, out string s)
    {
        s = "";
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        s = v.GetValue<string>();
        return true;
    }

    private static string Describe(Type t) =>
        t == typeof(int) ? "a whole number" :
        t == typeof(float) || t == typeof(double) ? "a number" :
        t == typeof(bool) ? "true or false" :
        t == typeof(string) ? "a text" :
        t == typeof(string[]) ? "a list of texts" : t.Name;

    private static string Show(JsonNode? node)
    {
        // This gives compact JSON; text over 40 characters is cut to 37 plus three dots.
        string text = node is null ? "null" : node.ToJsonString();
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        string[] a => "[" + string.Join(", ", a.Select(Quote)) + "]",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>A key or text as a JSON string: quoted, with line breaks and control characters escaped.</summary>
    private static string Quote(string s)
    {
        // The cut comes after quoting, so a long text loses its closing quote: 61 characters
        // become 57 plus three dots.
        string quoted = JsonValue.Create(s).ToJsonString();
        return quoted.Length <= 60 ? quoted : quoted[..57] + "...";
    }

    private static string OneLine(string s) => s.Replace('\r', ' ').Replace('\n', ' ');
}
