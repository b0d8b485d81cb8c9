using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public class FrameTimeStatsTests
{
    [Fact]
    public void MeanAndPercentileOfTheKeptSamples()
    {
        var s = new FrameTimeStats(capacity: 100);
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
        foreach (var v in new double[] { 100, 100, 1, 2, 3, 4 }) s.Add(v);
        Assert.Equal(4, s.Count);
        Assert.Equal(2.5, s.Mean, 6);
        Assert.Equal(4, s.Max);
    }

    [Fact]
    public void EmptyStatsAreZero()
    {
        var s = new FrameTimeStats();
        Assert.Equal(0, s.Mean);
        Assert.Equal(0, s.Percentile(0.99));
    }
}
