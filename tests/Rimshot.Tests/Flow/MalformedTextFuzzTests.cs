/*
 * Mangled turns a valid sample into a stream of damaged texts, fixed ones first and then seeded
 * random ones, and three tests feed that stream to the remote configuration, the settings file and
 * the JSON preference reader. IsObject separates the texts that can still be read from those that
 * cannot. For an unreadable configuration or settings text, AssertSameFields compares the result
 * with a fresh default object. Each failure message carries the seed and case number, so a failing
 * text can be produced again.
 */
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

/// <summary>
/// The texts the game reads from outside (remote configuration, the SDK settings file, JSON records in the
/// preference store), mangled at random: nothing throws, each problem is one line, an unreadable text changes
/// no value, and a stored text is never rewritten by reading it.
/// </summary>
public sealed class MalformedTextFuzzTests
{
    /// <summary>
    /// Counts the random cases only; Mangled yields eleven fixed ones before them.
    /// </summary>
    private static readonly int Cases = Stress.Size(400, 100_000);

    private const string RemoteSample =
        """
        { "gems_gap": 5, "challenges_appear_level": 12, "increase_max_score_tourns": "1,4,11,21",
          "scene_variation": 1, "final_variant": 2, "active_event": "christmas", "judge_active": 1 }
        """;

    private const string SettingsSample =
        """
        { "instantAds": false, "adLoadSeconds": 2.5, "interstitialSeconds": 4, "analyticsEnabled": true,
          "interstitialPlacements": ["ad_interstitial_round", "ad_interstitial_endround"], "language": "de" }
        """;

    [Fact]
    public void Mangled_remote_configuration_never_throws_and_an_unreadable_one_keeps_every_default()
    {
        var defaults = new GameRemoteConfig();
        foreach (var (text, why) in Mangled(RemoteSample, seed: Stress.Seed(11)))
        {
            LocalRemoteConfig remote;
            try
            {
                remote = LocalRemoteConfig.FromText(text, "remote-config.json");
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message} ({why})");
                // Assert.Fail already throws. This line is needed because C# does not take that
                // into account and would reject the use of remote below as unassigned.
                throw;
            }
            AssertOneLineEach(remote.Problems, "remote-config.json", why);
            // A damaged text that is still a JSON object may rightly change some values, so
            // defaults are demanded only when it is not one.
            if (!IsObject(text))
            {
                Assert.True(remote.Problems.Count > 0, $"no problem reported ({why})");
                AssertSameFields(defaults, remote.GetConfig(), why);
            }
        }
    }

    [Fact]
    public void Mangled_settings_files_never_throw_and_are_left_as_they_were()
    {
        using var dir = new Rimshot.Tests.Engine.Storage.TempFolder();
        var profile = new ProfileFolder(dir.Path);
        Assert.True(profile.TryPrepare(out _));
        string path = profile.File(SdkSettings.FileName);
        var defaults = new SdkSettings();
        // The quick run takes a quarter because each case writes and reads a real file. Take also
        // counts the fixed texts: with 400 cases it yields 100, of which 89 are random.
        foreach (var (text, why) in Mangled(SettingsSample, seed: Stress.Seed(12)).Take(Stress.Full ? Cases : Cases / 4))
        {
            File.WriteAllText(path, text);
            SdkSettings settings;
            List<string> problems;
            try
            {
                settings = SdkSettings.Load(profile, out problems);
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message} ({why})");
                throw;
            }
            AssertOneLineEach(problems, SdkSettings.FileName, why);
            // Loading must not repair the file. The comparison is exact because noise goes in as
            // whole strings, so surrogate pairs stay together; a lone surrogate would come back
            // from UTF-8 as a replacement character.
            Assert.Equal(text, File.ReadAllText(path));
            if (!IsObject(text))
            {
                Assert.True(problems.Count > 0, $"no problem reported ({why})");
                AssertSameFields(defaults, settings, why);
            }
        }
    }

    [Fact]
    public void Mangled_json_records_fail_only_with_a_format_error_and_stay_stored()
    {
        using var host = new HeadlessHost();
        var store = PreferenceStore.InMemory();
        GamePrefs.Use(host, store);
        string sample = """{ "count": 3, "ratio": 0.5, "name": "M4", "items": [1, 2, 3], "flag": true }""";
        foreach (var (text, why) in Mangled(sample, seed: Stress.Seed(13)))
        {
            store.SetString("record", text);
            try
            {
                // The value read is ignored; only the kind of exception counts. A JsonException is
                // not a FormatException, so one that escaped unconverted would fail the test.
                JsonPrefsUtility.GetType<Record>("record");
            }
            catch (FormatException) { }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message} ({why})");
            }
            Assert.Equal(text, store.GetString("record", ""));
        }
    }

    /// <summary>
    /// Has one field for each kind of value in the sample, so damage can hit number, text, list and
    /// flag conversion.
    /// </summary>
    public sealed class Record
    {
        public int count;
        public float ratio;
        public string name = "";
        public List<int> items = new();
        public bool flag;
    }

    /// <summary>
    /// The text "null" parses successfully but gives no node, so it counts as unreadable here.
    /// </summary>
    private static bool IsObject(string text) => JsonText.TryParse(text, out var node) && node is JsonObject;

    private static void AssertOneLineEach(IEnumerable<string> problems, string source, string why)
    {
        foreach (var p in problems)
        {
            Assert.False(string.IsNullOrWhiteSpace(p), $"an empty problem line ({why})");
            Assert.DoesNotContain('\n', p);
            // A problem must begin with the name of its source, so that the reader of a log knows
            // which file is meant.
            Assert.StartsWith(source, p);
        }
    }

    private static void AssertSameFields(object expected, object actual, string why)
    {
        // Fields are found by reflection, so a new public field is covered without a change here;
        // properties are not compared.
        foreach (var f in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? a = f.GetValue(expected), b = f.GetValue(actual);
            // Collections are compared item by item, since Equals would only compare references.
            // Strings can be enumerated too, but go through Equals.
            bool same = a is System.Collections.IEnumerable ea && a is not string && b is System.Collections.IEnumerable eb
                ? ea.Cast<object?>().SequenceEqual(eb.Cast<object?>())
                : Equals(a, b);
            Assert.True(same, $"{f.Name} changed from {a} to {b} by an unreadable text ({why})");
        }
    }

    /// <summary>Seeded mangled copies of <paramref name="sample"/>, each with what was done to it.</summary>
    private static IEnumerable<(string Text, string Why)> Mangled(string sample, int seed)
    {
        // The same seed gives the same texts in the same order, and each enumeration starts again
        // from the first.
        var random = new Random(seed);
        string[] noise = ["{", "}", "[", "]", "\"", ",", ":", "\\", "0", "7", "-", "+", ".", "e", "true", "null", " ", "\t", "\n",
            "\u0000", "\u00e9", "\u20ac", "\ud83c\udfc0", "\"gems_gap\": 1,",
            "\\ud800", "\\udc00", "\\ud83c\\udfc0", "\\u00", "\\x", "\\n", "\"\\ud800\":1,", "/*", "*/", "//"];
        yield return ("", "empty");
        yield return ("null", "null");
        yield return ("[" + sample + "]", "wrapped in an array");
        // Far deeper than the 64 levels System.Text.Json allows by default, so it must end as a
        // reported problem and not as a stack overflow.
        yield return (new string('[', 5000) + new string(']', 5000), "deep nesting");
        // Turns 5 into 5e999 and 2.5 into 2.5e999, both beyond the range of a double.
        yield return (sample.Replace("5", "5e999", StringComparison.Ordinal), "a huge number");
        // Only the remote sample contains "12"; the other samples pass through this case unchanged
        // and so also test an undamaged text.
        yield return (sample.Replace("12", "12.5", StringComparison.Ordinal), "a fraction for a whole number");
        yield return (sample.Replace("{", "{ \"gems_gap\": \"x\", ", StringComparison.Ordinal), "a string for a number");
        yield return ("{\"language\":\"\\udc00\"}", "a lone low surrogate escape in a value");
        yield return ("{\"challenge_button_text\":\"\\ud800\"}", "a lone high surrogate escape in a value");
        yield return ("{\"\\ud800\":1}", "a lone surrogate escape in a key");
        yield return ("{\"sdkLanguage\":\"a\\ud800b\", \"interstitialPlacements\": [\"\\udfff\"]}", "lone surrogates in a list");
        for (int i = 0; i < Cases; i++)
        {
            var b = new StringBuilder(sample);
            string why;
            switch (random.Next(4))
            {
                case 0:
                    // Lies between 0 and the length minus one, so at least the last character is
                    // lost and the text may become empty.
                    int cut = random.Next(b.Length);
                    b.Length = cut;
                    why = $"cut at {cut}";
                    break;
                case 1:
                    int at = random.Next(b.Length);
                    if (char.IsSurrogate(b[at])) goto default;
                    b.Remove(at, 1).Insert(at, noise[random.Next(noise.Length)]);
                    why = $"character {at} replaced";
                    break;
                case 2:
                    // The extra one allows noise after the last character as well.
                    int ins = random.Next(b.Length + 1);
                    // Joins one to five pieces, as the upper bound of Next is exclusive.
                    b.Insert(ins, string.Concat(Enumerable.Range(0, random.Next(1, 6)).Select(_ => noise[random.Next(noise.Length)])));
                    why = $"noise inserted at {ins}";
                    break;
                default:
                    // Removes 1 to 12 characters but never runs past the end: at the last
                    // character one is left, so Next(1, 2) can only give 1.
                    int from = random.Next(b.Length), len = random.Next(1, Math.Min(12, b.Length - from) + 1);
                    b.Remove(from, len);
                    why = $"{len} characters removed at {from}";
                    break;
            }
            yield return (b.ToString(), $"seed {seed}, case {i}: {why}");
        }
    }
}
