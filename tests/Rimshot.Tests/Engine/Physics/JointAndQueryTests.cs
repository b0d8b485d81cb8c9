/*
 * Checks joints, raycasts, overlap queries and layer names. The joint tests step the host and then
 * look at where the ball ends up; PathMover drives the kinematic anchor along waypoints for them.
 * The query tests never step: they place shapes and query at once, so a new collider must be found
 * before the first physics step. Layer masks hold one bit per layer, and a mask of -1 selects
 * every layer.
 */
using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Tests.Engine.Physics.PhysicsTestScene;
using EnginePhysics = Rimshot.Engine.Physics;

namespace Rimshot.Tests.Engine.Physics;

public class JointAndQueryTests
{
    /// <summary>
    /// Walks a body along Points at a constant Speed, one MovePosition per fixed step. After the
    /// last point it gives no more moves, so the body stands still.
    /// </summary>
    private sealed class PathMover : Component
    {
        public Vector3[] Points = [];
        public float Speed = 2f;
        private int _index;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (_index >= Points.Length) return;
            var to = Points[_index] - rb.position;
            float step = Speed * Time.FixedDeltaTime;
            // A remaining distance within one step, 2 * 0.02 = 0.04 units by default, goes
            // straight to the waypoint. This prevents overshoot, lets the test compare the end
            // position exactly, and keeps a zero vector away from Normalize, which would give NaN.
            if (to.Length() <= step) { rb.MovePosition(Points[_index]); _index++; }
            else rb.MovePosition(rb.position + Vector3.Normalize(to) * step);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]     // rope only
    [InlineData(20f, 1.5f)]  // rope plus a damped spring toward the anchor
    public void Ball_on_a_joint_follows_a_moving_anchor_and_settles_below_it(float spring, float damper)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var anchor = new GameObject("anchor");
        anchor.Transform.Position = new Vector3(0, 3, 0);
        var anchorBody = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
        var ball = new GameObject("ball", anchor.Transform);
        // The ball starts exactly one unit below the anchor, at the joint's limit, so the rope is
        // taut from the start.
        ball.Transform.LocalPosition = new Vector3(0, -1, 0);
        ball.AddComponent<Rigidbody>(b => { b.drag = 1.5f; b.interpolation = RigidbodyInterpolation.Interpolate; });
        ball.AddComponent<CircleCollider>(c => c.radius = 0.2f);
        var joint = ball.AddComponent<ConfigurableJoint>(j =>
        {
            j.connectedBody = anchorBody;
            j.autoConfigureConnectedAnchor = false;
            j.connectedAnchor = Vector3.Zero;
            j.limit = 1f;
            j.spring = spring;
            j.damper = damper;
        });
        anchor.AddComponent<PathMover>(m => m.Points = [new(2, 3, 0), new(2, 4, 0), new(-1, 3.5f, 0)]);

        float maxDistance = 0f;
        // The path is about 6.04 units long and takes some 3 s at speed 2. The 600 steps last 12
        // s, which leaves about 9 s for the swing to die down.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            maxDistance = MathF.Max(maxDistance, Vector3.Distance(ball.Transform.Position, anchor.Transform.Position));
        }
        Assert.True(joint.IsConnected);
        Assert.Equal(new Vector3(-1, 3.5f, 0), anchor.Transform.Position);
        Assert.True(maxDistance < 1.05f, $"rope stretched to {maxDistance}");
        var rel = ball.Transform.Position - anchor.Transform.Position;
        var v = ball.GetComponent<Rigidbody>()!.velocity;
        // The height bound is loose because the two cases rest at different heights: the rope
        // alone lets the ball hang about 1 below, while a spring of 20 holds a mass of 1 about
        // 9.81 / 20 = 0.49 below.
        Assert.True(rel.Y < -0.3f && MathF.Abs(rel.X) < 0.05f && v.Length() < 0.05f, $"ball at {rel}, moving {v}");
    }

    [Fact]
    public void Disabling_a_joint_releases_the_ball()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball("ball", new Vector3(0, 2, 0));
        // No connected body is set, so the anchor is the world point (0, 3, 0), and the limit of 1
        // holds the ball at y = 2.
        var joint = ball.AddComponent<ConfigurableJoint>(j => { j.connectedAnchor = new Vector3(0, 3, 0); j.limit = 1f; });
        host.Step(50);
        Assert.InRange(ball.Transform.Position.Y, 1.95f, 2.05f);
        joint.Enabled = false;
        Assert.False(joint.IsConnected);
        host.Step(20);
        // Twenty steps are 0.4 s of free fall, about 0.8 units, which takes the ball from 2 to
        // about 1.2.
        Assert.True(ball.Transform.Position.Y < 1.5f);
    }

    [Fact]
    public void Raycast_hits_only_masked_layers_closest_first_and_skips_triggers()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        EnginePhysics.World.LayerNames.SetName(8, "Wall");
        StaticBox("near-trigger", new Vector3(1, 0, 0), new Vector2(0.5f, 2), trigger: true, layer: 8);
        StaticBox("other-layer", new Vector3(2, 0, 0), new Vector2(0.5f, 2), layer: 9);
        StaticBox("wall-a", new Vector3(3, 0, 0), new Vector2(0.5f, 2), layer: 8);
        StaticBox("wall-b", new Vector3(5, 0, 0), new Vector2(0.5f, 2), layer: 8);
        int walls = LayerMask.GetMask("Wall");
        Assert.Equal(1 << 8, walls);

        Assert.True(EnginePhysics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, walls, out var hit));
        Assert.Equal("wall-a", hit.collider.Name);
        // The ray meets the near face of wall-a: its centre at 3 minus half its width, 0.25. The
        // ray of length 2.5 below therefore ends short of it.
        Assert.Equal(2.75f, hit.distance, 3);
        Assert.Equal(new Vector2(2.75f, 0), hit.point);
        Assert.Equal(-1f, hit.normal.X, 3);

        Assert.True(EnginePhysics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, walls, out hit, includeTriggers: true));
        Assert.Equal("near-trigger", hit.collider.Name);
        Assert.False(EnginePhysics.Raycast(Vector2.Zero, Vector2.UnitX, 2.5f, walls, out _));
        Assert.False(EnginePhysics.Raycast(Vector2.Zero, -Vector2.UnitX, 100f, -1, out _));

        var hits = new List<RaycastHit>();
        // With all layers allowed the box on layer 9 counts too, but the trigger is still skipped,
        // which leaves three hits in order of distance.
        Assert.Equal(3, EnginePhysics.RaycastAll(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, -1, hits));
        Assert.Equal(new[] { "other-layer", "wall-a", "wall-b" }, hits.Select(h => h.collider.Name));
    }

    [Fact]
    public void Overlap_queries_find_shapes_by_mask()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var a = Ball("a", new Vector3(0, 0, 0), body: b => b.useGravity = false, layer: 3);
        Ball("b", new Vector3(3, 0, 0), body: b => b.useGravity = false, layer: 3);
        Ball("c", new Vector3(0.6f, 0, 0), body: b => b.useGravity = false, layer: 4);
        var found = new List<Collider>();
        // The query circle spans x from 0.1 to 0.5. It reaches a, which ends at 0.25, and c, which
        // begins at 0.35, but not b; the mask for layer 3 then drops c.
        Assert.Equal(2, EnginePhysics.OverlapCircle(new Vector2(0.3f, 0), 0.2f, -1, found));
        Assert.Equal(1, EnginePhysics.OverlapCircle(new Vector2(0.3f, 0), 0.2f, 1 << 3, found));
        Assert.Same(a.GetComponent<CircleCollider>(), found[0]);
        Assert.Equal(0, EnginePhysics.OverlapCircle(new Vector2(1.5f, 0), 0.2f, -1, found));
        Assert.Same(a.GetComponent<CircleCollider>(), EnginePhysics.OverlapPoint(new Vector2(0.1f, 0.1f)));
        Assert.Null(EnginePhysics.OverlapPoint(new Vector2(0.1f, 0.1f), 1 << 4));
    }

    [Fact]
    public void Layer_names_have_built_in_defaults_and_unknown_names_are_minus_one()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal("UI", Layers.LayerToName(5));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal("", Layers.LayerToName(40));
        Layers.SetLayerName(10, "Ball");
        // An unknown name must add no bit. Its index of -1 cannot simply be shifted, because 1 <<
        // -1 in C# sets the highest bit.
        Assert.Equal((1 << 10) | 1, LayerMask.GetMask("Ball", "Default", "Nope"));
    }
}
