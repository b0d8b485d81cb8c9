/*
 * Checks how WallClock moves and applies its zone, and the text form in which StoredTime keeps an
 * instant. The headless test steps the host and compares UtcNow with sums counted from a known
 * start, while the zone test gives the clock a fixed time function. The StoredTime tests write and
 * read under several cultures, refuse other forms and convert an offset to UTC.
 */
using System.Globalization;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class WallClockTests
{
    [Fact]
    public void A_headless_clock_follows_frames_and_moves_by_advance_and_set()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var clock = host.WallClock;
        Assert.Equal(WallClock.HeadlessStart, clock.UtcNow);
        host.Step(4);
        Assert.Equal(WallClock.HeadlessStart.AddSeconds(2), clock.UtcNow);

        clock.Advance(TimeSpan.FromDays(10));
        // Advance adds to the time the frames have already run up, so the 2 seconds from four
        // frames of 0.5 s remain.
        Assert.Equal(WallClock.HeadlessStart.AddDays(10).AddSeconds(2), clock.UtcNow);
        clock.Advance(TimeSpan.FromHours(-30)); // a user setting the clock back
        Assert.Equal(WallClock.HeadlessStart.AddDays(10).AddHours(-30).AddSeconds(2), clock.UtcNow);

        var at = new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        clock.Set(at);
        Assert.Equal(at, clock.UtcNow);
        host.Step(2);
        // Frames go on counting from the time that was set: 2 * 0.5 s is 1 s.
        Assert.Equal(at.AddSeconds(1), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void Local_time_is_shown_in_the_clock_zone()
    {
        var clock = new WallClock(() => new DateTime(2026, 6, 1, 22, 30, 0, DateTimeKind.Utc),
            TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3"));
        // 22:30 plus 3 hours passes midnight, so the date has to change as well as the hour.
        Assert.Equal(new DateTime(2026, 6, 2, 1, 30, 0), clock.LocalNow);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("ja-JP")]
    public void Stored_times_read_back_the_same_in_any_culture(string culture)
    {
        // The 4567 ticks of 100 ns fill the digits below the 123 ms, giving .1234567; a form that
        // stopped at milliseconds would not read back equal.
        var time = new DateTime(2026, 12, 24, 23, 5, 7, 123, DateTimeKind.Utc).AddTicks(4567);
        var saved = CultureInfo.CurrentCulture;
        string text;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            text = StoredTime.Write(time);
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // Some of these cultures use another calendar, th-TH for one, where 2026 is 2569, so
            // formatting by the current culture would change the text.
            Assert.Equal(text, StoredTime.Write(time));
            Assert.True(StoredTime.TryRead(text, out var back));
            Assert.Equal(time, back);
            Assert.Equal(DateTimeKind.Utc, back.Kind);
        }
        finally { CultureInfo.CurrentCulture = saved; }
        Assert.Equal("2026-12-24T23:05:07.1234567Z", text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("12/24/2026 11:05:07 PM")]
    [InlineData("24.12.2026 23:05:07")]
    [InlineData("2026-12-24T23:05")]
    [InlineData("2026-13-24T23:05:07.0000000Z")]
    public void Other_forms_are_not_read(string? text) => Assert.False(StoredTime.TryRead(text, out _));

    [Fact]
    public void A_local_time_is_stored_as_its_utc_instant()
    {
        var local = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));
        // The text carries +02:00 instead of Z, and the reader must subtract it: 12:00 becomes
        // 10:00 UTC.
        Assert.True(StoredTime.TryRead(local.ToString("O", CultureInfo.InvariantCulture), out var utc));
        Assert.Equal(new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc), utc);
    }
}
