using System.Diagnostics;
using System.Globalization;
using Gameplay;

namespace Rimshot.Desktop;

/// <summary>
/// <c>rimshot simulate</c>: headless tournament matches, one line each in match order, then the summary with the
/// run's throughput (matches per wall second, simulated time per wall time, and the same for the time spent inside the
/// physics library's step alone, with the whole run's time over it). <c>--jobs</c> plays that many matches
/// at once, each on a host of its own; the lines are the same for any number of jobs.
/// </summary>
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
            Challenge = o.Challenge,
        };
        long t0 = Stopwatch.GetTimestamp();
        double? firstWall = null;
        var result = MatchSimulator.Run(sim, record =>
        {
            if (record.Index == FirstMatches - 1) firstWall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            output.WriteLine(record.ToString());
        }, o.Jobs);
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        output.WriteLine(result.Summary + " " + Throughput(result, o.Jobs, wall, firstWall));
        output.Flush();
        return result.Ok ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>A run's first matches, timed from the run's start like a run of that many matches alone.</summary>
    public const int FirstMatches = 200;

    /// <summary>
    /// The run's figures over its wall time: jobs, wall seconds, matches per second and simulated time per real time;
    /// then the simulated time per second spent inside the physics library's step (the raw physics' own rate) and
    /// the matches' whole time over that time, for the run and for its second half (the steady matches, after the
    /// runtime's first compiles). A run of at least twice <see cref="FirstMatches"/> matches also gives the
    /// simulated time per real time of its first <see cref="FirstMatches"/>, from the run's start to the end of the
    /// last of them (<paramref name="firstWallSeconds"/>), and its second half's rate over that: what the runtime's
    /// warm-up costs a short run, measured in one run.
    /// </summary>
    public static string Throughput(MatchSimulationResult result, int jobs, double wallSeconds, double? firstWallSeconds = null)
    {
        double simulated = result.Matches.Sum(m => m.SimulatedSeconds);
        double physics = result.Matches.Sum(m => m.PhysicsSeconds);
        double matchWall = result.Matches.Sum(m => m.WallSeconds);
        double perSecond = wallSeconds > 0 ? result.Count / wallSeconds : 0;
        double realTime = wallSeconds > 0 ? simulated / wallSeconds : 0;
        double rawRealTime = physics > 0 ? simulated / physics : 0;
        double overRaw = physics > 0 ? matchWall / physics : 0;
        var steady = result.Matches.Skip(result.Count / 2).ToList();
        double steadyPhysics = steady.Sum(m => m.PhysicsSeconds);
        double steadyOverRaw = steadyPhysics > 0 ? steady.Sum(m => m.WallSeconds) / steadyPhysics : 0;
        string figures = string.Format(CultureInfo.InvariantCulture,
            "jobs={0} wall_seconds={1:0.00} matches_per_second={2:0.0} real_time={3:0}x raw_physics_real_time={4:0}x " +
            "match_over_raw_physics={5:0.00} second_half_over_raw_physics={6:0.00}",
            jobs, wallSeconds, perSecond, realTime, rawRealTime, overRaw, steadyOverRaw);
        if (result.Count < 2 * FirstMatches || firstWallSeconds is not > 0) return figures;
        double steadyWall = steady.Sum(m => m.WallSeconds);
        if (steadyWall <= 0) return figures;
        double firstRealTime = result.Matches.Take(FirstMatches).Sum(m => m.SimulatedSeconds) / firstWallSeconds.Value;
        double steadyRealTime = steady.Sum(m => m.SimulatedSeconds) / steadyWall;
        return figures + string.Format(CultureInfo.InvariantCulture, " first_{0}_real_time={1:0}x second_half_over_first_{0}={2:0.00}",
            FirstMatches, firstRealTime, steadyRealTime / firstRealTime);
    }
}
