/*
 * Builds collision shapes from local points: each is shifted by the collider's offset and mapped
 * through the frame, and the point count picks the shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Rimshot.Engine;

/// <summary>An open chain of line segments through <see cref="points"/> (object-local); it has no inside.</summary>
public sealed class EdgeCollider : Collider
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] points
    {
        get => _points;
        // Null becomes an empty array, so CreateShapes can read its length; changing an element in
        // place does not trigger Rebuild.
        set { _points = value ?? []; Rebuild(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> into)
    {
        if (_points.Length < 2)
        {
            Host.Log.Warning($"EdgeCollider on '{Name}' needs at least two points; it is left out of the world.");
            return;
        }
        if (_points.Length == 2)
        {
            into.Add(new EdgeShape(frame.Map(_points[0] + offset), frame.Map(_points[1] + offset)));
            return;
        }
        var verts = new Vertices(_points.Length);
        foreach (var p in _points) verts.Add(frame.Map(p + offset));
        // False leaves the chain open: 4 points give 3 segments, none joining last to first.
        into.Add(new ChainShape(verts, false));
    }
}
