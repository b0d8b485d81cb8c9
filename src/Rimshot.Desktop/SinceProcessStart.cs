/*
 * Subtracts the process's local start time, read once on first use and then cached, from the local
 * clock.
 */
using System.Diagnostics;

namespace Rimshot.Desktop;

/// <summary>Milliseconds since the operating system started this process.</summary>
public static class SinceProcessStart
{
    private static readonly Lazy<DateTime> Started = new(ReadProcessStart);

    public static double Ms()
    {
        // Taken before the lazy read, so the first call's process query does not inflate its
        // result.
        var now = DateTime.Now;
        return (now - Started.Value).TotalMilliseconds;
    }

    private static DateTime ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
