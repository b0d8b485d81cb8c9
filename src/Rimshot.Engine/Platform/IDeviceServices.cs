namespace Rimshot.Engine;

/// <summary>Services of the device around the game: opening links, the app's identity.</summary>
public interface IDeviceServices
{
    /// <summary>The application identifier (used for its store page).</summary>
    string AppId { get; }

    /// <summary>The running version as three numbers joined by ".", such as "1.4.0".</summary>
    string VersionText { get; }

    /// <summary>Opens an absolute http or https link in the system browser; false when refused or it failed.</summary>
    bool OpenUrl(string url);
}
