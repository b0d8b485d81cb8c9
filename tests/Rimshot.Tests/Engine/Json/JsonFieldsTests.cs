/*
 * Checks JsonFields, which writes an object's public fields as JSON and reads them back, on a
 * Board with nested records, a list, arrays and enums. One test sends a filled board through both
 * directions, the others look at absent and unknown fields, at number format under a German
 * culture and at text that must be refused. The initial values in Board are part of the checks, as
 * they tell a field that was read from one that was left alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Json;

public sealed class JsonFieldsTests
{
    public enum Stage { First, Second, Third }

    public sealed class Entry
    {
        public string name = "";
        public int score;
        public Stage stage;
    }

    public sealed class Board
    {
        /// <summary>
        /// Starts at 1, not 0, as progress, title and stage also start away from their type's
        /// default, so a reader that cleared absent fields would be noticed.
        /// </summary>
        public int season = 1;
        public float progress = 0.25f;
        public string title = "untitled";
        public bool active;
        public Stage stage = Stage.Second;
        public Entry player = new();
        public List<Entry> entries = new();
        public Entry[] top = [];
        public int[] counts = [];
        /// <summary>
        /// The round trip writes 1 here and 6 to transientValue; finding 99 and 5 afterwards shows
        /// that neither value travelled through the JSON.
        /// </summary>
        public int Computed { get; set; } = 99;
        [NonSerialized] public int transientValue = 5;
    }

    [Fact]
    public void Round_trip_keeps_nested_records_lists_arrays_and_enums()
    {
        var board = new Board
        {
            season = 12,
            progress = 0.1f,
            title = "Ünïcode \"quoted\" \\ line\nbreak",
            active = true,
            stage = Stage.Third,
            player = new Entry { name = "me", score = 7, stage = Stage.Second },
            entries = { new Entry { name = "a", score = 1 }, new Entry { name = "b", score = -2, stage = Stage.Third } },
            top = [new Entry { name = "top", score = int.MaxValue }],
            counts = [3, 0, -1],
            Computed = 1,
            transientValue = 6,
        };

        string json = JsonFields.ToJson(board);
        var back = JsonFields.FromJson<Board>(json);

        // Writing the result again also covers values not compared one by one below, such as the
        // name and stage of the entry in top. It cannot reveal a field that is never written, so
        // the direct checks are needed too.
        Assert.Equal(JsonFields.ToJson(back), json);
        Assert.Equal((12, 0.1f, board.title, true, Stage.Third), (back.season, back.progress, back.title, back.active, back.stage));
        Assert.Equal(["a:1:First", "b:-2:Third"], back.entries.Select(e => $"{e.name}:{e.score}:{e.stage}"));
        Assert.Equal(int.MaxValue, back.top.Single().score);
        Assert.Equal([3, 0, -1], back.counts);
        Assert.Equal(("me", 7, Stage.Second), (back.player.name, back.player.score, back.player.stage));

        var written = JsonNode.Parse(json)!.AsObject();
        Assert.Equal(2, (int)written["stage"]!);               // enums as numbers
        Assert.False(written.ContainsKey("Computed"));          // properties are not fields
        Assert.False(written.ContainsKey("transientValue"));
        Assert.Equal(99, back.Computed);
        Assert.Equal(5, back.transientValue);
    }

    [Fact]
    public void Missing_fields_keep_their_defaults_and_unknown_ones_are_skipped()
    {
        var board = JsonFields.FromJson<Board>("""{"season": 3, "unknown": {"x": [1]}, "player": {"score": 4}}""");
        Assert.Equal(3, board.season);
        Assert.Equal(0.25f, board.progress);
        Assert.Equal("untitled", board.title);
        Assert.Equal(Stage.Second, board.stage);
        // The rule holds inside nested records as well: player is present without a name, so name
        // stays empty while score becomes 4.
        Assert.Equal(("", 4), (board.player.name, board.player.score));
        Assert.Empty(board.entries);
    }

    [Fact]
    public void Numbers_are_written_and_read_in_the_invariant_culture()
    {
        // The culture outlives the test body, so it is put back in finally even when an assertion
        // fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 with a comma, which would not be a valid JSON number.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string json = JsonFields.ToJson(new Board { progress = 1.5f });
            Assert.Contains("\"progress\":1.5", json);
            Assert.Equal(1.5f, JsonFields.FromJson<Board>(json).progress);
            // The value is a JSON string here, so GetNumber has to parse text itself; under German
            // rules the dot separates groups and would not mean 2.25.
            Assert.Equal(2.25, JsonText.GetNumber(JsonText.Parse("""{"v":"2.25"}""")["v"]));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The rows cover blank or broken syntax, valid JSON whose root is not an object, fields of the
    /// wrong kind, and text after the object. A fraction for the int season is refused, not
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"season": "twelve"}""")]
    [InlineData("""{"season": 1.5}""")]
    [InlineData("""{"entries": {"name": "a"}}""")]
    [InlineData("""{"season": 1} trailing""")]
    public void Malformed_or_mismatched_text_throws_FormatException_naming_the_type(string json)
    {
        // Assert.Throws accepts only this exact type, so a JsonException escaping from the parser
        // would fail the test.
        var e = Assert.Throws<FormatException>(() => JsonFields.FromJson<Board>(json));
        Assert.Contains(nameof(Board), e.Message);
    }
}
