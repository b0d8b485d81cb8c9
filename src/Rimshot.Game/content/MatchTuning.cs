using System.Numerics;

using Gameplay;

namespace Rimshot.Game.Content;

/// <summary>
/// Every tuning value of a match in one place: the remote-configuration defaults for the match manager
/// and the bots, and the set values of hoops, balls, joints and the court. Courts and the simulator
/// read a <see cref="MatchTuning"/>; <see cref="Default"/> is what a shipped court uses.
/// </summary>
public sealed record MatchTuning
{
    // Declared before Default: static initialisers run in order.
    private static readonly GameRemoteConfig Remote = new();

    public static MatchTuning Default { get; } = new();

    // Remote-configuration values: the configuration's defaults unless a court asks for others. A court hands
    // them to the match through its remote-configuration initialiser (see ToRemoteConfig), as the SDK's would.
    public int BotAppearLevel { get; init; } = Remote.bot_appear_level;
    public float BotGapAccuracy { get; init; } = Remote.bot_gap_accuracy;
    public int BotGapGoals { get; init; } = Remote.bot_gap_goals;
    public int BotLevelSmart { get; init; } = Remote.bot_level_smart;
    public int GemsGameTime { get; init; } = Remote.gems_game_time;
    public int GemsScoreMultiply { get; init; } = Remote.gems_score_multiply;
    public string IncreaseMaxScoreTourns { get; init; } = Remote.increase_max_score_tourns;
    public int[] LevelsScore { get; init; } = (int[])GameRemoteConfig.DefaultLevelsScore.Clone();
    public int HardBotAppearLevel { get; init; } = Remote.hard_bot_appear_level;
    public float DifBestInitial { get; init; } = Remote.dif_best_initial;
    public float DifIncrease { get; init; } = Remote.dif_increase;
    public float DifIncreaseToMin { get; init; } = Remote.dif_increase_to_min;
    public float DifDecreaseSmall { get; init; } = Remote.dif_decrease_small;
    public float DifDecreaseBig { get; init; } = Remote.dif_decrease_big;
    public int TutorialBalls { get; init; } = Remote.tutorial_balls;
    public float GameTime { get; init; } = RemoteConfigInitter.DefaultGameTime;
    public float Frequency { get; init; } = RemoteConfigInitter.DefaultFrequency;
    public int BossMask { get; init; } = RemoteConfigInitter.DefaultBossMask;

    // Match manager values.
    public float EndSlowmoTime { get; init; } = 1.2f;
    public float EndScreenTime { get; init; } = 1.0f;
    public float ScoreDotsAlpha { get; init; } = 1f;

    // World.
    public Vector3 Gravity { get; init; } = new(0f, -21f, 0f);
    public float FixedDeltaTime { get; init; } = 0.02f;

    // Hoop.
    /// <summary>Jump speed: a tap lifts a hoop from rest by 12² ÷ (2 × 21) ≈ 3.4, so the balls take one to two taps.</summary>
    public Vector2 JumpVec { get; init; } = new(2.6f, 12f);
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

    // Boss paths (values of the ball, before the final's frequency factor).
    public float BossFreq { get; init; } = 6f;
    public float BossAmpl { get; init; } = 2f;
    public Vector2 LinearVelocity { get; init; } = new(1.25f, 0f);

    // Court.
    public float CameraDistance { get; init; } = 10f;
    /// <summary>Height of the pose the court is measured from; the camera rests lower while it follows a hoop on the floor.</summary>
    public float CameraHeight { get; init; } = 6.5f;
    public float CameraAspect { get; init; } = 9f / 16f;
    /// <summary>
    /// How far the hoops' ceiling reaches down from the top edge of the measured view at depth 0: a hoop against
    /// it, ring and label, stays in view and under the score board, and still rises well past the highest ball.
    /// </summary>
    public float CeilingDepth { get; init; } = 2.7f;
    /// <summary>
    /// How much farther from the playing plane the camera plays than the pose the court is measured from: the
    /// court's edges, where hoops turn, stand inside the view (by 0.9 on each side in 9:16, more on wider screens),
    /// and the floor stays in view while the camera follows the player's hoop up to the ceiling.
    /// </summary>
    public float CameraPullBack { get; init; } = 2.8f;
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
    /// <summary>Where the judge figure stands (beside the court, a little behind the playing plane) and its scale.</summary>
    public Vector3 JudgeStand { get; init; } = new(-2.5f, 0f, 1.5f);
    public float JudgeScale { get; init; } = 0.8f;

    // Classic bot values.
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

    /// <summary>The configuration this tuning stands for: the defaults with this tuning's match values.</summary>
    public GameRemoteConfig ToRemoteConfig()
    {
        return new GameRemoteConfig
        {
            bot_appear_level = BotAppearLevel,
            bot_gap_accuracy = BotGapAccuracy,
            bot_gap_goals = BotGapGoals,
            bot_level_smart = BotLevelSmart,
            gems_game_time = GemsGameTime,
            gems_score_multiply = GemsScoreMultiply,
            increase_max_score_tourns = IncreaseMaxScoreTourns,
            hard_bot_appear_level = HardBotAppearLevel,
            dif_best_initial = DifBestInitial,
            dif_increase = DifIncrease,
            dif_increase_to_min = DifIncreaseToMin,
            dif_decrease_small = DifDecreaseSmall,
            dif_decrease_big = DifDecreaseBig,
            tutorial_balls = TutorialBalls,
        };
    }

    /// <summary>Puts this tuning's configuration and fixed start-up values on a court's initialiser.</summary>
    public void ConfigureInitter(RemoteConfigInitter initter)
    {
        initter.configOverride = ToRemoteConfig();
        initter.levelsScore = (int[])LevelsScore.Clone();
        initter.gameTime = GameTime;
        initter.frequency = Frequency;
        initter.bossMask = BossMask;
    }

    /// <summary>Goal target by tournament, as the start-up computes it from this tuning.</summary>
    public int MaxBallsFor(int levelN, bool noTutorial) => ToRemoteConfig().MaxBallsFor(levelN, noTutorial, LevelsScore);
}
