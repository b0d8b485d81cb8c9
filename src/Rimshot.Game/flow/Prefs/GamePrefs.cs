using Rimshot.Engine;

/// <summary>
/// The one preference store of the running game. The desktop opens it in the profile folder and hands it over
/// once at start-up with <see cref="Use"/>; tests hand over <see cref="PreferenceStore.InMemory"/>.
/// Read before anything was handed over, it falls back to an in-memory store and says so once.
/// </summary>
public static class GamePrefs
{
    private static PreferenceStore? _store;

    public static bool IsSet => _store is not null;

    public static PreferenceStore Store
    {
        get
        {
            if (_store is not null) return _store;
            DLog.Error("GamePrefs: no preference store was opened; progress is kept in memory only", DLog.Level.Critical, "PREFS");
            _store = PreferenceStore.InMemory();
            return _store;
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

    /// <summary>Makes <paramref name="store"/> the game's store; the previous one is left to its owner.</summary>
    public static void Use(PreferenceStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));
}
