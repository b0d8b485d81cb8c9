/*
 * Holds two parallel tables of key and text pairs, English and German, as plain data without
 * lookup code. Both list the same 18 keys in the same order, which makes a missing translation
 * easy to spot by eye. Nothing here checks that, or rejects a duplicate key, so a key has to be
 * added, renamed or removed in both tables together.
 */
namespace Rimshot.Game.Content.Texts;

/// <summary>Texts of the tutorial's hands, the challenge panel, the events and the judge screen.</summary>
public static class ChallengeTexts
{
    public static readonly (string Key, string Text)[] English =
    {
        ("keys_left", "LEFT / A"),
        ("keys_right", "RIGHT / D"),
        ("challenge_days", "CHALLENGE DAYS"),
        ("challenge_play", "PLAY"),
        ("challenge_opens_in", "OPENS IN"),
        ("events_title", "EVENTS"),
        ("events_choose", "CHOOSE"),
        ("events_chosen", "CHOSEN"),
        ("christmas_top", "WINTER EVENT"),
        ("christmas_bottom", "Watch one video and unlock all winter skins!"),
        ("lantern_top", "LANTERN FESTIVAL"),
        ("lantern_bottom", "Watch one video and unlock all lantern skins!"),
        ("event_unlock", "UNLOCK"),
        ("event_loading", "LOADING..."),
        ("judge_progress", "NEXT JUDGE"),
        ("new_judge", "NEW JUDGE!"),
        ("judge_claim", "TAKE"),
        ("judge_mode", "NEW MOVES"),
    };

    /// <summary>
    /// The keys stay as in the English table and only the texts change. The letters A and D name
    /// keyboard keys and are therefore not translated.
    /// </summary>
    public static readonly (string Key, string Text)[] German =
    {
        ("keys_left", "LINKS / A"),
        ("keys_right", "RECHTS / D"),
        ("challenge_days", "CHALLENGE-TAGE"),
        ("challenge_play", "SPIELEN"),
        ("challenge_opens_in", "ÖFFNET IN"),
        ("events_title", "EVENTS"),
        ("events_choose", "WÄHLEN"),
        ("events_chosen", "GEWÄHLT"),
        ("christmas_top", "WINTER-EVENT"),
        ("christmas_bottom", "Ein Video ansehen und alle Winter-Skins freischalten!"),
        ("lantern_top", "LATERNENFEST"),
        ("lantern_bottom", "Ein Video ansehen und alle Laternen-Skins freischalten!"),
        ("event_unlock", "FREISCHALTEN"),
        ("event_loading", "LÄDT..."),
        ("judge_progress", "NÄCHSTER RICHTER"),
        ("new_judge", "NEUER RICHTER!"),
        ("judge_claim", "NEHMEN"),
        ("judge_mode", "NEUE BAHNEN"),
    };
}
