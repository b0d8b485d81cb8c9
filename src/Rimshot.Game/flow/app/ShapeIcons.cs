/*
 * Paints each icon as layered fills and strokes on a shape canvas. Icon asks the sprite factory
 * for a sprite keyed by icon, size and colour and hands it Draw as the painter; Draw picks the
 * icon's method. Those methods place points through P and R as fractions of the area, and take
 * radii and thicknesses from S, its shorter side, so a non-square area stretches the layout while
 * circles stay round. Where shapes overlap, the later call covers the earlier one, so their order
 * shapes the picture.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The game's icons composed from <see cref="ShapeCanvas"/> shapes, drawn to fit <c>area</c> (pixels, y down) in
/// one main colour with lighter and darker shades of it for detail; <see cref="Icon"/> caches them as sprites.
/// </summary>
public static class ShapeIcons
{
    /// <summary>The sprite of <paramref name="icon"/> at <paramref name="size"/> pixels, made once per factory.</summary>
    public static Sprite Icon(this SpriteFactory sprites, ShapeIcon icon, int size, Color color) =>
        sprites.Get($"icon/{icon}/{size}/{SpriteFactory.Key(color)}", size, size, c => Draw(c, icon, new Rect(0, 0, c.Width, c.Height), color));

    /// <summary>
    /// A value without a case here draws nothing and raises no error, so a new icon needs its own
    /// line.
    /// </summary>
    public static void Draw(ShapeCanvas c, ShapeIcon icon, Rect area, Color color)
    {
        switch (icon)
        {
            case ShapeIcon.Gem: Gem(c, area, color); break;
            case ShapeIcon.Key: Key(c, area, color); break;
            case ShapeIcon.Chest: Chest(c, area, color); break;
            case ShapeIcon.Lock: Lock(c, area, color); break;
            case ShapeIcon.Crown: Crown(c, area, color); break;
            case ShapeIcon.Gear: Gear(c, area, color); break;
            case ShapeIcon.Arrow: Arrow(c, area, color); break;
            case ShapeIcon.Check: Check(c, area, color); break;
            case ShapeIcon.Cross: Cross(c, area, color); break;
            case ShapeIcon.Play: Play(c, area, color); break;
            case ShapeIcon.Heart: Heart(c, area, color); break;
            case ShapeIcon.Trophy: Trophy(c, area, color); break;
        }
    }

    public static void Gem(ShapeCanvas c, Rect a, Color color)
    {
        // The full outline goes down first; the lighter crown and facet reuse its corner points or
        // lie inside it, so the base colour remains only on the lower sides.
        Span<Vector2> body = [P(a, 0.25f, 0.15f), P(a, 0.75f, 0.15f), P(a, 0.95f, 0.4f), P(a, 0.5f, 0.92f), P(a, 0.05f, 0.4f)];
        c.FillPolygon(body, color);
        Span<Vector2> crown = [P(a, 0.25f, 0.15f), P(a, 0.75f, 0.15f), P(a, 0.95f, 0.4f), P(a, 0.05f, 0.4f)];
        c.FillPolygon(crown, color.Lighter(0.35f));
        Span<Vector2> facet = [P(a, 0.32f, 0.4f), P(a, 0.68f, 0.4f), P(a, 0.5f, 0.92f)];
        c.FillPolygon(facet, color.Lighter(0.15f));
    }

    public static void Key(ShapeCanvas c, Rect a, Color color)
    {
        float s = S(a);
        // On a square area the shaft meets the middle of this ring's stroke: 0.17 along the
        // diagonal is about 0.12 each way, and 0.32 + 0.12 = 0.44.
        c.StrokeCircle(P(a, 0.32f, 0.32f), 0.17f * s, 0.1f * s, color);
        c.Line(P(a, 0.44f, 0.44f), P(a, 0.86f, 0.86f), 0.1f * s, color);
        c.Line(P(a, 0.66f, 0.66f), P(a, 0.56f, 0.76f), 0.09f * s, color);
        c.Line(P(a, 0.78f, 0.78f), P(a, 0.68f, 0.88f), 0.09f * s, color);
    }

    public static void Chest(ShapeCanvas c, Rect a, Color color)
    {
        float s = S(a);
        c.FillRoundedRect(R(a, 0.08f, 0.42f, 0.84f, 0.48f), 0.06f * s, color);
        c.FillRoundedRect(R(a, 0.08f, 0.14f, 0.84f, 0.3f), 0.12f * s, color.Lighter(0.2f));
        // Covers the seam: the lid ends at 0.44, the box begins at 0.42, and this band spans 0.40
        // to 0.46.
        c.FillRoundedRect(R(a, 0.08f, 0.4f, 0.84f, 0.06f), 0f, color.Darker(0.35f));
        // The clasp keeps its own fixed colour whatever the icon's colour is, but takes the icon's
        // alpha so both are equally transparent.
        c.FillRoundedRect(R(a, 0.42f, 0.34f, 0.16f, 0.2f), 0.04f * s, new Color(1f, 0.85f, 0.3f, color.a));
    }

    public static void Lock(ShapeCanvas c, Rect a, Color color)
    {
        float s = S(a);
        var shackle = P(a, 0.5f, 0.42f);
        c.Arc(shackle, 0.2f * s, 0.1f * s, 0f, 180f, color.Darker(0.15f));
        // Straight legs lengthen the arc downwards by 0.06 of the shorter side. On a square area
        // they end at 0.48, below the body's top edge at 0.44, and the body drawn next hides their
        // ends.
        c.Line(shackle + new Vector2(0.2f * s, 0f), shackle + new Vector2(0.2f * s, 0.06f * s), 0.1f * s, color.Darker(0.15f));
        c.Line(shackle - new Vector2(0.2f * s, 0f), shackle + new Vector2(-0.2f * s, 0.06f * s), 0.1f * s, color.Darker(0.15f));
        c.FillRoundedRect(R(a, 0.18f, 0.44f, 0.64f, 0.48f), 0.08f * s, color);
        c.FillCircle(P(a, 0.5f, 0.62f), 0.07f * s, color.Darker(0.5f));
        c.Line(P(a, 0.5f, 0.64f), P(a, 0.5f, 0.78f), 0.06f * s, color.Darker(0.5f));
    }

    public static void Crown(ShapeCanvas c, Rect a, Color color)
    {
        float s = S(a);
        Span<Vector2> body = [P(a, 0.1f, 0.8f), P(a, 0.1f, 0.32f), P(a, 0.3f, 0.55f), P(a, 0.5f, 0.22f), P(a, 0.7f, 0.55f), P(a, 0.9f, 0.32f), P(a, 0.9f, 0.8f)];
        c.FillPolygon(body, color);
        c.FillCircle(P(a, 0.1f, 0.3f), 0.06f * s, color);
        c.FillCircle(P(a, 0.5f, 0.2f), 0.06f * s, color);
        c.FillCircle(P(a, 0.9f, 0.3f), 0.06f * s, color);
        c.FillRoundedRect(R(a, 0.1f, 0.7f, 0.8f, 0.1f), 0f, color.Darker(0.25f));
    }

    public static void Gear(ShapeCanvas c, Rect a, Color color, int teeth = 8)
    {
        float s = S(a);
        var centre = P(a, 0.5f, 0.5f);
        // Keeps the division by teeth valid and limits the stack buffer below to 24 * 4 = 96
        // points.
        teeth = Math.Clamp(teeth, 3, 24);
        Span<Vector2> v = stackalloc Vector2[teeth * 4];
        float outer = 0.46f * s, inner = 0.34f * s, step = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth takes four points: up from the inner radius, across the outer one and
            // back down. With 8 teeth the step is 45 degrees, so the first tooth has points at 0,
            // 6.75, 20.25 and 27 degrees, and the gap runs to 45.
            float a0 = i * step;
            v[i * 4] = Polar(centre, inner, a0);
            v[i * 4 + 1] = Polar(centre, outer, a0 + step * 0.15f);
            v[i * 4 + 2] = Polar(centre, outer, a0 + step * 0.45f);
            v[i * 4 + 3] = Polar(centre, inner, a0 + step * 0.6f);
        }
        c.FillPolygon(v, color);
        // Between teeth the polygon's straight edges cut inside the inner circle; this disc rounds
        // those gaps out, with half a pixel of overlap.
        c.FillCircle(centre, inner + 0.5f, color);
        // The hole is cut by erasing, then the caller's blend mode is put back so later shapes on
        // the same canvas are not erased too.
        var blend = c.Blend;
        c.Blend = ShapeBlend.Erase;
        c.FillCircle(centre, 0.14f * s, Color.White);
        c.Blend = blend;
    }

    /// <summary>An arrow pointing right.</summary>
    public static void Arrow(ShapeCanvas c, Rect a, Color color)
    {
        Span<Vector2> v = [P(a, 0.1f, 0.38f), P(a, 0.55f, 0.38f), P(a, 0.55f, 0.15f), P(a, 0.92f, 0.5f), P(a, 0.55f, 0.85f), P(a, 0.55f, 0.62f), P(a, 0.1f, 0.62f)];
        c.FillPolygon(v, color);
    }

    public static void Check(ShapeCanvas c, Rect a, Color color)
    {
        float w = 0.14f * S(a);
        // Both strokes share the point (0.4, 0.78), so the corner stays joined if one is moved
        // only together with the other.
        c.Line(P(a, 0.16f, 0.54f), P(a, 0.4f, 0.78f), w, color);
        c.Line(P(a, 0.4f, 0.78f), P(a, 0.86f, 0.26f), w, color);
    }

    public static void Cross(ShapeCanvas c, Rect a, Color color)
    {
        float w = 0.14f * S(a);
        c.Line(P(a, 0.2f, 0.2f), P(a, 0.8f, 0.8f), w, color);
        c.Line(P(a, 0.8f, 0.2f), P(a, 0.2f, 0.8f), w, color);
    }

    /// <summary>A play triangle pointing right.</summary>
    public static void Play(ShapeCanvas c, Rect a, Color color)
    {
        Span<Vector2> v = [P(a, 0.24f, 0.14f), P(a, 0.86f, 0.5f), P(a, 0.24f, 0.86f)];
        c.FillPolygon(v, color);
    }

    public static void Heart(ShapeCanvas c, Rect a, Color color)
    {
        const int n = 64;
        Span<Vector2> v = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n, st = MathF.Sin(t);
            float x = 16f * st * st * st;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Dividing by 36 fits the curve into the area: x runs from -16 to 16, giving about
            // 0.06 to 0.94. The subtraction flips y for the downward axis: t = 0 gives y = 5, the
            // notch at 0.31, and half a turn gives y = -17, the tip at 0.92.
            v[i] = P(a, 0.5f + x / 36f, 0.45f - y / 36f);
        }
        c.FillPolygon(v, color);
    }

    public static void Trophy(ShapeCanvas c, Rect a, Color color)
    {
        float s = S(a);
        c.Arc(P(a, 0.24f, 0.32f), 0.12f * s, 0.06f * s, 90f, 180f, color);
        c.Arc(P(a, 0.76f, 0.32f), 0.12f * s, 0.06f * s, -90f, 180f, color);
        Span<Vector2> cup = [P(a, 0.22f, 0.12f), P(a, 0.78f, 0.12f), P(a, 0.7f, 0.46f), P(a, 0.56f, 0.58f), P(a, 0.44f, 0.58f), P(a, 0.3f, 0.46f)];
        c.FillPolygon(cup, color);
        // The stem starts at 0.56, above the cup's foot at 0.58, so they overlap without a gap; it
        // ends at 0.74, where the base begins.
        c.FillRoundedRect(R(a, 0.44f, 0.56f, 0.12f, 0.18f), 0f, color.Darker(0.15f));
        c.FillRoundedRect(R(a, 0.26f, 0.74f, 0.48f, 0.14f), 0.03f * s, color.Darker(0.3f));
        c.FillStar(P(a, 0.5f, 0.3f), 0.1f * s, 5, 0.45f, color.Lighter(0.45f));
    }

    /// <summary>
    /// Maps fractions of the area to pixels, offset included: with a.x = 10 and a.width = 200, x =
    /// 0.25 gives 60.
    /// </summary>
    private static Vector2 P(Rect a, float x, float y) => new(a.x + x * a.width, a.y + y * a.height);
    private static Rect R(Rect a, float x, float y, float w, float h) => new(a.x + x * a.width, a.y + y * a.height, w * a.width, h * a.height);
    private static float S(Rect a) => MathF.Min(a.width, a.height);
    /// <summary>
    /// The sine is negated because y grows downwards, so 90 degrees points up and angles run
    /// anticlockwise on screen.
    /// </summary>
    private static Vector2 Polar(Vector2 c, float r, float deg) =>
        c + new Vector2(MathF.Cos(deg * Angles.Deg2Rad), -MathF.Sin(deg * Angles.Deg2Rad)) * r;
}
