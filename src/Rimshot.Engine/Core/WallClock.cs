namespace Rimshot.Engine;

/// <summary>
/// The host's calendar time: every rule that counts hours, days or weeks reads <see cref="UtcNow"/> here, never the
/// system clock directly. A clock reads a source (the system clock on the desktop, a fixed start that follows the
/// host's manual clock headless) plus an offset that <see cref="Advance"/> and <see cref="Set"/> move, so tests and
/// long scripted runs can cross hours, days and weeks in seconds, and move time back as a user setting the clock
/// back would.
/// </summary>
public sealed class WallClock
{
    /// <summary>The calendar time a headless host's clock starts at.</summary>
    public static readonly DateTime HeadlessStart = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    private readonly Func<DateTime> _source;

    public WallClock(Func<DateTime> utcSource, TimeZoneInfo? zone = null)
    {
        _source = utcSource;
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>The system's clock in the system's time zone.</summary>
    public static WallClock System() => new(static () => DateTime.UtcNow, TimeZoneInfo.Local);

    /// <summary>A clock at <paramref name="startUtc"/> that moves with <paramref name="seconds"/> (a host's manual clock), in UTC.</summary>
    public static WallClock Following(Func<double> seconds, DateTime? startUtc = null)
    {
        var start = DateTime.SpecifyKind(startUtc ?? HeadlessStart, DateTimeKind.Utc);
        return new WallClock(() => start.AddSeconds(seconds()));
    }

    /// <summary>The time zone local times are shown in.</summary>
    public TimeZoneInfo Zone { get; set; }

    /// <summary>How far this clock stands from its source.</summary>
    public TimeSpan Offset { get; private set; }

    public DateTime UtcNow => DateTime.SpecifyKind(_source() + Offset, DateTimeKind.Utc);

    /// <summary>The current time in <see cref="Zone"/>.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);

    /// <summary>Moves the clock on (or back, when negative).</summary>
    public void Advance(TimeSpan by) => Offset += by;

    /// <summary>Puts the clock at <paramref name="utc"/>; it goes on running from there.</summary>
    public void Set(DateTime utc) => Offset += utc.ToUniversalTime() - UtcNow;
}
