using Rimshot.Engine;
using Rimshot.Tests.Framework;

namespace Rimshot.Tests.App;

/// <summary>
/// Plays the app in each shipped language and records every text key the code asks for on the way (menu,
/// tutorial, tournaments, gem rush, result screens, the court's prompts): none may be missing from the table.
/// </summary>
public sealed class TextCoverageTests
{
    [Theory]
    [InlineData("en-US", "en")]
    [InlineData("de-DE", "de")]
    public void Every_key_asked_for_while_playing_is_in_the_table(string systemLanguage, string language)
    {
        using var f = new AppFixture(systemLanguage: systemLanguage, remoteJson: """{"active_tutorial":1,"new_tutorial":1}""");
        using var log = new LogCapture();
        f.Seed(0, noTutorial: false, gemRushLevel: 6);
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions { Loops = 8 });
        Assert.True(result.Ok, result.Failure);
        Assert.Equal(language, f.Sdk.Texts.Language);
        Assert.Contains(result.Loops, l => l.Kind == "tutorial");
        Assert.Contains(result.Loops, l => l.Kind == "tournament");
        Assert.Contains(result.Loops, l => l.Kind == "gem_rush");
        var missing = log.Lines.Where(l => l.Contains("not found key", StringComparison.Ordinal)).Distinct().ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
