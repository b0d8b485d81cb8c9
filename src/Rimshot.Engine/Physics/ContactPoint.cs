using System.Numerics;

namespace Rimshot.Engine;

/// <summary>One point of a contact between two colliders, seen from the receiving side.</summary>
public readonly struct ContactPoint(Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse)
{
    /// <summary>World point of the contact.</summary>
    public Vector2 point { get; } = point;
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector2 normal { get; } = normal;
    /// <summary>Impulse the solver applied along the normal in the last step (never negative).</summary>
    public float normalImpulse { get; } = normalImpulse;
    /// <summary>Friction impulse of the last step.</summary>
    public float tangentImpulse { get; } = tangentImpulse;
}
