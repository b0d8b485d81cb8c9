namespace Rimshot.Desktop;

/// <summary>
/// Frame times in a fixed ring of recent frames (no allocation per frame); mean and 99th percentile on request,
/// of all the samples kept or of those from the <c>skip</c>-th on (while the ring has not wrapped).
/// </summary>
public sealed class FrameTimeStats
{
    private readonly double[] _samples;
    private int _next;

    public FrameTimeStats(int capacity = 20_000) => _samples = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        _samples[_next] = milliseconds;
        _next = (_next + 1) % _samples.Length;
        if (Count < _samples.Length) Count++;
    }

    public double Mean => MeanFrom(0);

    /// <summary>The smallest sample that at least <paramref name="fraction"/> of the samples do not exceed.</summary>
    public double Percentile(double fraction) => PercentileFrom(0, fraction);

    public double Max => MaxFrom(0);

    /// <summary>The samples from the <paramref name="skip"/>-th on, in no particular order; all kept ones once the ring has wrapped.</summary>
    private ReadOnlySpan<double> From(int skip) =>
        Count < _samples.Length ? _samples.AsSpan(Math.Clamp(skip, 0, Count), Count - Math.Clamp(skip, 0, Count)) : _samples;

    /// <summary>Number of samples from the <paramref name="skip"/>-th on.</summary>
    public int CountFrom(int skip) => From(skip).Length;

    public double MeanFrom(int skip)
    {
        var s = From(skip);
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (double v in s) sum += v;
        return sum / s.Length;
    }

    /// <summary><see cref="Percentile"/> of the samples from the <paramref name="skip"/>-th on.</summary>
    public double PercentileFrom(int skip, double fraction)
    {
        var s = From(skip);
        if (s.IsEmpty) return 0;
        var sorted = s.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double MaxFrom(int skip)
    {
        double max = 0;
        foreach (double v in From(skip)) max = Math.Max(max, v);
        return max;
    }

    /// <summary>The largest of the first <paramref name="take"/> samples (0 when there are none).</summary>
    public double MaxOfFirst(int take)
    {
        double max = 0;
        var s = _samples.AsSpan(0, Math.Clamp(take, 0, Count));
        foreach (double v in s) max = Math.Max(max, v);
        return max;
    }
}
