using System.Globalization;

namespace Gameplay;

/// <summary>All matches of a simulation and their summary; <see cref="Ok"/> is false when a match did not end or anything left the court.</summary>
public sealed class MatchSimulationResult
{
    public MatchSimulationResult(IReadOnlyList<MatchRecord> matches) => Matches = matches;

    public IReadOnlyList<MatchRecord> Matches { get; }
    public int Count => Matches.Count;
    public int NotEnded => Matches.Count(m => !m.Ended);
    public int Escapes => Matches.Sum(m => m.Escapes);
    public double PlayerWinRate => Count == 0 ? 0 : Matches.Count(m => m.Ended && m.PlayerWon) / (double)Count;
    public double BothScoredRate => Count == 0 ? 0 : Matches.Count(m => m.PlayerGoals > 0 && m.EnemyGoals > 0) / (double)Count;
    public double MedianSeconds => Median(Matches.Select(m => (double)m.Seconds));
    public double GoalsPerMinute
    {
        get
        {
            double secs = Matches.Sum(m => (double)m.Seconds);
            return secs <= 0 ? 0 : Matches.Sum(m => m.PlayerGoals + m.EnemyGoals) / (secs / 60.0);
        }
    }
    /// <summary>Median over the matches of simulated time per real time.</summary>
    public double MedianSpeedRatio => Median(Matches.Select(m => m.SpeedRatio));
    /// <summary>Share of all play frames that showed the player's hoop wholly inside the view.</summary>
    public double PlayerInViewRate
    {
        get
        {
            long frames = Matches.Sum(m => (long)m.PlayFrames);
            return frames == 0 ? 0 : Matches.Sum(m => (long)m.InViewFrames) / (double)frames;
        }
    }
    public bool Ok => Count > 0 && NotEnded == 0 && Escapes == 0;

    public string Summary => string.Format(CultureInfo.InvariantCulture,
        "matches={0} player_win_rate={1:0.000} median_seconds={2:0.0} goals_per_minute={3:0.00} both_scored={4:0.000} not_ended={5} escapes={6} median_speed={7:0}x player_in_view={8:0.000}",
        Count, PlayerWinRate, MedianSeconds, GoalsPerMinute, BothScoredRate, NotEnded, Escapes, MedianSpeedRatio, PlayerInViewRate);

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return 0;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
