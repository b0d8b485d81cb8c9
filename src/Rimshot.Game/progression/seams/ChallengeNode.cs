using Rimshot.Engine;

// A stand-in challenge selection: the popup never opens, no challenge is chosen, and no day carries a reward skin.

/// <summary>The challenge selection as the menu and the result screens see it.</summary>
public sealed class ChallengeNode : Component
{
    public int firstChallengeRestriction = 1;
    public bool IsOpen { get; private set; }

    public void Appear(bool byButton) { }

    public void StartChallenge1() { }

    public void SetChallengeText(Text? day, Text? name, Text? description) { }

    /// <summary>Reward skin of the boss-fight day: none.</summary>
    public int GetMark() => -1;
    public int GetIndex() => -1;
    public int GetMarkActive() => -1;
    public int GetIndexActive() => -1;

    /// <summary>Clears "activateChallenge" (the challenge of this load has been played).</summary>
    public static void ClearActiveChallenge() => GamePrefs.Store.SetInt(GameManager.ActivateChallengeKey, 0);
}
