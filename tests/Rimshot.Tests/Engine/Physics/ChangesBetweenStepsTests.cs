using System.Numerics;
using Rimshot.Engine;
using static Rimshot.Tests.Engine.Physics.PhysicsTestScene;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>
/// A world that has stepped for a while still hears of a floor moved by itself or an ancestor, of a layer change of
/// the floor or of the ball resting on it, and of a floor added late (the sleeping ball woken).
/// </summary>
public class ChangesBetweenStepsTests
{
    public enum Change { FloorMoved, FloorParentMoved, FloorLayerIgnored, BallLayerIgnored, FloorAddedLate }

    [Theory]
    [InlineData(Change.FloorMoved, -1.75f)]
    [InlineData(Change.FloorParentMoved, -1.75f)]
    [InlineData(Change.FloorLayerIgnored, float.NegativeInfinity)]
    [InlineData(Change.BallLayerIgnored, float.NegativeInfinity)]
    [InlineData(Change.FloorAddedLate, 2.25f)]
    public void A_ball_resting_on_a_floor_follows_a_change_made_between_steps(Change change, float restsAt)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var world = host.GetSystem<PhysicsWorld>();
        world.IgnoreLayerCollision(8, 9);
        world.IgnoreLayerCollision(0, 9);
        var holder = new GameObject("holder");
        var floor = StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector2(10, 1), layer: 8);
        floor.Transform.SetParent(holder.Transform);
        var ball = Ball("ball", new Vector3(0, 1, 0), layer: 0);
        host.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);

        switch (change)
        {
            case Change.FloorMoved: floor.Transform.Position = new Vector3(0, -2.5f, 0); break;
            case Change.FloorParentMoved: holder.Transform.Position = new Vector3(0, -2f, 0); break;
            case Change.FloorLayerIgnored: floor.Layer = 9; break;
            case Change.BallLayerIgnored: ball.Layer = 9; break;
            case Change.FloorAddedLate: StaticBox("shelf", new Vector3(0, 1.5f, 0), new Vector2(10, 1)); ball.Transform.Position = new Vector3(0, 2.5f, 0); break;
        }
        // A resting body sleeps; moving a static body does not wake it.
        ball.GetComponent<Rigidbody>()!.WakeUp();
        host.Step(120);

        if (float.IsNegativeInfinity(restsAt)) Assert.True(ball.Transform.Position.Y < -1f, $"the ball fell through: {ball.Transform.Position.Y}");
        else Assert.InRange(ball.Transform.Position.Y, restsAt - 0.05f, restsAt + 0.05f);
    }
}
