using Rimshot.Engine;

// A stand-in gem-rush bar: it keeps the flags the game manager sets and draws no slices.

/// <summary>The menu's gem-rush bar: no slices are drawn yet.</summary>
public sealed class UIGemRushBar : Component
{
    public bool blockGemsTimer;
    public bool SetUp { get; private set; }
    public bool TimerStopped { get; private set; }

    public void Setup(bool instant) => SetUp = true;

    public void DeactivateGemsTimer() => TimerStopped = true;
}
