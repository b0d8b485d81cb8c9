using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Mirrors the object's position, rotation (Euler degrees) and scale into shared vectors, or drives them from
/// those vectors, every frame, in that order.
/// </summary>
public class TransformExtended : Component
{
    public UpdaterStyle updPosition;
    public UpdaterStyle updRotation;
    public UpdaterStyle updScale;
    public Vector3Reference position = new();
    public Vector3Reference rotation = new();
    public Vector3Reference scale = new(Vector3.One);

    protected override void Update()
    {
        var t = Transform;
        switch (updPosition)
        {
            case UpdaterStyle.SetGlobal: t.Position = position.Value; break;
            case UpdaterStyle.SetLocal: t.LocalPosition = position.Value; break;
            case UpdaterStyle.ReadGlobal: position.Value = t.Position; break;
            case UpdaterStyle.ReadLocal: position.Value = t.LocalPosition; break;
        }
        switch (updRotation)
        {
            case UpdaterStyle.SetGlobal: t.EulerAngles = rotation.Value; break;
            case UpdaterStyle.SetLocal: t.LocalEulerAngles = rotation.Value; break;
            case UpdaterStyle.ReadGlobal: rotation.Value = Wrap(t.EulerAngles); break;
            case UpdaterStyle.ReadLocal: rotation.Value = Wrap(t.LocalEulerAngles); break;
        }
        switch (updScale)
        {
            case UpdaterStyle.SetGlobal: t.LocalScale = GlobalToLocalScale(t.LocalScale, t.LossyScale, scale.Value); break;
            case UpdaterStyle.SetLocal: t.LocalScale = scale.Value; break;
            case UpdaterStyle.ReadGlobal: scale.Value = t.LossyScale; break;
            case UpdaterStyle.ReadLocal: scale.Value = t.LocalScale; break;
        }
    }

    private static Vector3 Wrap(Vector3 e) => new(Angles.Wrap360(e.X), Angles.Wrap360(e.Y), Angles.Wrap360(e.Z));

    /// <summary>The local scale giving <paramref name="wanted"/> as world scale; an axis with zero world scale keeps its local value.</summary>
    public static Vector3 GlobalToLocalScale(Vector3 local, Vector3 world, Vector3 wanted) => new(
        world.X != 0f ? local.X * wanted.X / world.X : local.X,
        world.Y != 0f ? local.Y * wanted.Y / world.Y : local.Y,
        world.Z != 0f ? local.Z * wanted.Z / world.Z : local.Z);
}
