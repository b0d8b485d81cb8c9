/*
 * Checks how a Rigidbody moves and how it shares its position with the Transform. Each test builds
 * its bodies in a headless host, steps a known number of frames and compares the result with a
 * value worked out by hand. Data goes both ways: steps write the body's pose to the transform, and
 * a transform set by the game moves the body before the next step. The interpolation and tilt
 * tests cover the cases where the two may differ: a transform shown behind its body, and a tilt
 * that the planar body does not have.
 */
using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Tests.Engine.Physics.PhysicsTestScene;

namespace Rimshot.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 50)]
    [InlineData(0f, 25)]
    public void Body_under_gravity_matches_the_integrated_fall(float gravityScale, int steps)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball("ball", new Vector3(0, 10, 3), body: b => { b.gravityScale = gravityScale; b.angularDrag = 0; });
        var rb = ball.GetComponent<Rigidbody>()!;
        host.Step(steps);

        // Semi-implicit Euler: v_n = n g h, y_n = y0 + g h^2 n(n+1)/2.
        float g = -9.81f * gravityScale, h = 0.02f;
        Assert.Equal(steps * g * h, rb.velocity.Y, 2);
        // For full gravity and 50 steps this is 10 - 9.81 * 0.0004 * 1275 = 4.997. The exact
        // parabola would give 5.095, so two decimals are enough to tell the integrator's order of
        // updates.
        Assert.Equal(10f + g * h * h * steps * (steps + 1) / 2f, ball.Transform.Position.Y, 2);
        Assert.Equal(0f, ball.Transform.Position.X, 4);
        Assert.Equal(3f, ball.Transform.Position.Z);   // the transform's own z is kept
    }

    /// <summary>
    /// Frames and physics steps are separate: five frames of 1/60 s add up to 0.083 s and hold four
    /// whole steps of 0.02 s, while four frames of 0.05 s hold ten.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 5, 4)]
    [InlineData(0.02f, 5, 5)]
    [InlineData(0.05f, 4, 10)]
    public void Physics_steps_follow_the_fixed_step_accumulator(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var world = host.GetSystem<PhysicsWorld>();
        host.Step(frames);
        Assert.Equal(expectedSteps, world.StepCount);
        // The small addend keeps a quotient that should be whole, such as 0.2 / 0.02, from being
        // floored one too low by float rounding.
        Assert.Equal((int)MathF.Floor(frames * frameTime / 0.02f + 1e-4f), world.StepCount);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_MovePosition_carries_a_resting_body()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var platform = new GameObject("platform");
        var prb = platform.AddComponent<Rigidbody>(b => b.isKinematic = true);
        platform.AddComponent<BoxCollider>(c => { c.size = new Vector2(4, 0.5f); c.material = new PhysicsMaterial(1f, 0f); });
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>(c => { c.size = new Vector2(0.5f, 0.5f); c.material = new PhysicsMaterial(1f, 0f); });
        // The box starts exactly on top of the platform, 0.25 + 0.25 above its centre. These steps
        // let the contact settle before the platform moves.
        host.Step(30);
        Assert.Equal(0f, platform.Transform.Position.Y, 4);

        var mover = platform.AddComponent<PlatformMover>(m => m.Speed = 1f);
        host.Step(50); // one second to the right
        Assert.Equal(1f, platform.Transform.Position.X, 2);
        Assert.Equal(0f, prb.velocity.X, 4);                 // velocity is reset after each move
        // The box may lag a little, since friction first has to bring it up to the platform's
        // speed.
        Assert.InRange(box.Transform.Position.X, 0.8f, 1.05f); // friction carried the box along
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        // Switching to dynamic at run time hands the platform to gravity.
        mover.Enabled = false;
        prb.isKinematic = false;
        host.Step(10);
        // Ten steps of gravity from rest give a drop of about 9.81 * 0.0004 * 55 = 0.22.
        Assert.True(platform.Transform.Position.Y < -0.1f);
    }

    /// <summary>
    /// Moves its body right by Speed times the fixed step, 0.02 units at speed 1, so 50 steps make
    /// one unit. It starts from the body's own position each time, so rounding is the only drift.
    /// </summary>
    private sealed class PlatformMover : Component
    {
        public float Speed;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.position + new Vector3(Speed * Time.FixedDeltaTime, 0, 0));
        }
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, false, false, true)]
    [InlineData(RigidbodyConstraints.FreezeAll, true, true, true)]
    public void Constraints_freeze_their_axes(RigidbodyConstraints constraints, bool xFrozen, bool yFrozen, bool rotFrozen)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(0, 2, 0);
        var rb = go.AddComponent<Rigidbody>(b => { b.constraints = constraints; b.useGravity = false; });
        go.AddComponent<BoxCollider>();
        // The body gets motion on both axes and a spin, so each case proves two things: the frozen
        // axes stay put and the free ones really move. A free y, for example, gains at least 3 *
        // 0.2 = 0.6 units.
        rb.velocity = new Vector3(2, 3, 0);
        rb.angularVelocity = new Vector3(0, 0, 4);
        rb.AddForce(new Vector3(1, 1, 0), ForceMode.Impulse);
        host.Step(10);

        var p = go.Transform.Position;
        float angle = Angles.ZAngle(go.Transform.Rotation);
        Assert.Equal(xFrozen, MathF.Abs(p.X) < 1e-4f);
        Assert.Equal(yFrozen, MathF.Abs(p.Y - 2f) < 1e-4f);
        Assert.Equal(rotFrozen, MathF.Abs(angle) < 1e-3f);
    }

    [Fact]
    public void Game_moves_of_the_transform_teleport_the_body_and_keep_its_velocity()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball("ball", new Vector3(0, 0, 0), body: b => b.useGravity = false);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(1, 0, 0);
        host.Step(5);
        ball.Transform.Position = new Vector3(-5, 1, 0); // wrap-around style jump
        host.Step(1);
        // The step after the jump starts from the new place and adds one step at the old velocity,
        // 1 * 0.02. The jump itself must not turn into speed.
        Assert.Equal(-5f + 0.02f, ball.Transform.Position.X, 4);
        Assert.Equal(1f, ball.Transform.Position.Y, 4);
        Assert.Equal(1f, rb.velocity.X, 4);
    }

    [Fact]
    public void Interpolation_places_the_transform_between_the_last_two_steps()
    {
        using var host = new HeadlessHost(frameTime: 0.03f);
        var ball = Ball("ball", Vector3.Zero, body: b => { b.useGravity = false; b.interpolation = RigidbodyInterpolation.Interpolate; });
        var plain = Ball("plain", new Vector3(0, 5, 0), body: b => b.useGravity = false);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(1, 0, 0);
        plain.GetComponent<Rigidbody>()!.velocity = new Vector3(1, 0, 0);

        host.Step(1); // 0.03 s: one step (body at 0.02), alpha 0.5
        Assert.Equal(0.5f, host.Time.FixedStepAlpha, 3);
        Assert.Equal(0.02f, rb.position.X, 4);
        Assert.Equal(0.01f, ball.Transform.Position.X, 4);   // halfway between 0 and 0.02
        Assert.Equal(0.02f, plain.Transform.Position.X, 4);  // not interpolated: last step

        host.Step(1); // 0.06 s: two more steps (0.04, 0.06), alpha 0
        Assert.Equal(0.06f, rb.position.X, 4);
        // With alpha 0 the transform shows the older of the last two steps, 0.04, although the
        // body is at 0.06. An interpolated transform thus trails its body by up to one step.
        Assert.Equal(0.04f, ball.Transform.Position.X, 4);
        host.Step(1); // 0.09 s: one step (0.08), alpha 0.5
        // Halfway between the steps at 0.06 and 0.08.
        Assert.Equal(0.07f, ball.Transform.Position.X, 4);
        // Interpolated writes are not mistaken for game moves.
        Assert.Equal(0.08f, rb.position.X, 4);
    }

    [Fact]
    public void A_body_turned_to_an_angle_it_had_before_takes_the_tilt_the_game_gave_its_transform_since()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("tilted");
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var rb = go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        go.AddComponent<CircleCollider>(c => c.radius = 0.2f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        host.Step(1);

        // The z part of the rotated z axis is the cosine of the tilt away from the court plane.
        // Turning about z does not change it, so tilt can be checked apart from heading.
        float TiltCos() => Vector3.Transform(Vector3.UnitZ, go.Transform.Rotation).Z;
        rb.MoveRotation(turned);
        host.Step(1);
        // The rotation passed to MoveRotation has no tilt of its own, yet the 0.3 remains: the
        // body takes only the heading, and the transform keeps its tilt.
        Assert.Equal(MathF.Cos(0.3f), TiltCos(), 4);
        rb.MoveRotation(Quaternion.Identity);
        host.Step(1);

        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f); // the same heading, a new tilt
        host.Step(1);
        // The turn from 0 to 0.5 repeats the earlier one exactly. A rotation kept from that turn
        // would bring back the old tilt, a cosine of 0.955 instead of 0.825.
        rb.MoveRotation(turned); // the same step from the same angle: the same angle as before
        host.Step(1);
        Assert.Equal(0.5f, PhysicsConvertAngle(go.Transform.Rotation), 3);
        Assert.Equal(MathF.Cos(0.6f), TiltCos(), 4);
    }

    /// <summary>The heading of the rotated x axis in the court plane.</summary>
    private static float PhysicsConvertAngle(Quaternion q)
    {
        // A tilt about the x axis leaves that axis where it is, so for a tilt followed by a turn
        // about z this gives just the turn, in radians from -pi to pi.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    [Fact]
    public void Colliders_on_children_join_the_parent_body_and_disabling_the_body_makes_them_static()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 5, 0);
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("part", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalScale = new Vector3(2, 2, 1);
        var circle = child.AddComponent<CircleCollider>(c => c.radius = 0.5f);

        // Checked before any step: the collider must find the body on its parent as soon as it is
        // added.
        Assert.Same(rb, circle.attachedRigidbody);
        var b = circle.bounds;
        Assert.Equal(0f, b.x, 3);   // radius scaled to 1 around (1, 5)
        Assert.Equal(2f, b.width, 3);
        host.Step(10);
        Assert.True(child.Transform.Position.Y < 5f);

        rb.Enabled = false;
        Assert.Null(circle.attachedRigidbody);
        float y = child.Transform.Position.Y;
        host.Step(10);
        // Compared without tolerance, because a static shape must not move at all, not even by a
        // rounding error.
        Assert.Equal(y, child.Transform.Position.Y);
        Assert.True(circle.bounds.width > 0f); // still in the world, as a static shape
    }
}
