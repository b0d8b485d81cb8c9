using Rimshot.Engine;

/// <summary>
/// Deployment settings of the local SDK services, overridable by "sdk-settings.json" in the profile folder
/// (field names as keys). The application key is never built in: it comes from that file.
/// </summary>
[Serializable]
public sealed class SdkSettings
{
    public const string FileName = "sdk-settings.json";

    /// <summary>Application key of the SDK account (seven lowercase characters); empty until deployed.</summary>
    public string appKey = "";
    /// <summary>The three ad-unit identifiers (banner, interstitial, rewarded); unused by the local service.</summary>
    public string bannerUnit = "";
    public string interstitialUnit = "";
    public string rewardedUnit = "";
    /// <summary>Language of the SDK's own cards and dialogs.</summary>
    public string sdkLanguage = "en";
    /// <summary>Analytics segment override; -1 for none.</summary>
    public int analyticsSegment = -1;

    public string[] interstitialPlacements = { "ad_interstitial_endround", "ad_interstitial_round" };
    public string[] rewardedPlacements =
    {
        "ad_rewarded_revive", "ad_rewarded_openchest", "ad_rewarded_morekeys", "ad_rewarded_moregems",
        "ad_rewarded_multiplyclaim", "ad_rewarded_missionskip", "ad_rewarded_event", "ad_rewarded_challenge",
        "ad_rewarded_claimjudge",
    };

    /// <summary>
    /// Interstitial cards; off by default (the desktop has no advert network, so they report not available and never
    /// show); true in the profile's settings file turns them on for testing. Rewarded cards are always offered.
    /// </summary>
    public bool interstitialsEnabled;
    /// <summary>Seconds an advert takes to become available after start-up and after each show.</summary>
    public float adLoadSeconds = 1.5f;
    /// <summary>Countdown of an interstitial card; it closes by itself at zero.</summary>
    public float interstitialSeconds = 3f;
    /// <summary>Countdown of a rewarded card; closing before zero forfeits the reward.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>Tests and autoplay: adverts are always available and finish inside the show call.</summary>
    public bool instantAds;
    /// <summary>With <see cref="instantAds"/>: whether an instant rewarded video earns its reward.</summary>
    public bool instantRewardEarned = true;

    /// <summary>False stops writing analytics lines.</summary>
    public bool analyticsEnabled = true;
    /// <summary>Upper bound of the analytics file; a full file is moved to "*.1".</summary>
    public int analyticsMaxBytes = 1 << 20;

    /// <summary>Forced language code of the game's texts ("de", "en"); empty follows the system language.</summary>
    public string language = "";
    /// <summary>The web address the rate-app dialog opens; empty hides nothing but opens nothing.</summary>
    public string rateAppUrl = "";

    public SdkSettings Clone()
    {
        var c = (SdkSettings)MemberwiseClone();
        c.interstitialPlacements = (string[])interstitialPlacements.Clone();
        c.rewardedPlacements = (string[])rewardedPlacements.Clone();
        return c;
    }

    /// <summary>The defaults overridden by the profile's settings file when present; problems are logged and returned.</summary>
    public static SdkSettings Load(ProfileFolder? profile, out List<string> problems)
    {
        var settings = new SdkSettings();
        problems = new List<string>();
        if (profile is null) return settings;
        switch (BoundedTextFile.TryRead(profile.File(FileName), out string text, out string error))
        {
            case BoundedTextFile.Outcome.Missing:
                return settings;
            case BoundedTextFile.Outcome.Refused:
                problems.Add($"{FileName}: {error}; every value keeps its default");
                break;
            default:
                problems = JsonOverrides.Apply(settings, text, FileName);
                break;
        }
        foreach (var p in problems) DLog.Error(p, DLog.Level.Critical, "SDK");
        return settings;
    }
}
