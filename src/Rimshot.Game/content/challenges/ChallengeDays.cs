using Rimshot.Game.Content.Skins;

namespace Rimshot.Game.Content.Challenges;

/// <summary>
/// The challenge panel's days in order: which challenge each plays (0 score, 1 reverse, 2 wind, 3 lines,
/// 4 decrease) and its reward skin (kind 0 hoop, 1 ball; an id of the challenge pages).
/// </summary>
public static class ChallengeDays
{
    public readonly record struct Day(int Challenge, int Kind, int SkinId);

    public static readonly Day[] All = Build(10);

    /// <summary>Days cycle through the five challenges; rewards alternate hoop and ball along the challenge pages.</summary>
    private static Day[] Build(int n)
    {
        int[] order = { 0, 1, 2, 3, 4 };
        var days = new Day[n];
        for (int i = 0; i < n; i++) days[i] = new Day(order[i % order.Length], i % 2, SkinIds.ChallengeCommon + i / 2);
        return days;
    }
}
