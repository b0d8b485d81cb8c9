using System.Numerics;

namespace Rimshot.Game.Content.Skins;

/// <summary>Outlines the skin pictures are made of (pixel space, y down).</summary>
public static class ShapeMath
{
    /// <summary>Points of an ellipse arc from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/> (0 = right, 90 = up).</summary>
    public static Vector2[] EllipseArc(Vector2 centre, float rx, float ry, float startDegrees, float sweepDegrees, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + sweepDegrees * i / segments) * MathF.PI / 180f;
            pts[i] = new Vector2(centre.X + rx * MathF.Cos(a), centre.Y - ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// The part of a disc between the heights <paramref name="y0"/> and <paramref name="y1"/> (y down,
    /// y0 &lt; y1), as a polygon following the circle's edge.
    /// </summary>
    public static Vector2[] DiscBand(Vector2 centre, float r, float y0, float y1, int segments = 12)
    {
        y0 = Math.Clamp(y0, centre.Y - r, centre.Y + r);
        y1 = Math.Clamp(y1, centre.Y - r, centre.Y + r);
        var pts = new Vector2[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float y = y0 + (y1 - y0) * i / segments;
            float half = MathF.Sqrt(MathF.Max(0f, r * r - (y - centre.Y) * (y - centre.Y)));
            pts[i] = new Vector2(centre.X + half, y);
            pts[pts.Length - 1 - i] = new Vector2(centre.X - half, y);
        }
        return pts;
    }
}
