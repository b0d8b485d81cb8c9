using System.Numerics;

namespace Gameplay;

/// <summary>
/// Every tuning value of a match in one place: the remote-configuration defaults for the match manager
/// and the bots, and the editor values of hoops, balls, joints and the court. Courts and the simulator
/// read a <see cref="MatchTuning"/>; <see cref="Default"/> is what a shipped court uses.
/// </summary>
public sealed record MatchTuning
{
    public static MatchTuning Default { get; } = new();

    // Remote-configuration defaults.
    public int BotAppearLevel { get; init; } = 0;
    public float BotGapAccuracy { get; init; } = 0.12f;
    public int BotGapGoals { get; init; } = 0;
    public int BotLevelSmart { get; init; } = 50;
    public int GemsGameTime { get; init; } = 60;
    public int GemsScoreMultiply { get; init; } = 3;
    public string IncreaseMaxScoreTourns { get; init; } = "1,4,11,21";
    public int[] LevelsScore { get; init; } = { 3, 5, 7, 10 };
    public int HardBotAppearLevel { get; init; } = 8;
    public float DifBestInitial { get; init; } = 0.4f;
    public float DifIncrease { get; init; } = 0.15f;
    public float DifIncreaseToMin { get; init; } = 0.1f;
    public float DifDecreaseSmall { get; init; } = 0.4f;
    public float DifDecreaseBig { get; init; } = 0.5f;
    public int TutorialBalls { get; init; } = 5;
    public float GameTime { get; init; } = 60f;
    public float Frequency { get; init; } = 0.2f;
    public int BossMask { get; init; } = 32;

    // Match manager editor values.
    public float EndSlowmoTime { get; init; } = 1.2f;
    public float EndScreenTime { get; init; } = 1.0f;
    public float ScoreDotsAlpha { get; init; } = 1f;

    // World.
    public Vector3 Gravity { get; init; } = new(0f, -18f, 0f);
    public float FixedDeltaTime { get; init; } = 0.02f;

    // Hoop.
    public Vector2 JumpVec { get; init; } = new(2.6f, 14.2f);
    /// <summary>Squared ring radius (√0.05 ≈ 0.22 with a 0.16 ball): tight enough that a bot's hit radius decides its goals.</summary>
    public float Rhole { get; init; } = 0.05f;
    public float HoopRadius => MathF.Sqrt(Rhole);
    public float ResetScoreabilityTime { get; init; } = 0.3f;
    public float HoopMass { get; init; } = 1f;
    public float HoopDrag { get; init; } = 0f;
    public float RimRadius { get; init; } = 0.08f;
    public float HoopBodyRadius { get; init; } = 0.15f;

    // Ball and its joint.
    public float BallRadius { get; init; } = 0.16f;
    public float BallMass { get; init; } = 0.25f;
    public float BallDrag { get; init; } = 0.6f;
    public float JointLimit { get; init; } = 0.7f;
    public float JointSpring { get; init; } = 0f;
    public float JointDamper { get; init; } = 0f;
    public float MinHoopDistance { get; init; } = 1.2f;

    // Boss paths (editor values of the ball, before the final's frequency factor).
    public float BossFreq { get; init; } = 6f;
    public float BossAmpl { get; init; } = 2f;
    public Vector2 LinearVelocity { get; init; } = new(1.25f, 0f);

    // Court.
    public float CameraDistance { get; init; } = 10f;
    public float CameraHeight { get; init; } = 5f;
    public float CameraAspect { get; init; } = 9f / 16f;
    /// <summary>Vertical field of view giving a half-width of 3.2 at depth 0 in 9:16.</summary>
    public float CameraFieldOfView { get; init; } = 59.27f;

    /// <summary>Goal shakes (amplitude, frequency, seconds): the player's goal kicks harder than the opponent's.</summary>
    public (float amplitude, float frequency, float duration) ShakeMine { get; init; } = (0.35f, 14f, 0.45f);
    public (float amplitude, float frequency, float duration) ShakeHis { get; init; } = (0.18f, 12f, 0.35f);
    public Vector3[] BallSpots { get; init; } =
    {
        new(-2.0f, 5.6f, 0), new(0f, 6.4f, 0), new(2.0f, 5.6f, 0),
        new(-1.4f, 4.2f, 0), new(1.4f, 4.2f, 0), new(0f, 4.8f, 0),
    };
    public Vector3 BallHome { get; init; } = new(0f, 5.4f, 0f);
    public Vector3 PlayerHome { get; init; } = new(-1.6f, 0.3f, 0f);
    public Vector3 EnemyHome { get; init; } = new(1.6f, 0.3f, 0f);

    // Classic bot editor values.
    public float ClassicWindChallengeStupidity { get; init; } = 0.1f;
    public float ClassicScoreDistMax { get; init; } = 0.45f;
    public float ClassicHeightError { get; init; } = 0.2f;
    public float ClassicChangeHeightMin { get; init; } = 0.4f;
    public float ClassicChangeHeightMax { get; init; } = 0.5f;
    public float ClassicTarHeight { get; init; } = 4.4f;
    public float ClassicTarHeight1 { get; init; } = 3.8f;
    public float ClassicTarHeight2 { get; init; } = 5f;
    public float ClassicDeltaThink { get; init; } = 4f;

    // Adaptive bot: the controller's chance per think to give up predicting.
    public float AdaptiveWindChallengeStupidity { get; init; } = 0.1f;

    /// <summary>Goal target by tournament with the thresholds of <see cref="IncreaseMaxScoreTourns"/>.</summary>
    public int MaxBallsFor(int levelN, bool noTutorial)
    {
        if (!noTutorial) return 5;
        int t = levelN / 4 + 1;
        var parts = IncreaseMaxScoreTourns.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        int tier = -1;
        for (int i = 0; i < parts.Length && i < LevelsScore.Length; i++)
        {
            if (!int.TryParse(parts[i], out int th) || t < th) break;
            tier = i;
        }
        return tier < 0 ? LevelsScore[0] : LevelsScore[tier];
    }
}
