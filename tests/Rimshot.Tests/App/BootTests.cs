using Rimshot.Engine;

namespace Rimshot.Tests.App;

public sealed class BootTests
{
    [Fact]
    public void Fresh_install_boots_to_the_tournament_menu()
    {
        using var f = new AppFixture();
        var gm = f.Boot();
        Assert.True(gm.noTutorial.Value);
        Assert.Equal(AppScenes.TournamentCourts[0], f.App.Loader.LastCourt);
        Assert.True(gm.startScreen!.ActiveInHierarchy);
        // Once by the start-up scene's tracker, once by the scene loader's game start.
        Assert.Equal(2, f.Events("application_loaded").Count);
    }
}
