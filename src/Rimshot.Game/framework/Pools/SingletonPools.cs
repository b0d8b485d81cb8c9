/*
 * Routes creation and deletion of objects to the watcher of the pool named on their CacheMe, and
 * falls back to plain copies and destruction where pooling does not apply. OnEnable registers the
 * watchers in pools, which Create, Delete and Preload look up through Instance.
 * GetPoolDefaultParent finds or builds the parent objects and remembers them per host, together
 * with the parentTransfer switch. That state belongs to the current host, so reading it without a
 * running host throws.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Recycles frequently created objects through one <see cref="PoolWatcher"/> per pool and keeps generated
/// objects under "[GENERATED]" with the children Projectiles, Entities, Decals and Sounds.
/// </summary>
public class SingletonPools : SingletonMono<SingletonPools>
{
    private const string Tag = "POOL (KB)";

    public const string projectilesPath = "[GENERATED]/Projectiles";
    public const string entitiesPath = "[GENERATED]/Entities";
    public const string decalsPath = "[GENERATED]/Decals";
    public const string soundsPath = "[GENERATED]/Sounds";
    public const string defaultPath = "[GENERATED]";

    /// <summary>The switch and the remembered parents of one host (a cache: a destroyed parent is found or made again).</summary>
    private sealed class Parents
    {
        public bool parentTransfer;
        /// <summary>
        /// defaultParent is the root itself and serves Pool.None; the other four are children of
        /// the root.
        /// </summary>
        public GameObject? projectilesParent, entitiesParent, decalsParent, soundsParent, defaultParent;
    }

    /// <summary>Whether instances move between the alive and the sleeping parent (on the current host).</summary>
    public static bool parentTransfer
    {
        get => HostState.Of<Parents>().parentTransfer;
        set => HostState.Of<Parents>().parentTransfer = value;
    }

    /// <summary>
    /// Filled by RegisterPool. An entry can outlive its watcher, which is why Create and Delete
    /// test it with Alive before using it.
    /// </summary>
    [NonSerialized] public Dictionary<Pool, PoolWatcher> pools = new();

    protected override void OnEnable()
    {
        RegisterPool(Pool.Projectiles);
        RegisterPool(Pool.Entities);
        RegisterPool(Pool.Decals);
        RegisterPool(Pool.Audio);
    }

    private void RegisterPool(Pool id)
    {
        // A live watcher is kept when the component is enabled again, because replacing it would
        // lose track of its sleeping instances.
        if (pools.TryGetValue(id, out var existing) && EngineObject.Alive(existing)) return;
        var root = GetPoolDefaultParent(Pool.None);
        // With the switch on, sleepers get a holder of their own, for example Pool_Decals under
        // the root; with it off, the watcher sits on the object that also parents the live
        // instances. The choice is made at registration, so flipping the switch later does not
        // move an existing watcher.
        var holder = parentTransfer ? new GameObject("Pool_" + id, root.Transform) : GetPoolDefaultParent(id);
        var watcher = holder.AddComponent<PoolWatcher>(w => w.pool = id);
        // Despawn moves instances here only while the switch is on, but Preload creates its copies
        // here either way.
        watcher.parentForDead = holder.Transform;
        pools[id] = watcher;
    }

    public static GameObject GetPoolDefaultParent(Pool pool)
    {
        // This is a ref into the host's Parents object, so the assignments to it below update the
        // cached field itself.
        ref GameObject? remembered = ref Remembered(HostState.Of<Parents>(), pool);
        if (EngineObject.Alive(remembered)) return remembered!;
        if (pool == Pool.None)
        {
            remembered = FindRoot(defaultPath) ?? new GameObject(defaultPath);
            return remembered;
        }
        string path = PathOf(pool);
        // For Pool.Decals, "[GENERATED]/Decals" splits into the root name "[GENERATED]" and the
        // child name "Decals".
        int cut = path.LastIndexOf('/');
        string rootName = path[..cut], childName = path[(cut + 1)..];
        var root = FindRoot(rootName) ?? new GameObject(rootName);
        var child = root.Transform.Find(childName)?.GameObject ?? new GameObject(childName);
        // A newly made child still has to be attached; one that Find returned from directly under
        // the root is left as it is.
        if (!ReferenceEquals(child.Transform.Parent, root.Transform)) child.Transform.SetParent(root.Transform, false);
        remembered = child;
        return child;
    }

    private static ref GameObject? Remembered(Parents p, Pool pool)
    {
        switch (pool)
        {
            case Pool.Projectiles: return ref p.projectilesParent;
            case Pool.Entities: return ref p.entitiesParent;
            case Pool.Decals: return ref p.decalsParent;
            case Pool.Audio: return ref p.soundsParent;
            default: return ref p.defaultParent;
        }
    }

    private static string PathOf(Pool pool) => pool switch
    {
        Pool.Projectiles => projectilesPath,
        Pool.Entities => entitiesPath,
        Pool.Decals => decalsPath,
        Pool.Audio => soundsPath,
        _ => defaultPath,
    };

    private static GameObject? FindRoot(string name)
    {
        var host = GameHost.Current;
        if (host is null) return null;
        foreach (var r in host.Scenes.AllRoots())
            if (EngineObject.Alive(r) && r.Name == name) return r;
        return null;
    }

    public static GameObject CreateNew(string name) => new(name, GetPoolDefaultParent(Pool.None).Transform);

    public static GameObject? Create(GameObject? prototype, Vector3 position, Quaternion rotation) =>
        Create(prototype, null, position, rotation);

    /// <summary>A pooled or plain copy of <paramref name="prototype"/> at the given place; none without a prototype.</summary>
    public static GameObject? Create(GameObject? prototype, EngineObject? owner, Vector3 position, Quaternion rotation)
    {
        if (prototype is null) return null;
        var cache = prototype.GetComponent<CacheMe>();
        // Without a CacheMe there is no pool to ask, so the copy goes straight under the root.
        if (cache is null) return PlainCopy(prototype, GetPoolDefaultParent(Pool.None).Transform, position, rotation);

        GameObject result;
        if (cache.pool == Pool.None) result = PlainCopy(prototype, GetPoolDefaultParent(Pool.None).Transform, position, rotation);
        else if (Instance is { } service && service.pools.TryGetValue(cache.pool, out var watcher) && EngineObject.Alive(watcher))
        {
            // A disabled CacheMe opts the template out of reuse, yet the copy still lands under
            // the parent of the pool's live instances.
            result = cache.Enabled
                ? watcher.Spawn(prototype, position, rotation)
                : PlainCopy(prototype, watcher.GetParentForAlive(), position, rotation);
        }
        else
        {
            DLog.Error(DLog.Level.Normal, Tag, $"Pool {cache.pool} is not registered; {prototype.Name} is copied without pooling", prototype);
            result = PlainCopy(prototype, GetPoolDefaultParent(Pool.None).Transform, position, rotation);
        }

        var resultCache = result.GetComponent<CacheMe>();
        if (resultCache is not null)
        {
            // Plain and pooled results are both stamped. A pooled one has already run OnSpawn
            // inside Spawn, so OnSpawn cannot count on seeing the new owner.
            resultCache.prototype = prototype;
            resultCache.owner = owner;
        }
        return result;
    }

    private static GameObject PlainCopy(GameObject prototype, Transform parent, Vector3 position, Quaternion rotation) =>
        GameObject.Instantiate(prototype, parent, go =>
        {
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        });

    /// <summary>A pooled object goes back to sleep; every other object is destroyed. An object of an unregistered pool is left untouched.</summary>
    public static void Delete(GameObject? obj)
    {
        if (obj is null) return;
        var cache = obj.GetComponent<CacheMe>();
        // Mirrors the choice in Create: objects whose CacheMe is disabled or names Pool.None are
        // made outside the stacks, so they go on to Destroy.
        if (cache is not null && cache.Enabled && cache.pool != Pool.None)
        {
            if (Instance is { } service && service.pools.TryGetValue(cache.pool, out var watcher) && EngineObject.Alive(watcher))
                watcher.Despawn(cache, true);
            return;
        }
        EngineObject.Destroy(obj);
    }

    /// <summary>Makes <paramref name="amount"/> sleeping instances of a poolable template ahead of time.</summary>
    public static void Preload(GameObject? prototype, int amount)
    {
        var cache = prototype?.GetComponent<CacheMe>();
        // Templates that Create would copy without a watcher are skipped silently, since it would
        // not draw on sleepers made for them.
        if (prototype is null || cache is null || !cache.Enabled || cache.pool == Pool.None) return;
        if (Instance is not { } service || !service.pools.TryGetValue(cache.pool, out var watcher)) return;
        // The copies add to those already asleep instead of topping up to the amount: with 2
        // asleep, an amount of 3 leaves 5. Zero or a negative amount makes none.
        for (int i = 0; i < amount; i++) watcher.Preload(prototype);
    }
}
