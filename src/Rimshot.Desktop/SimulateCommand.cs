using Gameplay;

namespace Rimshot.Desktop;

/// <summary><c>rimshot simulate</c>: headless tournament matches, one line each, then the summary.</summary>
public static class SimulateCommand
{
    public static int Run(CommandLineOptions o, TextWriter output)
    {
        var sim = new MatchSimulationOptions
        {
            Matches = o.Matches,
            Level = o.Level,
            Seed = o.Seed,
            Walls = o.Walls,
            PlayerDifficulty = o.PlayerDifficulty,
            Player = o.Player,
        };
        var result = MatchSimulator.Run(sim, record => output.WriteLine(record.ToString()));
        output.WriteLine(result.Summary);
        output.Flush();
        return result.Ok ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
