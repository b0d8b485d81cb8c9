using Rimshot.Engine;

/// <summary>
/// Loads and saves the listed shared variables as a group, each under its asset name plus "_floatPrefs",
/// "_intPrefs" or "_boolPrefs". A missing key loads as 0 or false, whatever the asset's default.
/// </summary>
public sealed class SingletonPrefs : SingletonMono<SingletonPrefs>
{
    public const string FloatSuffix = "_floatPrefs";
    public const string IntSuffix = "_intPrefs";
    public const string BoolSuffix = "_boolPrefs";

    public bool loadOnStart = true;
    public List<FloatVariable>? floatToPersist = new();
    public List<IntegerVariable>? intToPersist = new();
    public List<BooleanVariable>? boolToPersist = new();

    private static PreferenceStore Store => GamePrefs.Store;

    protected override void Awake()
    {
        if (loadOnStart) LoadData();
    }

    public void LoadData()
    {
        LoadFloats(floatToPersist);
        LoadInts(intToPersist);
        LoadBools(boolToPersist);
    }

    /// <summary>Saves every list, then flushes the whole store (raw keys written elsewhere included).</summary>
    public void SaveData()
    {
        SaveFloats(floatToPersist);
        SaveInts(intToPersist);
        SaveBools(boolToPersist);
        Store.Flush();
    }

    /// <summary>Debug reset: deletes every key of the store, then zeroes the listed variables; does not save.</summary>
    public void ClearData()
    {
        Store.DeleteAll();
        if (floatToPersist is not null) foreach (var v in floatToPersist) if (v is not null) v.Value = 0f;
        if (intToPersist is not null) foreach (var v in intToPersist) if (v is not null) v.Value = 0;
        if (boolToPersist is not null) foreach (var v in boolToPersist) if (v is not null) v.Value = false;
    }

    public static void LoadFloats(List<FloatVariable>? list)
    {
        if (list is null) return;
        var store = Store;
        foreach (var v in list)
        {
            if (v is null) continue;
            string key = v.Name + FloatSuffix;
            v.Value = store.HasKey(key) ? store.GetFloat(key, 0f) : 0f;
        }
    }

    public static void LoadInts(List<IntegerVariable>? list)
    {
        if (list is null) return;
        var store = Store;
        foreach (var v in list)
        {
            if (v is null) continue;
            string key = v.Name + IntSuffix;
            v.Value = store.HasKey(key) ? store.GetInt(key, 0) : 0;
        }
    }

    /// <summary>A boolean is true only when its stored integer is exactly 1.</summary>
    public static void LoadBools(List<BooleanVariable>? list)
    {
        if (list is null) return;
        var store = Store;
        foreach (var v in list)
        {
            if (v is null) continue;
            string key = v.Name + BoolSuffix;
            v.Value = store.HasKey(key) && store.GetInt(key, 0) == 1;
        }
    }

    public static void SaveFloats(List<FloatVariable>? list)
    {
        if (list is null) return;
        var store = Store;
        foreach (var v in list) if (v is not null) store.SetFloat(v.Name + FloatSuffix, v.Value);
    }

    public static void SaveInts(List<IntegerVariable>? list)
    {
        if (list is null) return;
        var store = Store;
        foreach (var v in list) if (v is not null) store.SetInt(v.Name + IntSuffix, v.Value);
    }

    public static void SaveBools(List<BooleanVariable>? list)
    {
        if (list is null) return;
        var store = Store;
        foreach (var v in list) if (v is not null) store.SetInt(v.Name + BoolSuffix, v.Value ? 1 : 0);
    }
}
