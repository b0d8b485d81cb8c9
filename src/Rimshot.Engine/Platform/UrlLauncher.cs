using System.Diagnostics;

namespace Rimshot.Engine;

/// <summary>Operating systems with different ways of opening a link.</summary>
public enum LauncherPlatform { Linux, MacOS, Windows }

/// <summary>
/// Builds the process that opens a link with the system opener. Only absolute http/https links are accepted, and the
/// link always travels as one argument in <see cref="ProcessStartInfo.ArgumentList"/> (or as the file of a shell
/// execute on Windows), never inside a command string, so no shell ever interprets it.
/// </summary>
public static class UrlLauncher
{
    public static LauncherPlatform Current =>
        OperatingSystem.IsWindows() ? LauncherPlatform.Windows
        : OperatingSystem.IsMacOS() ? LauncherPlatform.MacOS
        : LauncherPlatform.Linux;

    /// <summary>Checks the link; on success <paramref name="normalized"/> is its escaped absolute form.</summary>
    public static bool TryValidate(string? url, out string normalized, out string error)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "the link is empty";
            return false;
        }
        if (url.Any(char.IsControl) || url.Any(char.IsWhiteSpace))
        {
            error = "the link contains spaces or control characters";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            error = "only absolute http:// or https:// links are opened";
            return false;
        }
        normalized = uri.AbsoluteUri;
        error = "";
        return true;
    }

    /// <summary>The start information that opens <paramref name="url"/> on <paramref name="platform"/>, or null with a reason.</summary>
    public static ProcessStartInfo? TryCreateStartInfo(string? url, LauncherPlatform platform, out string error)
    {
        if (!TryValidate(url, out string link, out error)) return null;
        ProcessStartInfo info;
        switch (platform)
        {
            case LauncherPlatform.Windows:
                // The shell's URL association opens the browser; no command interpreter is involved.
                info = new ProcessStartInfo(link) { UseShellExecute = true };
                break;
            case LauncherPlatform.MacOS:
                info = new ProcessStartInfo("open") { UseShellExecute = false };
                info.ArgumentList.Add(link);
                break;
            default:
                info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
                info.ArgumentList.Add(link);
                break;
        }
        return info;
    }
}
