using Rimshot.Engine;
using Xunit.Abstractions;

namespace Rimshot.Tests.App;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Loops_play_through_and_the_stored_level_follows_the_results()
    {
        using var f = new AppFixture();
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 4 }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        Assert.Equal(4, result.Loops.Count);
        foreach (var loop in result.Loops)
        {
            if (loop.Kind != "tournament") continue;
            int expected = loop.Won ? loop.LevelBefore + 1 : loop.LevelBefore / 4 * 4;
            Assert.Equal(expected, loop.LevelAfter);
        }
        Assert.Equal(result.Loops[^1].LevelAfter, f.Store.GetInt("levelN_intPrefs"));
    }
}
