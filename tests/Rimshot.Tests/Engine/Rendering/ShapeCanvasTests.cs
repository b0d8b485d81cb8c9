/*
 * Checks the shapes ShapeCanvas draws by reading single pixels back from the sprite underneath.
 * Canvas supplies a fresh sprite, a test draws on it, and Alpha or GetPixel samples points chosen
 * well inside, well outside or right on an edge. Coordinates count rows downwards, while arc
 * angles turn counter-clockwise as seen on screen, and pixels are sampled at their centres, half a
 * unit in.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class ShapeCanvasTests
{
    private static ShapeCanvas Canvas(int w = 64, int h = 64) => new(new Sprite("t", w, h));
    private static float Alpha(ShapeCanvas c, int x, int y) => c.GetPixel(x, y).a;

    [Fact]
    public void Filled_circle_is_opaque_inside_clear_outside_and_soft_at_the_edge()
    {
        var c = Canvas();
        int v0 = c.Sprite.Version;
        c.FillCircle(new Vector2(32, 32), 20.3f, Color.Red);
        Assert.True(c.Sprite.Version > v0);
        Assert.Equal(Color.Red, c.GetPixel(32, 32));
        Assert.Equal(0f, Alpha(c, 0, 0));
        Assert.Equal(0f, Alpha(c, 63, 63));
        // Pixel 52 is sampled at 52.5, 0.2 px outside the rim: inside the one-pixel ramp, so partly covered (about 0.3).
        var edge = Alpha(c, 52, 32);
        Assert.InRange(edge, 0.2f, 0.4f);
        // Pixel 50 is sampled about 18.5 from the centre and pixel 54 about 22.5, both clear of
        // the soft ramp around 20.3.
        Assert.Equal(1f, Alpha(c, 50, 32));
        Assert.Equal(0f, Alpha(c, 54, 32));
    }

    [Fact]
    public void Ring_hole_is_transparent_and_its_band_is_opaque()
    {
        var c = Canvas();
        c.FillRing(new Vector2(32, 32), 10f, 20f, Color.White);
        Assert.Equal(0f, Alpha(c, 32, 32));
        Assert.Equal(1f, Alpha(c, 32 + 15, 32));
        Assert.Equal(0f, Alpha(c, 2, 2));
    }

    [Fact]
    public void Concave_polygon_fills_by_even_odd_and_leaves_its_notch_empty()
    {
        var c = Canvas();
        // A "U": the notch between the arms stays clear.
        Vector2[] u = [new(8, 8), new(24, 8), new(24, 40), new(40, 40), new(40, 8), new(56, 8), new(56, 56), new(8, 56)];
        c.FillPolygon(u, Color.Blue);
        // The three samples are the left arm (x 8 to 24), the notch (x 24 to 40, above y 40) and
        // the base (y 40 to 56).
        Assert.Equal(1f, Alpha(c, 16, 30));
        Assert.Equal(0f, Alpha(c, 32, 20));
        Assert.Equal(1f, Alpha(c, 32, 48));

        // A self-crossing pentagram leaves its centre empty under even-odd.
        var star = Canvas();
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Steps of 144° visit every second corner of a pentagon, which makes the edges cross.
            // Sine is subtracted below because rows grow downwards, so the first point, at 90°,
            // lands at the top, (32, 4).
            float a = (90f + 144f * i) * MathF.PI / 180f;
            pts[i] = new Vector2(32 + 28 * MathF.Cos(a), 32 - 28 * MathF.Sin(a));
        }
        star.FillPolygon(pts, Color.White);
        Assert.Equal(0f, Alpha(star, 32, 33));
        Assert.Equal(1f, Alpha(star, 32, 8));
    }

    [Fact]
    public void Blending_mixes_half_transparent_colour_over_what_is_there_and_erase_cuts_holes()
    {
        var c = Canvas(8, 8);
        c.Clear(Color.Blue);
        c.FillRoundedRect(new Rect(0, 0, 8, 8), 0f, new Color(1, 0, 0, 0.5f));
        var p = c.GetPixel(4, 4);
        // Half red over opaque blue gives 0.5 of each, and alpha stays 0.5 + 1 * 0.5 = 1. One
        // decimal of precision leaves room for rounding in the stored pixels.
        Assert.Equal(0.5f, p.r, 1);
        Assert.Equal(0.5f, p.b, 1);
        Assert.Equal(1f, p.a);

        c.Blend = ShapeBlend.Erase;
        c.FillCircle(new Vector2(4, 4), 2f, Color.White);
        Assert.Equal(0f, Alpha(c, 4, 4));
        Assert.Equal(1f, Alpha(c, 0, 0));
    }

    [Fact]
    public void Arc_covers_only_its_sweep_and_capsule_its_segment()
    {
        var c = Canvas();
        c.Arc(new Vector2(32, 32), 20f, 4f, 0f, 90f, Color.White); // right to top, as seen
        Assert.Equal(1f, Alpha(c, 32, 12)); // top
        // The sample is 14.5 right and 14.5 up, about 20.5 from the centre, inside the band from
        // 18 to 22.
        Assert.Equal(1f, Alpha(c, 46, 17)); // 45° up-right
        Assert.Equal(0f, Alpha(c, 32, 52)); // bottom
        Assert.Equal(0f, Alpha(c, 12, 32)); // left

        var l = Canvas();
        l.Line(new Vector2(10, 10), new Vector2(50, 10), 4f, Color.White);
        Assert.Equal(1f, Alpha(l, 30, 10));
        Assert.Equal(0f, Alpha(l, 30, 20));
        // This pixel is 6.5 past the end of the segment, beyond the half width of 2 that a round
        // end adds.
        Assert.Equal(0f, Alpha(l, 56, 10));
    }

    [Fact]
    public void Rounded_panel_has_rounded_corners_and_a_border_covering_them()
    {
        var factory = new SpriteFactory();
        var s = factory.RoundedPanel(64, 32, 10f, Color.White, Color.Black, 2f);
        var c = new ShapeCanvas(s);
        Assert.Equal(0f, Alpha(c, 0, 0));
        Assert.Equal(Color.White, c.GetPixel(32, 16));
        Assert.Equal(Color.Black, c.GetPixel(32, 0));
        // The border must be at least the corner radius, so a corner lies wholly within it, yet
        // twice the border must stay below the size so that a middle remains.
        Assert.True(s.Border.X >= 10f && s.Border.Y >= 10f);
        Assert.True(s.Border.X * 2 < s.Width && s.Border.Y * 2 < s.Height);
        // Equal arguments return the very same sprite instead of drawing another.
        Assert.Same(s, factory.RoundedPanel(64, 32, 10f, Color.White, Color.Black, 2f));
    }
}
