using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>
/// Turns the simulation's touching contacts into enter / stay / exit messages per collider pair. After each
/// step it walks the contact list once; a pair that is no longer touching (or whose collider left the world)
/// gets its exit. Pair records and their collision objects are pooled.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase : byte { Enter, Stay, Exit }

    /// <summary>A touching collider pair; each pair is also listed on its collider A (<see cref="Collider.pairsAsA"/>).</summary>
    internal sealed class Pair
    {
        public long Key;
        /// <summary>The next pair listed on the same collider A.</summary>
        public Pair? NextOfA;
        public Collider A = null!, B = null!;
        public GameObject? BodyObjectA, BodyObjectB;
        public bool Trigger;
        public int Stamp;
        public readonly Collision SideA = new(), SideB = new();
        public bool HasBeginVelocity;
        public Vector2 BeginVelocity; // A relative to B, before the solver acted
        public Impulses BeginImpulses;
        public bool Listened;
        /// <summary>Whether this step's contact points are read: by an enter message, or by a stay or exit one.</summary>
        public bool Filled;
        /// <summary>Whether any component on the pair's objects takes stay messages.</summary>
        public bool ListensStay;
        /// <summary>Whether any component on the pair's objects reads a solid contact after it began.</summary>
        public bool ReadsLater;
        /// <summary>The host's <see cref="GameHost.ListenerChanges"/> when the fields above were read from the objects.</summary>
        public int ListenersSeen;
    }

    private readonly struct Event(Pair pair, Phase phase)
    {
        public readonly Pair Pair = pair;
        public readonly Phase Phase = phase;
    }

    /// <summary>Solver impulses of a contact summed over the step (the regular and the time-of-impact solve).</summary>
    internal struct Impulses
    {
        public float Normal0, Tangent0, Normal1, Tangent1;
    }

    private struct BeginRecord
    {
        public Contact Contact;
        public Collider A;
        public Vector2 RelativeVelocity;
        public Impulses Solved;
    }

    private readonly PhysicsWorld _owner;
    private readonly List<Pair> _active = new();
    private readonly Stack<Pair> _pool = new();
    private readonly List<Event> _events = new();
    private readonly List<BeginRecord> _begins = new();
    private readonly Action<Component> _callTriggerEnter, _callTriggerStay, _callTriggerExit;
    private readonly Action<Component> _callCollisionEnter, _callCollisionStay, _callCollisionExit;
    private Collider _argCollider = null!;
    private Collision _argCollision = null!;
    private int _stamp;

    public ContactTracker(PhysicsWorld owner)
    {
        _owner = owner;
        _callTriggerEnter = c => c.OnTriggerEnter(_argCollider);
        _callTriggerStay = c => c.OnTriggerStay(_argCollider);
        _callTriggerExit = c => c.OnTriggerExit(_argCollider);
        _callCollisionEnter = c => c.OnCollisionEnter(_argCollision);
        _callCollisionStay = c => c.OnCollisionStay(_argCollision);
        _callCollisionExit = c => c.OnCollisionExit(_argCollision);
    }

    /// <summary>Number of collider pairs touching after the last step.</summary>
    public int ActivePairs => _active.Count;

    /// <summary>Called by the simulation when a contact starts touching: mixes the materials and keeps the approach velocity.</summary>
    public bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (Collider.FromTag(fa.Tag) is not { } ca || Collider.FromTag(fb.Tag) is not { } cb) return true;
        var ma = ca.sharedMaterial;
        var mb = cb.sharedMaterial;
        contact.Friction = PhysicsMaterial.Mix(ma.friction, ma.frictionCombine, mb.friction, mb.frictionCombine);
        contact.Restitution = PhysicsMaterial.Mix(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine);
        if (!ca.isTrigger && !cb.isTrigger)
        {
            contact.GetWorldManifold(out _, out var points);
            var p = contact.Manifold.PointCount > 0 ? points[0] : fa.Body.WorldCenter;
            var va = fa.Body.GetLinearVelocityFromWorldPoint(ref p);
            var vb = fb.Body.GetLinearVelocityFromWorldPoint(ref p);
            _begins.Add(new BeginRecord { Contact = contact, A = ca, RelativeVelocity = PhysicsConvert.ToNumerics(va - vb) });
        }
        return true;
    }

    /// <summary>
    /// Called by the simulation for every updated contact before solving: a contact with a trigger keeps its
    /// touching state (overlap of the two shapes) but is switched off, so the solver and the time-of-impact
    /// pass leave it alone.
    /// </summary>
    public void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTriggerContact(contact)) contact.Enabled = false;
    }

    private static bool IsTriggerContact(Contact c) =>
        (Collider.FromTag(c.FixtureA.Tag) is { isTrigger: true }) || (Collider.FromTag(c.FixtureB.Tag) is { isTrigger: true });

    /// <summary>
    /// Called by the simulation after it solved a contact. Contacts that began this step may be solved by the
    /// time-of-impact pass, whose impulses are not kept in the manifold, so theirs are summed here.
    /// </summary>
    public void OnPostSolve(Contact contact, ContactVelocityConstraint constraint)
    {
        for (int i = 0; i < _begins.Count; i++)
        {
            if (_begins[i].Contact != contact) continue;
            var rec = _begins[i];
            var pts = constraint.points;
            if (constraint.pointCount > 0) { rec.Solved.Normal0 += pts[0].normalImpulse; rec.Solved.Tangent0 += pts[0].tangentImpulse; }
            if (constraint.pointCount > 1) { rec.Solved.Normal1 += pts[1].normalImpulse; rec.Solved.Tangent1 += pts[1].tangentImpulse; }
            _begins[i] = rec;
            return;
        }
    }

    public void AfterStep()
    {
        Scan();
        _begins.Clear();
        Deliver();
    }

    private void Scan()
    {
        _stamp++;
        _events.Clear();
        int listenerChanges = _owner.HostRef.ListenerChanges;
        var head = _owner.Native.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (Collider.FromTag(c.FixtureA.Tag) is not { } ca || Collider.FromTag(c.FixtureB.Tag) is not { } cb) continue;
            bool trigger = ca.isTrigger || cb.isTrigger;
            if (!c.Enabled && !trigger) continue;
            bool flipped = ca.id > cb.id;
            var a = flipped ? cb : ca;
            var b = flipped ? ca : cb;
            long key = ((long)a.id << 32) | (uint)b.id;
            var pair = Find(a, key);
            bool entered = pair is null;
            if (pair is null)
            {
                pair = _pool.Count > 0 ? _pool.Pop() : new Pair();
                pair.Key = key;
                pair.A = a;
                pair.B = b;
                pair.Stamp = _stamp - 1;
                pair.Trigger = trigger;
                pair.HasBeginVelocity = false;
                pair.NextOfA = a.pairsAsA;
                a.pairsAsA = pair;
                _active.Add(pair);
                FindBeginVelocity(pair, c);
                _events.Add(new Event(pair, Phase.Enter));
            }
            // A pair's first contact this step decides its messages; the rest of its contacts add their points.
            bool first = pair.Stamp != _stamp;
            if (first)
            {
                pair.Stamp = _stamp;
                if (entered || pair.ListenersSeen != listenerChanges) ReadListeners(pair, listenerChanges);
                // A stay nobody takes is not queued (delivery would pass it by).
                if (!entered && pair.ListensStay) _events.Add(new Event(pair, Phase.Stay));
                pair.Filled = !pair.Trigger && pair.Listened && (entered || pair.ReadsLater);
            }
            if (pair.Filled) Fill(pair, c, flipped, first);
            pair.HasBeginVelocity = false;
        }

        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var pair = _active[i];
            if (pair.Stamp == _stamp) continue;
            _active[i] = _active[^1];
            _active.RemoveAt(_active.Count - 1);
            Unlink(pair);
            _events.Add(new Event(pair, Phase.Exit));
        }
    }

    /// <summary>
    /// Reads which messages the pair's objects take: its colliders' objects and their bodies' objects. A pair
    /// keeps them until the host counts a change of listeners or of a collider's body.
    /// </summary>
    private static void ReadListeners(Pair pair, int listenerChanges)
    {
        var a = pair.A;
        var b = pair.B;
        pair.BodyObjectA = a.owner?.gameObject;
        pair.BodyObjectB = b.owner?.gameObject;
        pair.Listened = Listens(a.gameObject) || Listens(b.gameObject) || Listens(pair.BodyObjectA) || Listens(pair.BodyObjectB);
        pair.ListensStay = pair.Listened && (ListensStay(a.gameObject) || ListensStay(b.gameObject)
            || ListensStay(pair.BodyObjectA) || ListensStay(pair.BodyObjectB));
        pair.ReadsLater = ReadsLater(a.gameObject) || ReadsLater(b.gameObject)
            || ReadsLater(pair.BodyObjectA) || ReadsLater(pair.BodyObjectB);
        pair.ListenersSeen = listenerChanges;
    }

    /// <summary>The pair of <paramref name="key"/> listed on <paramref name="a"/> (a collider touches few others at once).</summary>
    private static Pair? Find(Collider a, long key)
    {
        for (var p = a.pairsAsA; p is not null; p = p.NextOfA)
            if (p.Key == key) return p;
        return null;
    }

    private static void Unlink(Pair pair)
    {
        var a = pair.A;
        if (a.pairsAsA == pair) a.pairsAsA = pair.NextOfA;
        else
        {
            for (var p = a.pairsAsA; p is not null; p = p.NextOfA)
            {
                if (p.NextOfA != pair) continue;
                p.NextOfA = pair.NextOfA;
                break;
            }
        }
        pair.NextOfA = null;
    }

    private void FindBeginVelocity(Pair pair, Contact c)
    {
        for (int i = 0; i < _begins.Count; i++)
        {
            if (_begins[i].Contact != c) continue;
            var v = _begins[i].RelativeVelocity;
            pair.BeginVelocity = _begins[i].A == pair.A ? v : -v;
            pair.BeginImpulses = _begins[i].Solved;
            pair.HasBeginVelocity = true;
            return;
        }
    }

    /// <summary>Reads points, normal and impulses of a touching contact into both sides' collision objects.</summary>
    private void Fill(Pair pair, Contact c, bool flipped, bool first)
    {
        c.GetWorldManifold(out var n, out var points);
        int count = Math.Min(c.Manifold.PointCount, 2);
        // n points from the contact's fixture A to its fixture B; make it point from pair.A to pair.B.
        var nAB = flipped ? -n : n;
        var tangent = new AVector2(n.Y, -n.X);
        float signB = flipped ? -1f : 1f;   // impulses below act on the contact's B; pair.B is that side unless flipped
        var onPairB = AVector2.Zero;
        var sideA = pair.SideA;
        var sideB = pair.SideB;
        int start = first ? 0 : sideA.contactCount;
        int stored = start;
        var begun = pair.HasBeginVelocity ? pair.BeginImpulses : default;
        for (int i = 0; i < count; i++)
        {
            var mp = c.Manifold.Points[i];
            float pn = MathF.Max(mp.NormalImpulse, i == 0 ? begun.Normal0 : begun.Normal1);
            float pt = pair.HasBeginVelocity && mp.NormalImpulse == 0f ? (i == 0 ? begun.Tangent0 : begun.Tangent1) : mp.TangentImpulse;
            var j = (n * pn + tangent * pt) * signB;
            onPairB += j;
            if (stored < 2)
            {
                var p = PhysicsConvert.ToNumerics(points[i]);
                var nb = PhysicsConvert.ToNumerics(nAB);
                sideA.SetContact(stored, new ContactPoint(p, -nb, pn, pt));
                sideB.SetContact(stored, new ContactPoint(p, nb, pn, pt));
                stored++;
            }
        }
        var ba = pair.A.attachedRigidbodyBody();
        var bb = pair.B.attachedRigidbodyBody();
        if (first)
        {
            sideA.collider = pair.A; sideA.otherCollider = pair.B;
            sideB.collider = pair.B; sideB.otherCollider = pair.A;
            var normalB = PhysicsConvert.ToNumerics(nAB);
            sideA.normal = new Vector3(-normalB, 0f);
            sideB.normal = new Vector3(normalB, 0f);
            var jb = PhysicsConvert.ToNumerics(onPairB);
            sideB.impulse = new Vector3(jb, 0f);
            sideA.impulse = new Vector3(-jb, 0f);
            Vector2 rel;
            if (pair.HasBeginVelocity) { rel = pair.BeginVelocity; pair.HasBeginVelocity = false; }
            else
            {
                var at = count > 0 ? points[0] : AVector2.Zero;
                var va = ba?.GetLinearVelocityFromWorldPoint(ref at) ?? AVector2.Zero;
                var vb = bb?.GetLinearVelocityFromWorldPoint(ref at) ?? AVector2.Zero;
                rel = PhysicsConvert.ToNumerics(va - vb);
            }
            sideA.relativeVelocity = new Vector3(rel, 0f);
            sideB.relativeVelocity = new Vector3(-rel, 0f);
        }
        else
        {
            var jb = PhysicsConvert.ToNumerics(onPairB);
            sideB.impulse += new Vector3(jb, 0f);
            sideA.impulse -= new Vector3(jb, 0f);
        }
        sideA.contactCount = stored;
        sideB.contactCount = stored;
    }

    /// <summary>Whether any component of the object takes physics messages.</summary>
    private static bool Listens(GameObject? go) => go is not null && go.physicsListeners > 0;

    /// <summary>Whether any component of the object takes stay messages.</summary>
    private static bool ListensStay(GameObject? go) => go is not null && go.stayListeners > 0;

    /// <summary>Whether any component of the object reads a solid contact after it began.</summary>
    private static bool ReadsLater(GameObject? go) => go is not null && go.laterContactReaders > 0;

    private void Deliver()
    {
        var lifecycle = _owner.HostRef.Lifecycle;
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = e.Pair;
            if (!pair.Listened) { if (e.Phase == Phase.Exit) Release(pair); continue; }
            if (pair.Trigger)
            {
                var (call, takes) = e.Phase switch
                {
                    Phase.Enter => (_callTriggerEnter, ComponentCallbacks.TriggerEnter),
                    Phase.Stay => (_callTriggerStay, ComponentCallbacks.TriggerStay),
                    _ => (_callTriggerExit, ComponentCallbacks.TriggerExit),
                };
                _argCollider = pair.B;
                Send(lifecycle, pair.A.gameObject, pair.BodyObjectA, call, takes);
                _argCollider = pair.A;
                Send(lifecycle, pair.B.gameObject, pair.BodyObjectB, call, takes);
            }
            else
            {
                var (call, takes) = e.Phase switch
                {
                    Phase.Enter => (_callCollisionEnter, ComponentCallbacks.CollisionEnter),
                    Phase.Stay => (_callCollisionStay, ComponentCallbacks.CollisionStay),
                    _ => (_callCollisionExit, ComponentCallbacks.CollisionExit),
                };
                _argCollision = pair.SideA;
                Send(lifecycle, pair.A.gameObject, pair.BodyObjectA, call, takes);
                _argCollision = pair.SideB;
                Send(lifecycle, pair.B.gameObject, pair.BodyObjectB, call, takes);
            }
            if (e.Phase == Phase.Exit) Release(pair);
        }
        _events.Clear();
        _argCollider = null!;
        _argCollision = null!;
    }

    private static void Send(Lifecycle lifecycle, GameObject? go, GameObject? bodyObject, Action<Component> call, ComponentCallbacks takes)
    {
        if (go is not null) SendTo(lifecycle, go, call, takes);
        if (bodyObject is not null && bodyObject != go) SendTo(lifecycle, bodyObject, call, takes);
    }

    /// <summary>Calls <paramref name="call"/> on each live component of <paramref name="go"/> whose type overrides that message.</summary>
    private static void SendTo(Lifecycle lifecycle, GameObject go, Action<Component> call, ComponentCallbacks takes)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.callbacks & takes) == 0 || !c.enabledCalled || c.destroyed) continue;
            lifecycle.Invoke(c, call);
        }
    }

    private void Release(Pair pair)
    {
        pair.A = null!;
        pair.B = null!;
        pair.BodyObjectA = pair.BodyObjectB = null;
        _pool.Push(pair);
    }
}
