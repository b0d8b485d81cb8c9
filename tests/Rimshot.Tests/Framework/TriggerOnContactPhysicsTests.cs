/*
 * Runs the contact component with real physics, where colliders and a falling body produce the
 * contacts. Each test places a fixed box at the origin with the component on it, drops a ball from
 * above and lets the host run long enough for the two to meet. The callbacks count the events,
 * while the other object and the normal are read from the trigger asset afterwards, so they show
 * the latest contact.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class TriggerOnContactPhysicsTests
{
    private static (CollisionTrigger enter, CollisionTrigger exit) Triggers(GameHost host) =>
        (host.Assets.Get<CollisionTrigger>("enter"), host.Assets.Get<CollisionTrigger>("exit"));

    [Fact]
    public void A_trigger_area_reports_enter_and_exit_with_the_offset_as_normal()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (enter, exit) = Triggers(host);
        int enters = 0, exits = 0;
        var area = new GameObject("Area");
        // The area reaches from -1 to 1 in height, and the ball starts at 3 with nothing to stop
        // it, so it falls right through and gives one enter and one exit.
        area.AddComponent<BoxCollider>(b => { b.size = new Vector2(2, 2); b.isTrigger = true; });
        var probe = area.AddComponent<TriggerOnContact>(t => { t.onEnter = enter; t.onExit = exit; });
        enter.AddCallback(probe, () => enters++);
        exit.AddCallback(probe, () => exits++);

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.AddComponent<Rigidbody>(r => r.mass = 1);
        ball.AddComponent<CircleCollider>(c => c.radius = 0.2f);
        host.RunFor(2f);

        // The component works out its kind from the collider beside it, here one marked as a
        // trigger; the solid box in the next test gives the collision kind.
        Assert.Equal(PhysicsType.Trigger2D, probe.physicsType);
        Assert.Equal(1, enters);
        Assert.Equal(1, exits);
        Assert.Same(ball, enter.Target);
        // For an area the normal holds the ball's offset from the area, about 1.2 at first touch
        // (half height 1 plus radius 0.2), and a little less once a frame of falling is added.
        Assert.True(enter.Normal.Y > 0.5f, $"entering from above, offset {enter.Normal}");
    }

    [Fact]
    public void A_solid_contact_reports_the_normal_scaled_by_its_impulse()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (enter, _) = Triggers(host);
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>(b => b.size = new Vector2(10, 1));
        var probe = floor.AddComponent<TriggerOnContact>(t => { t.onEnter = enter; t.lookForName = "Ball"; });
        int enters = 0;
        enter.AddCallback(probe, () => enters++);

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.AddComponent<Rigidbody>(r => r.mass = 1);
        ball.AddComponent<CircleCollider>(c => c.radius = 0.2f);
        host.RunFor(1.5f);

        Assert.Equal(PhysicsType.Collision2D, probe.physicsType);
        // At least one, not exactly one, because a ball that bounces may touch the floor again.
        Assert.True(enters >= 1);
        Assert.Same(ball, enter.Target);
        Assert.Equal(0f, enter.Normal.Z);
        // The size depends on the impulse and the sign on the direction of the normal, so only an
        // upright, non-zero vector is required.
        Assert.True(MathF.Abs(enter.Normal.Y) > 0f && MathF.Abs(enter.Normal.X) < 1e-3f, $"vertical normal × impulse, got {enter.Normal}");
    }
}
