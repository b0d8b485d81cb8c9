using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>
/// A shape in the court plane. It joins the rigid body on its own object or the nearest parent (several
/// colliders make a compound body); without one it is a static body of its own. The shape is built with the
/// transform's scale when the collider is enabled; changing its size, offset, or the rigid body's scale rebuilds it.
/// </summary>
public abstract partial class Collider : Component
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicsMaterial? _material;
    [SerializeField] private Vector2 _offset;

    internal readonly List<Fixture> fixtures = new(1);
    internal Rigidbody? owner;
    internal Body? staticBody;
    /// <summary>This collider's single fixture from its last time on a rigid body, reused when it joins one again.</summary>
    internal Fixture? spareFixture;
    internal PhysicsWorld? world;
    internal bool inWorld;
    internal int builtLayer;
    internal Vector3 builtScale;
    internal int staticVersion;
    internal int id;
    /// <summary>The touching pairs in which this collider is the first (lower id), for the contact pass.</summary>
    internal ContactTracker.Pair? pairsAsA;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Surface material; null uses the default (friction 0.4, no bounce).</summary>
    public PhysicsMaterial? material
    {
        get => _material;
        set
        {
            _material = value;
            var m = sharedMaterial;
            foreach (var f in fixtures) { f.Friction = m.friction; f.Restitution = m.bounciness; }
        }
    }

    internal PhysicsMaterial sharedMaterial => _material ?? PhysicsMaterial.Default;

    /// <summary>Shape offset in the object's local plane.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; Rebuild(); }
    }

    /// <summary>The rigid body this collider moves with (null for a static collider).</summary>
    public Rigidbody? attachedRigidbody => inWorld ? owner : FindRigidbody();

    /// <summary>World-space bounds of the shape (empty when the collider is not in the world).</summary>
    public Rect bounds
    {
        get
        {
            bool any = false;
            AABB total = default;
            foreach (var f in fixtures)
            {
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    var body = f.Body;
                    body.GetTransform(out var xf);
                    f.Shape.ComputeAABB(out var box, ref xf, i);
                    if (!any) { total = box; any = true; }
                    else total.Combine(ref box);
                }
            }
            return any ? Rect.MinMax(total.LowerBound.X, total.LowerBound.Y, total.UpperBound.X, total.UpperBound.Y) : default;
        }
    }

    /// <summary>Whether the world point lies inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = PhysicsConvert.ToAether(point);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    protected internal override void OnEnable() => Host.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal override void OnDisable() => world?.RemoveCollider(this);

    /// <summary>The nearest enabled rigid body on this object or a parent.</summary>
    internal Rigidbody? FindRigidbody()
    {
        if (gameObject is null) return null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.destroyed && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Rebuilds the shapes after a change of size or scale.</summary>
    protected void Rebuild()
    {
        if (!inWorld || world is null) return;
        var w = world;
        w.RemoveCollider(this);
        spareFixture = null;
        w.AddCollider(this);
    }

    internal void RebuildNow() => Rebuild();

    /// <summary>
    /// Follows a change of the transform's scale: a collider of one shape on a rigid body resizes that shape in
    /// place (same order of removal and re-adding as a rebuild, no new shape or fixture); any other rebuilds.
    /// </summary>
    internal void Rescale()
    {
        if (!inWorld || world is null) return;
        if (!world.TryReshape(this)) Rebuild();
    }

    /// <summary>
    /// Whether <paramref name="shape"/> (built by <see cref="CreateShapes"/>) can take the size for
    /// <paramref name="frame"/> in place.
    /// </summary>
    internal virtual bool CanReshape(in ShapeFrame frame, Shape shape) => false;

    /// <summary>Gives <paramref name="shape"/> the size and place <see cref="CreateShapes"/> would build for <paramref name="frame"/>.</summary>
    internal virtual void Reshape(in ShapeFrame frame, Shape shape) { }

    /// <summary>Adds this collider's shapes, mapped into the frame of a body at the given pose.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<Shape> into);

    /// <summary>Maps collider-local points (with the object's full transform) into a body's frame.</summary>
    internal readonly struct ShapeFrame(Transform transform, Vector2 bodyPosition, float bodyAngle)
    {
        public AVector2 Map(Vector2 local)
        {
            var world = transform.TransformPoint(new Vector3(local, 0f));
            return PhysicsConvert.ToBodyLocal(new Vector2(world.X, world.Y), bodyPosition, bodyAngle);
        }

        /// <summary>The largest in-plane scale factor, for round shapes.</summary>
        public float RadiusScale
        {
            get
            {
                var s = transform.LossyScale;
                return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            }
        }
    }
}

public abstract partial class Collider
{
    internal Body? attachedRigidbodyBody() => owner?.body;

    /// <summary>
    /// The collider a fixture's tag names, or null. The four collider kinds are sealed, so each is recognised by
    /// its exact type, which the contact pass can test inline; a cast to the abstract base calls the runtime.
    /// </summary>
    internal static Collider? FromTag(object? tag) => tag switch
    {
        CircleCollider c => c,
        BoxCollider b => b,
        PolygonCollider p => p,
        EdgeCollider e => e,
        _ => tag as Collider,
    };
}
