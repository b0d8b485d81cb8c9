/*
 * Checks that pooled objects are put to sleep and reused instead of being destroyed, and that
 * objects outside the pools are treated as plain copies. Make builds a host with a SingletonPools
 * component and a template whose CacheMe names its pool. The tests then send the template through
 * SingletonPools.Create and Delete, and look at identity, parent, active state and the counters of
 * a Resettable on a child.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class PoolTests
{
    private sealed class Resettable : Component, IPoolable
    {
        public int spawns, despawns;
        public void OnSpawn() => spawns++;
        public void OnDespawn() => despawns++;
    }

    /// <summary>
    /// SingletonPools must exist before a test calls Create. The host is handed over open, so the
    /// caller has to dispose it.
    /// </summary>
    private static (HeadlessHost host, GameObject template) Make(Pool pool = Pool.Projectiles)
    {
        var host = new HeadlessHost();
        new GameObject("pools").AddComponent<SingletonPools>();
        var template = GameObject.CreateTemplate("Bullet");
        template.AddComponent<CacheMe>(c => c.pool = pool);
        new GameObject("part", template.Transform).AddComponent<Resettable>();
        return (host, template);
    }

    [Fact]
    public void Generated_parents_hold_the_watchers()
    {
        var (host, _) = Make();
        using var __ = host;
        var root = host.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "[GENERATED]");
        Assert.Equal(new[] { "Projectiles", "Entities", "Decals", "Sounds" },
            root.Transform.Children.Select(c => c.Name).ToArray());
        Assert.All(root.Transform.Children, c => Assert.NotNull(c.GameObject.GetComponent<PoolWatcher>()));
    }

    [Fact]
    public void Spawning_twice_after_one_despawn_reuses_once_then_creates()
    {
        var (host, template) = Make();
        using var _ = host;
        var first = SingletonPools.Create(template, new Vector3(1, 2, 0), Quaternion.Identity)!;
        Assert.Equal("Projectiles", first.Transform.Parent!.Name);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        SingletonPools.Delete(first);
        Assert.False(first.ActiveSelf);

        var again = SingletonPools.Create(template, new Vector3(5, 0, 0), Quaternion.Identity)!;
        // The sleeping instance went to the call before, so this one finds none left and has to
        // create a new object.
        var fresh = SingletonPools.Create(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
        Assert.NotSame(first, fresh);
        var part = again.GetComponentInChildren<Resettable>()!;
        // Two spawns and one despawn: creation counts as a spawn as well, and the calls reach a
        // component on a child, not just on the root.
        Assert.Equal((2, 1), (part.spawns, part.despawns));
        Assert.Same(template, again.GetComponent<CacheMe>()!.prototype);
    }

    [Fact]
    public void Despawning_twice_does_not_hand_out_one_instance_twice()
    {
        var (host, template) = Make();
        using var _ = host;
        var first = SingletonPools.Create(template, Vector3.Zero, Quaternion.Identity)!;
        SingletonPools.Delete(first);
        // If the second call put the instance to sleep again, the two creations below would both
        // receive it.
        SingletonPools.Delete(first);
        var a = SingletonPools.Create(template, Vector3.Zero, Quaternion.Identity);
        var b = SingletonPools.Create(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Preload_fills_the_sleeping_stack()
    {
        var (host, template) = Make();
        using var _ = host;
        SingletonPools.Preload(template, 3);
        var watcher = SingletonPools.Instance!.pools[Pool.Projectiles];
        Assert.Equal(3, watcher.SleepingCount(template));
        var spawned = SingletonPools.Create(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal(2, watcher.SleepingCount(template));
        // Preloading puts each instance to sleep through a despawn without a spawn before it,
        // hence one of each after the first use.
        Assert.Equal((1, 1), (spawned.GetComponentInChildren<Resettable>()!.spawns, spawned.GetComponentInChildren<Resettable>()!.despawns));
    }

    [Fact]
    public void Objects_outside_the_pools_are_plain_copies_and_deleting_destroys_them()
    {
        // Covers both ways to stay out of the pools: a template without CacheMe, and one whose
        // CacheMe says Pool.None.
        var (host, template) = Make(Pool.None);
        using var _ = host;
        var plainTemplate = GameObject.CreateTemplate("Plain");
        var copy = SingletonPools.Create(plainTemplate, Vector3.Zero, Quaternion.Identity)!;
        // The copy hangs directly under the generated root, not under one of the pool parents.
        Assert.Equal("[GENERATED]", copy.Transform.Parent!.Name);
        var none = SingletonPools.Create(template, Vector3.Zero, Quaternion.Identity)!;
        SingletonPools.Delete(none);
        Assert.False(EngineObject.Alive(none));
        Assert.Null(SingletonPools.Create(null, Vector3.Zero, Quaternion.Identity));
    }
}
