using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary><c>rimshot simulate</c> runs headless: one line per match, the summary, exit 0 when every match ended in the court.</summary>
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
    public void SameSeedSameMatches()
    {
        static string Run() => string.Join('\n', RimshotProcess.Run(TimeSpan.FromSeconds(120), "simulate", "--matches", "2", "--seed", "9")
            .StdOut.Split('\n').Where(l => l.StartsWith("match ")).Select(l => l[..l.IndexOf(" speed=", StringComparison.Ordinal)]));
        Assert.Equal(Run(), Run());
    }
}
