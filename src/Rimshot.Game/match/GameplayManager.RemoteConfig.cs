namespace Gameplay;

/// <summary>The match manager's share of the remote-configuration start-up.</summary>
public partial class GameplayManager : IRemoteConfigReceiver
{
    /// <summary>The match values are applied with the first match step of the start-up (walls and controls come before).</summary>
    public int RemoteConfigStep => 3;

    /// <summary>
    /// Match clock, gem rush, goal target, bot tuning, boss mask and tutorial goals from the configuration;
    /// the fixed values of the start-up (frequency, match length, mask) come from the initialiser.
    /// </summary>
    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        frequency = initter.frequency;
        gameTime = initter.gameTime;
        gemGameTime = config.gems_game_time;
        gemMultiply = config.gems_score_multiply;
        maxBalls = config.MaxBallsFor(levelN.Value, noTutorial.Value, initter.levelsScore);
        botAppearLevel = config.bot_appear_level;
        botMaxLvl = config.bot_level_smart;
        botMaxDif = config.bot_gap_accuracy;
        scoreGap = config.bot_gap_goals;
        mask = initter.bossMask;
        tutorialBalls = config.tutorial_balls;
    }
}
