/*
 * Drops 60 boxes in a grid onto a floor, runs 20 steps as a warm-up, then times 200 more with
 * Stopwatch and compares that with the growth of LibraryStepTicks.
 */
using System.Diagnostics;
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>The time the physics world reports for the library's own steps is in the clock's ticks and within the frames' time.</summary>
public class PhysicsStepTimeTests
{
    [Fact]
    public void Library_step_time_is_a_share_of_the_frames_that_ran_it()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 }, 0.02f);
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider>(c => c.size = new Vector2(30f, 1f));
        for (int i = 0; i < 60; i++)
        {
            var box = new GameObject("box" + i);
            box.Transform.Position = new Vector3((i % 10) * 0.6f - 3f, 1f + i / 10 * 0.6f, 0f);
            box.AddComponent<Rigidbody>();
            box.AddComponent<BoxCollider>(c => c.size = new Vector2(0.5f, 0.5f));
        }
        var physics = host.GetSystem<PhysicsWorld>();
        host.Step(20);
        long before = physics.LibraryStepTicks;
        long t0 = Stopwatch.GetTimestamp();
        host.Step(200);
        long elapsed = Stopwatch.GetTimestamp() - t0;
        long inLibrary = physics.LibraryStepTicks - before;
        // The counter runs on, so only its difference counts. It cannot exceed the time around it,
        // and the lower bound of a tenth catches a wrong unit: 100 ns ticks on a nanosecond clock
        // would be a hundred times too small.
        Assert.InRange(inLibrary, elapsed / 10, elapsed);
    }
}
