/// <summary>
/// The match's way into the store: raw counters ("CurrentGameRushLevel", "tutorphase_pref") and saving the
/// persisted shared variables. Without a preference singleton in the scenes, saving flushes the raw keys.
/// </summary>
public static class MatchPrefs
{
    public static int GetInt(string key, int defaultValue) => GamePrefs.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GamePrefs.Store.SetInt(key, value);

    public static void SaveData() => GamePrefs.SavePersisted();
}
