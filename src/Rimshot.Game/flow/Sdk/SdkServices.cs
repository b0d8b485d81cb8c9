using Rimshot.Engine;

/// <summary>
/// The local services behind the SDK wrapper, made once per host by <see cref="SdkStartup.init"/> and
/// reached through <see cref="Current"/> (the current host's). Scene loads do not replace them.
/// </summary>
public sealed class SdkServices
{
    public SdkSettings Settings { get; }
    public LocalAdService Ads { get; }
    public LocalAnalytics Analytics { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public LocalTexts Texts { get; }
    public IDeviceServices? Device { get; }
    public bool Initialized { get; internal set; }

    public SdkServices(SdkSettings settings, LocalAdService ads, LocalAnalytics analytics, LocalRemoteConfig remoteConfig,
        LocalTexts texts, IDeviceServices? device)
    {
        Settings = settings;
        Ads = ads;
        Analytics = analytics;
        RemoteConfig = remoteConfig;
        Texts = texts;
        Device = device;
    }

    /// <summary>The services of the current host; null before start-up.</summary>
    public static SdkServices? Current
    {
        get => GameHost.Current?.Services.Find<SdkServices>();
        internal set
        {
            var host = GameHost.Current ?? throw new InvalidOperationException("No host is running on this thread.");
            host.Services.Set(value);
        }
    }
}
