using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// What a collision message carries, seen from the receiving collider: the other collider, its object and
/// body, the contact points, the normal (from the other toward this), the impulse applied to this body and
/// the relative velocity. The physics world reuses these objects: copy what you keep beyond the call.
/// </summary>
public sealed partial class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[2];

    /// <summary>The receiving collider.</summary>
    public Collider collider { get; internal set; } = null!;
    /// <summary>The collider that was hit.</summary>
    public Collider otherCollider { get; internal set; } = null!;
    /// <summary>The other collider's rigid body (null for a static collider).</summary>
    public Rigidbody? rigidbody => otherCollider.attachedRigidbody;
    /// <summary>The other collider's object (its rigid body's object when it has one).</summary>
    public GameObject gameObject => otherCollider.attachedRigidbody?.GameObject ?? otherCollider.GameObject;
    public Transform transform => gameObject.Transform;
    /// <summary>Unit normal of the first contact point, pointing from the other collider toward this one.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Total impulse the contact applied to this body in the last step (z = 0).</summary>
    public Vector3 impulse { get; internal set; }
    /// <summary>Velocity of this body relative to the other at the contact, taken before the solver acted on a new contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public int contactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="into"/>; returns how many were written.</summary>
    public int GetContacts(Span<ContactPoint> into)
    {
        int n = Math.Min(contactCount, into.Length);
        for (int i = 0; i < n; i++) into[i] = _contacts[i];
        return n;
    }

    internal void SetContact(int index, ContactPoint p) => _contacts[index] = p;
}
