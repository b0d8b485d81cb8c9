/*
 * Builds a box's polygon for the physics world from its size, angle and offset, mapped into the
 * frame of the body it joins. Setting size or angle rebuilds the shape only while the collider is
 * in the world.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Rimshot.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, turned by <see cref="angle"/> degrees.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector2 _size = Vector2.One;
    [SerializeField] private float _angle;

    public Vector2 size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    /// <summary>Extra turn of the box about z, in degrees.</summary>
    public float angle
    {
        get => _angle;
        set { _angle = value; Rebuild(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> into)
    {
        var half = new Vector2(MathF.Abs(_size.X), MathF.Abs(_size.Y)) * 0.5f;
        var rot = Matrix3x2.CreateRotation(_angle * Angles.Deg2Rad);
        var verts = new Vertices(4);
        Span<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        foreach (var c in corners) verts.Add(frame.Map(offset + Vector2.Transform(c, rot)));
        // Signed area is negative when a mirroring scale reverses the corners, so its magnitude is
        // what shows a collapsed box.
        if (MathF.Abs(verts.GetSignedArea()) < 1e-6f)
        {
            Host.Log.Warning($"BoxCollider on '{Name}' has no area (size {_size}); it is left out of the world.");
            return;
        }
        // Undoes such a reversal, as the polygon shape expects counterclockwise corners.
        verts.ForceCounterClockWise();
        into.Add(new PolygonShape(verts, 1f));
    }
}
