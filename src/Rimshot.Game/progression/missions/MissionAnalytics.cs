using System.Text.Json.Nodes;

/// <summary>The missions' analytics events: "rank" is the player's leaderboard place + 1, "mission_name" the description key.</summary>
public static class MissionAnalytics
{
    public const string RewardAvailable = "mission_reward_available";
    public const string RewardTaken = "mission_reward_taken";
    public const string Available = "mission_available";
    /// <summary>The reason field's name, with its trailing blank as the analytics reports read it.</summary>
    public const string ReasonField = "reason ";

    public static void Track(string name, Mission mission, string? reason = null)
    {
        var fields = new JsonObject
        {
            ["rank"] = (MissionHooks.Current.PlayerPlace?.Invoke() ?? 0) + 1,
            ["mission_name"] = mission.DescriptionLocalizeKey,
        };
        if (reason is not null) fields[ReasonField] = reason;
        SdkWrapper.TrackEvent(name, fields);
    }
}
