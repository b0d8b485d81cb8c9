using Rimshot.Engine;

/// <summary>
/// The preference store the economy reads and writes, one per host (<c>host.GetSystem&lt;EconomyPrefs&gt;()</c>).
/// It starts as an in-memory store; start-up points <see cref="Store"/> at the game's store. It also keeps the
/// economy's persisted shared integers (saved under name + "_intPrefs") until the game's persisted-variable
/// list takes them over.
/// </summary>
public sealed class EconomyPrefs : EngineSystem
{
    public const string IntSuffix = "_intPrefs";

    private readonly List<IntegerVariable> _persisted = new();
    private PreferenceStore _store = PreferenceStore.InMemory();

    public PreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
    public bool HasKey(string key) => _store.HasKey(key);

    /// <summary>Keeps <paramref name="variable"/> persisted and loads its stored value (when there is one).</summary>
    public void Persist(IntegerVariable variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (!_persisted.Contains(variable)) _persisted.Add(variable);
        string key = variable.Name + IntSuffix;
        if (_store.HasKey(key)) variable.SetValue(_store.GetInt(key));
    }

    /// <summary>Writes the persisted variables and flushes the store.</summary>
    public void SaveData()
    {
        foreach (var v in _persisted) _store.SetInt(v.Name + IntSuffix, v.Value);
        Flush();
    }

    public void Flush()
    {
        if (!_store.Flush()) Host.Log.Warning("Economy preferences were not saved; they will be retried at the next save.");
    }
}
