using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Rimshot.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Bench;

/// <summary>
/// One world built twice: a walled box with 20 circles and boxes, some resting, and two balls hanging on joints
/// from anchors that circle around, once through the engine's layer (in a host's scene) and once directly in
/// Aether. Both collide discretely and damp alike. <see cref="EngineBodies"/> and <see cref="RawBodies"/> list
/// the moving bodies in the same order. The benchmarks time it and the tests compare the two sides' states.
/// </summary>
public sealed class TwinPhysicsWorlds
{
    public const float Step = 0.02f;
    private const float Width = 8f, Height = 6f;

    private readonly List<Body> _rawAnchors = new();
    private readonly List<Rigidbody> _engineBodies = new();
    private readonly List<Body> _rawBodies = new();
    private float _rawTime;

    /// <summary>Builds the engine's side in <paramref name="host"/>'s scene and the raw side in <see cref="Raw"/>.</summary>
    public TwinPhysicsWorlds(GameHost host)
    {
        Host = host;
        using (host.MakeCurrent()) BuildEngineWorld();
        Raw = BuildRawWorld();
    }

    public GameHost Host { get; }
    public World Raw { get; }
    /// <summary>The engine's dynamic and kinematic bodies: the 20 loose bodies, then each anchor and its hanging ball.</summary>
    public IReadOnlyList<Rigidbody> EngineBodies => _engineBodies;
    /// <summary>The raw world's bodies in the order of <see cref="EngineBodies"/>.</summary>
    public IReadOnlyList<Body> RawBodies => _rawBodies;

    // ---- the engine's world ----

    private sealed class CircleAnchor : Component
    {
        public Vector2 Center;
        public float Radius, Speed, Phase;
        private float _t;
        protected internal override void FixedUpdate()
        {
            _t += Time.FixedDeltaTime;
            float a = Phase + _t * Speed;
            GetComponent<Rigidbody>()!.MovePosition(new Vector3(Center + Radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0f));
        }
    }

    private void BuildEngineWorld()
    {
        // Frictions are equal and bounces mix by maximum, so the engine's mixing matches the library's own.
        var bouncy = new PhysicsMaterial(0.4f, 1f) { bounceCombine = PhysicsMaterialCombine.Maximum };
        var resting = new PhysicsMaterial(0.4f, 0f) { bounceCombine = PhysicsMaterialCombine.Maximum };
        foreach (var (pos, size) in Walls())
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(pos, 0f);
            wall.AddComponent<BoxCollider>(c => { c.size = size; c.material = bouncy; });
        }
        foreach (var (pos, vel, circle, isResting) in Bodies())
        {
            var go = new GameObject(circle ? "ball" : "box");
            go.Transform.Position = new Vector3(pos, 0f);
            _engineBodies.Add(go.AddComponent<Rigidbody>(b => { b.velocity = new Vector3(vel, 0f); b.angularDrag = 0f; }));
            var material = isResting ? resting : bouncy;
            if (circle) go.AddComponent<CircleCollider>(c => { c.radius = 0.25f; c.material = material; });
            else go.AddComponent<BoxCollider>(c => { c.size = new Vector2(0.5f, 0.5f); c.material = material; });
        }
        foreach (var (center, phase) in Anchors())
        {
            var anchor = new GameObject("anchor");
            anchor.Transform.Position = new Vector3(center + new Vector2(MathF.Cos(phase), MathF.Sin(phase)), 0f);
            var anchorBody = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
            _engineBodies.Add(anchorBody);
            anchor.AddComponent<CircleAnchor>(a => { a.Center = center; a.Radius = 1f; a.Speed = 1.5f; a.Phase = phase; });
            var ball = new GameObject("hanging", anchor.Transform);
            ball.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            _engineBodies.Add(ball.AddComponent<Rigidbody>(b => b.drag = 0.5f));
            ball.AddComponent<CircleCollider>(c => { c.radius = 0.3f; c.material = resting; });
            ball.AddComponent<ConfigurableJoint>(j =>
            {
                j.connectedBody = anchorBody;
                j.autoConfigureConnectedAnchor = false;
                j.connectedAnchor = Vector3.Zero;
                j.limit = 1.2f;
                j.spring = 10f;
                j.damper = 0.5f;
            });
        }
    }

    // ---- the same world built directly ----

    private World BuildRawWorld()
    {
        var raw = new World(new AVector2(0f, -9.81f));
        // The engine puts every collider without a rigidbody on one static body at the origin.
        var ground = raw.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        foreach (var (pos, size) in Walls())
        {
            var f = ground.CreateRectangle(size.X, size.Y, 1f, new AVector2(pos.X, pos.Y));
            f.Friction = 0.4f; f.Restitution = 1f;
        }
        foreach (var (pos, vel, circle, resting) in Bodies())
        {
            var body = raw.CreateBody(new AVector2(pos.X, pos.Y), 0f, BodyType.Dynamic);
            var f = circle ? body.CreateCircle(0.25f, 1f) : body.CreateRectangle(0.5f, 0.5f, 1f, AVector2.Zero);
            f.Friction = 0.4f;
            f.Restitution = resting ? 0f : 1f;
            body.AngularDamping = 0f;
            body.IgnoreCCD = true; // the engine's discrete collision mode
            body.LinearVelocity = new AVector2(vel.X, vel.Y);
            SetMass(body, 1f);
            _rawBodies.Add(body);
        }
        foreach (var (center, phase) in Anchors())
        {
            var p = center + new Vector2(MathF.Cos(phase), MathF.Sin(phase));
            var anchor = raw.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Kinematic);
            anchor.Tag = (center, phase);
            _rawAnchors.Add(anchor);
            var ball = raw.CreateBody(new AVector2(p.X, p.Y - 1f), 0f, BodyType.Dynamic);
            ball.CreateCircle(0.3f, 1f).Friction = 0.4f; // restitution 0
            ball.LinearDamping = 0.5f;
            ball.AngularDamping = 0.05f; // the engine's default angular drag
            ball.IgnoreCCD = true;
            SetMass(ball, 1f);
            raw.Add(new RopeJoint(ball, anchor, AVector2.Zero, AVector2.Zero) { MaxLength = 1.2f });
            float omega = MathF.Sqrt(10f);
            raw.Add(new DistanceJoint(ball, anchor, AVector2.Zero, AVector2.Zero)
            {
                Length = 0f, Frequency = omega / (2f * MathF.PI), DampingRatio = 0.5f / (2f * omega),
            });
            _rawBodies.Add(anchor);
            _rawBodies.Add(ball);
        }
        return raw;
    }

    private static void SetMass(Body body, float mass)
    {
        float m0 = body.Mass, inertia = body.Inertia;
        body.Mass = mass;
        body.Inertia = inertia * (mass / m0);
    }

    /// <summary>One step of the raw world, its anchors moved as the engine's <c>MovePosition</c> moves them.</summary>
    public void RawStep()
    {
        _rawTime += Step;
        foreach (var anchor in _rawAnchors)
        {
            var (center, phase) = ((Vector2, float))anchor.Tag;
            float a = phase + _rawTime * 1.5f;
            var target = center + new Vector2(MathF.Cos(a), MathF.Sin(a));
            anchor.LinearVelocity = (new AVector2(target.X, target.Y) - anchor.Position) * (1f / Step);
        }
        Raw.Step(Step);
        foreach (var anchor in _rawAnchors) anchor.LinearVelocity = AVector2.Zero;
    }

    // ---- shared layout ----

    private static IEnumerable<(Vector2 pos, Vector2 size)> Walls()
    {
        yield return (new Vector2(0f, -0.25f), new Vector2(Width + 1f, 0.5f));
        yield return (new Vector2(0f, Height + 0.25f), new Vector2(Width + 1f, 0.5f));
        yield return (new Vector2(-Width / 2f - 0.25f, Height / 2f), new Vector2(0.5f, Height + 1f));
        yield return (new Vector2(Width / 2f + 0.25f, Height / 2f), new Vector2(0.5f, Height + 1f));
    }

    private static IEnumerable<(Vector2 pos, Vector2 vel, bool circle, bool resting)> Bodies()
    {
        for (int i = 0; i < 20; i++)
        {
            bool resting = i < 4;
            float x = -3.5f + (i % 10) * 0.75f;
            float y = resting ? 0.25f : 1.5f + (i / 10) * 1.5f;
            var vel = resting ? Vector2.Zero : new Vector2(((i * 37) % 7) - 3f, ((i * 53) % 5) - 2f);
            yield return (new Vector2(x, y), vel, i % 2 == 0, resting);
        }
    }

    private static IEnumerable<(Vector2 center, float phase)> Anchors()
    {
        yield return (new Vector2(-1.5f, 4.5f), 0f);
        yield return (new Vector2(1.5f, 4.5f), MathF.PI);
    }
}
