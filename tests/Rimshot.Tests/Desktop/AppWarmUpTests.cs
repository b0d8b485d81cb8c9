using Rimshot.Desktop;
using Rimshot.Engine;

namespace Rimshot.Tests.Desktop;

public class AppWarmUpTests
{
    /// <summary>
    /// The throwaway host plays the app's start up to its menu on its own thread, and stops at the start-up scene
    /// until it is let go on; a host of this thread, running meanwhile, is neither made current elsewhere nor
    /// touched.
    /// </summary>
    [Fact]
    public void Plays_the_start_up_scene_then_on_request_the_menu_in_a_host_of_its_own()
    {
        using var mine = new HeadlessHost(new HostOptions { Seed = 3 });
        int doneThread = -1;
        var warmUp = AppWarmUp.Start(_ => doneThread = Environment.CurrentManagedThreadId);
        Assert.True(SpinWait.SpinUntil(() => warmUp.StartUpDone is not null || warmUp.Failure is not null, TimeSpan.FromSeconds(60)),
            "the start-up scene was not reached");
        Assert.Null(warmUp.Failure);
        Assert.False(warmUp.Wait(TimeSpan.FromMilliseconds(200)), "the worker went on to the menu unasked");
        Assert.False(warmUp.ReachedMenu);

        warmUp.ContinueToMenu();
        Assert.True(warmUp.Wait(TimeSpan.FromSeconds(120)), "the worker did not end");
        Assert.True(warmUp.ReachedMenu, warmUp.Failure);
        Assert.Null(warmUp.Failure);
        Assert.NotNull(warmUp.Took);
        Assert.NotEqual(Environment.CurrentManagedThreadId, doneThread);
        Assert.Same(mine, GameHost.Current);
        Assert.Equal(0, mine.Scenes.LoadCount);
        Assert.False(warmUp.PlayedTutorial);
    }

    /// <summary>At a first launch the worker plays the tutorial the player's game opens, tapping it through to its free play.</summary>
    [Fact]
    public void At_a_first_launch_plays_the_tutorial_to_its_free_play()
    {
        var warmUp = AppWarmUp.Start();
        Assert.True(SpinWait.SpinUntil(() => warmUp.StartUpDone is not null || warmUp.Failure is not null, TimeSpan.FromSeconds(60)),
            "the start-up scene was not reached");
        warmUp.ContinueToMenu(tutorial: true);
        Assert.True(warmUp.Wait(TimeSpan.FromSeconds(120)), "the worker did not end");
        Assert.True(warmUp.PlayedTutorial, warmUp.Failure);
        Assert.Null(warmUp.Failure);
    }
}
