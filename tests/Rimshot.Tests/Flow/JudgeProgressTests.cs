/*
 * Tests the bar that wins fill towards a new judge. The private Fixture writes progress, current
 * judge and next judge into an in-memory store, then builds a JudgeProcessor wired to a bar, a
 * judge screen and recording callbacks. Tests call the processor directly or step the host, and
 * read the outcome from its properties, the store or the screen.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

public sealed class JudgeProgressTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(new HostOptions { Seed = 1 }, 0.02f);
        public readonly PreferenceStore Store = PreferenceStore.InMemory();
        public readonly JudgeProcessor Judge;
        public readonly UIJudge Screen;
        public bool? NextShown;
        public int Hidden;

        public Fixture(float progress = 0f, int current = 0, int next = 1, int judges = 6)
        {
            GamePrefs.Use(Host, Store);
            // The values are stored before the processor is created, so it finds them whenever it
            // first reads them.
            Store.SetFloat(JudgeProcessor.progressId, progress);
            Store.SetInt(JudgeProcessor.currentId, current);
            Store.SetInt(JudgeProcessor.nextId, next);
            new GameObject("Timer").AddComponent<SingletonTimer>();
            var screenGo = new GameObject("JudgeScreen");
            Screen = screenGo.AddComponent<UIJudge>();
            // Starts closed, so an active screen later on can only mean that the processor opened
            // it.
            screenGo.SetActive(false);
            var bar = new GameObject("Bar");
            bar.SetActive(false);
            Judge = new GameObject("Judge").AddComponent<JudgeProcessor>(j =>
            {
                j.judgeObject = bar;
                j.uiJudge = Screen;
                // The judges are blank because only their number matters here.
                j.judges = Enumerable.Range(0, judges).Select(_ => new DataJudge()).ToArray();
                j.showNextButton = on => NextShown = on;
                j.hideWinElements = _ => Hidden++;
            });
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void At_95_percent_a_win_fills_to_100_hides_the_next_button_and_opens_the_judge_screen()
    {
        using var f = new Fixture(0.95f);
        Assert.True(f.Judge.JudgeProcess(false, 0f));
        // Right after the call the text still shows the old value; the fill to 100% plays out over
        // the following frames.
        Assert.Equal("95%", f.Judge.ProgressText);
        Assert.False(f.NextShown);
        Assert.False(f.Screen.GameObject.ActiveSelf);
        // Allows up to 400 frames of 0.02 s, which is 8 s of game time.
        f.Host.StepUntil(() => f.Screen.GameObject.ActiveSelf, 400);
        Assert.Equal("100%", f.Judge.ProgressText);
        Assert.Equal(1, f.Hidden);
        Assert.Equal(1, f.Screen.ModeShown);
    }

    /// <summary>
    /// A win adds 0.05: 0.5 becomes 0.55, while 0.97 would reach 1.02 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.97f, 1f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(1f, 1f)]
    public void The_gain_is_capped_at_a_full_bar(float before, float after)
    {
        using var f = new Fixture(before);
        Assert.Equal(after, f.Judge.IncreaseProgressPref());
        Assert.Equal(after, f.Store.GetFloat(JudgeProcessor.progressId, -1f));
    }

    [Fact]
    public void Twenty_wins_fill_the_bar_exactly()
    {
        using var f = new Fixture();
        for (int i = 0; i < 20; i++) f.Judge.IncreaseProgressPref();
        // Compared without tolerance: twenty float additions of 0.05 may drift, and a bar stopping
        // just short of 1 would fail here.
        Assert.Equal(1f, f.Judge.Progress);
    }

    [Fact]
    public void A_final_only_books_the_gain_silently()
    {
        using var f = new Fixture(0.4f);
        Assert.False(f.Judge.JudgeProcess(true, 0f));
        Assert.Equal(0.45f, f.Judge.Progress, 4);
        Assert.Null(f.NextShown);
        Assert.False(f.Judge.judgeObject!.ActiveSelf);
        // Gives a wrongly started fill 4 s of game time to show itself.
        f.Host.Step(200);
        Assert.False(f.Screen.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The next judge moves up by one, 3 to 4, but from the last of six, index 5, it goes back to 3
    /// and not to 0. The current judge before the claim has no influence.
    /// </summary>
    [Theory]
    // judges, current, next → next after taking it
    [InlineData(6, 3, 5, 3)]
    [InlineData(6, 5, 3, 4)]
    [InlineData(6, 0, 1, 2)]
    [InlineData(6, 4, 3, 4)]
    public void Taking_a_judge_makes_it_current_and_moves_the_next_on(int judges, int current, int next, int after)
    {
        using var f = new Fixture(1f, current, next, judges);
        f.Judge.ClaimPref();
        Assert.Equal(next, f.Judge.Current);
        Assert.Equal(after, f.Judge.Next);
        Assert.Equal(0f, f.Judge.Progress);
    }

    [Fact]
    public void Declining_loses_the_progress_and_nothing_else()
    {
        // Current and next start at values other than the defaults, so a reset of either would be
        // noticed.
        using var f = new Fixture(1f, 2, 3);
        f.Judge.Lose();
        Assert.Equal(0f, f.Judge.Progress);
        Assert.Equal(2, f.Judge.Current);
        Assert.Equal(3, f.Judge.Next);
    }
}
