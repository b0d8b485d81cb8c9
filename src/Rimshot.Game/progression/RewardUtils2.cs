using System.Globalization;

/// <summary>
/// Reward loops: comma-separated reward ids walked by a stored position (0 gems; 1–3 hoop and 4–6 ball skins of
/// rarity 0–2), and the pick of a skin for an id with fall-backs to the other kind and to lower rarities.
/// </summary>
public static class RewardUtils2
{
    public const string REQUEST_SEPARATOR_CHAR = ",";
    /// <summary>The skin draw of one host.</summary>
    private sealed class Draw
    {
        public readonly Random Random = new();
    }

    private static Random random => HostState.Of<Draw>().Random;

    /// <summary>Entry <paramref name="n"/> (wrapping) of <paramref name="request"/> as a number; a malformed entry throws <see cref="FormatException"/>.</summary>
    public static int ParseRequest(string request, int n)
    {
        var parts = Split(request);
        if (parts.Length == 0) throw new FormatException("Reward request is empty");
        int i = ((n % parts.Length) + parts.Length) % parts.Length;
        if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"Reward request entry {i} (\"{parts[i]}\") is not a number");
        return value;
    }

    public static int ParseRequestReward(string request, int n)
    {
        int value = ParseRequest(request, n);
        if (value < 0 || value > 6) throw new ArgumentOutOfRangeException(nameof(request), "Index in request string is higher than 6 or lower than 0");
        return value;
    }

    public static int MaxValues(string request) => Split(request).Length;

    /// <summary>
    /// A random skin for reward <paramref name="id"/> from <paramref name="collection"/>[kind][rarity]; the other
    /// kind at the same rarity when the id's kind has none, then the next lower rarity; default when none is left.
    /// </summary>
    public static T? GetRewardById<T>(IReadOnlyList<IReadOnlyList<IReadOnlyList<T>>> collection, int id) where T : class
    {
        if (id <= 0 || collection is null) return null;
        int kind = id <= 3 ? 0 : 1;
        for (int rarity = (id - 1) % 3; rarity >= 0; rarity--)
        {
            var list = At(collection, kind, rarity);
            if (list is null || list.Count == 0) list = At(collection, 1 - kind, rarity);
            if (list is not null && list.Count > 0) return list[random.Next(list.Count)];
        }
        return null;
    }

    public static int GetReward<T>(IReadOnlyList<IReadOnlyList<IReadOnlyList<T>>> collection, string request, int n, out T? skin) where T : class
    {
        int id = ParseRequest(request, n);
        skin = GetRewardById(collection, id);
        return skin is not null ? id : 0;
    }

    private static IReadOnlyList<T>? At<T>(IReadOnlyList<IReadOnlyList<IReadOnlyList<T>>> c, int kind, int rarity) =>
        kind < c.Count && c[kind] is { } byRarity && rarity < byRarity.Count ? byRarity[rarity] : null;

    private static string[] Split(string request) =>
        (request ?? "").Split(REQUEST_SEPARATOR_CHAR, StringSplitOptions.TrimEntries);
}
