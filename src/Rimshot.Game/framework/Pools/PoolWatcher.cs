/*
 * Keeps inactive instances on stacks keyed by the template they came from, so that spawning can
 * reuse one instead of instantiating. Spawn takes a sleeper or makes a copy, places it and runs
 * OnSpawn; Despawn runs OnDespawn, deactivates the instance and stacks it. Preload fills the
 * stacks through the same Despawn path. The asleep flag on CacheMe keeps one instance from being
 * stacked twice, and its prototype field decides which stack it returns to.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>One pool: spawns sleeping instances of a template before making new ones.</summary>
public class PoolWatcher : Component
{
    private const string Tag = "POOL (KB)";

    public Pool pool;
    [NonSerialized] public Transform? defaultParentForAlive;
    [NonSerialized] public Transform? parentForDead;
    /// <summary>
    /// Keys are compared by reference, so a sleeper is found only through the very template object
    /// it was filed under.
    /// </summary>
    [NonSerialized] public Dictionary<GameObject, Stack<CacheMe>> asleepCache = new(ReferenceEqualityComparer.Instance);

    public Transform GetParentForAlive()
    {
        if (!EngineObject.Alive(defaultParentForAlive))
            defaultParentForAlive = SingletonPools.GetPoolDefaultParent(pool).Transform;
        return defaultParentForAlive!;
    }

    public GameObject Spawn(GameObject prototype, Vector3 position, Quaternion rotation)
    {
        var sleeper = PopSleeping(prototype);
        GameObject obj;
        CacheMe cache;
        if (sleeper is null)
        {
            obj = GameObject.Instantiate(prototype, GetParentForAlive(), go => Place(go, position, rotation));
            // The template must carry a CacheMe, since the next line dereferences it.
            cache = obj.GetComponent<CacheMe>()!;
            cache.prototype = prototype;
        }
        else
        {
            cache = sleeper;
            obj = cache.GameObject;
            cache.asleep = false;
            // Moved before activation, so code that reacts to becoming active sees the new place
            // rather than the old one.
            Place(obj, position, rotation);
            obj.SetActive(true);
            if (SingletonPools.parentTransfer) obj.Transform.SetParent(GetParentForAlive());
        }
        cache.OnSpawn();
        return obj;
    }

    private static void Place(GameObject go, Vector3 position, Quaternion rotation)
    {
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
    }

    /// <summary>A sleeping instance that is still alive; destroyed ones are dropped.</summary>
    private CacheMe? PopSleeping(GameObject prototype)
    {
        if (!asleepCache.TryGetValue(prototype, out var stack)) return null;
        while (stack.Count > 0)
        {
            // The last one put to sleep comes out first: with A, B and a destroyed C on the stack,
            // C is dropped, B is returned and A stays.
            var c = stack.Pop();
            if (EngineObject.Alive(c)) return c;
        }
        return null;
    }

    /// <summary>Puts an instance to sleep on its template's stack; an instance already asleep is left alone.</summary>
    public void Despawn(CacheMe cacheComp, bool despawnCall)
    {
        if (cacheComp.asleep)
        {
            DLog.Error(DLog.Level.Normal, Tag, $"{cacheComp.Name} is despawned twice; ignored", cacheComp);
            return;
        }
        // Runs while the object has not yet been deactivated here; passing false skips the
        // callback but still puts the instance to sleep.
        if (despawnCall) cacheComp.OnDespawn();
        var go = cacheComp.GameObject;
        go.SetActive(false);
        var key = cacheComp.prototype ?? go;
        if (!asleepCache.TryGetValue(key, out var stack)) asleepCache[key] = stack = new Stack<CacheMe>();
        stack.Push(cacheComp);
        cacheComp.asleep = true;
        if (SingletonPools.parentTransfer && parentForDead is not null) go.Transform.SetParent(parentForDead);
    }

    public void Despawn(GameObject obj)
    {
        var c = obj.GetComponent<CacheMe>();
        if (c is not null) Despawn(c, true);
    }

    /// <summary>Sleeping instances of <paramref name="prototype"/>.</summary>
    public int SleepingCount(GameObject prototype) => asleepCache.TryGetValue(prototype, out var s) ? s.Count : 0;

    /// <summary>Makes one sleeping instance of <paramref name="prototype"/> ahead of time.</summary>
    public void Preload(GameObject prototype)
    {
        var copy = GameObject.Instantiate(prototype, parentForDead ?? Transform);
        var c = copy.GetComponent<CacheMe>();
        if (c is null)
        {
            EngineObject.Destroy(copy);
            DLog.Error("You preloading an object without CacheMe!", DLog.Level.Normal, prototype);
            return;
        }
        // Despawn picks the stack from this field, so it has to be set first for a later Spawn of
        // the template to find the copy.
        c.prototype = prototype;
        Despawn(c, true);
    }
}
