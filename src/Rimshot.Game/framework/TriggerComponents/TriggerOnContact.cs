/*
 * Filters the engine's contact messages and forwards accepted ones to the matching enter, stay or
 * exit trigger. Solid contacts go through OnSolid and overlaps through OnArea, which differ only
 * in how they work out the normal. Both end in Contact, where Verdict applies the layer, name and
 * component filters before the raise.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Raises collision triggers when its object touches or overlaps an accepted object (layer in
/// <see cref="collisionLayer"/>, optional name and component type).
/// </summary>
public class TriggerOnContact : Component
{
    private const string Tag = "COLLISION (KB)";

    /// <summary>Bit mask of accepted layers; all by default.</summary>
    public int collisionLayer = ~0;
    public string lookForName = "";
    public string lookForComponent = "";
    public CollisionTrigger? onEnter, onExit, onStay;
    public PhysicsType physicsType = PhysicsType.None;

    [NonSerialized] private bool _started;

    protected override void OnEnable()
    {
        // The collider is examined on the first enable only, so a later change of collider does
        // not update physicsType.
        if (_started) return;
        _started = true;
        var collider = GetComponent<Collider>();
        if (collider is null)
        {
            DLog.Error(DLog.Level.Normal, Tag, $"No colliders in {Name}!", this);
            physicsType = PhysicsType.None;
        }
        else physicsType = collider.isTrigger ? PhysicsType.Trigger2D : PhysicsType.Collision2D;
    }

    protected override void OnCollisionEnter(Collision collision) => OnSolid(collision, onEnter);
    protected override void OnCollisionStay(Collision collision) => OnSolid(collision, onStay);
    protected override void OnCollisionExit(Collision collision) => OnSolid(collision, onExit);

    /// <summary>A solid contact reports the first contact's normal scaled by its normal impulse (z = 0).</summary>
    private void OnSolid(Collision collision, CollisionTrigger? trig)
    {
        // Stays zero when the collision reports no contact points; the trigger can still be
        // raised.
        var normal = Vector3.Zero;
        if (collision.contactCount > 0)
        {
            var c = collision.GetContact(0);
            // The length carries the strength: normal (0, 1) with impulse 3 becomes (0, 3, 0).
            normal = new Vector3(c.normal * c.normalImpulse, 0f);
        }
        Contact(collision.gameObject, trig, normal);
    }

    protected override void OnTriggerEnter(Collider other) => OnArea(other, onEnter);
    protected override void OnTriggerStay(Collider other) => OnArea(other, onStay);
    protected override void OnTriggerExit(Collider other) => OnArea(other, onExit);

    private void OnArea(Collider other, CollisionTrigger? trig)
    {
        var go = other.GameObject;
        // An overlap supplies no contact normal, so the unnormalised offset from this object to
        // the other stands in: from (1, 1, 0) to (3, 1, 0) gives (2, 0, 0).
        Contact(go, trig, go.Transform.Position - Transform.Position);
    }

    /// <summary>Checks <paramref name="go"/>, logs the verdict, and raises <paramref name="trig"/> with the given normal when accepted.</summary>
    public bool Contact(GameObject go, CollisionTrigger? trig, Vector3 normal)
    {
        string verdict = Verdict(go);
        // Acceptance is read from the text's length: only "!" has one character, so a rejection
        // message must never be that short.
        bool accepted = verdict.Length == 1;
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"{Name} collided with {go.Name}{verdict}", this);
        if (accepted && trig is not null) trig.Raise(this, go, normal);
        return accepted;
    }

    private string Verdict(GameObject go)
    {
        // Layer 3 tests bit value 8, so a mask of 8 accepts that layer alone.
        if ((collisionLayer & (1 << go.Layer)) == 0) return ", but it has a wrong layer";
        if (!string.IsNullOrEmpty(lookForName) && go.Name != lookForName) return ", but it has a wrong name";
        if (!string.IsNullOrEmpty(lookForComponent) && !HasComponentNamed(go, lookForComponent)) return ", but it has a wrong tags";
        return "!";
    }

    private static bool HasComponentNamed(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
        {
            var t = c.GetType();
            // Matches the exact runtime type, with or without namespace; a base class name does
            // not match.
            if (EngineObject.Alive(c) && (t.Name == typeName || t.FullName == typeName)) return true;
        }
        return false;
    }
}
