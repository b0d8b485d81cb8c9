using System.Numerics;

namespace Rimshot.Game.Content.Challenges;

/// <summary>
/// One challenge court's content: which rules run it (<see cref="Rules"/> 1–6), whether an opponent plays, where
/// the balls hang (free balls, or patterns of balls for the wave rules), which balls are single-use, the wind and
/// the shrinking ball.
/// </summary>
public sealed record ChallengeCourt
{
    /// <summary>Scene name of the court.</summary>
    public required string Scene { get; init; }
    /// <summary>The rules: 1 five in time, 2 valued balls, 3 duel (windy or not), 4 waves, 5 respawning balls, 6 duel against the clock.</summary>
    public required int Rules { get; init; }
    public bool Opponent { get; init; }
    public bool Windy { get; init; }
    /// <summary>Ball homes of the free balls.</summary>
    public Vector3[] Balls { get; init; } = Array.Empty<Vector3>();
    /// <summary>Ball homes grouped in patterns (waves): each inner array is one pattern.</summary>
    public Vector3[][] Patterns { get; init; } = Array.Empty<Vector3[]>();
    /// <summary>The free spots balls move to (at least six; empty keeps the tuning's).</summary>
    public Vector3[] Spots { get; init; } = Array.Empty<Vector3>();
    /// <summary>Every ball of the court is used once, then leaves.</summary>
    public bool SingleUse { get; init; }
    /// <summary>The ball shrinks in steps and moves on when it has not been scored for a while.</summary>
    public bool Decrease { get; init; }
    /// <summary>Wind keyframes (elapsed seconds, strength −1 … 1), linear between them and held after the last.</summary>
    public (float Seconds, float Strength)[] Wind { get; init; } = Array.Empty<(float, float)>();
    /// <summary>The opponent's adaptive window on this court (null keeps the court's).</summary>
    public (float Min, float Max)? BotWindow { get; init; }

    /// <summary>The wind at <paramref name="seconds"/> elapsed.</summary>
    public float WindAt(float seconds)
    {
        var w = Wind;
        if (w.Length == 0) return 0f;
        if (seconds <= w[0].Seconds) return w[0].Strength;
        for (int i = 1; i < w.Length; i++)
        {
            if (seconds > w[i].Seconds) continue;
            float span = w[i].Seconds - w[i - 1].Seconds;
            float k = span <= 0f ? 1f : (seconds - w[i - 1].Seconds) / span;
            return w[i - 1].Strength + (w[i].Strength - w[i - 1].Strength) * k;
        }
        return w[^1].Strength;
    }

    /// <summary>Every ball home of the court: free balls first, then the patterns in order.</summary>
    public IEnumerable<Vector3> AllBalls => Balls.Concat(Patterns.SelectMany(p => p));
}
