using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>
/// The host's 2D physics in the court plane. Each physics step: follow game moves of transforms, step the
/// simulation by the fixed step, write body poses back to transforms, then deliver trigger and collision
/// messages. Before the frame's updates, interpolated bodies are placed between their last two steps.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly World _world;
    private readonly Body _ground;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<PhysicsJoint> _joints = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Shape> _scratchShapes = new(4);
    private readonly int[] _layerMasks = new int[32];
    private readonly ContactTracker _contacts;
    private int _nextColliderId = 1;
    private bool _stepping;
    /// <summary>The host's count of layer changes when the colliders' filters were last checked.</summary>
    private int _layerChangesSeen;
    /// <summary>Set when a static collider joined or a transform carrying one changed: the statics' poses are checked before the next step.</summary>
    internal bool staticsMoved;

    public PhysicsWorld()
    {
        _world = new World(new AVector2(0f, -9.81f));
        _ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _ground.IgnoreCCD = true;
        for (int i = 0; i < 32; i++) _layerMasks[i] = -1;
        _contacts = new ContactTracker(this);
        _world.ContactManager.BeginContact = _contacts.OnBeginContact;
        _world.ContactManager.PostSolve = _contacts.OnPostSolve;
        _world.ContactManager.PreSolve = _contacts.OnPreSolve;
        _queryCallback = QueryFixture;
        _rayCallback = RayFixture;
    }

    public override int Order => 0;

    /// <summary>Names of the 32 layers.</summary>
    public LayerNames LayerNames { get; } = new();

    /// <summary>Number of physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// Wall time spent inside the physics library's own step so far, in <see cref="Stopwatch"/> ticks: the raw
    /// physics of every step, the contact callbacks the library makes during it included. The library times each
    /// step itself and keeps its stopwatch's tick count, unconverted, in <c>World.UpdateTime</c>; the sum of those
    /// costs no further clock reads.
    /// </summary>
    public long LibraryStepTicks { get; private set; }

    /// <summary>Collider pairs touching after the last step (triggers included).</summary>
    internal int ActivePairs => _contacts.ActivePairs;

    public Vector2 Gravity
    {
        get => PhysicsConvert.ToNumerics(_world.Gravity);
        set
        {
            _world.Gravity = PhysicsConvert.ToAether(value);
            foreach (var b in _bodies) if (b.body is not null) b.body.Awake = true;
        }
    }

    internal World Native => _world;
    internal Body Ground => _ground;
    internal GameHost HostRef => Host;

    // ---- layer matrix ----

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a); CheckLayer(b);
        if (ignore) { _layerMasks[a] &= ~(1 << b); _layerMasks[b] &= ~(1 << a); }
        else { _layerMasks[a] |= 1 << b; _layerMasks[b] |= 1 << a; }
        foreach (var rb in _bodies) foreach (var c in rb.colliders) ApplyFilter(c);
        foreach (var c in _staticColliders) ApplyFilter(c);
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return (_layerMasks[a] & (1 << b)) == 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) { CheckLayer(layer); return _layerMasks[layer]; }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }

    private void ApplyFilter(Collider c)
    {
        int layer = c.GameObject.Layer & 31;
        c.builtLayer = c.GameObject.Layer;
        var cat = (Category)(1 << layer);
        var with = (Category)_layerMasks[layer];
        foreach (var f in c.fixtures)
        {
            f.CollisionCategories = cat;
            f.CollidesWith = with;
        }
    }

    // ---- frame phases ----

    protected internal override void FixedStep()
    {
        float dt = Host.Time.FixedDeltaTime;
        if (dt <= 0f) return;
        var gravity = _world.Gravity;

        // Filters follow layer changes; a static body follows its transform. Both are looked at only after a change.
        bool layersChanged = _layerChangesSeen != Host.LayerChanges;
        _layerChangesSeen = Host.LayerChanges;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.PreStep(dt, gravity);
            if (!layersChanged) continue;
            var cs = rb.colliders;
            for (int j = 0; j < cs.Count; j++)
                if (cs[j].builtLayer != cs[j].GameObject.Layer) ApplyFilter(cs[j]);
        }
        if (layersChanged || staticsMoved)
        {
            staticsMoved = false;
            for (int i = 0; i < _staticColliders.Count; i++) PreStepStatic(_staticColliders[i]);
        }
        for (int i = 0; i < _joints.Count; i++) _joints[i].PreStep();

        _stepping = true;
        try { _world.Step(dt); }
        finally { _stepping = false; }
        LibraryStepTicks += _world.UpdateTime.Ticks;
        StepCount++;

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.PostStep();
            rb.SyncTransform(1f);
        }
        _contacts.AfterStep();
        for (int i = _joints.Count - 1; i >= 0 && i < _joints.Count; i--) _joints[i].PostStep();
    }

    protected internal override void PreUpdate()
    {
        float alpha = Host.Time.FixedStepAlpha;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SyncTransform(alpha);
    }

    protected internal override void Initialize() => Host.Options.PhysicsScratch?.LendTo(_world);

    protected internal override void Shutdown()
    {
        _world.Clear();
        Host.Options.PhysicsScratch?.TakeBackFrom(_world);
        _bodies.Clear();
        _staticColliders.Clear();
        _joints.Clear();
    }

    private void PreStepStatic(Collider c)
    {
        if (c.builtLayer != c.GameObject.Layer) ApplyFilter(c);
        var t = c.Transform;
        if (t.Version == c.staticVersion || c.staticBody is null) return;
        if (c.builtScale != t.LossyScale) { c.RebuildNow(); return; }
        var p = t.Position;
        var ap = new AVector2(p.X, p.Y);
        c.staticBody.SetTransformIgnoreContacts(ref ap, PhysicsConvert.ZRadians(t.Rotation));
        c.staticVersion = t.Version;
    }

    // ---- bodies ----

    internal void AddRigidbody(Rigidbody rb)
    {
        EnsureBody(rb);
        // Colliders below this body that belonged to a parent body or were static now join it.
        _scratchColliders.Clear();
        rb.GameObject.CollectInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (!c.inWorld || c.owner == rb) continue;
            if (c.FindRigidbody() != rb) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        _scratchColliders.Clear();
        foreach (var j in rb.joints) j.TryConnect();
    }

    /// <summary>Creates the body of <paramref name="rb"/> if it has none yet (a collider may ask before the body's own enable).</summary>
    internal Body EnsureBody(Rigidbody rb)
    {
        if (rb.body is not null) return rb.body;
        var t = rb.Transform;
        var p = t.Position;
        var type = rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var body = rb.spareBody is { } spare ? Readd(spare, type) : _world.CreateBody(new AVector2(p.X, p.Y), PhysicsConvert.ZRadians(t.Rotation), type);
        rb.spareBody = null;
        rb.world = this;
        rb.depth = Depth(t);
        int i = 0;
        while (i < _bodies.Count && _bodies[i].depth <= rb.depth) i++;
        _bodies.Insert(i, rb);
        rb.OnBodyCreated(body);
        return body;
    }

    /// <summary>
    /// Puts a body this world removed back in, bare and at rest as a new one (the caller poses it), so switching
    /// a rigid body off and on builds no new body.
    /// </summary>
    private Body Readd(Body body, BodyType type)
    {
        body.BodyType = type;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        _world.Add(body);
        body.Awake = true;
        return body;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.body is null) return;
        ThrowIfStepping();
        foreach (var j in rb.joints) j.Disconnect();
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.colliders);
        foreach (var c in _scratchColliders) RemoveCollider(c);
        _world.Remove(rb.body);
        rb.spareBody = rb.body;
        _bodies.Remove(rb);
        rb.OnBodyRemoved();
        // Colliders still enabled go to a parent body or become static.
        foreach (var c in _scratchColliders)
            if (c.enabledCalled && c.IsActiveAndEnabled) AddCollider(c);
        _scratchColliders.Clear();
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c.inWorld) return;
        ThrowIfStepping();
        c.world = this;
        Host.ListenerChanges++;
        if (c.id == 0) c.id = _nextColliderId++;
        var rb = c.FindRigidbody();
        Body body;
        if (rb is not null)
        {
            body = EnsureBody(rb);
        }
        else
        {
            var t = c.Transform;
            var p = t.Position;
            body = _world.CreateBody(new AVector2(p.X, p.Y), PhysicsConvert.ZRadians(t.Rotation), BodyType.Static);
            // Static colliders sweep only against continuous bodies (the simulation would sweep every body
            // against them, and its sweep allocates each step a body is near one).
            body.IgnoreCCD = true;
            body.Tag = c;
            c.staticBody = body;
            c.staticVersion = t.Version;
            t.staticsWorld = this;
            t.staticColliders++;
            staticsMoved = true;
        }

        var frame = new Collider.ShapeFrame(c.Transform, PhysicsConvert.ToNumerics(body.Position), body.Rotation);
        var m = c.sharedMaterial;
        var spareFixture = c.spareFixture;
        c.spareFixture = null;
        if (rb is not null && spareFixture is not null && c.CanReshape(frame, spareFixture.Shape))
        {
            // The collider's own fixture from its last time on a body, given the shape a new one would have.
            c.Reshape(frame, spareFixture.Shape);
            body.Add(spareFixture);
            AddFixture(c, spareFixture, m);
        }
        else
        {
            _scratchShapes.Clear();
            c.CreateShapes(frame, _scratchShapes);
            foreach (var shape in _scratchShapes) AddFixture(c, body.CreateFixture(shape), m);
            _scratchShapes.Clear();
        }
        c.builtScale = c.Transform.LossyScale;
        c.inWorld = true;
        ApplyFilter(c);
        if (rb is not null)
        {
            c.owner = rb;
            rb.colliders.Add(c);
            rb.ApplyMass();
        }
        else _staticColliders.Add(c);
    }

    private static void AddFixture(Collider c, Fixture f, PhysicsMaterial m)
    {
        f.Tag = c;
        // Triggers are solid fixtures whose contacts are switched off before solving (ContactTracker.OnPreSolve):
        // the simulation's sensor overlap test allocates on every step a sensor touches a circle.
        f.IsSensor = false;
        f.Friction = m.friction;
        f.Restitution = m.bounciness;
        c.fixtures.Add(f);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.inWorld) return;
        ThrowIfStepping();
        Host.ListenerChanges++;
        c.inWorld = false;
        if (c.staticBody is not null)
        {
            _world.Remove(c.staticBody);
            c.staticBody = null;
            _staticColliders.Remove(c);
            var t = c.Transform;
            if (--t.staticColliders == 0) t.staticsWorld = null;
        }
        else if (c.owner is { } rb)
        {
            foreach (var f in c.fixtures) if (f.Body is not null) f.Body.Remove(f);
            // A collider of one shape keeps its fixture for its next time on a body.
            if (c.fixtures.Count == 1) c.spareFixture = c.fixtures[0];
            rb.colliders.Remove(c);
            rb.ApplyMass();
        }
        c.fixtures.Clear();
        c.owner = null;
    }

    /// <summary>
    /// Resizes the single shape of a collider on a rigid body in place, in the steps of a rebuild (fixture out,
    /// mass, fixture back in last, mass), so the simulation goes on exactly as after a rebuild. False when the
    /// collider needs a full rebuild.
    /// </summary>
    internal bool TryReshape(Collider c)
    {
        if (!c.inWorld || c.staticBody is not null || c.owner is not { } rb || c.fixtures.Count != 1) return false;
        var f = c.fixtures[0];
        if (f.Body is not { } body || rb.body != body || c.FindRigidbody() != rb) return false;
        var frame = new Collider.ShapeFrame(c.Transform, PhysicsConvert.ToNumerics(body.Position), body.Rotation);
        if (!c.CanReshape(frame, f.Shape)) return false;
        ThrowIfStepping();
        body.Remove(f);
        rb.colliders.Remove(c);
        rb.ApplyMass();
        c.Reshape(frame, f.Shape);
        body.Add(f);
        var m = c.sharedMaterial;
        f.Tag = c;
        f.IsSensor = false;
        f.Friction = m.friction;
        f.Restitution = m.bounciness;
        c.builtScale = c.Transform.LossyScale;
        ApplyFilter(c);
        rb.colliders.Add(c);
        rb.ApplyMass();
        return true;
    }

    // ---- joints ----

    internal void AddJoint(PhysicsJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void RemoveJoint(PhysicsJoint j) => _joints.Remove(j);

    private void ThrowIfStepping()
    {
        if (_stepping) throw new InvalidOperationException("Physics objects cannot change while the world steps.");
    }
}
