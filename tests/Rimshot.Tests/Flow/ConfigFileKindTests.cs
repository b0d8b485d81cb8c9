/*
 * Each case puts one odd kind of file where a loader expects its configuration, then runs that
 * loader on a worker task under a time limit. Both loaders' results are packed into one string,
 * the value before a bar and the problems after it, so one set of checks serves both. A last test
 * shows that a link is accepted when it leads to a regular file.
 */
using System.Diagnostics;
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

/// <summary>
/// The remote-configuration and SDK-settings files in the profile replaced by things that are not small regular
/// files: each is refused at once with one line and every value keeps its default.
/// </summary>
public sealed class ConfigFileKindTests : IDisposable
{
    private readonly Rimshot.Tests.Engine.Storage.TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Gives two files times six kinds, twelve cases; the third value is a piece of the message
    /// expected for that kind.
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string file in new[] { LocalRemoteConfig.FileName, SdkSettings.FileName })
        {
            data.Add(file, "link to /dev/zero", "FIFO, device");
            data.Add(file, "FIFO", "FIFO, device");
            data.Add(file, "folder", "a folder");
            data.Add(file, "dangling link", "a link to nothing");
            data.Add(file, "2 MB file", "larger than 1048576 bytes");
            data.Add(file, "invalid UTF-8", "not valid UTF-8");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Files_that_are_not_small_regular_files_are_refused_at_once(string file, string what, string fragment)
    {
        string path = _dir.File(file);
        switch (what)
        {
            // Reading this device never reaches an end, so a loader that trusted end-of-file would
            // not return.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Opening a FIFO for reading blocks until a writer comes, and none does here.
            case "FIFO": Run("mkfifo", path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling link": File.CreateSymbolicLink(path, _dir.File("gone")); break;
            // Well-formed JSON of just over 2,097,152 bytes, so only its size can be the reason
            // for refusal.
            case "2 MB file": File.WriteAllText(path, "{\"language\":\"" + new string('x', 2 << 20) + "\"}"); break;
            // 0xC3 announces a two-byte character, but 0x28 is not a continuation byte, so
            // decoding must fail.
            case "invalid UTF-8": File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']); break;
        }
        var profile = new ProfileFolder(_dir.Path);
        // The pattern "is var r" matches whatever Load returns and only names it, so the empty
        // string after the colon is not reached.
        var read = Task.Run(() => file == SdkSettings.FileName
            ? SdkSettings.Load(profile, out var p).language + "|" + string.Join("\n", p)
            : LocalRemoteConfig.Load(null, profile) is var r ? r.GetConfig().gems_gap + "|" + string.Join("\n", r.Problems) : "");
        // The limit turns a blocked read into a failed test. Splitting into at most two parts
        // keeps any bar inside a message.
        string[] parts = (await read.WaitAsync(TimeSpan.FromSeconds(10))).Split('|', 2);
        string problem = Assert.Single(parts[1].Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(file + ": ", problem);
        Assert.Contains(fragment, problem);
        Assert.Equal(file == SdkSettings.FileName ? new SdkSettings().language : new GameRemoteConfig().gems_gap.ToString(), parts[0]);
    }

    [Fact]
    public void A_config_file_through_a_link_to_a_regular_file_is_read()
    {
        File.WriteAllText(_dir.File("real.json"), "{\"language\":\"de\"}");
        File.CreateSymbolicLink(_dir.File(SdkSettings.FileName), _dir.File("real.json"));
        var settings = SdkSettings.Load(new ProfileFolder(_dir.Path), out var problems);
        Assert.Empty(problems);
        Assert.Equal("de", settings.language);
    }

    private static void Run(string command, string argument)
    {
        // Waits for the command and checks its exit code, so a failed mkfifo is not taken for a
        // refused file.
        using var p = Process.Start(command, [argument]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
