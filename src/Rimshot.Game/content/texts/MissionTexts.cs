/*
 * Keeps the mission and rank texts as two tables of key and text pairs, one per language, with the
 * same 23 keys in the same order. Mission and rank keys end in a number from 1 to 10, so code that
 * builds a key from a zero-based index has to add one. A new mission or rank needs its entry in
 * both tables.
 */
namespace Rimshot.Game.Content.Texts;

/// <summary>The texts of the missions popup, the mission descriptions ({0} = the step's target) and the ranks.</summary>
public static class MissionTexts
{
    /// <summary>
    /// Mission 6 is the one mission text without {0}, since its task has no count.
    /// </summary>
    public static readonly (string Key, string Text)[] English =
    {
        ("missions_title", "MISSIONS"),
        ("mission_new_in", "NEW MISSION IN"),
        ("mission_skip", "SKIP"),
        ("mission_m1", "Collect {0} gems in gem rush"),
        ("mission_m2", "Score {0} goals in won matches"),
        ("mission_m3", "Open {0} chests with a video"),
        ("mission_m4", "Win a match in {0} seconds or less"),
        ("mission_m5", "Win {0} matches"),
        ("mission_m6", "Play the tutorial match"),
        ("mission_m7", "Win {0} tournament rounds"),
        ("mission_m8", "Score {0} points in tournament wins"),
        ("mission_m9", "Unlock {0} skins"),
        ("mission_m10", "Win {0} challenges"),
        ("rank_desc_1", "Rookie of the court"),
        ("rank_desc_2", "Street player"),
        ("rank_desc_3", "Rim hunter"),
        ("rank_desc_4", "Local hero"),
        ("rank_desc_5", "City star"),
        ("rank_desc_6", "Sharpshooter"),
        ("rank_desc_7", "Crowd favourite"),
        ("rank_desc_8", "Rim master"),
        ("rank_desc_9", "Court legend"),
        ("rank_desc_10", "Hall of fame"),
    };

    /// <summary>
    /// Each translation must keep the {0} of its English text, though it may stand elsewhere in the
    /// sentence, as in "Schalte {0} Skins frei". Limits must carry over too: "höchstens" in mission
    /// 4 keeps the "or less", so the target itself still counts.
    /// </summary>
    public static readonly (string Key, string Text)[] German =
    {
        ("missions_title", "MISSIONEN"),
        ("mission_new_in", "NEUE MISSION IN"),
        ("mission_skip", "SOFORT"),
        ("mission_m1", "Sammle {0} Edelsteine im Edelsteinrausch"),
        ("mission_m2", "Wirf {0} Körbe in gewonnenen Spielen"),
        ("mission_m3", "Öffne {0} Truhen mit einem Video"),
        ("mission_m4", "Gewinne ein Spiel in höchstens {0} Sekunden"),
        ("mission_m5", "Gewinne {0} Spiele"),
        ("mission_m6", "Spiele das Übungsspiel"),
        ("mission_m7", "Gewinne {0} Turnierrunden"),
        ("mission_m8", "Erziele {0} Punkte in Turniersiegen"),
        ("mission_m9", "Schalte {0} Skins frei"),
        ("mission_m10", "Gewinne {0} Herausforderungen"),
        ("rank_desc_1", "Neuling auf dem Platz"),
        ("rank_desc_2", "Straßenspieler"),
        ("rank_desc_3", "Korbjäger"),
        ("rank_desc_4", "Lokalheld"),
        ("rank_desc_5", "Stadtstar"),
        ("rank_desc_6", "Scharfschütze"),
        ("rank_desc_7", "Publikumsliebling"),
        ("rank_desc_8", "Korbmeister"),
        ("rank_desc_9", "Platzlegende"),
        ("rank_desc_10", "Ruhmeshalle"),
    };
}
