/// <summary>
/// One court mood as authored data: colours as "#RRGGBB" or "#RRGGBBAA" text, fog distances in world units.
/// <see cref="CourtSchemeBuilder"/> turns it into a <see cref="ColorSchemeSO"/> over a <see cref="CourtPalette"/>.
/// </summary>
public sealed record CourtLook
{
    public required string name { get; init; }

    public required string background { get; init; }
    public required string backdrop { get; init; }
    public required string floor { get; init; }
    public required string walls { get; init; }
    public required string net { get; init; }
    public string netGlow { get; init; } = "#000000";
    public required string scoreTable { get; init; }
    public string scoreTableGlow { get; init; } = "#000000";

    public required string fog { get; init; }
    public required float fogStart { get; init; }
    public required float fogEnd { get; init; }

    public required string ambientSky { get; init; }
    public required string ambientEquator { get; init; }
    public required string ambientGround { get; init; }

    public required string trailStart { get; init; }
    public required string trailEnd { get; init; }
    public required string particles { get; init; }

    public required string scoreTextMy { get; init; }
    public required string scoreTextHis { get; init; }
}
