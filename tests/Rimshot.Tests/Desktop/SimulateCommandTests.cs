/*
 * Starts the real simulate command through RimshotProcess and checks its text output. Match lines
 * and the summary mix results that depend on the seed with figures that depend on the clock, so
 * the comparisons between runs first cut off the timing part.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary><c>rimshot simulate</c> runs headless: one line per match, the summary, exit 0 when every match ended in the court.</summary>
[Trait("Category", "Process")]
public sealed class SimulateCommandTests
{
    [Fact]
    public void PrintsOneLinePerMatchAndTheSummary()
    {
        var r = RimshotProcess.Run(TimeSpan.FromSeconds(120), "simulate", "--matches", "3", "--level", "12", "--seed", "5");
        Assert.True(r.ExitCode == ExitCodes.Ok, $"exit {r.ExitCode}: {r.StdErr}\n{r.StdOut}");
        var lines = r.StdOut.TrimEnd().Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.All(lines[..3], l => Assert.StartsWith("match", l));
        Assert.StartsWith("matches=3 ", lines[3]);
    }

    [Fact]
    public void Jobs_change_the_throughput_figures_only()
    {
        // Returns the match lines without their timing tail, and the summary whole, since the
        // caller still needs its throughput figures.
        static (string[] Lines, string Summary) Run(string jobs)
        {
            var r = RimshotProcess.Run(TimeSpan.FromSeconds(120), "simulate", "--matches", "4", "--seed", "11", "--jobs", jobs);
            Assert.True(r.ExitCode == ExitCodes.Ok, $"exit {r.ExitCode}: {r.StdErr}\n{r.StdOut}");
            var lines = r.StdOut.TrimEnd().Split('\n');
            return (lines[..^1].Select(l => l[..l.IndexOf(" speed=", StringComparison.Ordinal)]).ToArray(), lines[^1]);
        }
        var one = Run("1");
        var three = Run("3");
        Assert.Equal(one.Lines, three.Lines);
        // The summary's outcome fields come before median_speed; from there on the figures vary
        // with the machine and the job count.
        static string Outcome(string summary) => summary[..summary.IndexOf(" median_speed=", StringComparison.Ordinal)];
        Assert.Equal(Outcome(one.Summary), Outcome(three.Summary));
        Assert.Matches(@" jobs=3 wall_seconds=[0-9.]+ matches_per_second=[0-9.]+ real_time=[0-9]+x raw_physics_real_time=[0-9]+x match_over_raw_physics=[0-9.]+ second_half_over_raw_physics=[0-9.]+$", three.Summary);
    }

    [Fact]
    public void SameSeedSameMatches()
    {
        // The space in "match " keeps out the summary, which starts with "matches=".
        static string Run() => string.Join('\n', RimshotProcess.Run(TimeSpan.FromSeconds(120), "simulate", "--matches", "2", "--seed", "9")
            .StdOut.Split('\n').Where(l => l.StartsWith("match ")).Select(l => l[..l.IndexOf(" speed=", StringComparison.Ordinal)]));
        Assert.Equal(Run(), Run());
    }
}
