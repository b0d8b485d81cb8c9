/// <summary>What <see cref="Autoplay"/> plays: how many loops, how well the player's bot plays, and the stall limits.</summary>
public sealed record AutoplayOptions
{
    public int Loops { get; init; } = 3;
    /// <summary>Fixed difficulty of the bot playing for the player (0..1).</summary>
    public float PlayerDifficulty { get; init; } = 0.6f;
    /// <summary>Simulated seconds the menu may take to come up after a load.</summary>
    public float MenuSeconds { get; init; } = 15f;
    /// <summary>Simulated seconds a match may take before the flow counts as stalled.</summary>
    public float MatchSeconds { get; init; } = 150f;
    /// <summary>Simulated seconds the result screens may take.</summary>
    public float ResultSeconds { get; init; } = 40f;
    /// <summary>Hours the game's calendar (the host's wall clock) moves on after each loop.</summary>
    public double HoursPerLoop { get; init; }
    /// <summary>Frame length when the driver runs the frames of a non-headless host itself.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    /// <summary>Runs one frame (the desktop's loop with rendering); null steps the host directly.</summary>
    public Action? Step { get; init; }
}
