using System.Globalization;

namespace Gameplay;

/// <summary>
/// The outcome of one simulated match. <see cref="Seconds"/> is the match length on the clock;
/// <see cref="SimulatedSeconds"/> all simulated (unscaled) time from the court load to the end screen and
/// <see cref="WallSeconds"/> the real time that took. <see cref="InViewFrames"/> of the <see cref="PlayFrames"/> (frames
/// from the player's first jump to the end) showed the player's hoop wholly inside the camera's view.
/// <see cref="PhysicsSeconds"/> is the part of <see cref="WallSeconds"/> spent inside the physics library's step.
/// </summary>
public sealed record MatchRecord(int Index, bool Ended, bool PlayerWon, int PlayerGoals, int EnemyGoals, float Seconds, int Escapes, string Bot,
    double SimulatedSeconds = 0, double WallSeconds = 0, int PlayFrames = 0, int InViewFrames = 0, double PhysicsSeconds = 0)
{
    /// <summary>Simulated time per real time (0 when not measured).</summary>
    public double SpeedRatio => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;

    /// <summary>The same record without the timing, for comparing runs.</summary>
    public MatchRecord WithoutTiming() => this with { SimulatedSeconds = 0, WallSeconds = 0, PhysicsSeconds = 0 };

    public string Winner => !Ended ? "none" : PlayerWon ? "player" : "bot";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "match {0,4}: winner={1,-6} score={2}:{3} seconds={4,5:0.0} goals player={2} bot={3} escapes={5} bot={6} speed={7:0}x",
        Index, Winner, PlayerGoals, EnemyGoals, Seconds, Escapes, Bot, SpeedRatio);
}
