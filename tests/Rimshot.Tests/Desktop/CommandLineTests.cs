/*
 * Checks how CommandLine.Parse turns an argument array and a working directory into a result that
 * holds either options or an error. Accepted lines are judged by the options they yield, refused
 * ones by the start of the error text, so the tail of a message may change without breaking a row.
 * Expected paths are written as literal Unix paths.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Base for relative paths: "shots/c.png" becomes "/home/player/games/shots/c.png", and
    /// "../save" climbs one level to "/home/player/save".
    /// </summary>
    private const string Cwd = "/home/player/games";

    [Fact]
    public void NoArgumentsPlaysWithDefaults()
    {
        var r = CommandLine.Parse([], Cwd);
        Assert.True(r.Ok);
        // Relies on value equality of CommandLineOptions, so each compared property must still
        // hold its default.
        Assert.Equal(new CommandLineOptions(), r.Options);
        Assert.False(r.Options!.IsScripted);
    }

    /// <summary>
    /// Both spellings, "--name value" and "--name=value", are covered, and ".PNG" passes as well as
    /// ".png". Either option alone makes the run scripted: a screenshot without --frames takes the
    /// default count, and --frames without a screenshot leaves the path null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "/tmp/a.png", "--frames", "30" }, "/tmp/a.png", 30)]
    [InlineData(new[] { "--frames=5", "--screenshot=/tmp/b.PNG" }, "/tmp/b.PNG", 5)]
    [InlineData(new[] { "--screenshot", "shots/c.png" }, "/home/player/games/shots/c.png", CommandLineOptions.DefaultScreenshotFrames)]
    [InlineData(new[] { "--frames", "600" }, null, 600)]
    public void ScriptedRuns(string[] args, string? screenshot, int frames)
    {
        var r = CommandLine.Parse(args, Cwd);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(screenshot, r.Options!.ScreenshotPath);
        Assert.Equal(frames, r.Options.Frames);
        Assert.True(r.Options.IsScripted);
    }

    [Fact]
    public void AllOptionsTogether()
    {
        // --help does not cut parsing short: the options before it are still filled in.
        var r = CommandLine.Parse(["--profile", "../save", "--width", "720", "--height=1280", "--verbose", "--help"], Cwd);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(new CommandLineOptions
        {
            ProfileDirectory = "/home/player/save", Width = 720, Height = 1280, Verbose = true, ShowHelp = true,
        }, r.Options);
    }

    /// <summary>
    /// "--verbose" after --frames is read as the next option, so the value is missing, while "-3"
    /// is taken as the value and then refused. 99999999999 is beyond the int maximum of 2147483647,
    /// and "1e3" shows that exponent notation is not a whole number here.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "replay" }, "unexpected argument 'replay'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--verbose" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number")]
    [InlineData(new[] { "--width", "50" }, "--width needs a whole number from 120")]
    [InlineData(new[] { "--height", "1e3" }, "--height needs a whole number")]
    [InlineData(new[] { "--screenshot", "out.jpg" }, "--screenshot needs a .png file")]
    [InlineData(new[] { "--screenshot=" }, "--screenshot needs a value")]
    [InlineData(new[] { "--profile" }, "--profile needs a value")]
    [InlineData(new[] { "--verbose=yes" }, "--verbose takes no value")]
    [InlineData(new[] { "--width", "600", "--width", "700" }, "--width is given twice")]
    public void BadCommandLinesAreRejectedWithAReason(string[] args, string expected)
    {
        var r = CommandLine.Parse(args, Cwd);
        Assert.False(r.Ok);
        // A refused line yields no options at all, so a caller must test Ok before reading them.
        Assert.Null(r.Options);
        Assert.StartsWith(expected, r.Error);
    }
}
