using Rimshot.Engine;

// A stand-in chest screen, placed in the interface scene so the result routine counts its step; it books nothing
// and hands straight back.

/// <summary>The chest screen after a won semi-final: continues the result routine at once.</summary>
public sealed class UIChestScreen : Component
{
    /// <summary>How often the screen was asked to appear in this load.</summary>
    public int Appeared { get; private set; }

    public void Appear()
    {
        Appeared++;
        ResultSteps.ContinueNextFrame(this, () => GameManager.Instance?.ResultContinue());
    }
}
