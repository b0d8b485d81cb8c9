using System.Globalization;

namespace Rimshot.Engine;

/// <summary>
/// The one written form of a stored point in time: UTC in the round-trip pattern ("2026-01-05T09:00:00.0000000Z"),
/// read back the same whatever the system's language, region or calendar is.
/// </summary>
public static class StoredTime
{
    public static string Write(DateTime time) =>
        time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a time written by <see cref="Write"/>; false for anything else (empty, cut, another format).</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        if (!string.IsNullOrWhiteSpace(text) &&
            DateTimeOffset.TryParseExact(text.Trim(), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
        {
            utc = t.UtcDateTime;
            return true;
        }
        utc = default;
        return false;
    }
}
