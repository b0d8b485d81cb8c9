/*
 * Checks the rule that ties an element to its pattern: each per-kind array must be as long as the
 * number of slots of that kind. The tests look at the check on a lone element, at the repair a
 * configuration makes when an element breaks the rule, and at the sizing done when a pattern is
 * bound.
 */
using Rimshot.Engine;
using static ColorSchemePattern;
using static Rimshot.Tests.Presentation.Schemes.SchemeFixture;

namespace Rimshot.Tests.Presentation.Schemes;

public class SchemeValidityTests
{
    // colour, number, colour, texture, gradient (connector)
    private static ColorSchemePattern Mixed() => Pattern(TargetType.Template_RefConnector,
        PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
        PatternElement.MaterialProperty(MaterialDataType.FloatData, "_B"),
        PatternElement.Effect(MBDataType.PS_StartColor, 0),
        PatternElement.MaterialProperty(MaterialDataType.TextureData, "_T"),
        PatternElement.Effect(MBDataType.TR_ColorGradient, 0),
        PatternElement.MaterialProperty(MaterialDataType.MaterialData, "_invalid"));

    /// <summary>
    /// Mixed needs two colours, one from a material property and one from the particle start
    /// colour, plus one float, one texture, one gradient and no integers. The first row meets that,
    /// and every other row is off by one in a single array. No row supplies materialData for the
    /// final material slot, and the first is still valid.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 1, 1, true)]
    [InlineData(1, 1, 0, 1, 1, false)]
    [InlineData(3, 1, 0, 1, 1, false)]
    [InlineData(2, 0, 0, 1, 1, false)]
    [InlineData(2, 1, 1, 1, 1, false)]
    [InlineData(2, 1, 0, 0, 1, false)]
    [InlineData(2, 1, 0, 1, 0, false)]
    public void Valid_when_every_array_matches_its_kinds_slot_count(int colors, int floats, int ints, int textures, int gradients, bool valid)
    {
        // The pattern is assigned directly, not through SetPattern, which would size the arrays
        // and hide the mismatch under test.
        var e = new ConfigurationElement
        {
            myPattern = Mixed(),
            colorData = new Color[colors],
            floatData = new float[floats],
            intData = new int[ints],
            textureData = new Sprite?[textures],
            gradientData = new Gradient?[gradients],
        };
        Assert.Equal(valid, e.CheckValidity());
    }

    [Fact]
    public void CheckValidity_resizes_only_the_elements_that_do_not_fit()
    {
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
            PatternElement.MaterialProperty(MaterialDataType.FloatData, "_B"));
        var good = Element(pattern, e => { e.colorData = [Rgb(1, 0, 0)]; e.floatData = [2f]; });
        var bad = Element(pattern, e => { e.colorData = [Rgb(0, 1, 0), Rgb(0, 0, 1)]; e.floatData = [3f]; });
        var config = Config(pattern, good, bad);
        bad.colorData = [Rgb(0, 1, 0), Rgb(0, 0, 1)];   // broken after binding

        // The call returns the state it found, so it reports false even though it repairs the
        // element on the way; the second call then returns true.
        Assert.False(config.CheckValidity());
        Assert.Equal([Rgb(1, 0, 0)], good.colorData);
        Assert.Equal([2f], good.floatData);
        Assert.Equal([default(Color)], bad.colorData);   // repaired at the cost of its values
        // The float array had the right length throughout, yet its 3 is lost as well: one misfit
        // array costs the element its other values.
        Assert.Equal([0f], bad.floatData);
        Assert.True(config.CheckValidity());
    }

    [Fact]
    public void Binding_a_pattern_sizes_the_arrays_and_keeps_fitting_values()
    {
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
            PatternElement.MaterialProperty(MaterialDataType.IntegerData, "_B"),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_C"));
        var fresh = Element(pattern);
        Assert.Equal(2, fresh.colorData.Length);
        Assert.Single(fresh.intData);
        // A kind without slots gets an empty array, not null.
        Assert.Empty(fresh.floatData);

        fresh.colorData = [Rgb(1, 0, 0), Rgb(0, 1, 0)];
        // Binding again with arrays that already fit must not clear them.
        fresh.SetPattern(pattern);
        Assert.Equal(Rgb(0, 1, 0), fresh.colorData[1]);
    }
}
