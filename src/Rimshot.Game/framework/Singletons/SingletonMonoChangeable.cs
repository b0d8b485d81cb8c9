using Rimshot.Engine;

/// <summary>
/// A scene singleton that is created on the scene's <see cref="SingletonHost"/> when none exists; the slot can be
/// replaced. The slot belongs to the current host.
/// </summary>
public abstract class SingletonMonoChangeable<T> : Component where T : Component, new()
{
    /// <summary>The cached instance of one host.</summary>
    private sealed class Slot
    {
        public T? Instance;
    }

    public static T? Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host is null) return null;
            var slot = SlotOf(host);
            if (EngineObject.Alive(slot.Instance)) return slot.Instance;
            slot.Instance = null;
            var found = host.Scenes.FindSingle<T>(out int count);
            if (count > 1)
            {
                DLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.",
                    DLog.Level.Critical, "Keelbox");
                return null;
            }
            if (count == 1) return slot.Instance = found;
            var singletonHost = SingletonHost.Instance;
            if (singletonHost is null) return null;
            slot.Instance = singletonHost.GameObject.AddComponent<T>();
            singletonHost.singletons = singletonHost.singletons.Add(slot.Instance);
            DLog.Log(DLog.Level.Verbose, "Keelbox", $"{typeof(T).FullName} is added to host", singletonHost);
            return slot.Instance;
        }
        set
        {
            if (GameHost.Current is { } host) SlotOf(host).Instance = value;
        }
    }

    /// <summary>The slot of <paramref name="host"/>, made with a plain constructor call on first use.</summary>
    private static Slot SlotOf(GameHost host) => host.Services.Find<Slot>() ?? host.Services.Set(new Slot());
}
