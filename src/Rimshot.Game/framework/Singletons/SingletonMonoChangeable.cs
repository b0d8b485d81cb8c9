using Rimshot.Engine;

/// <summary>A scene singleton that is created on the scene's <see cref="SingletonHost"/> when none exists; the slot can be replaced.</summary>
public abstract class SingletonMonoChangeable<T> : Component where T : Component, new()
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (EngineObject.Alive(_instance)) return _instance;
            _instance = null;
            var found = new List<T>();
            GameHost.Current?.Scenes.FindObjectsOfType(found);
            if (found.Count > 1)
            {
                DLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.",
                    DLog.Level.Critical, "Keelbox");
                return _instance;
            }
            if (found.Count == 1)
            {
                _instance = found[0];
                return _instance;
            }
            var host = SingletonHost.Instance;
            if (host is null) return null;
            _instance = host.GameObject.AddComponent<T>();
            host.singletons = host.singletons.Add(_instance);
            DLog.Log(DLog.Level.Verbose, "Keelbox", $"{typeof(T).FullName} is added to host", host);
            return _instance;
        }
        set => _instance = value;
    }
}
