using Rimshot.Engine;

/// <summary>
/// Gives a manager class a static <see cref="Instance"/>: the single live T of the loaded scenes, found on
/// first use and cached until it is destroyed. A cached read costs one liveness test.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component
{
    private static T? _instance;
    private static readonly string TypeName = typeof(T).FullName ?? typeof(T).Name;

    public static T? Instance
    {
        get
        {
            var cached = _instance;
            if (EngineObject.Alive(cached)) return cached;
            return Search();
        }
    }

    /// <summary>The live instance, or null without an error: for callers that wait for one to appear.</summary>
    public static T? Existing
    {
        get
        {
            var cached = _instance;
            if (EngineObject.Alive(cached)) return cached;
            var found = new List<T>();
            GameHost.Current?.Scenes.FindObjectsOfType(found);
            return found.Count == 1 ? _instance = found[0] : null;
        }
    }

    private static T? Search()
    {
        _instance = null;
        var host = GameHost.Current;
        var found = new List<T>();
        host?.Scenes.FindObjectsOfType(found);
        if (found.Count > 1)
        {
            DLog.Error(DLog.Level.Critical, "Keelbox",
                $"[Singleton] {TypeName} - there should never be more than 1 singleton! Reopening the scene might fix it.");
            return null;
        }
        if (found.Count == 1) _instance = found[0];
        else DLog.Error(DLog.Level.Critical, "Keelbox", $"[Singleton] - there is no singleton of type {TypeName}");
        return _instance;
    }

    /// <summary>Claims the slot at once, before anybody asks.</summary>
    protected void SetInstance() => _instance = this as T;
}
