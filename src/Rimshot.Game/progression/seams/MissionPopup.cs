using Rimshot.Engine;

// A stand-in missions popup: it counts the requests to open and shows nothing.

/// <summary>The missions popup: opening it shows nothing yet.</summary>
public sealed class MissionPopup : Component
{
    public int Appeared { get; private set; }

    public void Appear() => Appeared++;
}
