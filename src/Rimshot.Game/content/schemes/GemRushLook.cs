
/*
 * Supplies the gem-rush court's colours and fog range, which CourtSchemes.GemRush turns into one
 * scheme outside the tournament cycle.
 */
namespace Rimshot.Game.Content.Schemes;

/// <summary>The gem-rush court: deep emerald with gold and gem sparkle.</summary>
public static class GemRushLook
{
    /// <summary>
    /// The closing 00 of trailEnd is zero alpha in RRGGBBAA order, so the trail fades out.
    /// </summary>
    public static CourtLook Build() => new()
    {
        name = "GemRush",
        background = "#062A2A", backdrop = "#0E5A52", floor = "#0B3F3A", walls = "#127A6A",
        net = "#FFE27A", netGlow = "#C9A020", scoreTable = "#04201F", scoreTableGlow = "#3CFFC8",
        fog = "#0C4A44", fogStart = 10f, fogEnd = 55f,
        ambientSky = "#7AFFE0", ambientEquator = "#2A9A85", ambientGround = "#06302C",
        trailStart = "#FFE27A", trailEnd = "#3CFFC800", particles = "#3CFFC8",
        scoreTextMy = "#FFE27A", scoreTextHis = "#9AFFE6",
    };
}
