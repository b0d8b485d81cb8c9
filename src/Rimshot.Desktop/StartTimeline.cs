using System.Diagnostics;
using System.Text;

namespace Rimshot.Desktop;

/// <summary>
/// Named moments of one process's start, kept as timestamps (nothing is formatted while it runs) and printed with
/// <c>--verbose</c> as milliseconds since the operating system started the process.
/// </summary>
public sealed class StartTimeline
{
    private readonly List<(string Name, long Timestamp)> _marks = new(16);
    private readonly object _gate = new();

    /// <summary>Notes that <paramref name="name"/> was reached now; safe from any thread.</summary>
    public void Mark(string name)
    {
        long now = Stopwatch.GetTimestamp();
        lock (_gate) _marks.Add((name, now));
    }

    /// <summary>The moments so far in the order they were reached, in milliseconds since the process started.</summary>
    public IReadOnlyList<(string Name, double Ms)> Moments()
    {
        double nowMs = SinceProcessStart.Ms();
        long now = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            var list = new List<(string, double)>(_marks.Count);
            foreach (var (name, at) in _marks.OrderBy(m => m.Timestamp))
                list.Add((name, nowMs - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds));
            return list;
        }
    }

    /// <summary>One line: "name 123" pairs in order.</summary>
    public string Line()
    {
        var text = new StringBuilder("start-up timeline (ms since the process started):");
        foreach (var (name, ms) in Moments()) text.Append(' ').Append(name).Append(' ').Append(ms.ToString("F0"));
        return text.ToString();
    }
}
