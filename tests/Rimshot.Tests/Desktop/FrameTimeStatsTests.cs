/*
 * Checks the figures FrameTimeStats gives over a ring of frame times, for all kept samples and for
 * those after a number of start-up frames.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public class FrameTimeStatsTests
{
    [Fact]
    public void MeanAndPercentileOfTheKeptSamples()
    {
        var s = new FrameTimeStats(capacity: 100);
        // The samples 1 to 100 have the mean 101 / 2 = 50.5, and the 0.99 percentile is the 99th
        // in sorted order, a real sample and not an interpolated one.
        for (int i = 1; i <= 100; i++) s.Add(i);
        Assert.Equal(50.5, s.Mean, 6);
        Assert.Equal(99, s.Percentile(0.99));
        Assert.Equal(50, s.Percentile(0.5));
        Assert.Equal(100, s.Max);
    }

    [Fact]
    public void RingKeepsOnlyTheLatestFrames()
    {
        var s = new FrameTimeStats(capacity: 4);
        // With room for four, the two 100s are overwritten, leaving (1 + 2 + 3 + 4) / 4 = 2.5.
        foreach (var v in new double[] { 100, 100, 1, 2, 3, 4 }) s.Add(v);
        Assert.Equal(4, s.Count);
        Assert.Equal(2.5, s.Mean, 6);
        Assert.Equal(4, s.Max);
    }

    /// <summary>
    /// No samples must give 0, not NaN from a division by zero.
    /// </summary>
    [Fact]
    public void EmptyStatsAreZero()
    {
        var s = new FrameTimeStats();
        Assert.Equal(0, s.Mean);
        Assert.Equal(0, s.Percentile(0.99));
    }

    [Fact]
    public void SteadyFiguresLeaveOutTheStartUpFrames()
    {
        var s = new FrameTimeStats(capacity: 100);
        foreach (var v in new double[] { 400, 120, 90 }) s.Add(v);
        for (int i = 1; i <= 10; i++) s.Add(i);
        Assert.Equal(400, s.MaxOfFirst(3));
        Assert.Equal(10, s.CountFrom(3));
        Assert.Equal(5.5, s.MeanFrom(3), 6);
        // Of ten steady samples, 0.99 × 10 = 9.9 rounds up to the tenth, which is 10.
        Assert.Equal(10, s.PercentileFrom(3, 0.99));
        Assert.Equal(5, s.PercentileFrom(3, 0.5));
        Assert.Equal(10, s.MaxFrom(3));
        // Over all 13 samples, 12.87 rounds up to the 13th, the start-up peak of 400.
        Assert.Equal(400, s.Percentile(0.99));
        // A start beyond the 13 samples leaves none, so the figures are 0.
        Assert.Equal(0, s.CountFrom(20));
        Assert.Equal(0, s.PercentileFrom(20, 0.99));
    }

    [Fact]
    public void AWrappedRingKeepsAllItsSamplesAsSteady()
    {
        var s = new FrameTimeStats(capacity: 4);
        foreach (var v in new double[] { 100, 100, 1, 2, 3, 4 }) s.Add(v);
        // The 2 counts frames since the first Add, not places in the ring. Those two frames are
        // already overwritten, so all four kept samples are steady.
        Assert.Equal(4, s.CountFrom(2));
        Assert.Equal(4, s.PercentileFrom(2, 0.99));
        Assert.Equal(2.5, s.MeanFrom(2), 6);
    }
}
