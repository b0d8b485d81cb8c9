/// <summary>
/// Seam for the preference store until the game's preference singleton exists: nothing is stored yet, so
/// reads give their default and writes are dropped. The level-variant switch and the debug panel switch
/// reach the preferences only through here.
/// </summary>
public static class PresentationPrefs
{
    public static int GetInt(string key, int defaultValue) => defaultValue;
    public static void SetInt(string key, int value) { }
    public static void Flush() { }

    /// <summary>Reloads all persisted variables.</summary>
    public static void LoadData() { }

    /// <summary>Saves all persisted variables.</summary>
    public static void SaveData() { }
}
