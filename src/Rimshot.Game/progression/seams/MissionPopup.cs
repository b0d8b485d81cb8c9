using Rimshot.Engine;

// Stand-in until missions are built (missions issue).

/// <summary>The missions popup: opening it shows nothing yet.</summary>
public sealed class MissionPopup : Component
{
    public int Appeared { get; private set; }

    public void Appear() => Appeared++;
}
