using Rimshot.Engine;
using static ColorSchemePattern;

/// <summary>
/// The court's colour slots, in one place: the shared materials, colour variables and render settings
/// every court scheme drives, and the three patterns that address them. Declared once per host with
/// <see cref="Declare"/>; the court builder puts the materials on its renderers and binds the colour
/// variables with <see cref="PaletteColorSink"/> (camera background, score texts, ball trails, particles).
/// </summary>
public sealed class CourtPalette : DataAsset
{
    public const string AssetName = "Court.Palette";

    /// <summary>Shader properties each court material takes from a scheme.</summary>
    public const string ColorProperty = Material.ColorProperty, GlowProperty = Material.EmissionProperty;

    // Shared materials (by reference: every renderer holding one follows the scheme).
    public Material floor = null!, backdrop = null!, walls = null!, net = null!, scoreTable = null!;

    // Shared colours for what is not drawn with a court material.
    public ColorVariable background = null!, scoreTextMy = null!, scoreTextHis = null!,
        ballTrailStart = null!, ballTrailEnd = null!, particles = null!;

    /// <summary>Ambient sky, equator, ground, fog colour, fog start, fog end.</summary>
    public ColorSchemePattern lightPattern = null!;
    /// <summary>"_Color" then "_EmissionColor" of one material.</summary>
    public ColorSchemePattern materialPattern = null!;
    /// <summary>The value of one colour variable.</summary>
    public ColorSchemePattern colorPattern = null!;

    /// <summary>The palette of this host's court, created on first use.</summary>
    public static CourtPalette Declare(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return assets.Get<CourtPalette>(AssetName, p => p.Build(assets));
    }

    /// <summary>The court materials in the order a scheme stores them.</summary>
    public Material[] Materials => [floor, backdrop, walls, net, scoreTable];

    /// <summary>The colour variables in the order a scheme stores them.</summary>
    public ColorVariable[] ColorVariables => [background, scoreTextMy, scoreTextHis, ballTrailStart, ballTrailEnd, particles];

    private void Build(AssetStore assets)
    {
        floor = new Material("Court.Floor");
        backdrop = new Material("Court.Backdrop") { unlit = true };
        walls = new Material("Court.Walls");
        net = new Material("Court.Net");
        scoreTable = new Material("Court.ScoreTable");

        // Kept across scene loads so menus keep the last court's look until the next scheme is applied.
        background = assets.Color("Court.Background", new Color(0.1f, 0.1f, 0.12f, 1f), noDefault: true);
        scoreTextMy = assets.Color("Court.ScoreTextMy", Color.White, noDefault: true);
        scoreTextHis = assets.Color("Court.ScoreTextHis", Color.White, noDefault: true);
        ballTrailStart = assets.Color("Court.BallTrailStart", Color.White, noDefault: true);
        ballTrailEnd = assets.Color("Court.BallTrailEnd", new Color(1, 1, 1, 0), noDefault: true);
        particles = assets.Color("Court.Particles", Color.White, noDefault: true);

        lightPattern = assets.Get<ColorSchemePattern>("Court.Pattern.Light", p =>
        {
            p.targetType = TargetType.RenderSettings;
            p.SetElements(
                PatternElement.RenderSetting(RenderSettingsType.SkyColor),
                PatternElement.RenderSetting(RenderSettingsType.EquatorColor),
                PatternElement.RenderSetting(RenderSettingsType.GroundColor),
                PatternElement.RenderSetting(RenderSettingsType.FogColor),
                PatternElement.RenderSetting(RenderSettingsType.FogStart),
                PatternElement.RenderSetting(RenderSettingsType.FogEnd));
        });
        materialPattern = assets.Get<ColorSchemePattern>("Court.Pattern.Material", p =>
        {
            p.targetType = TargetType.Material;
            p.SetElements(
                PatternElement.MaterialProperty(MaterialDataType.ColorData, ColorProperty),
                PatternElement.MaterialProperty(MaterialDataType.ColorData, GlowProperty));
        });
        colorPattern = assets.Get<ColorSchemePattern>("Court.Pattern.Color", p =>
        {
            p.targetType = TargetType.ColorVariable;
            p.SetElements(PatternElement.Value());
        });
    }
}
