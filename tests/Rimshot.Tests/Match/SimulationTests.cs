/*
 * Plays whole matches through MatchSimulator and compares their records to show that options and
 * match index alone decide the outcome. Runs are repeated, spread over jobs and set against single
 * matches played with RunOne. The last test plays nothing and feeds hand-made records to the
 * summary.
 */
using Gameplay;

namespace Rimshot.Tests.Match;

public class SimulationTests
{
    [Fact]
    public void A_seeded_match_plays_to_its_end_and_replays_identically()
    {
        var options = new MatchSimulationOptions { Matches = 1, Level = 12, Seed = 42 };
        var a = MatchSimulator.RunOne(options, 0);
        var b = MatchSimulator.RunOne(options, 0);
        Assert.True(a.Ended);
        Assert.Equal(0, a.Escapes);
        // Records are compared through WithoutTiming, because run timing may differ between two
        // equal matches.
        Assert.Equal(a.WithoutTiming(), b.WithoutTiming());
        Assert.True(a.SimulatedSeconds >= a.Seconds);
    }

    [Fact]
    public void Parallel_jobs_play_the_same_matches_and_report_them_in_order()
    {
        var options = new MatchSimulationOptions { Matches = 6, Level = 12, Seed = 3 };
        var serial = MatchSimulator.Run(options);
        var order = new List<int>();
        // The list is not synchronized, so this callback relies on being called for one record at
        // a time, and in index order even with three jobs.
        var parallel = MatchSimulator.Run(options, r => order.Add(r.Index), jobs: 3);
        Assert.Equal(serial.Matches.Select(m => m.WithoutTiming()), parallel.Matches.Select(m => m.WithoutTiming()));
        Assert.Equal(Enumerable.Range(0, 6), order);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(4)]
    public void A_workers_physics_scratch_leaves_every_record_as_a_fresh_host_plays_it(int? challenge)
    {
        var options = new MatchSimulationOptions { Matches = 3, Level = 12, Seed = 11, Challenge = challenge };
        var shared = MatchSimulator.Run(options);
        // The query is lazy: these matches are played inside the assertion, after the shared run
        // has finished.
        var fresh = Enumerable.Range(0, 3).Select(i => MatchSimulator.RunOne(options, i).WithoutTiming());
        Assert.Equal(fresh, shared.Matches.Select(m => m.WithoutTiming()));
    }

    [Fact]
    public void Summary_flags_unfinished_matches_and_escapes()
    {
        var ok = new MatchRecord(0, true, true, 5, 2, 30f, 0, "adaptive");
        Assert.True(new MatchSimulationResult(new[] { ok }).Ok);
        Assert.False(new MatchSimulationResult(new[] { ok, ok with { Ended = false } }).Ok);
        Assert.False(new MatchSimulationResult(new[] { ok with { Escapes = 1 } }).Ok);
        // The lengths 30, 50 and 40 s have the median 40. Goals are 7 + 6 + 7 = 20 in 120 s, which
        // is 10 a minute, and two of three matches are won.
        var r = new MatchSimulationResult(new[] { ok, ok with { Seconds = 50f, PlayerWon = false, PlayerGoals = 1, EnemyGoals = 5 }, ok with { Seconds = 40f } });
        Assert.Equal(40.0, r.MedianSeconds, 3);
        Assert.Equal(2.0 / 3.0, r.PlayerWinRate, 3);
        Assert.Equal(20.0 / 2.0, r.GoalsPerMinute, 3);
    }
}
