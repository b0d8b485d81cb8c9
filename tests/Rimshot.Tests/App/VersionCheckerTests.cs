/*
 * Runs the version migration and the splash screen against a whole app built by AppFixture,
 * reading the outcome from the fixture's store, the app's variables and the captured log. The
 * migration tests get their state from Make, which writes the stored version, the two level values
 * and the running version, and only then does the test call Load. The start-up tests go through
 * Boot or Start instead, so that the same migration and the splash run as part of the app's own
 * launch.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

public sealed class VersionCheckerTests
{
    /// <summary>
    /// A null previous leaves the key unwritten, which stands for an install that has never stored
    /// a version. The checker belongs to the returned fixture, so the caller disposes the fixture
    /// after its last assertion.
    /// </summary>
    private static (AppFixture f, VersionChecker checker) Make(string? previous, int levelN, int gemRush, string appVersion = "1.6.1")
    {
        var f = new AppFixture();
        if (previous is not null) f.Store.SetString(VersionChecker.PreviousVersionKey, previous);
        f.App.Variables.levelN.Value = levelN;
        f.App.Variables.gemRushLevel.Value = gemRush;
        f.App.Versions.appVersion = appVersion;
        return (f, f.App.Versions);
    }

    /// <summary>
    /// A stored "1.5.8" runs only 1.6.0 and 1.6.1 and leaves the gem rush level at 2, while null
    /// and "0.0.0" run all five steps and raise it to the level, 5. The copy therefore happens in a
    /// step no later than 1.5.8.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "1.5.6", "1.5.7", "1.5.8", "1.6.0", "1.6.1" }, 5)]
    [InlineData("0.0.0", new[] { "1.5.6", "1.5.7", "1.5.8", "1.6.0", "1.6.1" }, 5)]
    [InlineData("1.5.8", new[] { "1.6.0", "1.6.1" }, 2)]
    [InlineData("1.6.1", new string[0], 2)]
    public void Migration_runs_the_steps_after_the_stored_version(string? previous, string[] steps, int gemRushAfter)
    {
        var (f, checker) = Make(previous, levelN: 5, gemRush: 2);
        using (f)
        {
            checker.Load();
            Assert.Equal(steps, checker.StepsRun);
            Assert.Equal(gemRushAfter, f.App.Variables.gemRushLevel.Value);
            Assert.Equal("1.6.1", f.Store.GetString(VersionChecker.PreviousVersionKey));
        }
    }

    [Fact]
    public void Unknown_stored_version_migrates_nothing_and_stores_nothing()
    {
        var (f, checker) = Make("9.9.9", levelN: 5, gemRush: 2);
        using (f)
        using (var log = new Rimshot.Tests.Framework.LogCapture())
        {
            checker.Load();
            Assert.Empty(checker.StepsRun);
            // The stored value has to survive, since Load writes the running version only when it
            // recognises the old one.
            Assert.Equal("9.9.9", f.Store.GetString(VersionChecker.PreviousVersionKey));
            Assert.Equal(2, f.App.Variables.gemRushLevel.Value);
            Assert.Equal(1, log.Count("Wrong version! Maybe error in the versionLine?"));
        }
    }

    /// <summary>
    /// The stored version starts as "1.6.1", so no step is due in these rows. "1.7.0" lies past the
    /// last known step: it is still stored, with one log message.
    /// </summary>
    [Theory]
    [InlineData("1.6.1.42", "1.6.1", false)]
    [InlineData("1.6.1", "1.6.1", false)]
    [InlineData("1.7.0", "1.7.0", true)]
    public void Running_version_is_stored_with_three_parts(string app, string stored, bool notLast)
    {
        var (f, checker) = Make("1.6.1", 0, 0, app);
        using (f)
        using (var log = new Rimshot.Tests.Framework.LogCapture())
        {
            checker.Load();
            Assert.Equal(stored, f.Store.GetString(VersionChecker.PreviousVersionKey));
            Assert.Equal(notLast ? 1 : 0, log.Count("Current version isn't last!"));
        }
    }

    [Theory]
    [InlineData("1.2.3.4", "1.2.3")]
    [InlineData("1.2", "1.2")]
    [InlineData("", "")]
    public void DeleteFourthNumber_keeps_at_most_three_parts(string version, string expected) =>
        Assert.Equal(expected, VersionChecker.DeleteFourthNumber(version));

    [Fact]
    public void Fresh_install_start_up_copies_the_level_into_the_gem_rush_counter_and_reaches_the_menu()
    {
        using var f = new AppFixture();
        f.Store.SetInt("levelN_intPrefs", 3);
        var gm = f.Boot();
        Assert.Equal(3, gm.gemRushLevel.Value);
        Assert.Equal(3, f.Store.GetInt("gemRushLevel_intPrefs"));
        Assert.Equal("1.6.1", f.Store.GetString(VersionChecker.PreviousVersionKey));
    }

    [Fact]
    public void Splash_hands_over_after_the_specified_timing()
    {
        using var f = new AppFixture();
        f.App.Start();
        // GameStart can be found only after the app has taken a step.
        f.Host.Step();
        var start = f.Host.Scenes.FindObjectOfType<GameStart>()!;
        f.Host.RunFor(3.0f);
        Assert.Equal("fade", start.Phase);
        Assert.Equal(0f, start.progressBar!.FillAmount);
        Assert.True(f.Host.StepUntil(() => f.Manager is not null, 20));
        Assert.InRange(f.Host.Time.UnscaledTime, 3.05f, 3.25f);
    }

    [Fact]
    public void Splash_preload_runs_once_and_its_time_counts_toward_the_splash()
    {
        using var f = new AppFixture();
        f.App.Start();
        f.Host.Step();
        var start = f.Host.Scenes.FindObjectOfType<GameStart>()!;
        Assert.NotNull(start.preload);
        int runs = 0;
        // The replacement has to be in place before the splash reaches its preload. It moves the
        // clock by 0.8 seconds, and the total must still end within 3.05 to 3.3; added on top, it
        // would come to about 3.85.
        start.preload = () => { runs++; f.Host.AdvanceRealTime(0.8); };
        double began = f.Host.Clock;
        Assert.True(f.Host.StepUntil(() => f.Manager is not null, 400));
        Assert.Equal(1, runs);
        Assert.InRange(f.Host.Clock - began, 3.05, 3.3);
    }
}
