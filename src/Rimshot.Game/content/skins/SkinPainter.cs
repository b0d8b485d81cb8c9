/*
 * Paints skins onto a ShapeCanvas in layers, where a later call covers an earlier one, so the
 * order of calls decides the picture. DrawHoopIcon and DrawBallIcon lay out a front view inside a
 * given rectangle, while DrawNetTexture and DrawBallTexture fill the whole canvas.
 * DrawNetPatternIcon serves both net pictures through a mapping function and DrawFace serves both
 * ball pictures, so a change there shows in icon and template alike. Y grows downwards but angles
 * run counterclockwise from the right, so 180 to 360 degrees is the lower half.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>
/// Draws the pictures of a skin from its look: the hoop and ball icons (plain and outlined), the net's
/// pattern texture and the ball's surface texture.
/// </summary>
public static class SkinPainter
{
    public static readonly Color OutlineColor = new(0.08f, 0.08f, 0.12f, 1f);
    /// <summary>
    /// In canvas units, not a fraction of the icon. Stroked shapes add it twice, once for each side
    /// of the line; the ball's disc adds it once, to its radius.
    /// </summary>
    private const float OutlineWidth = 5f;

    // ---- hoop icon: a ring seen from slightly above with its net hanging below

    public static void DrawHoopIcon(ShapeCanvas c, HoopLook look, Rect a, bool outlined)
    {
        // On a 128 square the ring centres at (64, 38.4) with radii 51.2 and 15.36, and the net
        // ends at y = 115.2 with a half width of 28.16.
        var centre = new Vector2(a.x + a.width * 0.5f, a.y + a.height * 0.3f);
        float rx = a.width * 0.4f, ry = a.height * 0.12f;
        // The clamp keeps extreme looks readable: at width 128 the tube stays between about 3.6
        // and 14.3.
        float tube = Math.Clamp(look.Tube, 0.04f, 0.16f) * a.width * 0.7f;
        float netBottom = a.y + a.height * 0.9f;
        float bottomHalf = rx * 0.55f;
        var net = NetOutline(centre, rx, ry, bottomHalf, netBottom);

        if (outlined)
        {
            // The outline goes down before everything else, so the ring and net painted later
            // leave its rim showing. The filled net shape also stays visible as a dark ground
            // between the cords.
            c.StrokePolygon(ShapeMath.EllipseArc(centre, rx, ry, 0f, 360f, 48), tube + OutlineWidth * 2f, OutlineColor);
            c.FillPolygon(net, OutlineColor);
            c.StrokePolygon(net, OutlineWidth * 2f, OutlineColor);
        }

        // back half of the ring, the net, then the front half over it
        c.StrokePolygon(ShapeMath.EllipseArc(centre, rx, ry, 0f, 180f, 24), tube, Shade(look.Ring, look.Finish, -0.25f), closed: false);
        // Drawn over the back half and under the front half, which makes the ring seem to pass
        // around the net.
        DrawNetIcon(c, look, centre, rx, ry, bottomHalf, netBottom);
        var front = ShapeMath.EllipseArc(centre, rx, ry, 180f, 180f, 24);
        c.StrokePolygon(front, tube, look.Ring, closed: false);
        DrawRingBands(c, look, centre, rx, ry, tube);
        DrawFinish(c, look.Finish, front, tube);
    }

    /// <summary>
    /// The corners go round the trapezium in order, from top left clockwise; swapping two would
    /// make its edges cross.
    /// </summary>
    private static Vector2[] NetOutline(Vector2 centre, float rx, float ry, float bottomHalf, float bottom) => new[]
    {
        new Vector2(centre.X - rx, centre.Y), new Vector2(centre.X + rx, centre.Y),
        new Vector2(centre.X + bottomHalf, bottom), new Vector2(centre.X - bottomHalf, bottom),
    };

    private static void DrawNetIcon(ShapeCanvas c, HoopLook look, Vector2 centre, float rx, float ry, float bottomHalf, float bottom)
    {
        // The cords begin above the lowest point of the front rim, which lies a full ry below the
        // centre, so the front half painted later covers their start in the middle of the ring.
        float top = centre.Y + ry * 0.6f;
        float height = bottom - top;
        const int cells = 6;
        float lineW = MathF.Max(1.5f, rx * 0.05f);
        // Maps net coordinates to the canvas: u runs 0 to 1 from left to right, v from top to
        // bottom, and the half width shrinks evenly from rx to bottomHalf. On a 128 icon it is
        // (51.2 + 28.16) / 2 = 39.68 at v = 0.5.
        Vector2 At(float u, float v)
        {
            float half = rx + (bottomHalf - rx) * v;
            return new Vector2(centre.X + (u * 2f - 1f) * half, top + height * v);
        }
        // The pattern comes before the cords so that the mesh stays visible on top of it.
        DrawNetPatternIcon(c, look, At, cells);
        // Seven start points bound six cells, and each sends one cord a quarter of the width to
        // either side, so the cords cross into a mesh. The clamp holds them inside the net: from u
        // = 5/6 the right-hand cord would end at 1.08 and stops at 1.
        for (int i = 0; i <= cells; i++)
        {
            float u = (float)i / cells;
            c.Line(At(u, 0f), At(Math.Clamp(u + 0.25f, 0f, 1f), 1f), lineW, look.Net);
            c.Line(At(u, 0f), At(Math.Clamp(u - 0.25f, 0f, 1f), 1f), lineW, look.Net);
        }
        c.Line(At(0f, 1f), At(1f, 1f), lineW * 1.5f, look.Net);
    }

    /// <summary>
    /// Works in u and v only and leaves placement to the given function, so the same shapes taper
    /// in the icon and lie flat in the texture. A pattern without a case draws nothing, and cells
    /// matters to the zigzag alone.
    /// </summary>
    private static void DrawNetPatternIcon(ShapeCanvas c, HoopLook look, Func<float, float, Vector2> at, int cells)
    {
        var col = look.PatternColor;
        switch (look.Pattern)
        {
            case NetPattern.Stripes:
                for (int k = 0; k < 3; k++)
                {
                    // The bands cover v = 0.15 to 0.27, 0.45 to 0.57 and 0.75 to 0.87, which keeps
                    // both ends of the net plain.
                    float v0 = 0.15f + k * 0.3f, v1 = v0 + 0.12f;
                    c.FillPolygon(new[] { at(0f, v0), at(1f, v0), at(1f, v1), at(0f, v1) }, col);
                }
                break;
            case NetPattern.Checker:
                for (int i = 0; i < 4; i++)
                    for (int j = 0; j < 4; j++)
                    {
                        // Fills the 8 of 16 cells whose column and row add up to an even number,
                        // starting with the top left one.
                        if ((i + j) % 2 != 0) continue;
                        float u0 = i / 4f, u1 = (i + 1) / 4f, v0 = j / 4f, v1 = (j + 1) / 4f;
                        c.FillPolygon(new[] { at(u0, v0), at(u1, v0), at(u1, v1), at(u0, v1) }, col.WithAlpha(0.85f));
                    }
                break;
            case NetPattern.Diamonds:
                for (int i = 0; i < 3; i++)
                {
                    // Centres fall at 1/6, 1/2 and 5/6. The half width of 0.12 is less than half
                    // their spacing of 1/3, so the diamonds do not touch.
                    float u = (i + 0.5f) / 3f;
                    c.FillPolygon(new[] { at(u, 0.2f), at(u + 0.12f, 0.5f), at(u, 0.8f), at(u - 0.12f, 0.5f) }, col);
                }
                break;
            case NetPattern.Dots:
                // Only the centres go through the mapping; the radius is a fixed 3.5 canvas units,
                // so the dots stay round where the net tapers.
                for (int i = 0; i < 4; i++)
                    for (int j = 0; j < 3; j++)
                        c.FillCircle(at((i + 0.5f) / 4f, (j + 0.5f) / 3f), 3.5f, col);
                break;
            case NetPattern.Fade:
                for (int k = 0; k < 4; k++)
                {
                    // Four adjoining bands fill the lower half, from v = 0.5 to 1, with alpha
                    // rising 0.3, 0.5, 0.7, 0.9 towards the bottom.
                    float v0 = 0.5f + k * 0.125f;
                    c.FillPolygon(new[] { at(0f, v0), at(1f, v0), at(1f, v0 + 0.125f), at(0f, v0 + 0.125f) }, col.WithAlpha(0.3f + 0.2f * k));
                }
                break;
            case NetPattern.Zigzag:
                // Two steps per cell plus the closing point: 6 cells give 13 points. Even points
                // lie at v = 0.35 and odd ones at 0.6, so the line starts and ends at the upper
                // height.
                var pts = new Vector2[cells * 2 + 1];
                for (int i = 0; i < pts.Length; i++) pts[i] = at((float)i / (pts.Length - 1), i % 2 == 0 ? 0.35f : 0.6f);
                c.StrokePolygon(pts, 5f, col, closed: false);
                break;
        }
    }

    private static void DrawRingBands(ShapeCanvas c, HoopLook look, Vector2 centre, float rx, float ry, float tube)
    {
        if (look.Bands <= 0) return;
        for (int i = 0; i < look.Bands; i++)
        {
            // Spaces the bands evenly over the front half and leaves its two ends free: one band
            // sits at 270 degrees, the front middle, and two sit at 240 and 300. The minus sign on
            // the sine below turns the upward angle into downward y.
            float deg = 180f + 180f * (i + 1) / (look.Bands + 1);
            float rad = deg * MathF.PI / 180f;
            var p = new Vector2(centre.X + rx * MathF.Cos(rad), centre.Y - ry * MathF.Sin(rad));
            c.FillCircle(p, tube * 0.55f, look.PatternColor);
        }
    }

    private static void DrawFinish(ShapeCanvas c, SurfaceFinish finish, Vector2[] front, float tube)
    {
        if (finish == SurfaceFinish.Matte) return;
        float alpha = finish == SurfaceFinish.Metallic ? 0.7f : 0.45f;
        // Picks a short stretch left of the front's middle for the highlight. With 25 points,
        // segments 5 to 9 are drawn; the end index stays well below the length, so front[i + 1]
        // exists.
        int from = front.Length / 5, to = front.Length * 2 / 5;
        for (int i = from; i < to; i++)
            c.Line(front[i] - new Vector2(0f, tube * 0.2f), front[i + 1] - new Vector2(0f, tube * 0.2f), tube * 0.3f, Color.White.WithAlpha(alpha));
    }

    // ---- ball icon: the ball's front

    public static void DrawBallIcon(ShapeCanvas c, BallLook look, Rect a, bool outlined)
    {
        var centre = new Vector2(a.x + a.width * 0.5f, a.y + a.height * 0.5f);
        // At size 128 this is 53.76, and the outline's 5 brings it to 58.76, still inside the half
        // side of 64.
        float r = MathF.Min(a.width, a.height) * 0.42f;
        if (outlined) c.FillCircle(centre, r + OutlineWidth, OutlineColor);
        c.FillCircle(centre, r, look.Base);
        DrawStripes(c, look, centre, r);
        DrawDots(c, look, centre, r);
        DrawSeams(c, look, centre, r);
        DrawFace(c, look, centre, r);
        DrawBallFinish(c, look.Finish, centre, r);
    }

    private static void DrawStripes(ShapeCanvas c, BallLook look, Vector2 centre, float r)
    {
        if (look.Stripes <= 0) return;
        // Stripes alternate with the base colour, which keeps the first and last band: 2 stripes
        // divide the disc into 5 bands and take the second and fourth.
        float band = 2f * r / (look.Stripes * 2 + 1);
        for (int i = 0; i < look.Stripes; i++)
        {
            float y0 = centre.Y - r + band * (i * 2 + 1);
            c.FillPolygon(ShapeMath.DiscBand(centre, r, y0, y0 + band), look.StripeColor);
        }
    }

    private static void DrawDots(ShapeCanvas c, BallLook look, Vector2 centre, float r)
    {
        if (look.Dots <= 0) return;
        // A ring of one dot would sit off centre, so a single dot gets the middle and a larger
        // radius.
        if (look.Dots == 1) { c.FillCircle(centre, r * 0.3f, look.DotColor); return; }
        // Dots shrink as they grow in number so that the ring does not fill up: 4 dots hit the cap
        // of 0.2 r, while 8 get 0.1875 r.
        float ringR = r * 0.62f, dotR = r * MathF.Min(0.2f, 1.1f / look.Dots + 0.05f);
        for (int i = 0; i < look.Dots; i++)
        {
            float a = MathF.Tau * i / look.Dots + 0.3f;
            c.FillCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ringR, dotR, look.DotColor);
        }
    }

    private static void DrawSeams(ShapeCanvas c, BallLook look, Vector2 centre, float r)
    {
        float w = MathF.Max(2f, r * 0.06f);
        var col = look.SeamColor;
        switch (look.Seams)
        {
            case BallSeams.Classic:
                c.Line(centre - new Vector2(0f, r), centre + new Vector2(0f, r), w, col);
                c.Line(centre - new Vector2(r, 0f), centre + new Vector2(r, 0f), w, col);
                // The side seams are arcs of circles centred just outside the ball, each showing
                // the part that faces the middle. They come within 0.3 r of the centre, and their
                // ends lie about 0.94 r from it, inside the disc.
                c.Arc(centre - new Vector2(r * 1.05f, 0f), r * 0.75f, w, -60f, 120f, col);
                c.Arc(centre + new Vector2(r * 1.05f, 0f), r * 0.75f, w, 120f, 120f, col);
                break;
            case BallSeams.Cross:
                c.Line(centre - new Vector2(0f, r), centre + new Vector2(0f, r), w * 1.4f, col);
                c.Line(centre - new Vector2(r, 0f), centre + new Vector2(r, 0f), w * 1.4f, col);
                break;
            case BallSeams.Ring:
                c.StrokeCircle(centre, r * 0.72f, w * 1.3f, col);
                break;
            case BallSeams.Spiral:
                c.Arc(centre, r * 0.35f, w, 0f, 270f, col);
                c.Arc(centre, r * 0.62f, w, 90f, 270f, col);
                c.Arc(centre, r * 0.88f, w, 180f, 180f, col);
                break;
        }
    }

    private static void DrawFace(ShapeCanvas c, BallLook look, Vector2 centre, float r)
    {
        if (look.Face == BallFace.None) return;
        var col = look.FaceColor;
        // Both eyes sit above the centre because y grows downwards. Every size here is a share of
        // r, except that lines never get thinner than 2, so the face fits the icon and the texture
        // alike.
        var le = centre + new Vector2(-r * 0.32f, -r * 0.15f);
        var re = centre + new Vector2(r * 0.32f, -r * 0.15f);
        float eye = r * 0.11f, w = MathF.Max(2f, r * 0.07f);
        switch (look.Face)
        {
            case BallFace.Smile:
                c.FillCircle(le, eye, col); c.FillCircle(re, eye, col);
                // The sweep from 200 to 340 degrees is the lower part of the circle, which curves
                // up at the ends into a smile.
                c.Arc(centre + new Vector2(0f, r * 0.05f), r * 0.42f, w, 200f, 140f, col);
                break;
            case BallFace.Wink:
                c.Line(le - new Vector2(eye, 0f), le + new Vector2(eye, 0f), w, col); c.FillCircle(re, eye, col);
                c.Arc(centre + new Vector2(0f, r * 0.05f), r * 0.4f, w, 210f, 120f, col);
                break;
            case BallFace.Grumpy:
                c.FillCircle(le, eye, col); c.FillCircle(re, eye, col);
                c.Line(le + new Vector2(-eye * 1.5f, -eye * 2.4f), le + new Vector2(eye * 1.5f, -eye * 1.4f), w, col);
                c.Line(re + new Vector2(eye * 1.5f, -eye * 2.4f), re + new Vector2(-eye * 1.5f, -eye * 1.4f), w, col);
                // Here the arc runs from 40 to 140 degrees, the upper part of a circle centred low
                // on the face, so the mouth turns down.
                c.Arc(centre + new Vector2(0f, r * 0.7f), r * 0.35f, w, 40f, 100f, col);
                break;
            case BallFace.Surprised:
                c.StrokeCircle(le, eye * 1.4f, w, col); c.StrokeCircle(re, eye * 1.4f, w, col);
                c.FillCircle(centre + new Vector2(0f, r * 0.35f), r * 0.14f, col);
                break;
            case BallFace.Shades:
                c.FillRoundedRect(new Rect(le.X - eye * 2.2f, le.Y - eye * 1.4f, eye * 4.4f, eye * 2.6f), eye, col);
                c.FillRoundedRect(new Rect(re.X - eye * 2.2f, re.Y - eye * 1.4f, eye * 4.4f, eye * 2.6f), eye, col);
                c.Line(le, re, w, col);
                c.Arc(centre + new Vector2(0f, r * 0.1f), r * 0.35f, w, 220f, 100f, col);
                break;
            case BallFace.Cat:
                // The ear tips lie about 1.19 r from the centre, outside the ball's disc and its
                // outline.
                c.FillPolygon(new[] { centre + new Vector2(-r * 0.75f, -r * 0.55f), centre + new Vector2(-r * 0.55f, -r * 1.05f), centre + new Vector2(-r * 0.3f, -r * 0.78f) }, col);
                c.FillPolygon(new[] { centre + new Vector2(r * 0.75f, -r * 0.55f), centre + new Vector2(r * 0.55f, -r * 1.05f), centre + new Vector2(r * 0.3f, -r * 0.78f) }, col);
                c.FillCircle(le, eye, col); c.FillCircle(re, eye, col);
                c.FillCircle(centre + new Vector2(0f, r * 0.12f), eye * 0.7f, col);
                // s takes the values -1 and 1, mirroring the two whiskers from the left cheek to
                // the right.
                for (int s = -1; s <= 1; s += 2)
                {
                    c.Line(centre + new Vector2(s * r * 0.2f, r * 0.2f), centre + new Vector2(s * r * 0.7f, r * 0.1f), w * 0.6f, col);
                    c.Line(centre + new Vector2(s * r * 0.2f, r * 0.28f), centre + new Vector2(s * r * 0.7f, r * 0.36f), w * 0.6f, col);
                }
                break;
            case BallFace.Sleepy:
                c.Arc(le, eye * 1.3f, w, 200f, 140f, col); c.Arc(re, eye * 1.3f, w, 200f, 140f, col);
                c.StrokeCircle(centre + new Vector2(0f, r * 0.38f), r * 0.09f, w * 0.8f, col);
                break;
            case BallFace.Star:
                c.FillStar(le, eye * 2f, 5, 0.45f, col); c.FillStar(re, eye * 2f, 5, 0.45f, col);
                c.Arc(centre + new Vector2(0f, r * 0.05f), r * 0.42f, w, 200f, 140f, col);
                break;
        }
    }

    private static void DrawBallFinish(ShapeCanvas c, SurfaceFinish finish, Vector2 centre, float r)
    {
        // Matte has no case and gets no highlight. Metallic puts its light arc at the upper left,
        // 100 to 170 degrees, and its dark one at the lower right, 250 to 330.
        switch (finish)
        {
            case SurfaceFinish.Glossy:
                c.FillCircle(centre + new Vector2(-r * 0.42f, -r * 0.42f), r * 0.18f, Color.White.WithAlpha(0.55f));
                break;
            case SurfaceFinish.Metallic:
                c.Arc(centre, r * 0.8f, r * 0.12f, 100f, 70f, Color.White.WithAlpha(0.65f));
                c.Arc(centre, r * 0.92f, r * 0.1f, 250f, 80f, Color.Black.WithAlpha(0.25f));
                break;
        }
    }

    // ---- textures of the templates

    /// <summary>The net's texture: net colour with darker cords and the pattern woven in.</summary>
    public static void DrawNetTexture(ShapeCanvas c, HoopLook look)
    {
        c.Clear(look.Net);
        // The mapping stretches the unit square over the whole canvas, so the texture shows the
        // pattern without the icon's taper.
        DrawNetPatternIcon(c, look, (u, v) => new Vector2(u * c.Width, v * c.Height), 6);
        var cord = look.Net.Darker(0.35f);
        for (int i = 0; i <= 8; i++)
        {
            float x = c.Width * i / 8f;
            c.Line(new Vector2(x, 0f), new Vector2(x + c.Width / 4f, c.Height), 1.5f, cord);
            c.Line(new Vector2(x, 0f), new Vector2(x - c.Width / 4f, c.Height), 1.5f, cord);
        }
    }

    /// <summary>
    /// The ball's surface as a longitude-latitude map (u around the y axis, top row = north pole): seams, stripes
    /// as latitude bands, dots, and the face on the side turned to the camera (u = 0.75).
    /// </summary>
    public static void DrawBallTexture(ShapeCanvas c, BallLook look)
    {
        float w = c.Width, h = c.Height;
        c.Clear(look.Base);
        if (look.Stripes > 0)
        {
            // Uses the icon's division into 2n + 1 bands, but as full-width rows, since a row of
            // the map is a circle of latitude on the ball.
            float band = h / (look.Stripes * 2 + 1);
            for (int i = 0; i < look.Stripes; i++)
                c.FillRoundedRect(new Rect(0f, band * (i * 2 + 1), w, band), 0f, look.StripeColor);
        }
        for (int i = 0; i < look.Dots; i++)
        {
            // Dots are spread evenly round the ball and alternate between the upper and lower
            // half. With 4 dots u is 0.125, 0.375, 0.625 and 0.875. A count of zero or less skips
            // the loop.
            float u = (i + 0.5f) / look.Dots;
            c.FillCircle(new Vector2(u * w, h * (i % 2 == 0 ? 0.3f : 0.7f)), h * 0.08f, look.DotColor);
        }
        float sw = MathF.Max(2f, h * 0.03f);
        switch (look.Seams)
        {
            case BallSeams.Classic:
                c.Line(new Vector2(0f, h * 0.5f), new Vector2(w, h * 0.5f), sw, look.SeamColor);
                // Four meridians are enough, because u = 1 is the same line on the ball as u = 0.
                for (int k = 0; k < 4; k++) c.Line(new Vector2(w * k / 4f, 0f), new Vector2(w * k / 4f, h), sw, look.SeamColor);
                break;
            case BallSeams.Cross:
                c.Line(new Vector2(0f, h * 0.5f), new Vector2(w, h * 0.5f), sw * 1.4f, look.SeamColor);
                c.Line(new Vector2(w * 0.25f, 0f), new Vector2(w * 0.25f, h), sw * 1.4f, look.SeamColor);
                c.Line(new Vector2(w * 0.75f, 0f), new Vector2(w * 0.75f, h), sw * 1.4f, look.SeamColor);
                break;
            case BallSeams.Ring:
                c.Line(new Vector2(0f, h * 0.5f), new Vector2(w, h * 0.5f), sw * 2f, look.SeamColor);
                break;
            case BallSeams.Spiral:
                // Two strands half a turn apart. The second needs two lines because it crosses the
                // map's edge: the last line leaves the right side at half height, where the middle
                // one enters on the left.
                c.Line(new Vector2(0f, h * 0.15f), new Vector2(w, h * 0.85f), sw, look.SeamColor);
                c.Line(new Vector2(-w * 0.5f, h * 0.15f), new Vector2(w * 0.5f, h * 0.85f), sw, look.SeamColor);
                c.Line(new Vector2(w * 0.5f, h * 0.15f), new Vector2(w * 1.5f, h * 0.85f), sw, look.SeamColor);
                break;
        }
        if (look.Face != BallFace.None)
        {
            // the camera-facing quarter of the map, drawn like the icon's front at its scale
            float r = h * 0.5f;
            var centre = new Vector2(w * 0.75f, h * 0.5f);
            // The factor 0.9 gives a face radius of 0.45 h, so even the cat's ears, 1.05 radii up,
            // end at about 0.47 h above the centre and stay on the map.
            DrawFace(c, look, centre, r * 0.9f);
        }
    }

    /// <summary>
    /// A negative k darkens and any other lightens. Glossy and metallic surfaces darken by only 0.7
    /// of the amount: for k = -0.25 a matte ring gets 0.25 and the others 0.175. The finish has no
    /// effect on lightening.
    /// </summary>
    private static Color Shade(Color c, SurfaceFinish finish, float k) =>
        k < 0f ? c.Darker(-k * (finish == SurfaceFinish.Matte ? 1f : 0.7f)) : c.Lighter(k);
}
