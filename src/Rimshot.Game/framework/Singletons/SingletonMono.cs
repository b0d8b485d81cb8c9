using Rimshot.Engine;

/// <summary>
/// Gives a manager class a static <see cref="Instance"/>: the single live T of the current host's loaded scenes,
/// found on first use and cached in that host's services until it is destroyed. A cached read costs one
/// liveness test and allocates nothing.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component
{
    private static readonly string TypeName = typeof(T).FullName ?? typeof(T).Name;

    /// <summary>The cached instance of one host, and the objects' version at which a quiet lookup last found none.</summary>
    private sealed class Slot
    {
        public T? Instance;
        public long MissedAt = -1;
    }

    public static T? Instance
    {
        get
        {
            var host = GameHost.Current;
            var cached = host?.Services.Find<Slot>()?.Instance;
            if (EngineObject.Alive(cached)) return cached;
            return Search(host);
        }
    }

    /// <summary>The live instance, or null without an error: for callers that wait for one to appear.</summary>
    public static T? Existing
    {
        get
        {
            var host = GameHost.Current;
            var cached = host?.Services.Find<Slot>()?.Instance;
            if (EngineObject.Alive(cached)) return cached;
            if (host is null) return null;
            // A lookup that found no single instance finds none again until an object or component changes.
            var slot = SlotOf(host);
            long version = host.Scenes.ObjectsVersion;
            if (slot.MissedAt == version) return null;
            var found = host.Scenes.FindSingle<T>(out int count);
            if (count == 1) return slot.Instance = found;
            slot.MissedAt = version;
            return null;
        }
    }

    private static T? Search(GameHost? host)
    {
        var slot = host is null ? null : SlotOf(host);
        if (slot is not null) slot.Instance = null;
        int count = 0;
        var found = host?.Scenes.FindSingle<T>(out count);
        if (count > 1)
        {
            DLog.Error(DLog.Level.Critical, "Keelbox",
                $"[Singleton] {TypeName} - there should never be more than 1 singleton! Reopening the scene might fix it.");
            return null;
        }
        if (count == 1 && slot is not null) return slot.Instance = found;
        DLog.Error(DLog.Level.Critical, "Keelbox", $"[Singleton] - there is no singleton of type {TypeName}");
        return null;
    }

    /// <summary>Claims the slot of this object's host at once, before anybody asks.</summary>
    protected void SetInstance() => SlotOf(Host).Instance = this as T;

    /// <summary>The slot of <paramref name="host"/>, made with a plain constructor call on first use.</summary>
    private static Slot SlotOf(GameHost host) => host.Services.Find<Slot>() ?? host.Services.Set(new Slot());
}
