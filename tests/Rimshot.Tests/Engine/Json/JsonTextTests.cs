/*
 * Checks JsonText from three sides: a tree that survives Parse and Write unchanged, bad text that
 * Parse answers with FormatException and TryParse with false and a null node, and typed getters
 * that convert or fall back.
 */
using System.Text.Json.Nodes;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Json;

public sealed class JsonTextTests
{
    [Fact]
    public void Parse_and_write_round_trip_a_tree()
    {
        const string text = """{"a":1,"b":[true,null,"x"],"c":{"d":-0.5}}""";
        JsonNode node = JsonText.Parse(text);
        Assert.Equal(text, JsonText.Write(node));
        Assert.Equal(-0.5, JsonText.GetNumber(node["c"]!["d"]));
        Assert.Contains("\n", JsonText.Write(node, indented: true));
    }

    /// <summary>
    /// The literal null is valid JSON but yields no node, so it must fail like the broken texts.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("[1,,2]")]
    [InlineData("null")]
    [InlineData("")]
    public void Malformed_text_fails_both_ways(string text)
    {
        Assert.Throws<FormatException>(() => JsonText.Parse(text));
        Assert.False(JsonText.TryParse(text, out var node));
        Assert.Null(node);
    }

    /// <summary>
    /// A numeric string reads as a number, and a number or boolean as text; an array or a missing
    /// key gives both fallbacks.
    /// </summary>
    [Theory]
    [InlineData("""{"v": 3}""", 3.0, "3")]
    [InlineData("""{"v": "4.5"}""", 4.5, "4.5")]
    [InlineData("""{"v": "abc"}""", -1.0, "abc")]
    [InlineData("""{"v": true}""", -1.0, "true")]
    [InlineData("""{"v": [1]}""", -1.0, "fallback")]
    [InlineData("""{"w": 1}""", -1.0, "fallback")]
    public void Typed_getters_fall_back_on_other_kinds(string json, double number, string text)
    {
        JsonNode? v = JsonText.Parse(json)["v"];
        Assert.Equal(number, JsonText.GetNumber(v, -1));
        Assert.Equal(text, JsonText.GetString(v, "fallback"));
    }
}
