using Rimshot.Engine;

/// <summary>
/// The preference store the economy reads and writes, per host (<c>host.GetSystem&lt;EconomyPrefs&gt;()</c>):
/// the game's store (<see cref="GamePrefs"/>) unless <see cref="Store"/> is pointed elsewhere (tests). It also
/// keeps the economy's persisted shared integers (under name + "_intPrefs", as the persisted-variable list does).
/// </summary>
public sealed class EconomyPrefs : EngineSystem
{
    public const string IntSuffix = SingletonPrefs.IntSuffix;

    private readonly List<IntegerVariable> _persisted = new();
    private PreferenceStore? _own;

    public PreferenceStore Store
    {
        get => _own ?? GamePrefs.Store;
        set => _own = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Keeps <paramref name="variable"/> persisted and loads its stored value (when there is one).</summary>
    public void Persist(IntegerVariable variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (!_persisted.Contains(variable)) _persisted.Add(variable);
        string key = variable.Name + IntSuffix;
        if (Store.HasKey(key)) variable.SetValue(Store.GetInt(key));
    }

    /// <summary>Writes the persisted variables and saves: through the game's persisted list when on the game's store.</summary>
    public void SaveData()
    {
        foreach (var v in _persisted) Store.SetInt(v.Name + IntSuffix, v.Value);
        if (_own is null) GamePrefs.SavePersisted();
        else Flush();
    }

    public void Flush()
    {
        if (!Store.Flush()) Host.Log.Warning("Economy preferences were not saved; they will be retried at the next save.");
    }
}
