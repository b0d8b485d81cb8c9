using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Seam for the remote-configuration start-up (a later issue, with the SDK wrapper): applies the match
/// values of the configuration defaults to the match manager and the bot controller when the court
/// starts, before their own start steps. Only the match's share of the full start-up is here.
/// </summary>
public sealed class RemoteConfigInitter : Component
{
    public MatchTuning config = MatchTuning.Default;
    /// <summary>The start-up turns walls on; the debug switch (here, the simulator) may turn them off.</summary>
    public bool walls = true;

    protected override void Start() => Apply();

    public void Apply()
    {
        var g = GameplayManager.Instance;
        if (g is null) return;
        g.walls.Value = walls;
        if (!g.controlsSelected.Value) g.jumpDirectional.Value = true;
        g.frequency = config.Frequency;
        g.gameTime = config.GameTime;
        g.gemGameTime = config.GemsGameTime;
        g.gemMultiply = config.GemsScoreMultiply;
        g.maxBalls = config.MaxBallsFor(g.levelN.Value, g.noTutorial.Value);
        g.botAppearLevel = config.BotAppearLevel;
        g.botMaxLvl = config.BotLevelSmart;
        g.botMaxDif = config.BotGapAccuracy;
        g.scoreGap = config.BotGapGoals;
        var bot = BotDifficultyController.Instance;
        if (bot is not null)
        {
            bot.hardBotAppearLevel = config.HardBotAppearLevel;
            bot.difBestInitial = config.DifBestInitial;
            bot.difIncrease = config.DifIncrease;
            bot.difIncreaseToMin = config.DifIncreaseToMin;
            bot.difDecreaseBig = config.DifDecreaseBig;
            bot.difDecreaseSmall = config.DifDecreaseSmall;
            bot.InitBot();
        }
        g.mask = config.BossMask;
        g.tutorialBalls = config.TutorialBalls;
    }
}
