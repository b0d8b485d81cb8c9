/// <summary>
/// The text tables a text service can serve: entries by language code, and the fallback language whose table
/// fills the keys another table lacks.
/// </summary>
public sealed class TextCatalogue
{
    private readonly Dictionary<string, (string Key, string Text)[]> _tables;
    private readonly Dictionary<string, string> _fallbackByKey;

    public string Fallback { get; }
    public IReadOnlyList<string> Languages { get; }

    public TextCatalogue(string fallback, IEnumerable<(string Code, (string Key, string Text)[] Entries)> tables)
    {
        _tables = tables.ToDictionary(t => t.Code, t => t.Entries, StringComparer.Ordinal);
        if (!_tables.ContainsKey(fallback))
            throw new ArgumentException($"the fallback language \"{fallback}\" has no table", nameof(fallback));
        Fallback = fallback;
        Languages = _tables.Keys.ToArray();
        _fallbackByKey = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in _tables[fallback]) _fallbackByKey.TryAdd(key, text);
    }

    /// <summary>The entries of <paramref name="code"/>, or null when no table of that language ships.</summary>
    public (string Key, string Text)[]? Get(string code) => _tables.GetValueOrDefault(code);

    /// <summary>The fallback table's text of <paramref name="key"/>, or null when it has none.</summary>
    public string? FallbackText(string key) => _fallbackByKey.GetValueOrDefault(key);
}
