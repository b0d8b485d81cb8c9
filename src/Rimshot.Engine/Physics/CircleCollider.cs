/*
 * Builds a circle for the physics world and can resize it in place when the transform's scale
 * changes, while a new radius goes through a full rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rimshot.Engine;

/// <summary>A circle of <see cref="radius"/> around the offset.</summary>
public sealed class CircleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> into)
    {
        float r = MathF.Abs(_radius) * frame.RadiusScale;
        // Written as a negated test so that a NaN radius is rejected too.
        if (!(r > 1e-4f))
        {
            Host.Log.Warning($"CircleCollider on '{Name}' has no size (radius {_radius}); it is left out of the world.");
            return;
        }
        into.Add(new CircleShape(r, 1f) { Position = frame.Map(offset) });
    }

    /// <summary>
    /// Uses the same limit as CreateShapes, so a circle too small to build is not resized in place.
    /// </summary>
    internal override bool CanReshape(in ShapeFrame frame, Shape shape) =>
        shape is CircleShape && MathF.Abs(_radius) * frame.RadiusScale > 1e-4f;

    internal override void Reshape(in ShapeFrame frame, Shape shape)
    {
        var circle = (CircleShape)shape;
        circle.Radius = MathF.Abs(_radius) * frame.RadiusScale;
        circle.Position = frame.Map(offset);
    }
}
