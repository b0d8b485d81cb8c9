using System.Numerics;
using System.Runtime.CompilerServices;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>The match clock display: minutes and seconds of the time left.</summary>
public sealed class GameTimer : Component
{
    public Vector3 sc0 = Vector3.One;
    public int second;
    private bool _shown;

    /// <summary>"mm:ss" of the first 100 seconds, made once: a running clock allocates no text.</summary>
    private static readonly string[] ClockTexts = Enumerable.Range(0, 100).Select(t => $"{t / 60:00}:{t % 60:00}").ToArray();

    /// <summary>The text shown, "mm:ss".</summary>
    public string Text { get; private set; } = "";

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        sc0 = Transform.LocalScale;
        SetTime(60);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetTime(int time)
    {
        if (time != second || Text.Length == 0) ShowTime(time);
        second = time;
    }

    private void ShowTime(int time)
    {
        int t = Math.Max(0, time);
        Text = t < ClockTexts.Length ? ClockTexts[t] : $"{t / 60:00}:{t % 60:00}";
    }
}
