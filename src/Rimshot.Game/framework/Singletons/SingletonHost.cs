using Rimshot.Engine;

/// <summary>
/// The scene object that owns singletons created on demand, and the place where the debug log's tag filter
/// is edited: <see cref="ignoreFilter"/> is copied into <see cref="DLog.ignoreFilter"/> (of this object's host)
/// at creation and every frame.
/// </summary>
public class SingletonHost : Component
{
    /// <summary>The cached host object of one game host.</summary>
    private sealed class Slot
    {
        public SingletonHost? Instance;
    }

    public Component[] singletons = Array.Empty<Component>();
    public string[] ignoreFilter = Array.Empty<string>();

    public static SingletonHost? Instance
    {
        get
        {
            var host = GameHost.Current;
            var slot = host?.Services.Get<Slot>();
            if (slot is not null && EngineObject.Alive(slot.Instance)) return slot.Instance;
            var found = host?.Scenes.FindObjectOfType<SingletonHost>();
            if (slot is not null) slot.Instance = found;
            if (found is null)
                DLog.Error("[Singleton] Something went really wrong  - there is no singletonHost, find it and activate it (or create one)",
                    DLog.Level.Critical, "Keelbox");
            return found;
        }
    }

    protected override void Awake() => DLog.For(Host).ignoreFilter = ignoreFilter;

    protected override void Update() => DLog.For(Host).ignoreFilter = ignoreFilter;
}
