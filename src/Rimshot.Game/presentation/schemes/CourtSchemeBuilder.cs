/*
 * Builds a scheme of three configurations from colour texts and two fog distances. Fill first logs
 * whatever Problems finds, then carries on with substitute values, so a bad text costs a log line
 * and not the scheme. Bind creates the elements and sizes their arrays to a pattern; Fill then
 * replaces those arrays by position. The positions must follow the slot order of the palette's
 * patterns and the order of its Materials and ColorVariables.
 */
using Rimshot.Engine;

/// <summary>
/// Turns an authored <see cref="CourtLook"/> into a scheme over the court's <see cref="CourtPalette"/>:
/// light and fog, the five court materials (colour and glow) and the six shared colours.
/// All schemes built over one palette bind the same patterns to the same targets, so any two blend.
/// </summary>
public static class CourtSchemeBuilder
{
    private const string Tag = "SCHEME";

    /// <summary>Colour used for a value that does not parse.</summary>
    public static readonly Color FallbackColor = Color.Gray;

    /// <summary>The scheme asset "Scheme." + the look's name, built on first request.</summary>
    public static ColorSchemeSO Build(AssetStore assets, CourtPalette palette, CourtLook look)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(palette);
        ArgumentNullException.ThrowIfNull(look);
        // The name is the key: a second look with the same name gets the scheme already built from
        // the first.
        return assets.Get<ColorSchemeSO>("Scheme." + look.name, s => Fill(s, palette, look));
    }

    /// <summary>What is wrong with <paramref name="look"/> (empty when nothing is).</summary>
    public static List<string> Problems(CourtLook look)
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(look.name)) problems.Add("no name");
        foreach (var (field, text) in Colors(look))
            if (!Color.TryParseHex(text, out _)) problems.Add($"{field}: '{text}' is not a colour");
        // NaN needs the finiteness test because it makes both comparisons false.
        if (!float.IsFinite(look.fogStart) || !float.IsFinite(look.fogEnd) || look.fogStart < 0f || look.fogEnd <= look.fogStart)
            problems.Add($"fog range {look.fogStart}..{look.fogEnd} is not 0 <= start < end");
        return problems;
    }

    private static void Fill(ColorSchemeSO scheme, CourtPalette palette, CourtLook look)
    {
        foreach (var p in Problems(look))
            DLog.Error(DLog.Level.Normal, Tag, $"Court look '{look.name}': {p}; a safe default is used");

        var (fogStart, fogEnd) = FogRange(look.fogStart, look.fogEnd);
        var light = new PatternConfiguration { elements = [new ConfigurationElement()] };
        light.SetPattern(palette.lightPattern);
        // Slot order of the light pattern: sky, equator, ground, fog colour. Four colours and two
        // floats keep CheckValidity true; another length would get the arrays reset and the values
        // lost.
        light.elements[0].colorData = [C(look.ambientSky), C(look.ambientEquator), C(look.ambientGround), C(look.fog)];
        light.elements[0].floatData = [fogStart, fogEnd];

        var materials = Bind(palette.materialPattern, palette.Materials.Length, (e, i) => e.tarMat = palette.Materials[i]);
        // Indices follow CourtPalette.Materials. The first three have no glow in a look, so theirs
        // is black.
        SetColors(materials, 0, look.floor, "#000000");
        SetColors(materials, 1, look.backdrop, "#000000");
        SetColors(materials, 2, look.walls, "#000000");
        SetColors(materials, 3, look.net, look.netGlow);
        SetColors(materials, 4, look.scoreTable, look.scoreTableGlow);

        var vars = palette.ColorVariables;
        var colors = Bind(palette.colorPattern, vars.Length, (e, i) => e.tarCol = vars[i]);
        // Same order as CourtPalette.ColorVariables; a swap here would colour the wrong object
        // without any error.
        string[] values = [look.background, look.scoreTextMy, look.scoreTextHis, look.trailStart, look.trailEnd, look.particles];
        for (int i = 0; i < values.Length; i++) colors.elements[i].colorData = [C(values[i])];

        scheme.elements = [light, materials, colors];
        scheme.folded = new bool[scheme.elements.Length];
    }

    /// <summary>
    /// The elements must exist before SetPattern, which walks them to size their arrays.
    /// </summary>
    private static PatternConfiguration Bind(ColorSchemePattern pattern, int count, Action<ConfigurationElement, int> target)
    {
        var config = new PatternConfiguration { elements = new ConfigurationElement[count] };
        for (int i = 0; i < count; i++)
        {
            config.elements[i] = new ConfigurationElement();
            target(config.elements[i], i);
        }
        config.SetPattern(pattern);
        return config;
    }

    /// <summary>
    /// Colour first, glow second, as in the material pattern's two slots.
    /// </summary>
    private static void SetColors(PatternConfiguration config, int i, string color, string glow) =>
        config.elements[i].colorData = [C(color), C(glow)];

    private static Color C(string text) => Color.TryParseHex(text, out var c) ? c : FallbackColor;

    /// <summary>
    /// Start is settled first because end is judged against it: (-5, -10) gives (0, 100), (20, 10)
    /// gives (20, 120), and (NaN, 50) gives (0, 50).
    /// </summary>
    private static (float, float) FogRange(float start, float end)
    {
        if (!float.IsFinite(start) || start < 0f) start = 0f;
        if (!float.IsFinite(end) || end <= start) end = start + 100f;
        return (start, end);
    }

    /// <summary>
    /// A colour left out of this list would still fall back to grey, but without a report.
    /// </summary>
    private static IEnumerable<(string, string)> Colors(CourtLook l) =>
    [
        ("background", l.background), ("backdrop", l.backdrop), ("floor", l.floor), ("walls", l.walls),
        ("net", l.net), ("netGlow", l.netGlow), ("scoreTable", l.scoreTable), ("scoreTableGlow", l.scoreTableGlow),
        ("fog", l.fog), ("ambientSky", l.ambientSky), ("ambientEquator", l.ambientEquator), ("ambientGround", l.ambientGround),
        ("trailStart", l.trailStart), ("trailEnd", l.trailEnd), ("particles", l.particles),
        ("scoreTextMy", l.scoreTextMy), ("scoreTextHis", l.scoreTextHis),
    ];
}
