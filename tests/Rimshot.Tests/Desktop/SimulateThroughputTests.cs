using Gameplay;
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary>The first matches' rate in the simulate summary: timed from the run's start, set against the second half.</summary>
public sealed class SimulateThroughputTests
{
    private static MatchSimulationResult Run(int matches, double firstWall, double laterWall) =>
        new(Enumerable.Range(0, matches)
            .Select(i => new MatchRecord(i, true, true, 5, 3, 40f, 0, "classic", SimulatedSeconds: 40,
                WallSeconds: i < SimulateCommand.FirstMatches ? firstWall : laterWall, PhysicsSeconds: 0.005))
            .ToList());

    [Fact]
    public void First_matches_are_timed_from_the_run_start_and_set_against_the_second_half()
    {
        // 200 matches of 40 s at 0.02 s each, and half a second before the first: 8,000 s in 4.5 s.
        var result = Run(400, firstWall: 0.02, laterWall: 0.01);
        string figures = SimulateCommand.Throughput(result, jobs: 1, wallSeconds: 6.5, firstWallSeconds: 4.5);
        Assert.EndsWith(" first_200_real_time=1778x second_half_over_first_200=2.25", figures);
    }

    [Theory]
    [InlineData(399, 4.5)] // the first matches would overlap the second half
    [InlineData(1000, null)] // the run's callback never saw the 200th match
    public void No_first_matches_figure_without_a_separate_second_half_and_a_time(int matches, double? firstWall)
    {
        string figures = SimulateCommand.Throughput(Run(matches, 0.02, 0.01), jobs: 1, wallSeconds: 10, firstWallSeconds: firstWall);
        Assert.DoesNotContain("first_200", figures);
        Assert.Matches(@" second_half_over_raw_physics=[0-9.]+$", figures);
    }
}
