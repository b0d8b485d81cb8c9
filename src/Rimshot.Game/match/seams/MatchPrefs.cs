namespace Gameplay;

/// <summary>
/// Seam for the preference store (a later issue): nothing is stored yet, so reads give their default
/// and writes are dropped. The match reads and writes its persisted counters only through here.
/// </summary>
public static class MatchPrefs
{
    public static int GetInt(string key, int defaultValue) => defaultValue;
    public static void SetInt(string key, int value) { }
    public static void SaveData() { }
}
