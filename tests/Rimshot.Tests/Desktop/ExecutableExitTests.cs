/*
 * Runs the real executable as a child process and checks its exit code and which stream it writes
 * to. Each run is bounded by the shared Timeout, and the temporary root lets a test prove that a
 * refused run wrote nothing.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary>The executable's refusals: they happen before any window opens, so no display is needed.</summary>
[Trait("Category", "Process")]
public sealed class ExecutableExitTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-exit-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--screenshot")]
    public void BadOptionsPrintUsageAndExitWithTwo(params string[] args)
    {
        var r = RimshotProcess.Run(Timeout, args);
        Assert.Equal(ExitCodes.Usage, r.ExitCode);
        Assert.Contains("Usage: rimshot", r.StdErr);
        // Usage after a mistake goes to the error stream only, which keeps standard output empty
        // for callers that read it; --help prints it to standard output instead.
        Assert.Equal("", r.StdOut);
    }

    [Fact]
    public void HelpPrintsUsageAndSucceeds()
    {
        var r = RimshotProcess.Run(Timeout, "--help");
        Assert.Equal(ExitCodes.Ok, r.ExitCode);
        Assert.Contains("--screenshot FILE", r.StdOut);
    }

    [Fact]
    public void UnusableProfileIsOneLineAndTouchesNothing()
    {
        string file = Path.Combine(_root, "profile");
        File.WriteAllText(file, "not a folder");
        string shot = Path.Combine(_root, "shot.png");
        // These options are all well formed, so the exit code comes from the profile and not from
        // parsing.
        var r = RimshotProcess.Run(Timeout, "--profile", file, "--screenshot", shot, "--frames", "1");
        Assert.Equal(ExitCodes.Profile, r.ExitCode);
        // TrimEnd drops the final newline, which would otherwise add an empty second element.
        Assert.Single(r.StdErr.TrimEnd().Split('\n'));
        Assert.Contains(file, r.StdErr);
        Assert.Equal("not a folder", File.ReadAllText(file));
        // The one entry is the profile file, so no screenshot was written.
        Assert.Single(Directory.EnumerateFileSystemEntries(_root));
    }
}
