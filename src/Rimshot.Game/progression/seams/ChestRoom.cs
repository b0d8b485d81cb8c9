using Rimshot.Engine;

// A stand-in chest room: after a won final the player is sent through it straight on to the next match.

/// <summary>The chest room after a won final: ends the load at once.</summary>
public sealed class ChestRoom : Component
{
    public int Appeared { get; private set; }

    public void Appear()
    {
        Appeared++;
        ResultSteps.ContinueNextFrame(this, () => GameManager.Instance?.TapToEnd());
    }
}
