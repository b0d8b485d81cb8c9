using Rimshot.Engine;

/// <summary>What the launcher hands to <see cref="SdkStartup.init"/>.</summary>
public sealed record SdkStartupOptions
{
    /// <summary>The host whose frames drive the advert cards.</summary>
    public required GameHost Host { get; init; }
    /// <summary>Folder of the settings, remote-config and analytics files; null keeps everything in memory.</summary>
    public ProfileFolder? Profile { get; init; }
    public IDeviceServices? Device { get; init; }
    /// <summary>"--remote-config FILE": replaces the profile's remote-config file.</summary>
    public string? RemoteConfigFile { get; init; }
    /// <summary>The game's own remote values, applied beneath the profile's file and "--remote-config" (key by key).</summary>
    public string? PublisherConfigFile { get; init; }
    /// <summary>Remote configuration to use instead of reading the files (the gallery's fixed values, tests).</summary>
    public LocalRemoteConfig? RemoteConfig { get; init; }
    /// <summary>"--language CODE": wins over the settings file and the system language.</summary>
    public string? Language { get; init; }
    /// <summary>The text tables the text service serves.</summary>
    public required TextCatalogue Texts { get; init; }
    /// <summary>The system's language (culture name); null reads the current UI culture.</summary>
    public string? SystemLanguage { get; init; }
    /// <summary>Settings to use instead of reading the profile's settings file (tests).</summary>
    public SdkSettings? Settings { get; init; }
    /// <summary>Forces the instant advert mode on (autoplay, tests).</summary>
    public bool InstantAds { get; init; }
}
