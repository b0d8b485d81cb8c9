using Rimshot.Engine;

/// <summary>
/// The scene object that owns singletons created on demand, and the place where the debug log's tag filter
/// is edited: <see cref="ignoreFilter"/> is copied into <see cref="DLog.ignoreFilter"/> at creation and every frame.
/// </summary>
public class SingletonHost : Component
{
    private static SingletonHost? _instance;

    public Component[] singletons = Array.Empty<Component>();
    public string[] ignoreFilter = Array.Empty<string>();

    public static SingletonHost? Instance
    {
        get
        {
            if (EngineObject.Alive(_instance)) return _instance;
            _instance = GameHost.Current?.Scenes.FindObjectOfType<SingletonHost>();
            if (_instance is null)
                DLog.Error("[Singleton] Something went really wrong  - there is no singletonHost, find it and activate it (or create one)",
                    DLog.Level.Critical, "Keelbox");
            return _instance;
        }
    }

    protected override void Awake() => DLog.ignoreFilter = ignoreFilter;

    protected override void Update() => DLog.ignoreFilter = ignoreFilter;
}
