using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// One group of a score panel: how many dots it has, how many of them show, and each dot's alpha, which rises
/// when the goal it stands for is scored. The dots are values of this one component; the court's looks draw them.
/// </summary>
public sealed class ScoreDots : Component
{
    /// <summary>A dot's alpha while its goal is still open.</summary>
    public const float OpenAlpha = 0.25f;

    private float[] _alpha = [];

    /// <summary>Number of dots in the group.</summary>
    public int Count => _alpha.Length;

    /// <summary>How many dots show, from the first: all of them until <see cref="Show"/> says otherwise.</summary>
    public int Shown { get; private set; }

    /// <summary>Gives the group <paramref name="count"/> open dots, all shown.</summary>
    public void SetCount(int count)
    {
        _alpha = new float[Math.Max(0, count)];
        Array.Fill(_alpha, OpenAlpha);
        Shown = _alpha.Length;
    }

    public float Alpha(int index) => _alpha[index];

    public void SetAlpha(int index, float alpha) => _alpha[index] = alpha;

    /// <summary>Shows the first <paramref name="n"/> dots (at most all of them) and hides the rest.</summary>
    public void Show(int n) => Shown = Math.Clamp(n, 0, _alpha.Length);

    /// <summary>Gives the first <paramref name="n"/> dots (at most all of them) <paramref name="alpha"/>.</summary>
    public void Fill(int n, float alpha)
    {
        for (int i = 0; i < n && i < _alpha.Length; i++) _alpha[i] = alpha;
    }
}
