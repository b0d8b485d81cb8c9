using Rimshot.Engine;

/// <summary>
/// The preference store of the game on the current host. The desktop opens it in the profile folder and hands it
/// over once at start-up with <see cref="Use"/>; tests and simulations hand over <see cref="PreferenceStore.InMemory"/>.
/// Each host has its own. Read on a host that was handed none, it falls back to an in-memory store and says so once.
/// </summary>
public static class GamePrefs
{
    /// <summary>The store of one host.</summary>
    private sealed class Holder
    {
        public PreferenceStore? Store;
    }

    public static bool IsSet => GameHost.Current?.Services.Find<Holder>()?.Store is not null;

    public static PreferenceStore Store
    {
        get
        {
            var holder = HolderOf(CurrentHost());
            if (holder.Store is not null) return holder.Store;
            DLog.Error("GamePrefs: no preference store was opened; progress is kept in memory only", DLog.Level.Critical, "PREFS");
            return holder.Store = PreferenceStore.InMemory();
        }
    }

    /// <summary>
    /// Saves the persisted shared variables through the preference singleton of the loaded scenes (which flushes
    /// the store); without one, flushes the raw keys.
    /// </summary>
    public static void SavePersisted()
    {
        var prefs = GameHost.Current?.Scenes.FindObjectOfType<SingletonPrefs>();
        if (prefs is not null) prefs.SaveData();
        else Store.Flush();
    }

    /// <summary>Makes <paramref name="store"/> the current host's store; the previous one is left to its owner.</summary>
    public static void Use(PreferenceStore store) => Use(CurrentHost(), store);

    /// <summary>Makes <paramref name="store"/> the store of <paramref name="host"/>; the previous one is left to its owner.</summary>
    public static void Use(GameHost host, PreferenceStore store) =>
        HolderOf(host).Store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The holder of <paramref name="host"/>, made with a plain constructor call on first use.</summary>
    private static Holder HolderOf(GameHost host) => host.Services.Find<Holder>() ?? host.Services.Set(new Holder());

    private static GameHost CurrentHost() =>
        GameHost.Current ?? throw new InvalidOperationException("GamePrefs: no host is running on this thread.");
}
