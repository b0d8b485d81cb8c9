using System.Globalization;

/// <summary>"RANK n": the localized word for rank and the rank's number.</summary>
public static class RankText
{
    public static string Of(Rank rank) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizeManager.Existing?.GetValue("rank") ?? "rank", (int)rank.Type);
}
