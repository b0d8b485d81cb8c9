using System.Globalization;

/// <summary>
/// The game's localized messages served from a text catalogue: the language is the forced code when a table
/// of it ships, otherwise the system language when one ships, otherwise English. A key the chosen table lacks
/// takes its English text.
/// </summary>
public sealed class LocalTexts
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _keys = new();

    /// <summary>The language reported when no text service runs.</summary>
    public const string DefaultLanguage = "en";

    public string Language { get; }
    /// <summary>Message codes in table order (English first, then codes only the chosen table has).</summary>
    public IReadOnlyList<string> Keys => _keys;

    public LocalTexts(TextCatalogue catalogue, string? forcedCode = null, string? systemCode = null)
    {
        Language = ChooseLanguage(catalogue, forcedCode, systemCode ?? CultureInfo.CurrentUICulture.Name);
        foreach (var (key, text) in catalogue.Get(Language)!) Add(key, text);
        if (Language != catalogue.Fallback)
            foreach (var (key, text) in catalogue.Get(catalogue.Fallback)!) Add(key, text);
    }

    public bool Has(string key) => _texts.ContainsKey(key);

    public string? Get(string key) => _texts.TryGetValue(key, out var t) ? t : null;

    /// <summary>"de-AT", "de_DE", "DE" → "de" when a table ships; a forced code with no table is reported and ignored.</summary>
    public static string ChooseLanguage(TextCatalogue catalogue, string? forcedCode, string? systemCode)
    {
        if (!string.IsNullOrWhiteSpace(forcedCode))
        {
            var forced = Normalize(forcedCode);
            if (forced is not null && catalogue.Get(forced) is not null) return forced;
            DLog.Error($"Language \"{forcedCode}\" has no texts; shipped: {string.Join(", ", catalogue.Languages)}",
                DLog.Level.Critical, "LOCALIZE");
        }
        var system = Normalize(systemCode);
        if (system is not null && catalogue.Get(system) is not null) return system;
        return catalogue.Fallback;
    }

    private static string? Normalize(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var s = code.Trim();
        int cut = s.IndexOfAny(new[] { '-', '_', '.' });
        if (cut >= 0) s = s[..cut];
        if (s.Length is < 2 or > 3) return null;
        foreach (char c in s) if (!char.IsAsciiLetter(c)) return null;
        return s.ToLowerInvariant();
    }

    private void Add(string key, string text)
    {
        if (_texts.TryAdd(key, text)) _keys.Add(key);
    }
}
