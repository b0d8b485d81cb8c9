using System.Numerics;
using Rimshot.Bench;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>
/// The physics benchmarks' two sides (<see cref="TwinPhysicsWorlds"/>, the same source file the benchmarks
/// build) are the same world: stepped alike, every body's position and velocity agree within float tolerance.
/// </summary>
public sealed class TwinPhysicsWorldsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(500)]
    public void EngineAndRawWorldsAgreeAfterSteps(int steps)
    {
        using var host = new HeadlessHost(frameTime: TwinPhysicsWorlds.Step);
        var worlds = new TwinPhysicsWorlds(host);
        Assert.Equal(24, worlds.EngineBodies.Count);
        Assert.Equal(worlds.EngineBodies.Count, worlds.RawBodies.Count);
        Compare(worlds, "before the first step", out _);

        for (int i = 0; i < steps; i++) { host.Step(); worlds.RawStep(); }
        Compare(worlds, $"after {steps} steps", out float moved);
        // The bodies really moved: a comparison of two frozen worlds would prove nothing.
        Assert.True(moved > 0.05f, $"the bodies moved only {moved} in {steps} steps");
    }

    private static void Compare(TwinPhysicsWorlds worlds, string when, out float largestMove)
    {
        // Both sides run the same library operations in the same order, so they agree to float rounding.
        const float tolerance = 1e-5f;
        largestMove = 0f;
        for (int i = 0; i < worlds.EngineBodies.Count; i++)
        {
            var engine = worlds.EngineBodies[i];
            var raw = worlds.RawBodies[i];
            var p = new Vector2(engine.position.X, engine.position.Y);
            var v = new Vector2(engine.velocity.X, engine.velocity.Y);
            var rp = new Vector2(raw.Position.X, raw.Position.Y);
            var rv = new Vector2(raw.LinearVelocity.X, raw.LinearVelocity.Y);
            Assert.True(Vector2.Distance(p, rp) <= tolerance,
                $"body {i} ({engine.GameObject.Name}) {when}: engine position {p}, raw {rp}");
            Assert.True(Vector2.Distance(v, rv) <= tolerance,
                $"body {i} ({engine.GameObject.Name}) {when}: engine velocity {v}, raw {rv}");
            Assert.True(MathF.Abs(engine.angularVelocity.Z - raw.AngularVelocity) <= tolerance,
                $"body {i} ({engine.GameObject.Name}) {when}: engine turn rate {engine.angularVelocity.Z}, raw {raw.AngularVelocity}");
            largestMove = MathF.Max(largestMove, v.Length());
        }
    }
}
