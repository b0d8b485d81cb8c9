/*
 * Checks which trigger and collision messages components hear, how often, and with what contact
 * data. Each test creates its host first, builds objects with PhysicsTestScene, adds listeners,
 * steps the host by 0.02 s frames and then reads what the listeners recorded. MessageLog records
 * all message kinds, while EnterCounter and StayPoints each override a single one, so that a
 * contact can be heard for only part of its life. Objects are told apart by name, since the logged
 * strings end in the name of the other collider.
 */
using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Tests.Engine.Physics.PhysicsTestScene;

namespace Rimshot.Tests.Engine.Physics;

public class ContactMessageTests
{
    [Fact]
    public void Ball_passing_through_a_trigger_gets_exactly_one_enter_and_one_exit_on_both_sides()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var gate = StaticBox("gate", new Vector3(0, 0, 0), new Vector2(1, 1), trigger: true);
        var gateLog = gate.AddComponent<MessageLog>();
        var ball = Ball("ball", new Vector3(-3, 0, 0), body: b => b.useGravity = false);
        var ballLog = ball.AddComponent<MessageLog>();
        // The ball touches the gate while its centre is between x = -0.75 and 0.75 (half the gate
        // plus the radius). At 3 units per second that lasts half a second, about 25 steps, so
        // more than five stays must arrive.
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(3, 0, 0);

        host.Step(100); // two seconds: from x = -3 to x = 3
        Assert.Equal(1, gateLog.Count("TriggerEnter:ball"));
        Assert.Equal(1, gateLog.Count("TriggerExit:ball"));
        Assert.True(gateLog.Count("TriggerStay:ball") > 5);
        Assert.Equal(1, ballLog.Count("TriggerEnter:gate"));
        Assert.Equal(1, ballLog.Count("TriggerExit:gate"));
        Assert.Equal(3f, ball.GetComponent<Rigidbody>()!.velocity.X, 4); // a trigger does not push
        Assert.DoesNotContain(gateLog.Events, e => e.StartsWith("Collision"));
        Assert.True(gateLog.Events.IndexOf("TriggerEnter:ball") < gateLog.Events.IndexOf("TriggerExit:ball"));
    }

    [Theory]
    [InlineData(true)]   // destroyed
    [InlineData(false)]  // deactivated
    public void Removing_a_ball_inside_a_trigger_sends_one_exit(bool destroy)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var gate = StaticBox("gate", Vector3.Zero, new Vector2(2, 2), trigger: true);
        var gateLog = gate.AddComponent<MessageLog>();
        // Without gravity or velocity the ball stays in the middle of the gate, so only its
        // removal can end the overlap.
        var ball = Ball("ball", Vector3.Zero, body: b => b.useGravity = false);
        host.Step(3);
        Assert.Equal(1, gateLog.Count("TriggerEnter:ball"));

        if (destroy) ball.Destroy(); else ball.SetActive(false);
        host.Step(5);
        Assert.Equal(1, gateLog.Count("TriggerExit:ball"));
        // The enter count is checked again because the removal must not start the contact anew.
        Assert.Equal(1, gateLog.Count("TriggerEnter:ball"));
    }

    [Fact]
    public void Collision_enter_carries_normal_impulse_and_approach_velocity()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var floor = StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector2(10, 1));
        var floorLog = floor.AddComponent<MessageLog>();
        // The ball falls 1.75 units before it touches, which takes about 0.6 s or 30 steps. The
        // other half of the 60 steps leaves time for stays.
        var ball = Ball("ball", new Vector3(0, 2, 0));
        var ballLog = ball.AddComponent<MessageLog>();
        host.Step(60);

        Assert.Equal(1, ballLog.Count("CollisionEnter:floor"));
        var hit = ballLog.Enters[0];
        Assert.Same(floor, hit.other);
        Assert.True(hit.normal.Y > 0.99f, $"ball normal {hit.normal}");           // from the floor up to the ball
        Assert.True(hit.impulse.Y > 0.5f, $"ball impulse {hit.impulse}");         // pushed upward, about m * v
        Assert.True(hit.relativeVelocity.Y < -4f, $"approach {hit.relativeVelocity}"); // falling at about 5.9 m/s
        Assert.InRange(hit.contacts, 1, 2);

        // The floor hears the same contact from its own side, so the normal and the impulse change
        // sign.
        var back = floorLog.Enters[0];
        Assert.Same(ball, back.other);
        Assert.True(back.normal.Y < -0.99f);
        Assert.True(back.impulse.Y < -0.5f);
        Assert.True(ballLog.Count("CollisionStay:floor") > 0);
    }

    [Fact]
    public void A_listener_added_during_a_contact_hears_it_and_one_removed_hears_no_more()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector2(10, 1));
        var ball = Ball("ball", new Vector3(0, 0.3f, 0));
        host.Step(30); // resting on the floor, nobody listening
        // The contact began before this listener existed, so it can hear stays but missed the
        // enter.
        var log = ball.AddComponent<MessageLog>();
        host.Step(10);
        int stays = log.Count("CollisionStay:floor");
        Assert.True(stays > 5, $"stays heard after joining: {stays}");

        log.Destroy();
        host.Step(1);
        var later = ball.AddComponent<MessageLog>();
        later.Enabled = false; // a listener that is off hears nothing either
        host.Step(10);
        // The destroyed log is still a readable object. Its count must equal the one taken just
        // before Destroy, so not even the first step afterwards may deliver a stay.
        Assert.Equal(stays, log.Count("CollisionStay:floor"));
        Assert.Empty(later.Events);
    }

    /// <summary>Takes collision enters only.</summary>
    private sealed class EnterCounter : Component
    {
        public int Enters;
        protected internal override void OnCollisionEnter(Collision c) => Enters++;
    }

    /// <summary>Takes collision stays only and keeps the contact's first point of each.</summary>
    private sealed class StayPoints : Component
    {
        public readonly List<Vector2> Points = new();
        /// <summary>
        /// The point is stored as a value during the callback, so later steps cannot change what
        /// was recorded.
        /// </summary>
        protected internal override void OnCollisionStay(Collision c) => Points.Add(c.GetContact(0).point);
    }

    [Fact]
    public void A_stay_reader_joining_a_contact_heard_only_at_its_start_reads_the_contact_of_this_step()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var floor = StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector2(40, 1));
        // The floor listens for the enter only, so nobody reads this contact's points while the
        // ball rolls away from where it landed.
        var enters = floor.AddComponent<EnterCounter>();
        var ball = Ball("ball", new Vector3(0, 0.3f, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        host.Step(20); // landed: the floor heard the enter
        Assert.Equal(1, enters.Enters);
        body.velocity = new Vector3(4f, 0f, 0f);
        host.Step(20); // rolling along the floor, still touching

        var stays = ball.AddComponent<StayPoints>();
        host.Step(5);
        Assert.Equal(1, enters.Enters);
        Assert.NotEmpty(stays.Points);
        // The contact lies under the ball where it rolls now, not where it landed.
        Assert.InRange(stays.Points[^1].X, ball.Transform.Position.X - 0.1f, ball.Transform.Position.X + 0.1f);
        // The ball landed at x = 0 and has rolled for 25 steps, half a second, from a speed of 4.
        // A contact point left over from the landing would still be near 0 and fail both this
        // check and the one above.
        Assert.True(stays.Points[^1].X > 1f, $"contact at {stays.Points[^1]}");
    }

    [Fact]
    public void Messages_reach_the_rigid_body_object_when_the_collider_is_on_a_child()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        StaticBox("gate", Vector3.Zero, new Vector2(1, 1), trigger: true);
        var (root, ring) = BodyWithChildCircle("hoop", "ring", new Vector3(0, 2, 0), 0.2f);
        var rootLog = root.AddComponent<MessageLog>();
        var ringLog = ring.AddComponent<MessageLog>();
        // The ring reaches the gate after falling 1.3 units, from y = 2 to 0.7, in about 0.52 s or
        // 26 steps, so 40 steps include the enter.
        host.Step(40);
        Assert.Equal(1, rootLog.Count("TriggerEnter:gate"));
        Assert.Equal(1, ringLog.Count("TriggerEnter:gate"));
    }

    [Fact]
    public void A_touching_collider_that_joins_a_body_of_its_own_messages_that_body_and_no_longer_the_old_one()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector2(10, 1));
        var (root, wheel) = BodyWithChildCircle("cart", "wheel", new Vector3(0, 0.3f, 0), 0.25f);
        var rootLog = root.AddComponent<MessageLog>();
        var wheelLog = wheel.AddComponent<MessageLog>();
        host.Step(30);
        Assert.True(rootLog.Count("CollisionStay:floor") > 5);

        wheel.AddComponent<Rigidbody>(); // the wheel's collider leaves the cart's body for its own, still on the floor
        // This step lets the collider change bodies before the baseline counts are taken. From
        // then on each of the ten steps must bring exactly one stay to the wheel and none to the
        // cart.
        host.Step(1);
        int rootStays = rootLog.Count("CollisionStay:floor"), wheelStays = wheelLog.Count("CollisionStay:floor");
        host.Step(10);
        Assert.Equal(rootStays, rootLog.Count("CollisionStay:floor"));
        Assert.Equal(wheelStays + 10, wheelLog.Count("CollisionStay:floor"));
    }

    [Fact]
    public void Ignored_layer_pair_passes_through_and_the_matrix_is_symmetric()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var world = host.GetSystem<PhysicsWorld>();
        // The pair is set as (8, 9) and read back as (9, 8), so one call must cover both orders.
        // Layer 8 still collides with itself.
        world.IgnoreLayerCollision(8, 9);
        Assert.True(world.GetIgnoreLayerCollision(9, 8));
        Assert.False(world.GetIgnoreLayerCollision(8, 8));

        StaticBox("floor8", new Vector3(0, -0.5f, 0), new Vector2(10, 1), layer: 8);
        var ghost = Ball("ghost", new Vector3(-1, 1, 0), layer: 9);
        // The solid ball shares the floor with the ghost but is on layer 0, which shows that the
        // floor works and that only the ignored pair passes through.
        var solid = Ball("solid", new Vector3(1, 1, 0), layer: 0);
        var ghostLog = ghost.AddComponent<MessageLog>();
        host.Step(50);
        Assert.True(ghost.Transform.Position.Y < -1f, "layer 9 falls through layer 8");
        Assert.InRange(solid.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Empty(ghostLog.Events);

        Assert.Throws<ArgumentOutOfRangeException>(() => world.IgnoreLayerCollision(32, 0));
    }
}
