/*
 * Simulates a small hanging net in a headless host and checks its particles after a number of
 * frames. MakeNet builds the same tapered tube each time, with row 0 as the pinned top ring and
 * row 4 as the free bottom edge. The tests cover settling, following the owner, collision with a
 * sphere, stopped time and switching the simulation off, reading results through Positions and
 * MaxSpeed.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class ClothTests
{
    private static Cloth MakeNet(Vector3 at)
    {
        var go = new GameObject("net");
        go.Transform.Position = at;
        return go.AddComponent<Cloth>(c => { c.rows = 5; c.columns = 10; c.topRadius = 0.5f; c.bottomRadius = 0.3f; c.height = 0.8f; });
    }

    [Fact]
    public void Settles_under_gravity_with_the_top_ring_pinned_and_follows_its_owner()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var net = MakeNet(new Vector3(0, 3, 0));
        Assert.Equal(50, net.Positions.Length);
        // Four gaps between five rows, times ten columns because the net closes on itself, times
        // two triangles of three indices: 240.
        Assert.Equal(4 * 10 * 2 * 3, net.Triangles.Length);
        Assert.All(net.Triangles.ToArray(), i => Assert.InRange(i, 0, 49));
        Assert.All(net.Lines.ToArray(), i => Assert.InRange(i, 0, 49));

        host.RunFor(5f);
        Assert.True(net.MaxSpeed < 0.05f, $"still moving at {net.MaxSpeed}");
        for (int c = 0; c < 10; c++) Assert.Equal(3f, net.Positions[net.IndexOf(0, c)].Y, 4);
        float bottom = net.Positions[net.IndexOf(4, 0)].Y;
        Assert.InRange(bottom, 3f - 0.9f, 3f - 0.7f); // hangs at about its length, stretched a little at most

        net.Transform.Position = new Vector3(2, 3, 0);
        host.Step();
        // Column 0 lies on the +X side, so the pinned ring is at 2 + 0.5 after a single step. The
        // free bottom ring needs time to swing back to about 2 + 0.3.
        Assert.Equal(2.5f, net.Positions[net.IndexOf(0, 0)].X, 4);
        host.RunFor(5f);
        Assert.InRange(net.Positions[net.IndexOf(4, 0)].X, 2.2f, 2.4f);
    }

    [Fact]
    public void Sphere_collider_keeps_particles_outside_its_radius()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var net = MakeNet(Vector3.Zero);
        var ball = new GameObject("ball");
        // A straight taper would put the net about 0.39 from the axis at this height, inside the
        // ball's 0.4, so the collider has to push particles outwards.
        ball.Transform.Position = new Vector3(0, -0.45f, 0);
        net.colliders.Add(new ClothSphereCollider(ball.Transform, 0.4f));
        host.RunFor(2f);
        // Starts after the first ring, which is pinned and cannot be pushed away.
        for (int i = net.Columns; i < net.Positions.Length; i++)
            Assert.True(Vector3.Distance(net.Positions[i], ball.Transform.Position) >= 0.4f - 1e-3f);
    }

    [Fact]
    public void Frozen_at_time_scale_zero_and_an_impulse_sets_it_swinging()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var net = MakeNet(Vector3.Zero);
        host.RunFor(3f);
        // Given just before time stops, the impulse must move nothing during the frozen steps and
        // still take effect once time runs again.
        net.AddImpulse(new Vector3(2, 0, 0));
        host.Time.TimeScale = 0f;
        var frozen = net.Positions.ToArray();
        host.Step(30);
        Assert.Equal(frozen, net.Positions.ToArray());

        host.Time.TimeScale = 1f;
        host.Step(3);
        Assert.True(net.MaxSpeed > 0.2f, $"speed {net.MaxSpeed}");
        Assert.True(net.Positions[net.IndexOf(4, 0)].X > frozen[net.IndexOf(4, 0)].X + 0.01f);
    }

    [Fact]
    public void Switched_off_it_rides_rigidly_in_its_rest_shape_and_swings_again_once_switched_on()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var net = MakeNet(Vector3.Zero);
        var rest = net.Positions.ToArray(); // laid out at rest when enabled
        // This impulse must leave no trace: switching off has to drop the motion, so that the
        // particles sit at rest shape plus offset with a speed of zero.
        net.AddImpulse(new Vector3(3, 0, 0));
        net.simulating = false;
        net.Transform.Position = new Vector3(1, 2, 0);
        host.Step(20);
        var offset = new Vector3(1, 2, 0);
        for (int i = 0; i < rest.Length; i++)
            Assert.True(Vector3.Distance(rest[i] + offset, net.Positions[i]) < 1e-4f, $"particle {i} at {net.Positions[i]}");
        Assert.Equal(0f, net.MaxSpeed);

        net.simulating = true;
        net.AddImpulse(new Vector3(3, 0, 0));
        host.Step(3);
        Assert.True(net.MaxSpeed > 0.2f, $"speed {net.MaxSpeed}");
    }
}
