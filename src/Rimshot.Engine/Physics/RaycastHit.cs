using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector2 point;
    /// <summary>Surface normal at the hit, facing the ray's origin side.</summary>
    public Vector2 normal;
    /// <summary>Distance from the ray's origin.</summary>
    public float distance;
    /// <summary>Distance as a fraction of the ray's length.</summary>
    public float fraction;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider?.Transform;
}
