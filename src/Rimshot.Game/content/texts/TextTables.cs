/// <summary>The shipped text tables by language code; English is the fallback.</summary>
public static class TextTables
{
    public const string Fallback = EnglishTexts.Code;

    public static IReadOnlyList<string> Languages { get; } = new[] { EnglishTexts.Code, GermanTexts.Code };

    /// <summary>The entries of <paramref name="code"/>, or null when no table of that language ships.</summary>
    public static (string Key, string Text)[]? Get(string code) => code switch
    {
        EnglishTexts.Code => EnglishTexts.Entries,
        GermanTexts.Code => GermanTexts.Entries,
        _ => null,
    };

    private static readonly Lazy<Dictionary<string, string>> EnglishByKey =
        new(() => EnglishTexts.Entries.ToDictionary(e => e.Key, e => e.Text, StringComparer.Ordinal));

    /// <summary>The English text of <paramref name="key"/>, or null when the table has none.</summary>
    public static string? English(string key) => EnglishByKey.Value.GetValueOrDefault(key);

    /// <summary>The key of a city's name: "city_" and the name in lower case with blanks as "_".</summary>
    public static string CityKey(string city) => "city_" + city.ToLowerInvariant().Replace(' ', '_');
}
