/*
 * Holds the fixed table of ball skins, from the everyday pages through chest, challenge and event
 * pages to the two league pages. Each row is written with short helpers that turn hex strings into
 * colours and hand back a finished look, and the rows are then grouped into pages with a skin type
 * and a value from SkinIds. Nothing is cached here, so the whole table is rebuilt whenever it is
 * asked for. It only describes balls: BallSkinBuilder turns one look into a template.
 */
using Rimshot.Engine;
using static Rimshot.Game.Content.Skins.BallFace;
using static Rimshot.Game.Content.Skins.BallSeams;
using static Rimshot.Game.Content.Skins.SurfaceFinish;

namespace Rimshot.Game.Content.Skins;

/// <summary>The ball catalogue as data, page by page in display order.</summary>
public static class BallLooks
{
    /// <summary>
    /// Keeps the rows short by letting them carry colours as text. The strings come in two lengths,
    /// six digits in the rows and eight in the defaults of B, so both forms go through here. The
    /// compiler does not check the text, so a mistyped colour only comes to light when Pages runs.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// Optional colours are passed as text because a C# default argument must be a compile-time
    /// constant, which the result of Color.Hex is not. A row can give stripes by position but must
    /// name dots and face when it skips what stands before them: Volley ends in 2, "#FFD600" and
    /// gets two yellow stripes, no dots and no face, while Bubblegum writes dots: 6. Base and seam
    /// colour are both strings, so swapping them still compiles. A count and its colour are
    /// separate arguments, and a colour given without its count leaves the count at 0.
    /// </summary>
    private static BallLook B(string name, string baseColor, SurfaceFinish finish, BallSeams seams, string seam,
        int stripes = 0, string stripe = "#00000000", int dots = 0, string dot = "#00000000",
        BallFace face = BallFace.None, string faceColor = "#00000000") =>
        new(name, C(baseColor), finish, seams, C(seam), stripes, C(stripe), dots, C(dot), face, C(faceColor));

    /// <summary>
    /// Makes 58 new looks on each call, in pages of 9, 9, 9, 6, 3, 3, 3, 6, 5 and 5, so callers
    /// should compare looks by value, not by reference. The seam style None is written in full
    /// because BallFace has a None too and both enums are imported statically. A seamless ball
    /// still needs a seam colour: Sunny has no stripes or dots, so its goal burst falls back to
    /// that colour, which repeats the base. Both league pages have the type LEADERBOARD, so the
    /// type alone does not identify a page; their second arguments differ by LeaguesPerPage.
    /// </summary>
    public static IReadOnlyList<SkinPage<BallLook>> Pages() => new[]
    {
        SkinPage<BallLook>.From(CustomizeSkinsTypes.COMMON, SkinIds.Common,
            B("Street", "#E8742A", Matte, Classic, "#3A1E0C"),
            B("Beach", "#FFFFFF", Glossy, BallSeams.None, "#FFFFFF", 3, "#1E88E5"),
            B("Tennis", "#D4E157", Matte, Ring, "#FFFFFF"),
            B("Bubblegum", "#F48FB1", Glossy, Classic, "#AD1457", dots: 6, dot: "#FFFFFF"),
            B("Sunny", "#FFD54F", Matte, BallSeams.None, "#FFD54F", face: Smile, faceColor: "#5D4037"),
            B("Cobalt", "#1E63D6", Matte, Cross, "#0B2A66"),
            B("Melon", "#66BB6A", Matte, BallSeams.None, "#66BB6A", 6, "#1B5E20"),
            B("Cloud", "#ECEFF1", Matte, Classic, "#90A4AE", dots: 4, dot: "#B0BEC5"),
            B("Berry", "#7E57C2", Glossy, Spiral, "#D1C4E9")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.RARE, SkinIds.Rare,
            B("Football", "#FFFFFF", Matte, BallSeams.None, "#212121", dots: 7, dot: "#212121"),
            B("Volley", "#FFFFFF", Matte, Spiral, "#1565C0", 2, "#FFD600"),
            B("Smiley", "#FFEB3B", Glossy, BallSeams.None, "#FFEB3B", face: Smile, faceColor: "#212121"),
            B("Winky", "#FF7043", Matte, Classic, "#4E342E", face: Wink, faceColor: "#212121"),
            B("Grumpy", "#78909C", Matte, BallSeams.None, "#78909C", face: Grumpy, faceColor: "#263238"),
            B("Disco", "#B0BEC5", Metallic, Cross, "#ECEFF1", dots: 12, dot: "#FFFFFF"),
            B("Zebra", "#FAFAFA", Matte, BallSeams.None, "#FAFAFA", 5, "#212121"),
            B("Ladybug", "#E53935", Glossy, Ring, "#212121", dots: 6, dot: "#212121"),
            B("Bowling", "#283593", Glossy, BallSeams.None, "#283593", dots: 3, dot: "#0D0D0D")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.LEGENDARY, SkinIds.Legendary,
            B("Golden", "#FFC107", Metallic, Classic, "#8D6E00"),
            B("Planet", "#FF8A65", Glossy, Ring, "#FFE0B2", 3, "#BF360C"),
            B("Moon", "#CFD8DC", Matte, BallSeams.None, "#CFD8DC", dots: 5, dot: "#90A4AE", face: Sleepy, faceColor: "#455A64"),
            B("Cool Cat", "#FFB74D", Matte, BallSeams.None, "#FFB74D", 3, "#E65100", face: Cat, faceColor: "#3E2723"),
            B("Shades", "#29B6F6", Glossy, Classic, "#01579B", face: Shades, faceColor: "#0D0D0D"),
            B("Galaxy", "#311B92", Glossy, Spiral, "#7C4DFF", dots: 9, dot: "#FFFFFF"),
            B("Star Eyes", "#F06292", Glossy, BallSeams.None, "#F06292", face: Star, faceColor: "#FFEB3B"),
            B("Chrome Ball", "#E0E0E0", Metallic, Cross, "#9E9E9E"),
            B("Magma", "#BF360C", Glossy, Classic, "#FFAB00", 2, "#FF6D00")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.CHESTROOM, SkinIds.ChestRoom,
            B("Doubloon", "#FFB300", Metallic, Ring, "#FF6F00", dots: 1, dot: "#FFE082"),
            B("Pearl", "#FFF8E1", Glossy, BallSeams.None, "#FFF8E1", dots: 3, dot: "#F8BBD0"),
            B("Ruby Ball", "#C2185B", Metallic, Cross, "#F8BBD0"),
            B("Skull", "#EEEEEE", Matte, BallSeams.None, "#EEEEEE", face: Surprised, faceColor: "#212121"),
            B("Compass", "#6D4C41", Matte, Cross, "#FFCC80", 1, "#FFCC80"),
            B("Emerald Ball", "#00C853", Metallic, Classic, "#004D40")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.CHALLENGECOMMON, SkinIds.ChallengeCommon,
            B("Trainer", "#A1887F", Matte, Classic, "#3E2723", 1, "#FFFFFF"),
            B("Dash", "#26C6DA", Matte, Spiral, "#006064"),
            B("Steady", "#9CCC65", Matte, Ring, "#33691E", dots: 2, dot: "#33691E")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.CHALLENGERARE, SkinIds.ChallengeRare,
            B("Bolt", "#212121", Glossy, BallSeams.None, "#212121", 2, "#FFEB3B", face: Surprised, faceColor: "#FFEB3B"),
            B("Endurance", "#5C6BC0", Matte, Cross, "#FFFFFF", dots: 4, dot: "#FF4081"),
            B("Bullseye", "#FFFFFF", Matte, Ring, "#D50000", 3, "#D50000")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.CHALLENGELEGENDARY, SkinIds.ChallengeLegendary,
            B("Trophy", "#FFD700", Metallic, Ring, "#B8860B", face: Smile, faceColor: "#5D4037"),
            B("Ghost", "#F5F5F5", Glossy, BallSeams.None, "#F5F5F5", face: Sleepy, faceColor: "#7E57C2"),
            B("Comet", "#FF3D00", Metallic, Spiral, "#FFEA00", dots: 5, dot: "#FFEA00")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.EVENT, SkinIds.Event,
            // Christmas
            B("Bauble", "#C62828", Metallic, Ring, "#FFD54F", dots: 6, dot: "#FFFFFF"),
            B("Snowman", "#FFFFFF", Matte, BallSeams.None, "#FFFFFF", face: Smile, faceColor: "#FF6F00"),
            B("Gift", "#2E7D32", Glossy, Cross, "#FFD600", 2, "#FFD600"),
            // Chinese New Year
            B("Firecracker", "#D50000", Glossy, Spiral, "#FFD600", 1, "#FFD600"),
            B("Lucky Coin", "#FFB300", Metallic, Cross, "#8D6E00", dots: 4, dot: "#8D6E00"),
            B("Panda", "#FAFAFA", Matte, BallSeams.None, "#FAFAFA", face: Cat, faceColor: "#212121")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.LEADERBOARD, SkinIds.League,
            B("Wood Ball", "#8D6E63", Matte, Ring, "#5D4037", 4, "#A1887F"),
            B("Stone Ball", "#9E9E9E", Matte, Classic, "#616161", dots: 5, dot: "#757575"),
            B("Iron Ball", "#546E7A", Metallic, Classic, "#263238"),
            B("Copper Ball", "#BF6A3A", Metallic, Ring, "#6D3A1C"),
            B("Bronze Ball", "#CD7F32", Metallic, Cross, "#6E4318", 1, "#FFE0B2")),
        SkinPage<BallLook>.From(CustomizeSkinsTypes.LEADERBOARD, SkinIds.League + SkinIds.LeaguesPerPage,
            B("Silver Ball", "#C0C0C0", Metallic, Classic, "#757575", 1, "#FFFFFF"),
            B("Gold Ball", "#FFD700", Metallic, Cross, "#B8860B", 1, "#FFFFFF"),
            B("Crystal Ball", "#80DEEA", Glossy, BallSeams.None, "#80DEEA", dots: 8, dot: "#FFFFFF"),
            B("Diamond Ball", "#B9F2FF", Metallic, Spiral, "#0288D1", 2, "#FFFFFF"),
            B("Legend Ball", "#6A1B9A", Metallic, Ring, "#FFD700", 2, "#FFD700", face: Star, faceColor: "#FFD700")),
    };
}
