namespace Rimshot.Desktop;

/// <summary>
/// Frame times in a fixed ring of recent frames (no allocation per frame); mean and 99th percentile on request.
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

    public double Mean
    {
        get
        {
            if (Count == 0) return 0;
            double sum = 0;
            for (int i = 0; i < Count; i++) sum += _samples[i];
            return sum / Count;
        }
    }

    /// <summary>The smallest sample that at least <paramref name="fraction"/> of the samples do not exceed.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var sorted = _samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Max
    {
        get
        {
            double max = 0;
            for (int i = 0; i < Count; i++) max = Math.Max(max, _samples[i]);
            return max;
        }
    }
}
