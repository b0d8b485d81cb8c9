/*
 * Checks how LocalRemoteConfig layers two JSON sources: a publisher file underneath and an
 * explicit file whose keys override it one at a time. Two more tests read real files, the one
 * PublisherConfig.Find returns and remote-config.example.json. xUnit creates a new instance for
 * each test case, so the temporary folder made in the constructor and filled through Write belongs
 * to one case, and Dispose deletes it.
 */
namespace Rimshot.Tests.Flow;

public sealed class PublisherConfigTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rimshot-publisher-" + Guid.NewGuid().ToString("N"));

    public PublisherConfigTests() => Directory.CreateDirectory(_dir);

    private string Write(string name, string json)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// In the second row active_tutorial stays 1 from the publisher, judge_active drops from 1 to
    /// 0, and active_event, absent below, becomes 2.
    /// </summary>
    [Theory]
    // publisher, explicit → tutorial, judge, event
    [InlineData("""{"active_tutorial":1,"judge_active":1}""", null, 1, 1, 0)]
    [InlineData("""{"active_tutorial":1,"judge_active":1}""", """{"judge_active":0,"active_event":2}""", 1, 0, 2)]
    [InlineData(null, """{"active_event":1}""", 0, 0, 1)]
    [InlineData(null, null, 0, 0, 0)]
    public void The_game_s_values_lie_beneath_the_player_s_key_by_key(string? publisher, string? over, int tutorial, int judge, int ev)
    {
        // A null publisher turns into a path where no file exists, so those rows cover a missing
        // publisher file, not a null path.
        string? p = publisher is null ? Path.Combine(_dir, "missing.json") : Write("publisher-config.json", publisher);
        string? e = over is null ? null : Write("remote.json", over);
        var c = LocalRemoteConfig.Load(e, null, p).GetConfig();
        Assert.Equal(tutorial, c.active_tutorial);
        Assert.Equal(judge, c.judge_active);
        Assert.Equal(ev, c.active_event);
        Assert.Equal(0, c.challenge_variant);
    }

    [Fact]
    public void The_shipped_values_turn_the_tutorial_on_and_nothing_else()
    {
        var file = PublisherConfig.Find();
        Assert.NotNull(file);
        var c = LocalRemoteConfig.Load(null, null, file).GetConfig();
        var d = new GameRemoteConfig();
        Assert.Equal(1, c.active_tutorial);
        Assert.Equal(d.judge_active, c.judge_active);
        Assert.Equal(d.challenge_variant, c.challenge_variant);
        Assert.Equal(d.active_event, c.active_event);
        // The class default is 0, which proves that the 1 above came from the file.
        Assert.Equal(0, d.active_tutorial);
    }

    [Fact]
    public void The_example_turns_judge_variant_and_event_on()
    {
        // Climbs from the test binaries towards the root until a folder holds the example; running
        // out of parents leaves null and fails the assert.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "remote-config.example.json"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var c = LocalRemoteConfig.Load(Path.Combine(dir!.FullName, "remote-config.example.json"), null).GetConfig();
        Assert.Equal(1, c.active_tutorial);
        Assert.Equal(1, c.judge_active);
        Assert.Equal(2, c.challenge_variant);
        Assert.NotEqual(0, c.active_event);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
