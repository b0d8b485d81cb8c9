/*
 * Builds circles and rings, whole or as sectors, by feeding corner points to the inherited mesh
 * builder. Circles are a triangle fan around the origin, and rings are a chain of quads between
 * two radii. Each generator checks the side count, sets the vertex limit and only then adds
 * points.
 */
using System.Numerics;

/// <summary>Flat circles, rings and their sectors in the object's x-y plane (angles in degrees).</summary>
public class GeometryGenerator : MeshGenerator
{
    private const string Tag = "GEOMETRY";

    public void GenerateCircle(float R, int sidesN)
    {
        if (!CheckSides(sidesN)) return;
        maxVertices = 3 * sidesN + 1;
        AddTriangleFan(Vector3.Zero);
        // The points include both ends of the turn, so sidesN points give sidesN - 1 edges: 5
        // points fall at 0, 90, 180, 270 and 360 degrees, the last closing the circle.
        for (int i = 0; i < sidesN; i++)
            AddTriangleFan(Point(360f * i / (sidesN - 1), R));
    }

    public void GenerateCircleSector(float R, float angStart, float angEnd, int sidesN)
    {
        if (!CheckSides(sidesN)) return;
        maxVertices = 3 * sidesN + 1;
        AddTriangleFan(Vector3.Zero);
        for (int i = 0; i < sidesN; i++)
            AddTriangleFan(Point(SectorAngle(angStart, angEnd, i, sidesN), R));
    }

    public void GenerateRing(float R0, float R1, int sidesN)
    {
        if (!CheckSides(sidesN)) return;
        maxVertices = 4 * sidesN + 1;
        for (int i = 0; i < sidesN; i++)
        {
            float a0 = 360f * (i - 1) / (sidesN - 1);
            float a1 = 360f * i / (sidesN - 1);
            AddQuad(Point(a0, R0), Point(a0, R1), Point(a1, R1), Point(a1, R0));
        }
    }

    /// <summary>The first quad is degenerate: both its angles map to <paramref name="angStart"/>.</summary>
    public void GenerateRingSector(float R0, float R1, float angStart, float angEnd, int sidesN)
    {
        if (!CheckSides(sidesN)) return;
        maxVertices = 4 * sidesN + 1;
        for (int i = 0; i < sidesN; i++)
        {
            float a0 = SectorAngle(angStart, angEnd, i - 1, sidesN);
            float a1 = SectorAngle(angStart, angEnd, i, sidesN);
            AddQuad(Point(a0, R0), Point(a0, R1), Point(a1, R1), Point(a1, R0));
        }
    }

    /// <summary>
    /// The clamp turns step -1 into angStart. From 0 to 90 degrees with sidesN 4, steps -1 to 3
    /// give 0, 0, 30, 60 and 90.
    /// </summary>
    private static float SectorAngle(float angStart, float angEnd, int i, int sidesN) =>
        angStart + (angEnd - angStart) * Math.Clamp((float)i / (sidesN - 1), 0f, 1f);

    private static Vector3 Point(float angle, float radius)
    {
        var p = Helper.AngleVec(angle, radius);
        return new Vector3(p.X, p.Y, 0f);
    }

    private bool CheckSides(int sidesN)
    {
        // The generators divide by sidesN - 1, which would be zero for a single side.
        if (sidesN >= 2) return true;
        DLog.Error($"[{GameObject.Name}] a shape needs at least 2 sides, got {sidesN}; nothing built", DLog.Level.Critical, this, Tag);
        return false;
    }
}
