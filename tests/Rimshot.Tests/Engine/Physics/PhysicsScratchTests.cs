using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Physics;

/// <summary>
/// Hosts played one after another with one <see cref="PhysicsScratch"/>: the later worlds solve with the first
/// world's island, step exactly as a world with its own island does, and skip the solver's first buffers.
/// </summary>
public class PhysicsScratchTests
{
    private sealed record Run(Vector3[] Positions, long AllocatedBytes, object Island);

    /// <summary>Twelve boxes dropped in a heap on a floor, stepped 150 times: dozens of contacts at once.</summary>
    private static Run Play(PhysicsScratch? scratch)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, PhysicsScratch = scratch }, 0.02f);
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider>(c => c.size = new Vector2(20f, 1f));
        var boxes = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            var box = new GameObject("box" + i);
            box.Transform.Position = new Vector3((i % 4) * 0.7f - 1f, 1f + i / 4 * 0.8f, 0f);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.3f);
            box.AddComponent<Rigidbody>();
            box.AddComponent<BoxCollider>(c => c.size = new Vector2(0.5f, 0.5f));
            boxes.Add(box);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(151);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var island = host.GetSystem<PhysicsWorld>().Native.Island;
        return new Run(boxes.Select(b => b.Transform.Position).ToArray(), allocated, island);
    }

    [Fact]
    public void A_later_world_reuses_the_island_and_steps_as_a_world_with_its_own()
    {
        Assert.True(PhysicsScratch.Supported);
        Play(null);
        var own = Play(null);

        var scratch = new PhysicsScratch();
        var first = Play(scratch);
        var second = Play(scratch);

        Assert.Same(first.Island, second.Island);
        Assert.NotSame(own.Island, second.Island);
        Assert.Equal(own.Positions, first.Positions);
        Assert.Equal(own.Positions, second.Positions);
        Assert.True(own.AllocatedBytes - second.AllocatedBytes >= 20_000,
            $"own island {own.AllocatedBytes} B, lent island {second.AllocatedBytes} B");
    }

    [Fact]
    public void Two_hosts_alive_at_once_do_not_share_the_island()
    {
        var scratch = new PhysicsScratch();
        Play(scratch);
        using var a = new HeadlessHost(new HostOptions { PhysicsScratch = scratch });
        using var b = new HeadlessHost(new HostOptions { PhysicsScratch = scratch });
        var islandA = a.GetSystem<PhysicsWorld>().Native.Island;
        var islandB = b.GetSystem<PhysicsWorld>().Native.Island;
        Assert.NotSame(islandA, islandB);
    }
}
