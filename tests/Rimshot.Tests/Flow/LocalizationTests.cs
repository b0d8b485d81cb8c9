/*
 * Checks the game's texts from table to screen. The static tests cover the choice of language, the
 * agreement of the English and German tables, and the mapping of labels to keys. The others start
 * a FlowFixture, build a LocalizeManager inside a loaded scene and look at what it writes into
 * text components. CodeKeys feeds a theory that looks up keys used by the code in each shipped
 * language.
 */
using Rimshot.Engine;
using Rimshot.Tests.Framework;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Tests.Flow;

public class LocalizationTests
{
    /// <summary>
    /// A bare text target, so the formatting can be checked without building a scene label.
    /// </summary>
    private sealed class FakeText : ITextView
    {
        public string Value { get; set; } = "";
    }

    private static LocalizeManager BuildManager(FlowFixture f, List<TextItem>? statics = null)
    {
        // Set by the build callback, which runs inside Load, so it is no longer null on return.
        // The static texts are assigned in the set-up callback, before the manager wakes and fills
        // them.
        LocalizeManager? m = null;
        f.Load(() => m = new GameObject("Localize").AddComponent<LocalizeManager>(l => { if (statics is not null) l.staticTexts = statics; }));
        return m!;
    }

    /// <summary>
    /// The forced code is tried first, then the system language, then English. Case and region are
    /// ignored, so "DE_ch" gives "de". A code without a table is passed over: "../../etc" falls to
    /// "fr", which has none either, and so to "en".
    /// </summary>
    [Theory]
    [InlineData(null, "en-US", "en")]
    [InlineData(null, "de-AT", "de")]
    [InlineData(null, "fr-FR", "en")]     // no French table: English
    [InlineData(null, "", "en")]
    [InlineData("de", "en-US", "de")]     // forced wins
    [InlineData("DE_ch", "en-US", "de")]
    [InlineData("xx", "de-DE", "de")]     // unknown forced code: the system language
    [InlineData("../../etc", "fr", "en")]
    public void Language_choice(string? forced, string system, string expected) =>
        Assert.Equal(expected, LocalTexts.ChooseLanguage(TextTables.Catalogue, forced, system));

    [Fact]
    public void Both_shipped_tables_hold_the_same_keys_once_each_with_text()
    {
        var enTable = TextTables.Get(EnglishTexts.Code)!;
        var deTable = TextTables.Get(GermanTexts.Code)!;
        var en = enTable.Select(e => e.Key).ToList();
        var de = deTable.Select(e => e.Key).ToList();
        // Equal counts with and without Distinct mean that no key occurs twice; the sorted
        // comparison below then ignores the order of the tables.
        Assert.Equal(en.Count, en.Distinct().Count());
        Assert.Equal(de.Count, de.Distinct().Count());
        Assert.Equal(en.OrderBy(k => k, StringComparer.Ordinal), de.OrderBy(k => k, StringComparer.Ordinal));
        Assert.All(enTable.Concat(deTable), e => Assert.False(string.IsNullOrWhiteSpace(e.Text)));
    }

    public static TheoryData<string> CodeKeys()
    {
        var data = new TheoryData<string>();
        // Keeps a key that is both listed and reached through a label from becoming two identical
        // cases.
        var seen = new HashSet<string>();
        // Maintained by hand: a key newly used in the code is only checked once it is added here.
        foreach (var k in new[]
                 {
                     "balls", "hoops", "collect_in", "chests_room", "unlock_events", "commons", "rares", "legendaries",
                     "events", "chest_room", "boss_fights", "boss_fights_2", "challenges", "day", "win", "fail", "claim",
                     "collect", "next", "replay", "rank", "tutorial", "tournament", "to_win", "score_more_than",
                     "unlocked_at_tournament", "cup_to_unlock", "cups_to_unlock", "coming_soon", "now_repeat",
                     "how_about_a_small_match", "match_to_unlock", "matches_to_unlock",
                     "final", "first_round", "quarters", "semis", "gem_rush",
                     "score", "score_points_minute", "ball_stars", "score_hoops_ball", "storm", "win_opponent_bad_weather",
                     "lines", "catch_balls_their_way", "decrease_name", "decrease_description",
                     "such_wow", "amazing", "excellent", "damn", "omg", "incredible", "noice", "wonderful", "but_how",
                     "unstoppable", "fantastic", "sic", "godlike", "awesome",
                 })
            if (seen.Add(k)) data.Add(k);
        foreach (var l in new[] { "EVENT", "CHEST ROOM", "COMMON", "RARE", "LEGENDARY", "BOSS FIGHT", "CHALLENGES" })
        {
            // Label keys may repeat keys listed above; each key is one case.
            if (seen.Add(LocalizeManager.GetChallengeKeyByLabel(l))) data.Add(LocalizeManager.GetChallengeKeyByLabel(l));
            // For these two labels the function returns the label itself, which is no table key,
            // so they are left out.
            if (l != "EVENT" && l != "CHALLENGES" && seen.Add(LocalizeManager.GetChallangeKeyByCollected(l)))
                data.Add(LocalizeManager.GetChallangeKeyByCollected(l));
        }
        // City keys skip the check for repeats, so a name must not be listed twice.
        foreach (var city in new[]
                 {
                     "Las Vegas", "New York", "Paris", "Bangkok", "London", "Singapore", "Dubai", "Rome", "Los Angeles",
                     "Miami", "Toronto", "Barcelona", "Dublin", "Amsterdam", "Moscow", "Prague", "Madrid", "San Francisco",
                     "Vancouver", "Tokyo", "Berlin", "Rio de Janeiro", "Athens", "Buenos Aires", "Sydney", "Beijing",
                     "Atlanta", "Stockholm", "Milan", "Bucharest", "Brussels", "Bali", "Phuket", "Edinburgh",
                     "New Orleans", "Melbourne", "Houston", "Lima",
                 })
            data.Add(LocalizeManager.CityKey(city));
        return data;
    }

    [Theory]
    [MemberData(nameof(CodeKeys))]
    public void Every_key_the_code_uses_is_in_both_languages(string key)
    {
        // Goes through the catalogue's own list, so a language added there is checked as well.
        foreach (var code in TextTables.Languages)
            Assert.Contains(TextTables.Get(code)!, e => e.Key == key);
    }

    [Fact]
    public void A_missing_key_is_logged_and_shown_as_itself()
    {
        using var f = new FlowFixture();
        using var log = new LogCapture();
        // Stops the SDK that the fixture has just started, so even a key present in both tables
        // cannot be found and the manager falls back to the key.
        SdkStartup.Shutdown();       // offline: no messages at all
        var m = BuildManager(f);
        Assert.Equal("hoops", m.GetValue("hoops"));
        Assert.Equal(1, log.Count("not found key hoops"));
    }

    [Theory]
    [InlineData("en", "DAY 3", "3 DAY")]
    [InlineData("de", "TAG 3", "3 TAG")]
    public void Ui_texts_take_the_text_and_the_argument_in_either_order(string language, string plain, string reversed)
    {
        using var f = new FlowFixture(language: language);
        var m = BuildManager(f);
        var text = new FakeText();
        // The text for "day" and the argument are joined by a space: "DAY" and "3" give "DAY 3",
        // or "3 DAY" when reversed.
        m.LocalizeUIComponent("day", text, "3");
        Assert.Equal(plain, text.Value);
        m.LocalizeUIComponent("day", text, "3", reverse: true);
        Assert.Equal(reversed, text.Value);
        // The cast picks the text-view overload. This call and the next have no assertion; they
        // pass by not throwing.
        m.LocalizeUIComponent("day", (ITextView?)null, "3");     // missing component: skipped
        m.LocalizeUIComponent("day", 5);                         // other types: ignored
    }

    [Fact]
    public void Static_texts_and_engine_texts_are_filled_when_the_manager_wakes()
    {
        // No language is forced, so German can only come from the system language.
        using var f = new FlowFixture(systemLanguage: "de-DE");
        Text? uiText = null;
        Localize? localize = null;
        LocalizeManager? m = null;
        f.Load(() =>
        {
            var go = GameObject.Create<RectTransform>("label", null);
            uiText = go.AddComponent<Text>();
            // The second item has an empty key and no component, and must not stop the first from
            // being filled.
            m = new GameObject("Localize").AddComponent<LocalizeManager>(l => l.staticTexts = new List<TextItem> { new("next", uiText), new("", null) });
            var other = GameObject.Create<RectTransform>("city", null);
            other.AddComponent<Text>();
            // The key is set in the set-up callback, so it is there before the component wakes.
            localize = other.AddComponent<Localize>(l => l.key = "city_moscow");
        });
        Assert.Equal("WEITER", uiText!.Value);
        // The manager's static text is already filled when Load returns, while the Localize
        // component is only checked after one more frame.
        f.Host.Step(1);
        Assert.Equal("Moskau", localize!.GetComponent<Text>()!.Value);
        Assert.Equal("de", SdkWrapper.DeviceLanguage);
        Assert.True(m!.IsEn);
    }

    /// <summary>
    /// The two mappings differ for some labels: "CHEST ROOM" gives chest_room by label but
    /// chests_room by collected, and "BOSS FIGHT" gives boss_fights_2 or boss_fights. An unknown
    /// label such as "LEADERBOARD" comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("EVENT", "events", "EVENT")]
    [InlineData("CHEST ROOM", "chest_room", "chests_room")]
    [InlineData("COMMON", "commons", "commons")]
    [InlineData("RARE", "rares", "rares")]
    [InlineData("LEGENDARY", "legendaries", "legendaries")]
    [InlineData("BOSS FIGHT", "boss_fights_2", "boss_fights")]
    [InlineData("CHALLENGES", "challenges", "CHALLENGES")]
    [InlineData("boss_fights_2", "boss_fights_2", "boss_fights")]
    [InlineData("LEADERBOARD", "LEADERBOARD", "LEADERBOARD")]
    public void Label_mappings(string label, string byLabel, string byCollected)
    {
        Assert.Equal(byLabel, LocalizeManager.GetChallengeKeyByLabel(label));
        Assert.Equal(byCollected, LocalizeManager.GetChallangeKeyByCollected(label));
    }

    /// <summary>
    /// Here "BOSS FIGHT" gives boss_fights, unlike the mapping by label, and a name without a
    /// mapping is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("CHALLENGES", "challenges")]
    [InlineData("BOSS FIGHT", "boss_fights")]
    [InlineData("STORM", "STORM")]
    public void Challenge_variant_names(string name, string key) => Assert.Equal(key, LocalizeManager.GetChallengeVariantName(name));
}
