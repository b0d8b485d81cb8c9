using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>The demo's UI: a jump counter, and a radial dial running down a 60-second round.</summary>
public sealed class DemoHud : Component
{
    public const float RoundSeconds = 60f;
    public DemoRingJump? Ring;
    public Text? Counter;
    public Image? Dial;
    private int _shown = -1;

    protected override void Update()
    {
        if (Dial is not null) Dial.FillAmount = 1f - Time.TimeSinceLevelLoad % RoundSeconds / RoundSeconds;
        if (Ring is null || Counter is null || Ring.Jumps == _shown) return;
        _shown = Ring.Jumps;
        Counter.Value = $"JUMPS {_shown}";
    }
}
