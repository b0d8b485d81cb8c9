using System.Diagnostics;
using System.Reflection;

namespace Rimshot.Engine;

/// <summary>
/// Device services of a desktop computer: links open in the system browser; the app id comes from the game's
/// settings and the version text from the settings or the entry assembly.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly Action<string> _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly LauncherPlatform _platform;

    public string AppId { get; }
    public string VersionText { get; }

    /// <param name="start">Starts the opener process; replaced in tests. Returns false when nothing started.</param>
    public DesktopDeviceServices(string appId, string? versionText = null, Action<string>? log = null,
        Func<ProcessStartInfo, bool>? start = null, LauncherPlatform? platform = null)
    {
        AppId = appId;
        VersionText = string.IsNullOrWhiteSpace(versionText) ? AssemblyVersionText(Assembly.GetEntryAssembly()) : versionText;
        _log = log ?? (_ => { });
        _start = start ?? StartProcess;
        _platform = platform ?? UrlLauncher.Current;
    }

    public bool OpenUrl(string url)
    {
        var info = UrlLauncher.TryCreateStartInfo(url, _platform, out string error);
        if (info is null)
        {
            _log($"Link not opened ({error}): {url}");
            return false;
        }
        try
        {
            if (_start(info)) return true;
            _log($"Link not opened (the system opener '{info.FileName}' did not start): {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log($"Link not opened ({e.Message.ReplaceLineEndings(" ")}): {url}");
        }
        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null || info.UseShellExecute; // a shell execute may hand over to a running browser
    }

    /// <summary>"major.minor.build" of the assembly (informational version without its "+commit" tail when set).</summary>
    public static string AssemblyVersionText(Assembly? assembly)
    {
        string? informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            string plain = informational.Split('+')[0];
            if (Version.TryParse(plain.Split('-')[0], out var parsed)) return ThreeNumbers(parsed);
        }
        var version = assembly?.GetName().Version;
        return version is null ? "0.0.0" : ThreeNumbers(version);
    }

    private static string ThreeNumbers(Version v) => $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
}
