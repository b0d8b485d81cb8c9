using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>A ball whose scale changes every frame: its circle is resized in place, and the world moves exactly as with full rebuilds.</summary>
public class ColliderRescaleTests
{
    private sealed record Run(List<Vector3> Positions, List<Vector3> Velocities, int FixtureSwaps, float LastWidth);

    /// <summary>A ball falls on a floor and rolls into a wall while its scale swings; <paramref name="rebuild"/> rebuilds the shape at once.</summary>
    private static Run Play(bool rebuild)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        PhysicsTestScene.StaticBox("floor", new Vector3(0, -1, 0), new Vector2(20, 1));
        PhysicsTestScene.StaticBox("wall", new Vector3(2, 0, 0), new Vector2(0.5f, 4));
        var ball = PhysicsTestScene.Ball("ball", new Vector3(0, 1.5f, 0), 0.4f);
        var rb = ball.GetComponent<Rigidbody>()!;
        var circle = ball.GetComponent<CircleCollider>()!;
        rb.velocity = new Vector3(1.5f, 0, 0);
        var run = new Run(new(), new(), 0, 0f);
        int swaps = 0;
        var fixture = circle.fixtures[0];
        for (int i = 0; i < 150; i++)
        {
            ball.Transform.LocalScale = (1f + 0.4f * MathF.Sin(i * 0.3f)) * Vector3.One;
            if (rebuild) circle.RebuildNow();
            host.Step();
            if (circle.fixtures[0] != fixture) { swaps++; fixture = circle.fixtures[0]; }
            run.Positions.Add(ball.Transform.Position);
            run.Velocities.Add(rb.velocity);
        }
        return run with { FixtureSwaps = swaps, LastWidth = circle.bounds.width };
    }

    [Fact]
    public void A_rescaled_circle_keeps_its_fixture_and_moves_exactly_as_a_rebuilt_one()
    {
        var inPlace = Play(rebuild: false);
        var rebuilt = Play(rebuild: true);

        Assert.Equal(0, inPlace.FixtureSwaps);
        Assert.True(rebuilt.FixtureSwaps > 100);
        Assert.Equal(rebuilt.Positions, inPlace.Positions);
        Assert.Equal(rebuilt.Velocities, inPlace.Velocities);
        Assert.Equal(rebuilt.LastWidth, inPlace.LastWidth);
        Assert.Equal(2f * 0.4f * (1f + 0.4f * MathF.Sin(149 * 0.3f)), inPlace.LastWidth, 3);
    }
}
