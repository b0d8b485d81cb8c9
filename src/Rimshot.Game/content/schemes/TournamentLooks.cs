
/*
 * Holds the tournament courts' colours and fog ranges as plain data, with no engine objects made
 * here. CourtSchemes.Tournament calls Build once per host, then passes each look with the host's
 * palette to CourtSchemeBuilder and stores the scheme at the same index. Array position is
 * therefore the only link between a look and its tournament; the name plays no part in that order.
 * Nothing is cached, so each call to Build returns a new array of new looks.
 */
namespace Rimshot.Game.Content.Schemes;

/// <summary>
/// The court moods of the tournament ladder, in cycle order: tournament t uses entry t mod count.
/// Entries may be retuned in place; adding one shifts which tournaments get which look.
/// </summary>
public static class TournamentLooks
{
    /// <summary>
    /// With eight entries, tournament 7 gets CrimsonDanger, 8 wraps to DuskArena and 9 to
    /// NightNeon. A ninth entry at the end would take tournament 8 and push DuskArena to 9, while
    /// one inserted earlier would also shift the first cycle. Fog follows brightness: the three
    /// pale courts (MintMorning, DesertSand, IceArena) start it at 14 or farther and use dark
    /// scoreTextMy colours, while the five dark ones start it at 12 or nearer with light text. Keep
    /// fogStart below fogEnd, as every entry does.
    /// </summary>
    public static CourtLook[] Build() =>
    [
        new()
        {
            // This look sets no netGlow, so the property keeps whatever CourtLook gives it by
            // default; MintMorning, DesertSand and ForestGreen do the same, while the other four
            // set their own. In every entry trailEnd is the one colour with eight digits: its
            // closing 00 is zero alpha in RRGGBBAA order, so the trail fades to transparent, and a
            // six-digit value would drop that.
            name = "DuskArena",
            background = "#2B1A3D", backdrop = "#E8743B", floor = "#C9773F", walls = "#5A2E4A",
            net = "#FFF1DC", scoreTable = "#3A1F2E", scoreTableGlow = "#FF8A3D",
            fog = "#F2A65A", fogStart = 12f, fogEnd = 60f,
            ambientSky = "#FFB36B", ambientEquator = "#C76A4A", ambientGround = "#4A2A30",
            trailStart = "#FFD27A", trailEnd = "#FF6A3D00", particles = "#FFC24D",
            scoreTextMy = "#FFE3B0", scoreTextHis = "#FF8C6B",
        },
        new()
        {
            name = "NightNeon",
            background = "#050818", backdrop = "#0B1640", floor = "#101C3A", walls = "#1B2B6B",
            net = "#3DF0FF", netGlow = "#1AB8FF", scoreTable = "#0A0F2A", scoreTableGlow = "#FF2BD6",
            fog = "#0A1A4A", fogStart = 8f, fogEnd = 45f,
            ambientSky = "#3A4CFF", ambientEquator = "#1A2270", ambientGround = "#080A20",
            trailStart = "#3DF0FF", trailEnd = "#FF2BD600", particles = "#FF2BD6",
            scoreTextMy = "#3DF0FF", scoreTextHis = "#FF5AE0",
        },
        new()
        {
            name = "MintMorning",
            background = "#D9F5EC", backdrop = "#A8E6CF", floor = "#F4FBF7", walls = "#7FCDB0",
            net = "#FFFFFF", scoreTable = "#2F8F75", scoreTableGlow = "#0F3A2F",
            fog = "#E8FFF6", fogStart = 20f, fogEnd = 90f,
            ambientSky = "#F0FFF8", ambientEquator = "#BDEBDA", ambientGround = "#8FBFAE",
            trailStart = "#2FC79A", trailEnd = "#FFFFFF00", particles = "#7FFFD4",
            scoreTextMy = "#1F6F5A", scoreTextHis = "#E0607E",
        },
        new()
        {
            name = "RoyalPurple",
            background = "#1E0B35", backdrop = "#4B1D7A", floor = "#3A1760", walls = "#6B2FA3",
            net = "#F5D76E", netGlow = "#7A5A10", scoreTable = "#2A0E47", scoreTableGlow = "#B07CFF",
            fog = "#3B1766", fogStart = 10f, fogEnd = 55f,
            ambientSky = "#B48CFF", ambientEquator = "#6A3FA0", ambientGround = "#24103A",
            trailStart = "#F5D76E", trailEnd = "#B07CFF00", particles = "#F5D76E",
            scoreTextMy = "#F5D76E", scoreTextHis = "#D9B8FF",
        },
        new()
        {
            name = "DesertSand",
            background = "#F2D9A6", backdrop = "#E0B46E", floor = "#D9A55B", walls = "#B5793A",
            net = "#FFF8EC", scoreTable = "#7A4A22", scoreTableGlow = "#3A2210",
            fog = "#F5E1B8", fogStart = 18f, fogEnd = 80f,
            ambientSky = "#FFF0CC", ambientEquator = "#E6B878", ambientGround = "#9A6A3A",
            trailStart = "#FFFFFF", trailEnd = "#E0B46E00", particles = "#FFE08A",
            scoreTextMy = "#5A3212", scoreTextHis = "#B83A1E",
        },
        new()
        {
            name = "IceArena",
            background = "#CFE9FF", backdrop = "#9CCFF5", floor = "#EAF6FF", walls = "#7FB6E0",
            net = "#FFFFFF", netGlow = "#6FD3FF", scoreTable = "#1D4F7A", scoreTableGlow = "#9CE8FF",
            fog = "#E6F4FF", fogStart = 14f, fogEnd = 70f,
            ambientSky = "#E8F6FF", ambientEquator = "#A9D4F0", ambientGround = "#5E8FB5",
            trailStart = "#BFF4FF", trailEnd = "#FFFFFF00", particles = "#FFFFFF",
            scoreTextMy = "#13466E", scoreTextHis = "#3A9BD9",
        },
        new()
        {
            name = "ForestGreen",
            background = "#0F2A1A", backdrop = "#1F4D2E", floor = "#3B6B35", walls = "#2A4A22",
            net = "#F0F5D8", scoreTable = "#1A3320", scoreTableGlow = "#8FD14F",
            fog = "#29503A", fogStart = 9f, fogEnd = 50f,
            ambientSky = "#A8D98A", ambientEquator = "#4F7F45", ambientGround = "#1C2E18",
            trailStart = "#D7F58A", trailEnd = "#5FA83A00", particles = "#C6F26B",
            scoreTextMy = "#E6F7C2", scoreTextHis = "#F2B84B",
        },
        new()
        {
            name = "CrimsonDanger",
            background = "#1A0505", backdrop = "#5C0A0A", floor = "#2A0B0B", walls = "#7A1010",
            net = "#FF4D4D", netGlow = "#B00000", scoreTable = "#140404", scoreTableGlow = "#FF2A2A",
            fog = "#3A0606", fogStart = 6f, fogEnd = 40f,
            ambientSky = "#FF5A4A", ambientEquator = "#8A1A1A", ambientGround = "#200606",
            trailStart = "#FF7A3D", trailEnd = "#FF000000", particles = "#FFB020",
            scoreTextMy = "#FFFFFF", scoreTextHis = "#FF3B3B",
        },
    ];
}
