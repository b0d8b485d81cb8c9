/*
 * Tests whether two schemes can be blended and what a blend writes. isSame compares the number of
 * configurations, their patterns, the number of elements and the targets, and logs the first
 * difference with the names of both schemes. InterpolateToGame returns false and writes nothing
 * for schemes that do not match. Build makes a scheme that differs from the normal one in a single
 * chosen way, using patterns and materials held in static fields so that everything else agrees.
 */
using Rimshot.Engine;
using Rimshot.Tests.Framework;
using static ColorSchemePattern;
using static Rimshot.Tests.Presentation.Schemes.SchemeFixture;

namespace Rimshot.Tests.Presentation.Schemes;

public class SchemeBlendTests
{
    private static readonly ColorSchemePattern MatPattern = Pattern(TargetType.Material,
        PatternElement.MaterialProperty(MaterialDataType.ColorData, "_Color"),
        PatternElement.MaterialProperty(MaterialDataType.FloatData, "_F"),
        PatternElement.MaterialProperty(MaterialDataType.IntegerData, "_I"),
        PatternElement.MaterialProperty(MaterialDataType.TextureData, "_MainTex"));

    private static readonly ColorSchemePattern LightPattern = Pattern(TargetType.RenderSettings,
        PatternElement.RenderSetting(RenderSettingsType.FogColor));

    /// <summary>
    /// Both schemes of a comparison must point to the same material objects, since other targets
    /// make them incompatible. Materials made inside Build would differ at each call.
    /// </summary>
    private static readonly Material MatA = new("a"), MatB = new("b");

    /// <summary>The variations of a two-configuration scheme that <c>isSame</c> must tell apart.</summary>
    public enum Variant { Same, FewerPatterns, OtherPattern, MoreElements, OtherTarget, OtherLightValues }

    /// <summary>
    /// The normal scheme has a light configuration with one element and a material configuration
    /// with two. FewerPatterns drops the light, MoreElements adds a third element, and OtherTarget
    /// changes only the second element, which is why its message ends in [1].
    /// </summary>
    private static ColorSchemeSO Build(string name, Variant v)
    {
        // Keeps the target type and the four slots, and changes only what the slots describe, so
        // neither of the first two can cause the mismatch.
        var pattern = v == Variant.OtherPattern
            ? Pattern(TargetType.Material, MatPattern.elements.Select(_ => PatternElement.MaterialProperty(MaterialDataType.ColorData, "_X")).ToArray())
            : MatPattern;
        var elements = new List<ConfigurationElement>
        {
            Element(pattern, e => e.tarMat = MatA),
            Element(pattern, e => e.tarMat = v == Variant.OtherTarget ? new Material("c") : MatB),
        };
        if (v == Variant.MoreElements) elements.Add(Element(pattern, e => e.tarMat = MatB));
        // Differs only in the stored colour. Values are what a blend mixes, so this variant must
        // still count as compatible.
        var light = Config(LightPattern, Element(LightPattern, e => e.colorData = [v == Variant.OtherLightValues ? Color.Red : Color.Blue]));
        var mats = Config(pattern, elements.ToArray());
        return v == Variant.FewerPatterns ? Scheme(name, mats) : Scheme(name, light, mats);
    }

    [Theory]
    [InlineData(Variant.Same, true, null)]
    [InlineData(Variant.OtherLightValues, true, null)]
    [InlineData(Variant.FewerPatterns, false, "Interpolate:A;B. Amount of patterns are not equal")]
    [InlineData(Variant.OtherPattern, false, "Interpolate:A;B. Patterns are not the same (P.Material)")]
    [InlineData(Variant.MoreElements, false, "Interpolate:A;B. Scheme elements are not equal size ")]
    [InlineData(Variant.OtherTarget, false, "Interpolate:A;B.  Different targets at P.Material[1]")]
    public void IsSame_reports_the_first_incompatibility(Variant other, bool same, string? message)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Equal(same, Build("A", Variant.Same).isSame(Build("B", other)));
        // A compatible pair must log nothing at all, while for the others the expected message
        // must appear exactly once.
        if (message is null) Assert.Empty(log.Lines);
        else Assert.Equal(1, log.Count(message));
    }

    [Fact]
    public void Schemes_without_configurations_are_compatible()
    {
        Assert.True(Scheme("x").isSame(Scheme("y")));
    }

    /// <summary>
    /// At 0.25 the float is 2 + (4 - 2) * 0.25 = 2.5 and the integer 1 + (5 - 1) * 0.25 = 2. A
    /// texture cannot be mixed, so it is still "a" at 0.25 and already "b" at 0.75. Factors outside
    /// 0 to 1 act as the nearest end: -3 gives the values of 0, and 9 those of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 1, "a")]
    [InlineData(1f, 1f, 4f, 5, "b")]
    [InlineData(0.25f, 0.25f, 2.5f, 2, "a")]
    [InlineData(0.75f, 0.75f, 3.5f, 4, "b")]
    [InlineData(-3f, 0f, 2f, 1, "a")]
    [InlineData(9f, 1f, 4f, 5, "b")]
    public void Blend_mixes_colours_and_numbers_and_switches_references_half_way(float f, float red, float number, int integer, string texture)
    {
        using var host = new HeadlessHost();
        var target = new Material("t");
        var texA = new Sprite("a", 1, 1);
        var texB = new Sprite("b", 1, 1);
        var pattern = MatPattern;
        // Both schemes name the same target material, without which the blend would be refused.
        var a = Scheme("A", Config(pattern, Element(pattern, e => { e.tarMat = target; e.colorData = [Rgb(0, 0, 1)]; e.floatData = [2f]; e.intData = [1]; e.textureData = [texA]; })));
        var b = Scheme("B", Config(pattern, Element(pattern, e => { e.tarMat = target; e.colorData = [Rgb(1, 0, 1)]; e.floatData = [4f]; e.intData = [5]; e.textureData = [texB]; })));

        Assert.True(a.InterpolateToGame(b, f));

        Assert.Equal(red, target.color.r, 5);
        Assert.Equal(1f, target.color.b, 5);
        Assert.Equal(number, target.GetFloat("_F"), 5);
        Assert.Equal(integer, target.GetInt("_I"));
        Assert.Equal(texture, target.mainTexture!.Name);
    }

    [Fact]
    public void Blending_incompatible_schemes_writes_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Both materials start white while the schemes hold black, so even a partial write would
        // show.
        var t1 = new Material("t1") { color = Color.White };
        var t2 = new Material("t2") { color = Color.White };
        var a = Scheme("A", Config(MatPattern, Element(MatPattern, e => { e.tarMat = t1; e.colorData = [Color.Black]; })));
        var b = Scheme("B", Config(MatPattern, Element(MatPattern, e => { e.tarMat = t2; e.colorData = [Color.Black]; })));
        Assert.False(a.InterpolateToGame(b, 0.5f));
        Assert.Equal(Color.White, t1.color);
        Assert.Equal(Color.White, t2.color);
        Assert.Equal(1, log.Count("Different targets at P.Material[0]"));
    }

    [Fact]
    public void Gradients_blend_at_every_key_of_either()
    {
        var a = new Gradient([new(Rgb(1, 0, 0), 0f), new(Rgb(0, 0, 1), 1f)]);
        var b = new Gradient([new(Rgb(0, 1, 0), 0f), new(Rgb(0, 1, 0), 0.5f), new(Rgb(1, 1, 1), 1f)]);
        // The second gradient has a key at 0.5 that the first lacks, and the result needs it too.
        // At 0.5 the inputs are (0.5, 0, 0.5) and (0, 1, 0), which mix to (0.25, 0.5, 0.25). With
        // keys only at 0 and 1, the result would run straight from (0.5, 0.5, 0) to (0.5, 0.5, 1)
        // and give (0.5, 0.5, 0.5) there.
        var mid = SchemeValue.Blend(SchemeValue.Of(a), SchemeValue.Of(b), 0.5f).Gradient!;
        // The samples take in the keys and points between them, so a missing key and a wrong slope
        // would both show.
        foreach (float t in new[] { 0f, 0.25f, 0.5f, 0.8f, 1f })
        {
            var expected = Color.Lerp(a.Evaluate(t), b.Evaluate(t), 0.5f);
            var got = mid.Evaluate(t);
            Assert.Equal(expected.r, got.r, 4);
            Assert.Equal(expected.g, got.g, 4);
            Assert.Equal(expected.b, got.b, 4);
        }
    }
}
