/*
 * Holds the fixed table of hoop skins, which HoopSkinBuilder turns into ring, bands and net one
 * look at a time. Each row goes through a single helper that parses its hex colours, and the rows
 * are grouped into pages with a skin type and a value from SkinIds. The pages have the same types,
 * SkinIds values and row counts, in the same order, as those in BallLooks, so compare the two
 * tables when adding or moving a row. Net patterns and finishes are written without their enum
 * names, which works only while the two enums share no member name.
 */
using Rimshot.Engine;
using static Rimshot.Game.Content.Skins.NetPattern;
using static Rimshot.Game.Content.Skins.SurfaceFinish;

namespace Rimshot.Game.Content.Skins;

/// <summary>The hoop catalogue as data, page by page in display order.</summary>
public static class HoopLooks
{
    /// <summary>
    /// The pattern colour is required even for a Plain net, because the builder paints the ring's
    /// bands with it too. Silver Lock shows this: its net is Plain, yet "#263238" gives it four
    /// dark bands on a grey ring. Bands are spread evenly round the ring, so those four sit at 0,
    /// 90, 180 and 270 degrees, and 0 leaves the ring bare. The builder clamps the tube to 0.03 to
    /// 0.2, so a thickness outside that range changes the look's key but not the ring built. Three
    /// of the arguments are colour strings, and mixing them up still compiles.
    /// </summary>
    private static HoopLook H(string name, string ring, float tube, SurfaceFinish finish, string net, NetPattern pattern, string patternColor, int bands = 0) =>
        new(name, Color.Hex(ring), tube, finish, Color.Hex(net), pattern, Color.Hex(patternColor), bands);

    /// <summary>
    /// Builds 58 new looks on each call, in pages of 9, 9, 9, 6, 3, 3, 3, 6, 5 and 5; a caller that
    /// needs them often should keep the result. Tubes run from 0.06 (Sniper) to 0.13 (Legend
    /// League), inside the builder's limits, so each ring has the thickness written here. Each
    /// Plain row repeats its net colour as the pattern colour. In the league pages the band count
    /// never falls from one row to the next, from 1 for Wood to 5 for Legend, so a new league
    /// should keep to that climb.
    /// </summary>
    public static IReadOnlyList<SkinPage<HoopLook>> Pages() => new[]
    {
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.COMMON, SkinIds.Common,
            H("Classic", "#E8572A", 0.08f, Matte, "#F4F4F4", Plain, "#F4F4F4"),
            H("Sky", "#3A8EE6", 0.08f, Matte, "#FFFFFF", Stripes, "#9CCBF7"),
            H("Lime", "#7BC843", 0.07f, Glossy, "#F2F8E8", Plain, "#F2F8E8"),
            H("Tangerine", "#FF9A1F", 0.09f, Matte, "#FFF1DC", Checker, "#FFC56E"),
            H("Grape", "#8A4FD1", 0.08f, Glossy, "#EDE3FA", Dots, "#B48CEB"),
            H("Cherry", "#D6224B", 0.08f, Glossy, "#FFE9EE", Stripes, "#F58BA2"),
            H("Mint", "#3CC7A6", 0.07f, Matte, "#E6FFF8", Diamonds, "#93E6D2"),
            H("Slate", "#5C6B7A", 0.1f, Matte, "#D9DEE3", Plain, "#D9DEE3", 2),
            H("Banana", "#F3D23A", 0.08f, Glossy, "#FFFBE3", Zigzag, "#F3D23A")),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.RARE, SkinIds.Rare,
            H("Chrome", "#C9D1D9", 0.08f, Metallic, "#FFFFFF", Plain, "#FFFFFF"),
            H("Bronze", "#B0713A", 0.09f, Metallic, "#F5E2CF", Diamonds, "#D9A674"),
            H("Neon Pink", "#FF3FA4", 0.06f, Glossy, "#2A0A1E", Stripes, "#FF3FA4"),
            H("Neon Green", "#39FF7A", 0.06f, Glossy, "#08220F", Checker, "#39FF7A"),
            H("Ocean", "#1565C0", 0.1f, Glossy, "#4FC3F7", Fade, "#E1F5FE"),
            H("Lava", "#FF5722", 0.11f, Glossy, "#3E1208", Zigzag, "#FFB300"),
            H("Candy", "#FF80AB", 0.08f, Glossy, "#FFFFFF", Stripes, "#FF4081", 4),
            H("Forest", "#2E7D32", 0.1f, Matte, "#A5D6A7", Diamonds, "#1B5E20", 2),
            H("Ice", "#B3E5FC", 0.07f, Glossy, "#E1F5FE", Dots, "#4FC3F7")),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.LEGENDARY, SkinIds.Legendary,
            H("Gold", "#FFC107", 0.09f, Metallic, "#FFF8E1", Diamonds, "#FFD54F"),
            H("Platinum", "#E5E4E2", 0.1f, Metallic, "#37474F", Checker, "#B0BEC5"),
            H("Ruby", "#B71C1C", 0.08f, Metallic, "#FFCDD2", Fade, "#E53935", 3),
            H("Sapphire", "#0D47A1", 0.08f, Metallic, "#BBDEFB", Fade, "#1E88E5", 3),
            H("Emerald", "#00695C", 0.08f, Metallic, "#B2DFDB", Fade, "#26A69A", 3),
            H("Obsidian", "#212121", 0.12f, Glossy, "#FFD600", Zigzag, "#212121"),
            H("Rainbow", "#E040FB", 0.09f, Glossy, "#FFFFFF", Stripes, "#FF5252", 6),
            H("Royal", "#4A148C", 0.11f, Metallic, "#FFD700", Diamonds, "#7B1FA2", 2),
            H("Starlight", "#1A237E", 0.07f, Glossy, "#0B0F3A", Dots, "#FFF59D")),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.CHESTROOM, SkinIds.ChestRoom,
            H("Treasure", "#C8A04A", 0.12f, Metallic, "#5D4037", Checker, "#FFCA28"),
            H("Pirate", "#3E2723", 0.11f, Matte, "#D7CCC8", Stripes, "#B71C1C", 2),
            H("Jade Chest", "#4CAF50", 0.1f, Metallic, "#E8F5E9", Diamonds, "#FFD54F"),
            H("Silver Lock", "#90A4AE", 0.12f, Metallic, "#263238", Plain, "#263238", 4),
            H("Amber", "#FF8F00", 0.09f, Glossy, "#FFF3E0", Fade, "#FF6F00"),
            H("Coral", "#FF7043", 0.07f, Glossy, "#E0F7FA", Zigzag, "#00ACC1")),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.CHALLENGECOMMON, SkinIds.ChallengeCommon,
            H("Rookie", "#8D6E63", 0.08f, Matte, "#EFEBE9", Checker, "#BCAAA4"),
            H("Sprinter", "#00BCD4", 0.07f, Matte, "#FFFFFF", Zigzag, "#00838F"),
            H("Keeper", "#689F38", 0.1f, Glossy, "#F1F8E9", Stripes, "#33691E", 2)),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.CHALLENGERARE, SkinIds.ChallengeRare,
            H("Blitz", "#FFEB3B", 0.07f, Metallic, "#212121", Zigzag, "#FFEB3B"),
            H("Marathon", "#3F51B5", 0.09f, Glossy, "#C5CAE9", Dots, "#FF4081"),
            H("Sniper", "#455A64", 0.06f, Metallic, "#FF1744", Plain, "#FF1744")),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.CHALLENGELEGENDARY, SkinIds.ChallengeLegendary,
            H("Champion", "#FFD700", 0.12f, Metallic, "#B71C1C", Stripes, "#FFD700", 3),
            H("Phantom", "#ECEFF1", 0.07f, Glossy, "#7E57C2", Fade, "#ECEFF1"),
            H("Inferno", "#DD2C00", 0.1f, Metallic, "#FF6D00", Fade, "#FFEA00", 2)),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.EVENT, SkinIds.Event,
            // Christmas
            H("Candy Cane", "#FFFFFF", 0.09f, Glossy, "#C62828", Stripes, "#FFFFFF", 8),
            H("Evergreen", "#1B5E20", 0.1f, Matte, "#FFFFFF", Dots, "#D32F2F"),
            H("Snowflake", "#E3F2FD", 0.08f, Metallic, "#90CAF9", Diamonds, "#FFFFFF"),
            // Chinese New Year
            H("Lantern", "#D50000", 0.1f, Glossy, "#FFD600", Checker, "#D50000"),
            H("Dragon", "#FFAB00", 0.11f, Metallic, "#B71C1C", Zigzag, "#FFAB00", 2),
            H("Jade", "#00897B", 0.09f, Glossy, "#FFECB3", Diamonds, "#C62828")),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.LEADERBOARD, SkinIds.League,
            H("Wood League", "#A1887F", 0.09f, Matte, "#EFEBE9", Plain, "#EFEBE9", 1),
            H("Stone League", "#9E9E9E", 0.1f, Matte, "#F5F5F5", Checker, "#757575", 1),
            H("Iron League", "#607D8B", 0.1f, Metallic, "#ECEFF1", Plain, "#ECEFF1", 2),
            H("Copper League", "#BF6A3A", 0.1f, Metallic, "#FBE9E7", Stripes, "#BF6A3A", 2),
            H("Bronze League", "#CD7F32", 0.11f, Metallic, "#FFF3E0", Diamonds, "#CD7F32", 2)),
        SkinPage<HoopLook>.From(CustomizeSkinsTypes.LEADERBOARD, SkinIds.League + SkinIds.LeaguesPerPage,
            H("Silver League", "#C0C0C0", 0.11f, Metallic, "#FAFAFA", Diamonds, "#9E9E9E", 3),
            H("Gold League", "#FFD700", 0.11f, Metallic, "#FFFDE7", Diamonds, "#FFB300", 3),
            H("Crystal League", "#80DEEA", 0.1f, Glossy, "#E0F7FA", Fade, "#00BCD4", 3),
            H("Diamond League", "#B9F2FF", 0.12f, Metallic, "#01579B", Diamonds, "#B9F2FF", 4),
            H("Legend League", "#6A1B9A", 0.13f, Metallic, "#FFD700", Stripes, "#6A1B9A", 5)),
    };
}
