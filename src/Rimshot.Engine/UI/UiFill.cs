using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Geometry of radial fills, for backends that draw <see cref="UiDrawKind.Filled"/> as a polygon.</summary>
public static class UiFill
{
    /// <summary>Most points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The revealed part of a radial fill as a fan: the centre, then points along the rectangle's edge from
    /// the origin direction through <c>FillAmount × 360°</c> (screen pixels, before the command's rotation).
    /// Returns the number of points written (0 for an empty fill).
    /// </summary>
    public static int RadialPolygon(in UiDrawCommand c, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints) throw new ArgumentException($"Needs room for {MaxRadialPoints} points.", nameof(points));
        float amount = Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f) return 0;
        var center = c.Rect.Center;
        var half = c.Rect.Size * 0.5f;
        // Origin direction as an angle (radians, counter-clockwise from +x): bottom, right, top, left.
        float start = (c.FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        float sign = c.FillClockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;

        int n = 0;
        points[n++] = center;
        points[n++] = center + EdgePoint(start, half);
        // Corners lie at ±45° and ±135° of the square-normalised rectangle; add those the sweep passes.
        for (int k = 0; k < 4; k++)
        {
            float corner = NextCornerOffset(start, sign, k);
            if (corner >= sweep) break;
            points[n++] = center + EdgePoint(start + sign * corner, half);
        }
        points[n++] = center + EdgePoint(start + sign * sweep, half);
        return n;
    }

    // Angles are measured on the rectangle mapped to a square, so corners sit at odd multiples of 45°.
    private static Vector2 EdgePoint(float angle, Vector2 half)
    {
        float x = MathF.Cos(angle), y = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(x / m * half.X, y / m * half.Y);
    }

    private static float NextCornerOffset(float start, float sign, int k)
    {
        // Distance along the sweep from start to the k-th corner ahead.
        float quarter = MathF.PI / 2;
        float rel = sign > 0 ? Wrap(MathF.PI / 4 - start) : Wrap(start - MathF.PI / 4);
        // rel is the offset to the corner at 45° in the sweep direction; corners repeat every 90°.
        rel %= quarter;
        if (rel < 1e-5f) rel += quarter;
        return rel + k * quarter;
    }

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }
}
