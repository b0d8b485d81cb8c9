using Rimshot.Engine;

/// <summary>Starts the local SDK services of a host once, before any scene object exists.</summary>
public static class SdkStartup
{
    /// <summary>
    /// Reads the settings, builds the advert, analytics, remote-config and text services, installs the advert
    /// service on the host and reports the SDK initialized. A second call in the same run changes nothing.
    /// </summary>
    public static SdkServices init(SdkStartupOptions options)
    {
        var running = options.Host.Services.Find<SdkServices>();
        if (running is not null) return running;

        var settings = options.Settings?.Clone() ?? SdkSettings.Load(options.Profile, out _);
        if (options.InstantAds) settings.instantAds = true;
        if (string.IsNullOrEmpty(settings.appKey))
            DLog.Log("SDK: no application key configured; the local services do not need one", DLog.Level.Verbose, "SDK");

        var ads = options.Host.AddSystem(new LocalAdService(settings));
        var analytics = new LocalAnalytics(options.Profile?.File(LocalAnalytics.FileName), settings.analyticsMaxBytes,
            settings.analyticsEnabled);
        var remote = options.RemoteConfig ?? LocalRemoteConfig.Load(options.RemoteConfigFile, options.Profile, options.PublisherConfigFile);
        string? forced = !string.IsNullOrWhiteSpace(options.Language) ? options.Language : settings.language;
        var texts = new LocalTexts(options.Texts, forced, options.SystemLanguage);

        var services = new SdkServices(settings, ads, analytics, remote, texts, options.Device) { Initialized = true };
        options.Host.Services.Set(services);
        return services;
    }

    /// <summary>Forgets the current host's services (end of a test or of the app run).</summary>
    public static void Shutdown() => GameHost.Current?.Services.Remove<SdkServices>();
}
