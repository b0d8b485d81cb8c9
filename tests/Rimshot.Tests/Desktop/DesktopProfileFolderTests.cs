/*
 * Checks where DesktopProfileFolder puts the profile and what TryPrepare does to the disk. The
 * constructor settles Path from an explicit folder or, failing that, from environment values read
 * through a lookup function, so the tests never change the real environment. TryPrepare then
 * creates the folder or returns false with an error. Each test has its own temporary root, removed
 * by Dispose.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public sealed class DesktopProfileFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-profile-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used; a relative, empty or unset one falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/rimshot")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/rimshot")]
    [InlineData("", "/home/p", "/home/p/.local/share/rimshot")]
    [InlineData(null, "/home/p", "/home/p/.local/share/rimshot")]
    public void DefaultFolderFollowsXdgOnLinux(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, new DesktopProfileFolder(null, k => env.GetValueOrDefault(k)).Path);
    }

    [Fact]
    public void ExplicitFolderWinsAndIsCreated()
    {
        string dir = Path.Combine(_root, "a", "b");
        // The lookup answers "/ignored" for every name, so any use of the environment would show
        // in Path.
        var folder = new DesktopProfileFolder(dir, _ => "/ignored");
        Assert.Equal(dir, folder.Path);
        Assert.True(folder.TryPrepare(out var error), error);
        Assert.True(Directory.Exists(dir));
        // Preparing must leave no trial file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }

    [Fact]
    public void AFileInTheWayIsReportedInOneLineAndLeftAlone()
    {
        string file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "keep");
        // The second path has a file as its parent, so creating the folder must fail there too.
        foreach (var path in new[] { file, Path.Combine(file, "sub") })
        {
            var folder = new DesktopProfileFolder(path);
            Assert.False(folder.TryPrepare(out var error));
            Assert.Contains(path, error);
            Assert.DoesNotContain('\n', error);
        }
        Assert.Equal("keep", File.ReadAllText(file));
        Assert.Single(Directory.EnumerateFileSystemEntries(_root));
    }
}
