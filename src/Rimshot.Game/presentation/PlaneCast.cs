using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A camera ray against the playing plane. The physics world is the plane z = 0, so a segment hits it where it
/// crosses z = 0 and a collider of the mask covers the crossing point.
/// </summary>
public static class PlaneCast
{
    public static bool Cast(Vector3 start, Vector3 end, LayerMask mask, out Vector3 hit)
    {
        hit = Vector3.Zero;
        float dz = end.Z - start.Z;
        if (dz == 0f) return false;
        float t = -start.Z / dz;
        if (!(t >= 0f && t <= 1f)) return false;
        var p = start + (end - start) * t;
        var point = new Vector2(p.X, p.Y);
        if (Physics.OverlapPoint(point, mask) is null) return false;
        hit = new Vector3(point, 0f);
        return true;
    }
}
