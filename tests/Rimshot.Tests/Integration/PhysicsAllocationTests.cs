using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Tests.Engine.Physics.PhysicsTestScene;

namespace Rimshot.Tests.Integration;

/// <summary>Steps that keep contacts alive (triggers over balls, bodies on static ground) allocate nothing once warm.</summary>
public class PhysicsAllocationTests
{
    public enum Scene { BallInsideMovingTrigger, BallRestingOnGround, KinematicBoxOverBall }

    private static void Build(Scene scene)
    {
        switch (scene)
        {
            case Scene.BallInsideMovingTrigger:
                // A hoop-like body: a trigger box on a dynamic body, hovering over a ball that hangs still.
                var hoop = new GameObject("hoop");
                hoop.AddComponent<Rigidbody>(rb => rb.useGravity = false);
                hoop.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector2(1f, 1f); });
                Ball("ball", new Vector3(0.1f, 0f, 0f), body: rb => rb.useGravity = false);
                break;
            case Scene.BallRestingOnGround:
                StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
                Ball("ball", new Vector3(0f, 0.3f, 0f));
                break;
            case Scene.KinematicBoxOverBall:
                var anchor = new GameObject("anchor");
                anchor.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
                anchor.AddComponent<BoxCollider>(b => b.size = new Vector2(2f, 0.2f));
                anchor.Transform.Position = new Vector3(0f, 0.6f, 0f);
                StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
                Ball("ball", new Vector3(0f, 0.3f, 0f));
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
        Assert.True(host.GetSystem<PhysicsWorld>().ActivePairs > 0, "the scene must keep a contact alive");
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(60f, 0f, 0f);   // 1.2 units per step
        host.Step(10);
        Assert.True(ball.Transform.Position.X < 2f, $"the ball went through the wall to x = {ball.Transform.Position.X}");
    }
}
