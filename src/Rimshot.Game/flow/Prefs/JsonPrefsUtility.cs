using Rimshot.Engine;

/// <summary>Records stored as field-by-name JSON text under one key.</summary>
public static class JsonPrefsUtility
{
    /// <summary>The record under <paramref name="key"/>; callers check that the key exists. Unreadable text throws <see cref="FormatException"/>.</summary>
    public static T GetType<T>(string key) => JsonFields.FromJson<T>(GamePrefs.Store.GetString(key, ""));

    /// <summary>Writes <paramref name="value"/> as JSON under <paramref name="key"/>; does not flush.</summary>
    public static void SetType<T>(T value, string key) => GamePrefs.Store.SetString(key, JsonFields.ToJson(value));
}
