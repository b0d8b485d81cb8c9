using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>The match clock display: minutes and seconds of the time left.</summary>
public sealed class GameTimer : Component
{
    public Vector3 sc0 = Vector3.One;
    public int second;
    private bool _shown;

    /// <summary>The text shown, "mm:ss".</summary>
    public string Text { get; private set; } = "";

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        sc0 = Transform.LocalScale;
        SetTime(60);
    }

    public void SetTime(int time)
    {
        if (time != second || Text.Length == 0)
        {
            int t = Math.Max(0, time);
            Text = $"{t / 60:00}:{t % 60:00}";
        }
        second = time;
    }
}
