/*
 * Drives a headless physics world at 0.02 s per step and checks two things: lasting contacts cost
 * no managed memory, and a fast continuous body is stopped by a wall thinner than its step. Build
 * fills the host that the theory has just created with one of three scenes. The theory then warms
 * up, confirms that a pair is active and measures a longer run. The wall test places its own
 * bodies and looks at where the ball ends up.
 */
using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Tests.Engine.Physics.PhysicsTestScene;

namespace Rimshot.Tests.Integration;

/// <summary>
/// Steps that keep contacts alive (a trigger over a ball, a body on static ground, a kinematic body over a ball)
/// allocate nothing once warm. Everything keeps moving so no body falls asleep.
/// </summary>
public class PhysicsAllocationTests
{
    public enum Scene { BallInsideMovingTrigger, BallRestingOnGround, KinematicBoxOverBall }

    private static void Build(Scene scene)
    {
        switch (scene)
        {
            case Scene.BallInsideMovingTrigger:
                // A hoop-like body: a trigger box on a dynamic body drifting along with a ball inside it.
                var hoop = new GameObject("hoop");
                hoop.AddComponent<Rigidbody>(rb => { rb.useGravity = false; rb.velocity = new Vector3(0.5f, 0f, 0f); });
                hoop.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector2(1f, 1f); });
                // Ball and hoop share one velocity, so the 0.1 offset lasts and the ball stays
                // inside the 1 by 1 trigger.
                Ball("ball", new Vector3(0.1f, 0f, 0f), body: rb => { rb.useGravity = false; rb.velocity = new Vector3(0.5f, 0f, 0f); });
                break;
            case Scene.BallRestingOnGround:
                StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector2(100f, 1f));
                Ball("ball", new Vector3(0f, 0.3f, 0f), body: rb => rb.velocity = new Vector3(1f, 0f, 0f));
                break;
            case Scene.KinematicBoxOverBall:
                var anchor = new GameObject("anchor");
                anchor.Transform.Position = new Vector3(0f, 0.6f, 0f);
                anchor.AddComponent<Rigidbody>(rb => { rb.isKinematic = true; rb.velocity = new Vector3(0.5f, 0f, 0f); });
                // At 0.5 units per second the box travels 4 units in 400 steps, so its width of
                // 100 keeps it over the ball throughout.
                anchor.AddComponent<BoxCollider>(b => b.size = new Vector2(100f, 0.2f));
                Ball("ball", new Vector3(0f, 0.3f, 0f), body: rb => rb.useGravity = false);
                break;
        }
    }

    [Theory]
    [InlineData(Scene.BallInsideMovingTrigger)]
    [InlineData(Scene.BallRestingOnGround)]
    [InlineData(Scene.KinematicBoxOverBall)]
    public void Steps_with_lasting_contacts_allocate_nothing_after_warm_up(Scene scene)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Build(scene);
        host.Step(100);
        // Without this check a scene whose bodies had drifted apart would pass with no contact to
        // measure.
        Assert.True(host.GetSystem<PhysicsWorld>().ActivePairs > 0, "the scene must keep a contact alive");
        AllocationWindows.AssertNone(() => host.Step(300), "300 steps");
    }

    [Fact]
    public void A_continuous_body_does_not_pass_through_a_thin_wall()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        StaticBox("wall", new Vector3(2f, 0f, 0f), new Vector2(0.05f, 4f));
        var ball = Ball("ball", Vector3.Zero, radius: 0.1f, body: rb =>
        {
            rb.useGravity = false;
            rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        });
        // Moved without a sweep, the ball would be at 0, 1.2, 2.4 and skip the wall, which spans x
        // = 1.975 to 2.025.
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(60f, 0f, 0f);   // 1.2 units per step
        host.Step(10);
        Assert.True(ball.Transform.Position.X < 2f, $"the ball went through the wall to x = {ball.Transform.Position.X}");
    }
}
