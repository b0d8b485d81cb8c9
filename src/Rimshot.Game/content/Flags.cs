/*
 * Keeps a table of flag designs, each a name with a drawing routine, and turns them into sprites
 * by index. Making a sprite paints nothing: Draw hands it the routine, which runs on a FlagCanvas
 * once the pixels are needed. For keeps one FlagPictures per host and gives it Draw as the maker,
 * while Build bypasses that set and makes new sprites on each call. The designs share a space one
 * unit high and A wide.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Content;

/// <summary>
/// The opponents' flags: invented national-style flags drawn from bands, crosses, discs, stars and triangles.
/// Their order is fixed (stored and debug-menu indices point into it); new flags are only appended.
/// </summary>
public static class Flags
{
    public const int Width = 48;
    public const int Height = 32;
    /// <summary>
    /// The flag's width measured in its height, 48 / 32 = 1.5, so x runs from 0 to 1.5 and y from 0
    /// to 1. The cast matters: integer division would give 1.
    /// </summary>
    private const float A = (float)Width / Height;

    private static readonly Color Red = Color.Hex("#D52B1E");
    private static readonly Color White = Color.Hex("#FFFFFF");
    private static readonly Color Blue = Color.Hex("#1F4FA0");
    private static readonly Color Navy = Color.Hex("#14285A");
    private static readonly Color Sky = Color.Hex("#5FA8E0");
    private static readonly Color Green = Color.Hex("#1E8A3C");
    private static readonly Color Lime = Color.Hex("#7CC242");
    private static readonly Color Yellow = Color.Hex("#FFD11A");
    private static readonly Color Orange = Color.Hex("#F28C1E");
    private static readonly Color Black = Color.Hex("#1A1A1A");
    private static readonly Color Maroon = Color.Hex("#8A1538");
    private static readonly Color Teal = Color.Hex("#00897B");
    private static readonly Color Purple = Color.Hex("#5E2B8C");

    /// <summary>
    /// An entry's position is its flag index. Each routine starts with a fill or bands as the
    /// ground, then adds its details; later shapes cover earlier ones, so the order of calls inside
    /// a routine is part of the design.
    /// </summary>
    private static readonly (string Name, Action<FlagCanvas> Draw)[] Designs =
    [
        ("tricolour_rwb", c => c.HorizontalBands(Red, White, Blue)),
        ("tricolour_gwo", c => c.VerticalBands(Green, White, Orange)),
        ("tricolour_byr", c => c.VerticalBands(Blue, Yellow, Red)),
        ("bands_bry", c => c.HorizontalBands(Black, Red, Yellow)),
        ("cross_red", c => { c.Fill(Red); NordicCross(c, White, 0.2f); }),
        ("cross_blue", c => { c.Fill(Blue); NordicCross(c, Yellow, 0.2f); }),
        ("cross_bordered", c => { c.Fill(Red); NordicCross(c, White, 0.28f); NordicCross(c, Navy, 0.14f); }),
        ("disc_white", c => { c.Fill(White); c.Disc(new(A / 2f, 0.5f), 0.3f, Red); }),
        ("disc_green", c => { c.Fill(Green); c.Disc(new(A * 0.45f, 0.5f), 0.3f, Red); }),
        ("star_red", c => { c.Fill(Red); c.Star(new(A / 2f, 0.52f), 0.36f, Yellow); }),
        ("hoist_triangle", c =>
        {
            c.HorizontalBands(White, Green);
            c.Polygon(Red, new(0f, 0f), new(A * 0.4f, 0.5f), new(0f, 1f));
        }),
        ("hoist_triangle_star", c =>
        {
            c.HorizontalBands(Black, White, Green);
            c.Polygon(Red, new(0f, 0f), new(A * 0.45f, 0.5f), new(0f, 1f));
            // The star sits at the triangle's centroid: corners at x = 0, 0 and 0.45 A average to
            // 0.15 A.
            c.Star(new(A * 0.15f, 0.5f), 0.12f, White);
        }),
        ("canton_star", c =>
        {
            c.HorizontalBands(Red, White, Red, White, Red);
            c.Rect(0f, 0f, A * 0.4f, 0.6f, Navy);
            // Centred in the canton, which is 0.4 A wide and 0.6 high.
            c.Star(new(A * 0.2f, 0.3f), 0.2f, White);
        }),
        ("halves_wr", c => c.HorizontalBands(White, Red)),
        ("halves_by", c => c.HorizontalBands(Sky, Yellow)),
        ("greek_cross", c =>
        {
            c.Fill(Red);
            c.Rect(A / 2f - 0.1f, 0.15f, A / 2f + 0.1f, 0.85f, White);
            // Both bars are 0.7 long and 0.2 thick around the same centre, which makes the four
            // arms equal.
            c.Rect(A / 2f - 0.35f, 0.4f, A / 2f + 0.35f, 0.6f, White);
        }),
        ("diagonal", c =>
        {
            c.Fill(Green);
            c.Polygon(Yellow, new(A, 0f), new(A, 1f), new(0f, 1f));
            // Runs along the triangle's long side, from (0, 1) to (A, 0), and so covers the seam
            // between the two colours.
            c.Band(new(0f, 1f), new(A, 0f), 0.16f, Black);
        }),
        ("crescent", c =>
        {
            c.Fill(Red);
            c.Disc(new(A * 0.4f, 0.5f), 0.27f, White);
            // Cuts the crescent out of the white disc by painting over it in the ground colour.
            // The centre lies 0.075 further right and the radius is 0.05 smaller, so the red
            // reaches 0.025 past the white edge and leaves the crescent open on that side.
            c.Disc(new(A * 0.45f, 0.5f), 0.22f, Red);
            c.Star(new(A * 0.6f, 0.5f), 0.1f, White);
        }),
        ("bands_disc", c =>
        {
            c.HorizontalBands(Blue, White, Blue);
            c.Disc(new(A / 2f, 0.5f), 0.14f, Yellow);
        }),
        ("stripes", c => c.HorizontalBands(Red, White, Red, White, Red, White, Red)),
        ("saltire", c =>
        {
            c.Fill(Blue);
            c.Band(new(0f, 0f), new(A, 1f), 0.18f, White);
            c.Band(new(0f, 1f), new(A, 0f), 0.18f, White);
        }),
        ("hoist_band", c =>
        {
            c.HorizontalBands(White, Red);
            // Painted over both bands; a third of the width is 16 of the 48 pixels.
            c.Rect(0f, 0f, A / 3f, 1f, Green);
        }),
        ("full_triangle", c =>
        {
            c.Fill(Blue);
            c.Polygon(Yellow, new(A * 0.25f, 0f), new(A * 0.9f, 0f), new(A * 0.9f, 1f));
        }),
        ("chevron", c =>
        {
            c.HorizontalBands(Teal, White, Black);
            c.Polygon(Maroon, new(0f, 0f), new(A * 0.3f, 0.5f), new(0f, 1f));
        }),
        ("sun_rays", c =>
        {
            c.Fill(Sky);
            for (int i = 0; i < 8; i++)
            {
                // Steps of 45 degrees, so eight rays make a full turn.
                float a = MathF.PI * i / 4f;
                c.Band(new(A / 2f, 0.5f), new Vector2(A / 2f, 0.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.45f, 0.05f, Yellow);
            }
            // Drawn after the rays to cover their inner ends: they start at the centre and reach
            // 0.45, so 0.27 of each stays visible.
            c.Disc(new(A / 2f, 0.5f), 0.18f, Yellow);
        }),
        ("ring", c =>
        {
            c.Fill(Purple);
            c.Disc(new(A / 2f, 0.5f), 0.32f, White);
            // Repainting the middle in the ground colour leaves a white ring 0.1 thick.
            c.Disc(new(A / 2f, 0.5f), 0.22f, Purple);
        }),
        ("three_stars", c =>
        {
            c.HorizontalBands(Green, White, Black);
            // The centres fall at 0.3, 0.5 and 0.7 of the width, which is x = 0.45, 0.75 and 1.05.
            for (int i = 0; i < 3; i++) c.Star(new(A * (0.3f + 0.2f * i), 0.5f), 0.11f, Red);
        }),
        ("quartered", c =>
        {
            c.Fill(White);
            c.Rect(0f, 0f, A / 2f, 0.5f, Lime);
            // Only two opposite quarters are painted; the other two keep the white ground.
            c.Rect(A / 2f, 0.5f, A, 1f, Lime);
            c.Disc(new(A / 2f, 0.5f), 0.16f, Orange);
        }),
    ];

    public static int Count => Designs.Length;

    /// <summary>The name of flag <paramref name="index"/>.</summary>
    public static string NameOf(int index) => Designs[index].Name;

    /// <summary>
    /// The host's flag pictures: one set per host, shared by all its matches, each flag drawn when first picked.
    /// </summary>
    public static FlagPictures For(GameHost host) =>
        host.Services.Find<FlagPictures>() ?? host.Services.Set(new FlagPictures(Designs.Length, Draw));

    /// <summary>Draws every flag as a new sprite, in table order.</summary>
    public static Sprite[] Build()
    {
        var sprites = new Sprite[Designs.Length];
        for (int i = 0; i < Designs.Length; i++) sprites[i] = Draw(i);
        return sprites;
    }

    /// <summary>Flag <paramref name="index"/> as a new sprite, painted when its pixels are first read (shown or uploaded).</summary>
    public static Sprite Draw(int index)
    {
        // Looked up now and not at paint time, so an index outside the table throws here, at the
        // call.
        var design = Designs[index].Draw;
        // With Height as pixels per unit the sprite is 1 unit high and 1.5 wide, matching the
        // space the designs are drawn in.
        return new Sprite("flag_" + Designs[index].Name, Width, Height, s => design(new FlagCanvas(s))) { PixelsPerUnit = Height };
    }

    /// <summary>An off-centre cross with its upright at a third of the width.</summary>
    private static void NordicCross(FlagCanvas c, Color color, float thickness)
    {
        // The upright's centre is at 0.36 × 1.5 = 0.54. A thickness of 0.2 then spans x from 0.44
        // to 0.64 and y from 0.4 to 0.6. Calling this twice with a thinner second cross gives a
        // border: 0.28 under 0.14 leaves 0.07 on each side.
        float x = A * 0.36f;
        c.Rect(x - thickness / 2f, 0f, x + thickness / 2f, 1f, color);
        c.Rect(0f, 0.5f - thickness / 2f, A, 0.5f + thickness / 2f, color);
    }
}
