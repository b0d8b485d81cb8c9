/*
 * Turns an outline into the convex shapes the physics library accepts. CreateShapes maps the
 * points into the body's frame, rejects degenerate outlines and adds a convex one whole if it fits
 * the library's vertex limit. Other simple outlines go to EarClip, which cuts them into triangles.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Rimshot.Engine;

/// <summary>A closed polygon through <see cref="points"/> (object-local); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>Outline points; assigning a new array rebuilds the shape.</summary>
    public Vector2[] points
    {
        // Hands out the live array: editing its elements does not rebuild the shape, assigning
        // does.
        get => _points;
        // Null is stored as an empty array, which CreateShapes then leaves out with a warning.
        set { _points = value ?? []; Rebuild(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> into)
    {
        var verts = new Vertices(_points.Length);
        foreach (var p in _points) verts.Add(frame.Map(p + offset));
        // Measured after mapping, so an outline flattened by its scale is rejected too.
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < 1e-6f)
        {
            Host.Log.Warning($"PolygonCollider on '{Name}' needs at least three points enclosing an area; it is left out of the world.");
            return;
        }
        // EarClip takes a positive Cross as a convex corner, which holds only for
        // counter-clockwise order.
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            into.Add(new PolygonShape(verts, 1f));
            return;
        }
        if (!verts.IsSimple())
        {
            Host.Log.Warning($"PolygonCollider on '{Name}' crosses itself; its convex hull is used.");
            into.Add(new PolygonShape(verts, 1f));
            return;
        }
        // Convex outlines with too many vertices also end up here.
        EarClip(verts, into);
    }

    /// <summary>Splits a simple counter-clockwise outline into triangles.</summary>
    private static void EarClip(Vertices verts, List<Shape> into)
    {
        // Corners still uncut, as indices in outline order; clipping removes from this list and
        // leaves verts intact.
        var idx = new List<int>(verts.Count);
        for (int i = 0; i < verts.Count; i++) idx.Add(i);
        // A pass that finds no ear removes nothing, so this bound is what ends the loop then.
        int guard = verts.Count * verts.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            for (int i = 0; i < idx.Count; i++)
            {
                var a = verts[idx[(i + idx.Count - 1) % idx.Count]];
                var b = verts[idx[i]];
                var c = verts[idx[(i + 1) % idx.Count]];
                if (Cross(a, b, c) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                for (int j = 0; j < idx.Count && !inside; j++)
                {
                    var p = verts[idx[j]];
                    // Compared by value, so other points coinciding with a corner do not block the
                    // ear.
                    if (p == a || p == b || p == c) continue;
                    // Points on an edge count as inside.
                    inside = Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
                }
                if (inside) continue;
                into.Add(new PolygonShape(new Vertices(3) { a, b, c }, 1f));
                idx.RemoveAt(i);
                break;
            }
        }
        // A square loses one ear above and leaves this last triangle, two in total.
        if (idx.Count == 3)
            into.Add(new PolygonShape(new Vertices(3) { verts[idx[0]], verts[idx[1]], verts[idx[2]] }, 1f));
    }

    /// <summary>
    /// Twice the signed area of abc: (0,0), (1,0), (0,1) gives 1, and the reverse order -1.
    /// </summary>
    private static float Cross(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b,
        nkast.Aether.Physics2D.Common.Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
