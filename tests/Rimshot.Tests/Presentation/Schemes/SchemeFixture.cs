/*
 * Builds patterns, elements, configurations and schemes for the scheme tests from the inside out:
 * slots go into a pattern, elements and configurations are bound to that pattern, and a scheme
 * gathers the configurations.
 */
using Rimshot.Engine;
using static ColorSchemePattern;

namespace Rimshot.Tests.Presentation.Schemes;

/// <summary>Small builders for patterns, elements and schemes in tests.</summary>
internal static class SchemeFixture
{
    public static ColorSchemePattern Pattern(TargetType type, params PatternElement[] slots) =>
        new ColorSchemePattern { Name = "P." + type, targetType = type }.SetElements(slots);

    public static ConfigurationElement Element(ColorSchemePattern pattern, Action<ConfigurationElement>? fill = null)
    {
        var e = new ConfigurationElement();
        // The pattern is bound before fill runs, so arrays assigned by fill replace the ones sized
        // by the binding and are not measured against the pattern here.
        e.SetPattern(pattern);
        fill?.Invoke(e);
        return e;
    }

    public static PatternConfiguration Config(ColorSchemePattern pattern, params ConfigurationElement[] elements)
    {
        var c = new PatternConfiguration { elements = elements };
        c.SetPattern(pattern);
        return c;
    }

    public static ColorSchemeSO Scheme(string name, params PatternConfiguration[] configs) =>
        new() { Name = name, elements = configs };

    public static Color Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
