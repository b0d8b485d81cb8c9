/*
 * Checks the MissionTimer countdown on the fixture's host: what its hour, minute and second labels
 * show, and when its completion callback fires. Each test builds the timer with three text labels
 * inside the load callback, then starts it with an end time measured from the host's wall clock.
 */
using Rimshot.Engine;
using Rimshot.Tests.Flow;

namespace Rimshot.Tests.Progression;

public class MissionTimerTests
{
    [Theory]
    [InlineData(3 * 3600 + 5 * 60 + 9, "03:05:09", false)]
    [InlineData(12 * 3600, "12:00:00", false)]
    [InlineData(59, "00:00:59", false)]
    [InlineData(1, "", true)]
    [InlineData(0.5, "", true)]
    [InlineData(-30, "", true)]
    public void The_countdown_shows_two_digit_hours_minutes_and_seconds_and_ends_at_one_second_or_less(double seconds, string shown, bool done)
    {
        using var f = new FlowFixture();
        MissionTimer timer = null!;
        f.Load(() =>
        {
            var go = new GameObject("Timer");
            Text Label(string n) => new GameObject(n).AddComponent<Text>();
            timer = go.AddComponent<MissionTimer>(t => { t._hours = Label("h"); t._minutes = Label("m"); t._seconds = Label("s"); });
        });
        int completed = 0;
        var now = f.Host.WallClock.UtcNow;
        // Half a second more on the end, so the whole seconds shown are those of the case.
        timer.StartTimer(now.AddSeconds(seconds + (done ? 0 : 0.5)), () => completed++);
        // No host time runs after StartTimer, so a time of one second or less has to complete
        // within that call.
        Assert.Equal(done ? 1 : 0, completed);
        Assert.Equal(!done, timer.Running);
        if (!done) Assert.Equal(shown, timer.Shown);
    }

    [Fact]
    public void A_running_countdown_ticks_every_second_and_completes_once()
    {
        using var f = new FlowFixture();
        MissionTimer timer = null!;
        f.Load(() =>
        {
            Text Label(string n) => new GameObject(n).AddComponent<Text>();
            timer = new GameObject("Timer").AddComponent<MissionTimer>(t => { t._hours = Label("h"); t._minutes = Label("m"); t._seconds = Label("s"); });
        });
        int completed = 0;
        // The extra half second keeps the checks off whole-second edges: 3.5 shows as 3, and 1.01
        // seconds later 2.49 remains, shown as 2.
        timer.StartTimer(f.Host.WallClock.UtcNow.AddSeconds(3.5), () => completed++);
        Assert.Equal("00:00:03", timer.Shown);
        f.Host.RunFor(1.01f);
        Assert.Equal("00:00:02", timer.Shown);
        // By now 4.01 seconds have run, past the end at 3.5.
        f.Host.RunFor(3f);
        Assert.Equal(1, completed);
        Assert.False(timer.Running);
    }
}
