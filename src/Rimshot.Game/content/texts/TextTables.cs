namespace Rimshot.Game.Content.Texts;

/// <summary>The shipped text tables by language code; English is the fallback.</summary>
public static class TextTables
{
    public const string Fallback = EnglishTexts.Code;

    /// <summary>The game's tables, one pair per part of the game: English entries, German entries.</summary>
    private static readonly ((string Key, string Text)[] English, (string Key, string Text)[] German)[] Parts =
    {
        (EnglishTexts.Entries, GermanTexts.Entries),
        (MissionTexts.English, MissionTexts.German),
        (EconomyTexts.English, EconomyTexts.German),
        (CompetitionTexts.English, CompetitionTexts.German),
        (ChallengeTexts.English, ChallengeTexts.German),
    };

    /// <summary>Every shipped table, as the text service reads them.</summary>
    public static TextCatalogue Catalogue { get; } = new(Fallback, new[]
    {
        (EnglishTexts.Code, Parts.SelectMany(p => p.English).ToArray()),
        (GermanTexts.Code, Parts.SelectMany(p => p.German).ToArray()),
    });

    public static IReadOnlyList<string> Languages => Catalogue.Languages;

    /// <summary>The entries of <paramref name="code"/>, or null when no table of that language ships.</summary>
    public static (string Key, string Text)[]? Get(string code) => Catalogue.Get(code);

    /// <summary>The English text of <paramref name="key"/>, or null when the table has none.</summary>
    public static string? English(string key) => Catalogue.FallbackText(key);
}
