/*
 * Checks where a profile folder is placed by default and what happens when a chosen folder is
 * prepared. The default-path cases touch no disk: environment lookup, directory probe and
 * application-data root are passed in as plain values. The other tests work on real files in a
 * temporary folder that xUnit gets anew for each case, since it builds a new instance per case and
 * disposes it afterwards.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Storage;

public sealed class ProfileFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(true, "/data/xdg", "/home/ann", "/data/xdg/rimshot")]
    [InlineData(true, null, "/home/ann", "/home/ann/.local/share/rimshot")]
    [InlineData(true, "", "/home/ann", "/home/ann/.local/share/rimshot")]
    [InlineData(true, "relative/xdg", "/home/ann", "/home/ann/.local/share/rimshot")]
    [InlineData(true, "/data/xdg", "/missing", "/data/xdg/rimshot")]
    [InlineData(true, null, "/missing", null)]
    [InlineData(true, null, "relative-home", null)]
    [InlineData(true, null, null, null)]
    [InlineData(false, "/data/xdg", null, "/appdata/Rimshot")]
    public void Default_path_follows_the_platform_rules_and_is_never_relative(bool linux, string? xdg, string? home, string? expected)
    {
        // Only "/home/ann" exists for the probe. The row with "/data/xdg" and "/missing" therefore
        // shows that an absolute XDG path is taken without being probed, while a home folder must
        // exist, or the result is null.
        string? path = ProfileFolder.DefaultPath(linux, name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null },
            dir => dir == "/home/ann", "/appdata");
        Assert.Equal(expected, path);
    }

    [Fact]
    public void An_explicit_directory_wins_and_is_created_empty()
    {
        string target = _dir.File(Path.Combine("a", "b", "profile"));
        var folder = new ProfileFolder(target);
        Assert.Equal(target, folder.Path);
        Assert.True(folder.TryPrepare(out string error), error);
        Assert.True(Directory.Exists(target));
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
    }

    [Theory]
    [InlineData("is-a-file", "is a file, not a directory")]
    [InlineData("is-a-file/below", "")]
    [InlineData("loop", "leads nowhere")]
    [InlineData("dangling", "leads nowhere")]
    public void An_unusable_folder_gives_one_line_and_touches_nothing(string relative, string reason)
    {
        File.WriteAllText(_dir.File("is-a-file"), "keep me");
        // A link to itself can never be resolved, whereas the dangling one names a target that was
        // never created.
        if (relative == "loop") File.CreateSymbolicLink(_dir.File("loop"), _dir.File("loop"));
        if (relative == "dangling") File.CreateSymbolicLink(_dir.File("dangling"), _dir.File("gone"));
        // Counted after the setup, so a difference at the end can only come from TryPrepare.
        int entries = Directory.EnumerateFileSystemEntries(_dir.Path).Count();
        var folder = new ProfileFolder(_dir.File(relative));

        Assert.False(folder.TryPrepare(out string error));

        Assert.StartsWith($"Profile folder '{folder.Path}' cannot be used: ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal("keep me", File.ReadAllText(_dir.File("is-a-file")));
        Assert.Equal(entries, Directory.EnumerateFileSystemEntries(_dir.Path).Count());
    }
}
