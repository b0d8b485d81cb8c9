using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Rimshot.Tests.App;

public sealed class AutoplayMissionsTests(ITestOutputHelper output)
{
    /// <summary>
    /// The driver fails the run when a loop does not hold three distinct current missions, holds a claimed one,
    /// lowers the rank or books a claim without exactly one "mission_reward_taken" event; over thirty loops two hours
    /// apart it claims missions, crosses unlock timers and raises the rank.
    /// </summary>
    [Fact]
    public void Thirty_loops_two_hours_apart_claim_missions_and_raise_the_rank_with_three_current_missions_throughout()
    {
        using var f = new AppFixture();
        f.Seed(1);
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 30, HoursPerLoop = 2 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);

        var ranks = new List<(int Rank, int Points)>();
        var states = new List<string>();
        foreach (var loop in result.Loops)
        {
            var m = Regex.Match(loop.Figures, @"rank (\d+) \((\d+)\), missions ((?:M\d+:\w+ ?){3}), claims (\d+)");
            Assert.True(m.Success, "no mission figures on the loop line: " + loop.Figures);
            ranks.Add((int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)));
            states.Add(m.Groups[3].Value);
        }
        Assert.Equal(ranks.OrderBy(r => r.Rank).ThenBy(r => r.Points), ranks);
        Assert.True(ranks[^1].Rank >= 2, "the rank never rose: " + string.Join(" ", ranks));
        Assert.Contains(states, s => s.Contains("locked"));
        Assert.Contains(states, s => s.Contains("done"));
        var rank = RankState.TryRead(f.Store.GetString(RankState.Key), out var stored, out _) ? stored : null;
        Assert.Equal(ranks[^1], ((int)rank!.Type, rank.Progress));
    }
}
