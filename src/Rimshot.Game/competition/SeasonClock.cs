using System.Globalization;
using Rimshot.Engine;

namespace TW;

/// <summary>
/// The season's start as stored ("SaveSeasonTime": the local date and time in the invariant culture's general
/// pattern, month/day/year with 24-hour time and seconds) and the remaining time's text (" 6D 23H 59M").
/// Reading also accepts the round-trip form of <see cref="StoredTime"/>.
/// </summary>
public static class SeasonClock
{
    public const string StoredPattern = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The stored text of <paramref name="utc"/> in <paramref name="zone"/>'s local time.</summary>
    public static string Write(DateTime utc, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone).ToString(StoredPattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored season start as UTC; false for anything else (empty, cut, another format, a local time that does not exist).</summary>
    public static bool TryRead(string? text, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (StoredTime.TryRead(text, out utc)) return true;
        if (!DateTime.TryParseExact(text.Trim(), StoredPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            return false;
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(local)) return false;
        utc = TimeZoneInfo.ConvertTimeToUtc(local, zone);
        return true;
    }

    /// <summary>The remaining time as " {days}D {hours}H {minutes}M" (whole units, never negative).</summary>
    public static string TimeText(float remainingSeconds)
    {
        int total = Math.Max(0, (int)remainingSeconds);
        int days = total / LeaderBoardConfig.SecondInDay;
        int hours = total % LeaderBoardConfig.SecondInDay / LeaderBoardConfig.SecondInHorse;
        int minutes = total % LeaderBoardConfig.SecondInHorse / LeaderBoardConfig.SecondInMin;
        return string.Format(CultureInfo.InvariantCulture, " {0:D1}D {1:D1}H {2:D1}M", days, hours, minutes);
    }

    /// <summary>The season's number counted in whole seasons from <see cref="WallClock.HeadlessStart"/>'s week.</summary>
    public static int SeasonNumber(DateTime startUtc, float seasonSeconds) =>
        seasonSeconds <= 0f ? 0 : Math.Max(0, (int)((startUtc - WallClock.HeadlessStart).TotalSeconds / seasonSeconds));
}
