using Rimshot.Engine;

/// <summary>Marks a template as poolable and, on its instances, remembers the template and the resettable parts.</summary>
public class CacheMe : Component
{
    private const string Tag = "POOL (KB)";

    public Pool pool;
    [NonSerialized] public GameObject? prototype;
    [NonSerialized] public EngineObject? owner;
    [NonSerialized] public List<IPoolable> poolables = new();

    /// <summary>True while the instance sleeps on its template's stack.</summary>
    [NonSerialized] internal bool asleep;

    protected override void Awake() => SetAllReferences();

    /// <summary>Collects the <see cref="IPoolable"/> parts again.</summary>
    public void SetAllReferences()
    {
        poolables.Clear();
        AddPoolables(GameObject);
    }

    /// <summary>The object's own parts, then every descendant's, depth-first in child order.</summary>
    public void AddPoolables(GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c is IPoolable p && EngineObject.Alive(c)) poolables.Add(p);
        for (int i = 0; i < obj.Transform.ChildCount; i++) AddPoolables(obj.Transform.GetChild(i).GameObject);
    }

    public void OnSpawn()
    {
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"Spawned {Name}", this);
        for (int i = 0; i < poolables.Count; i++) poolables[i].OnSpawn();
    }

    public void OnDespawn()
    {
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"Despawned {Name}", this);
        for (int i = 0; i < poolables.Count; i++) poolables[i].OnDespawn();
    }
}
