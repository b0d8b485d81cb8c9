/*
 * Holds the English and German texts as two tables of key and text pairs, with the same 17 keys in
 * the same order. The arrays are plain data: the compiler notices neither a misspelt key nor one
 * missing from a language, so edit both tables together.
 */
namespace Rimshot.Game.Content.Texts;

/// <summary>Texts of the economy's screens: the chest screen and room, the gem-rush result, the customization screen and its popups.</summary>
public static class EconomyTexts
{
    /// <summary>
    /// The amounts in "more_keys" and "claim_x5" are written into the text, not filled in through a
    /// placeholder, so a changed reward needs new wording in both languages.
    /// </summary>
    public static readonly (string Key, string Text)[] English =
    {
        ("chest_title", "CHEST"),
        ("open_chest", "OPEN"),
        ("grand_prize", "GRAND PRIZE"),
        ("more_keys", "+3 KEYS"),
        ("gem_rush_result", "GEM RUSH"),
        ("claim_x5", "CLAIM x5"),
        ("unlock_random", "UNLOCK"),
        ("collect_in_leaderboard", "Collect in Leaderboard"),
        ("more_gems", "FREE"),
        ("watch_video_title", "FREE GEMS"),
        ("watch_video_reward", "Watch a short video and take the gems"),
        ("watch_video_interstitial", "Watch an advert and take the gems"),
        ("watch", "WATCH"),
        ("rate_us_title", "ENJOYING THE GAME?"),
        ("rate_us_note", "Tell us what you think: it helps a lot"),
        ("rate_us", "RATE US"),
        ("later", "LATER"),
    };

    /// <summary>
    /// Readonly fixes the array reference but not its entries, so callers must treat the shared
    /// table as read-only.
    /// </summary>
    public static readonly (string Key, string Text)[] German =
    {
        ("chest_title", "TRUHE"),
        ("open_chest", "ÖFFNEN"),
        ("grand_prize", "HAUPTPREIS"),
        ("more_keys", "+3 SCHLÜSSEL"),
        ("gem_rush_result", "EDELSTEINRAUSCH"),
        ("claim_x5", "x5 HOLEN"),
        ("unlock_random", "FREISCHALTEN"),
        ("collect_in_leaderboard", "In der Bestenliste sammeln"),
        ("more_gems", "GRATIS"),
        ("watch_video_title", "GRATIS-EDELSTEINE"),
        ("watch_video_reward", "Schau ein kurzes Video und hol dir die Edelsteine"),
        ("watch_video_interstitial", "Schau eine Werbung und hol dir die Edelsteine"),
        ("watch", "ANSEHEN"),
        ("rate_us_title", "GEFÄLLT DIR DAS SPIEL?"),
        ("rate_us_note", "Sag uns deine Meinung: das hilft uns sehr"),
        ("rate_us", "BEWERTEN"),
        ("later", "SPÄTER"),
    };
}
