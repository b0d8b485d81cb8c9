/*
 * Checks that GameTimer turns whole seconds into mm:ss text, shows negative times as zero, and
 * gives clocks at the same second the same string instance.
 */
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.Match;

public class GameTimerTextTests
{
    /// <summary>
    /// For example 754 is 12 * 60 + 34 and gives 12:34, while 99 and 100 show the seconds carried
    /// past a minute.
    /// </summary>
    [Theory]
    [InlineData(60, "01:00")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(99, "01:39")]
    [InlineData(100, "01:40")]
    [InlineData(754, "12:34")]
    public void The_clock_shows_minutes_and_seconds_of_the_time_left(int time, string text)
    {
        using var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        var timer = new GameObject("Clock").AddComponent<GameTimer>();
        timer.SetTime(time);
        Assert.Equal(text, timer.Text);
    }

    [Fact]
    public void Two_clocks_at_the_same_second_share_one_text()
    {
        using var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        var a = new GameObject("A").AddComponent<GameTimer>();
        var b = new GameObject("B").AddComponent<GameTimer>();
        a.SetTime(42);
        b.SetTime(42);
        // Same compares references, so two equal strings built separately would fail here.
        Assert.Same(a.Text, b.Text);
    }
}
