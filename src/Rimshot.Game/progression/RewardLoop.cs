using System.Globalization;
using Rimshot.Engine;

/// <summary>
/// A reward loop from the remote configuration: every entry must be a reward id from 0 to 6. A loop that is
/// empty or names anything else is reported in one line and replaced by the default loop.
/// </summary>
public static class RewardLoop
{
    public static bool IsValid(string? loop)
    {
        if (string.IsNullOrWhiteSpace(loop)) return false;
        foreach (var part in loop.Split(RewardUtils2.REQUEST_SEPARATOR_CHAR, StringSplitOptions.TrimEntries))
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id < 0 || id > 6) return false;
        return true;
    }

    /// <summary><paramref name="loop"/> when valid; otherwise <paramref name="fallback"/>, with one warning.</summary>
    public static string Checked(GameHost host, string key, string? loop, string fallback)
    {
        if (IsValid(loop)) return loop!;
        host.Log.Warning($"Remote value \"{key}\" = \"{loop}\" is not a list of reward ids 0 to 6; \"{fallback}\" is used.");
        return fallback;
    }

    /// <summary>
    /// The reward at position <paramref name="n"/> of <paramref name="loop"/> drawn from <paramref name="collection"/>:
    /// the id when a skin was found, 0 (gems) otherwise; an unreadable entry gives gems, with one warning.
    /// </summary>
    public static int Draw(GameHost host, List<List<List<CustomizeSkin>>> collection, string loop, int n, out CustomizeSkin? skin)
    {
        skin = null;
        int id;
        try { id = RewardUtils2.ParseRequestReward(loop, n); }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            host.Log.Warning($"Reward loop \"{loop}\" at {n} is unreadable ({e.Message}); gems are given.");
            return 0;
        }
        var view = collection.Select(k => (IReadOnlyList<IReadOnlyList<CustomizeSkin>>)k.Select(g => (IReadOnlyList<CustomizeSkin>)g).ToList()).ToList();
        skin = RewardUtils2.GetRewardById(view, id);
        return skin is null ? 0 : id;
    }
}
