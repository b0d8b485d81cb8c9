/*
 * Builds a court from a MatchTuning and compares the tuning's values with the fields that hold
 * them on the match manager and the bot controller. A second test skips the court and compares, by
 * reflection, the default tuning's configuration with a new GameRemoteConfig. Each case builds its
 * own fixture, so the cases share no court state.
 */
using Gameplay;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

/// <summary>The court's start-up hands the configuration to the match manager and the bot controller.</summary>
public class MatchRemoteConfigTests
{
    /// <summary>
    /// Each row pairs a tuning with the goal count expected at level 12. In the second row, 4 is
    /// the second entry of LevelsScore { 2, 4, 6, 8 }.
    /// </summary>
    public static TheoryData<MatchTuning, int> Tunings() => new()
    {
        { MatchTuning.Default, 5 },   // level 12 is tournament 4: the second tier
        {
            MatchTuning.Default with
            {
                GameTime = 45f, Frequency = 0.3f, BossMask = 5, GemsGameTime = 40, GemsScoreMultiply = 4,
                BotAppearLevel = 2, BotLevelSmart = 30, BotGapAccuracy = 0.2f, BotGapGoals = 2, TutorialBalls = 3,
                LevelsScore = new[] { 2, 4, 6, 8 }, IncreaseMaxScoreTourns = "1,3,9",
                HardBotAppearLevel = 20, DifBestInitial = 0.5f, DifIncrease = 0.25f, DifIncreaseToMin = 0.05f,
                DifDecreaseSmall = 0.2f, DifDecreaseBig = 0.3f,
            },
            4
        },
    };

    [Theory]
    [MemberData(nameof(Tunings))]
    public void Start_up_puts_the_tunings_configuration_on_the_match(MatchTuning t, int maxBalls)
    {
        // The test steps no frame itself, so the values must be in place once the fixture is
        // built.
        using var f = new CourtFixture(new CourtOptions { LevelN = 12, Tuning = t }, start: false);
        var g = f.Manager;
        Assert.Equal(t.GameTime, g.gameTime);
        Assert.Equal(t.Frequency, g.frequency);
        Assert.Equal(t.BossMask, g.mask);
        Assert.Equal(t.GemsGameTime, g.gemGameTime);
        Assert.Equal(t.GemsScoreMultiply, g.gemMultiply);
        Assert.Equal(t.BotAppearLevel, g.botAppearLevel);
        Assert.Equal(t.BotLevelSmart, g.botMaxLvl);
        Assert.Equal(t.BotGapAccuracy, g.botMaxDif);
        Assert.Equal(t.BotGapGoals, g.scoreGap);
        Assert.Equal(t.TutorialBalls, g.tutorialBalls);
        Assert.Equal(maxBalls, g.maxBalls);
        // Ties the manager's number to the tuning's own calculation for the same level.
        Assert.Equal(maxBalls, t.MaxBallsFor(12, noTutorial: true));

        var bot = f.Court.BotController;
        Assert.Equal(t.HardBotAppearLevel, bot.hardBotAppearLevel);
        Assert.Equal(t.DifBestInitial, bot.difBestInitial);
        Assert.Equal(t.DifIncrease, bot.difIncrease);
        Assert.Equal(t.DifIncreaseToMin, bot.difIncreaseToMin);
        Assert.Equal(t.DifDecreaseSmall, bot.difDecreaseSmall);
        Assert.Equal(t.DifDecreaseBig, bot.difDecreaseBig);
        // The bot was chosen after its values arrived: adaptive from the configured level on.
        bool adaptive = 12 >= t.HardBotAppearLevel;
        // The bound is inclusive. In the second row 12 >= 20 is false, so the adaptive component
        // must be absent.
        Assert.Equal(adaptive, f.Enemy.GetComponent<HooperBotControlsAdaptive>() is not null);
    }

    [Fact]
    public void A_tuning_stands_for_the_configurations_defaults()
    {
        var fromTuning = MatchTuning.Default.ToRemoteConfig();
        var defaults = new GameRemoteConfig();
        // GetFields returns public fields only, so a new public field is compared without editing
        // this test, while a property would not be.
        foreach (var field in typeof(GameRemoteConfig).GetFields())
            Assert.Equal(field.GetValue(defaults), field.GetValue(fromTuning));
    }
}
