using Rimshot.Engine;

/// <summary>Checks of remote reward values: an amount out of range is reported in one line and replaced by the default.</summary>
public static class RemoteAmount
{
    /// <summary><paramref name="value"/> when it is at least <paramref name="min"/>; otherwise <paramref name="fallback"/>, with one warning.</summary>
    public static int AtLeast(GameHost host, string key, int value, int min, int fallback)
    {
        if (value >= min) return value;
        host.Log.Warning($"Remote value \"{key}\" = {value} is below {min}; {fallback} is used.");
        return fallback;
    }

    /// <summary><paramref name="value"/> when it lies in [0, 1]; otherwise <paramref name="fallback"/>, with one warning.</summary>
    public static float Chance(GameHost host, string key, float value, float fallback)
    {
        if (value >= 0f && value <= 1f) return value;
        host.Log.Warning($"Remote value \"{key}\" = {value} is not a chance between 0 and 1; {fallback} is used.");
        return fallback;
    }
}
