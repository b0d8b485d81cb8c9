/*
 * Checks which links the desktop services agree to open, how each platform's start info is built,
 * and where the app's identity comes from. No browser is launched: OpenUrl gets a delegate in
 * place of the real process start, and the UrlLauncher tests only inspect the start info they get
 * back. A refusal or failure has to surface as false plus one log line, not as an exception.
 */
using System.Diagnostics;
using System.Reflection;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Platform;

public sealed class DesktopDeviceServicesTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/a")]
    [InlineData("mailto:a@example.com")]
    [InlineData("www.example.com/page")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e sh")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("\\\\server\\share")]
    public void Links_other_than_absolute_http_are_refused_without_starting_anything(string url)
    {
        var started = new List<ProcessStartInfo>();
        var log = new List<string>();
        // The delegate records the request and reports success, so a false from OpenUrl can only
        // mean the link was refused beforehand.
        var services = new DesktopDeviceServices("com.rimshot.app", "1.0.0", log.Add, i => { started.Add(i); return true; });

        Assert.False(services.OpenUrl(url));
        Assert.Empty(started);
        Assert.Contains("Link not opened", Assert.Single(log));
    }

    public static TheoryData<LauncherPlatform, string> Openers => new()
    {
        { LauncherPlatform.Linux, "xdg-open" },
        { LauncherPlatform.MacOS, "open" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Shell_metacharacters_stay_inside_the_single_link_argument(LauncherPlatform platform, string opener)
    {
        const string url = "https://example.com/p?a=1&b=$(rm${IFS}-rf${IFS}~)|`id`;x='y'>z&c=%22";
        var info = UrlLauncher.TryCreateStartInfo(url, platform, out string error);

        Assert.NotNull(info);
        Assert.Equal("", error);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // ProcessStartInfo takes either Arguments or ArgumentList, and starting with both filled
        // throws. ArgumentList hands the link over as one argument, with no quoting to get wrong.
        Assert.Equal("", info.Arguments);
        string argument = Assert.Single(info.ArgumentList);
        // AbsoluteUri percent-encodes characters such as braces and backticks, so the raw text
        // would not match; the prefix check below ends before the first brace.
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        Assert.StartsWith("https://example.com/p?a=1&b=$(rm", argument);
    }

    [Fact]
    public void Windows_opens_the_link_through_the_shell_association_not_a_command_line()
    {
        var info = UrlLauncher.TryCreateStartInfo("http://example.com/x&y", LauncherPlatform.Windows, out _);
        Assert.NotNull(info);
        // With shell execution the link itself is the file name, so its & never reaches a command
        // line.
        Assert.True(info.UseShellExecute);
        Assert.Equal("http://example.com/x&y", info.FileName);
        Assert.Empty(info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_failing_opener_returns_false_and_logs()
    {
        var log = new List<string>();
        // Process.Start throws this exception type when the executable is missing. The platform is
        // fixed so that the result does not depend on the machine running the test.
        var services = new DesktopDeviceServices("id", "1.0.0", log.Add,
            _ => throw new System.ComponentModel.Win32Exception("xdg-open: not found"), LauncherPlatform.Linux);
        Assert.False(services.OpenUrl("https://example.com"));
        Assert.Contains("not found", Assert.Single(log));
    }

    [Fact]
    public void Identity_comes_from_settings_or_the_assembly()
    {
        var services = new DesktopDeviceServices("com.rimshot.app", "2.3.4");
        Assert.Equal(("com.rimshot.app", "2.3.4"), (services.AppId, services.VersionText));
        Assert.Matches(@"^\d+\.\d+\.\d+$", DesktopDeviceServices.AssemblyVersionText(typeof(DesktopDeviceServices).Assembly));
        Assert.Equal("0.0.0", DesktopDeviceServices.AssemblyVersionText(null));
    }
}
