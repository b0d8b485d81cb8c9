using System.Text.Json.Nodes;
using Rimshot.Engine;

/// <summary>
/// The game's one door to the SDK: adverts, analytics, rate-app, consent, remote configuration and texts,
/// served by the local services of <see cref="SdkServices.Current"/>. Before start-up every call is safe:
/// adverts are unavailable, events are dropped, texts are missing and the configuration has its defaults.
/// </summary>
public static class SdkWrapper
{
    /// <summary>The placements on screen of one host.</summary>
    private sealed class Watching
    {
        public string Rewarded = "";
        public string Interstitial = "";
    }

    /// <summary>Placement of the rewarded video on screen; empty when none is.</summary>
    public static string rewardedWatching
    {
        get => HostState.Of<Watching>().Rewarded;
        set => HostState.Of<Watching>().Rewarded = value;
    }

    /// <summary>Placement of the interstitial on screen; empty when none is.</summary>
    public static string interstitialWatching
    {
        get => HostState.Of<Watching>().Interstitial;
        set => HostState.Of<Watching>().Interstitial = value;
    }

    private static SdkServices? Services => SdkServices.Current;

    public static bool IsInitialized => Services?.Initialized ?? false;

    // Adverts.

    /// <summary>The desktop has no banner area; nothing is shown.</summary>
    public static void ShowBanner() { }

    /// <summary>
    /// Shows an interstitial for <paramref name="place"/>; true when one is shown. The caller's callback runs
    /// when it closes, then the watching placement is emptied. When none is shown the callback does not run.
    /// </summary>
    public static bool ShowInterstitial(string place, Action? onCloseCallback = null)
    {
        Action shared = () => interstitialWatching = "";
        Action onClose = onCloseCallback is null ? shared : () => { onCloseCallback(); shared(); };
        interstitialWatching = place;
        bool shown = Services?.Ads.ShowInterstitial(place, onClose) ?? false;
        if (!shown) interstitialWatching = "";
        return shown;
    }

    /// <summary>
    /// Shows a rewarded video; the caller's callback receives true only when the reward is earned, then the
    /// watching placement is emptied and a missed reward is reported as "rewarded_cancelled".
    /// </summary>
    public static void ShowRewarded(string place, Action<bool>? onCloseCallback = null)
    {
        Action<bool> shared = success =>
        {
            rewardedWatching = "";
            if (!success) TrackEvent("rewarded_cancelled", place);
        };
        Action<bool> onClose = onCloseCallback is null ? shared : success => { onCloseCallback(success); shared(success); };
        rewardedWatching = place;
        var ads = Services?.Ads;
        if (ads is null) onClose(false);
        else ads.ShowRewarded(place, onClose);
    }

    public static bool isRewardedAvailable(string place) => Services?.Ads.IsRewardedReady ?? false;

    public static bool isInterstitialAvailable(string key) => Services?.Ads.IsInterstitialReady ?? false;

    // Rate-app and consent.

    public static bool ShowRateApp() => ShowCustomRateApp();

    /// <summary>Opens the configured rate-app web address with the system opener; false when none is configured or it failed.</summary>
    public static bool ShowCustomRateApp()
    {
        var s = Services;
        if (s?.Device is null || string.IsNullOrWhiteSpace(s.Settings.rateAppUrl)) return false;
        return s.Device.OpenUrl(s.Settings.rateAppUrl);
    }

    /// <summary>No personal data leaves the machine, so consent never applies.</summary>
    public static bool isGdprApplicable() => false;

    public static void RevokeGdprConsent() { }

    // Remote configuration and texts.

    /// <summary>The game configuration (a copy of the remote values, defaults before start-up).</summary>
    public static GameRemoteConfig GetGameConfig() => Services?.RemoteConfig.GetConfig() ?? new GameRemoteConfig();

    public static bool HasLocalizedString(string key) => Services?.Texts.Has(key) ?? false;

    public static string GetLocalizedString(string key) => Services?.Texts.Get(key) ?? "";

    public static IReadOnlyList<string> GetLocalizeKeys => Services?.Texts.Keys ?? Array.Empty<string>();

    /// <summary>The language code of the texts in use.</summary>
    public static string DeviceLanguage => Services?.Texts.Language ?? LocalTexts.DefaultLanguage;

    // Analytics.

    /// <summary>True when an analytics service takes the events; without one a caller need not build them.</summary>
    public static bool Tracking => Services is not null;

    public static void TrackEvent(string name) => Track(name, new JsonObject());
    public static void TrackEvent(string name, int value) => Track(name, new JsonObject { ["value"] = value });
    public static void TrackEvent(string name, string value) => Track(name, new JsonObject { ["value"] = value });
    /// <summary>An event with its parameters as one JSON object, members in the order given.</summary>
    public static void TrackEvent(string name, JsonObject parameters) => Track(name, parameters);
    public static void TrackEvent(string name, int value1, int value2) =>
        Track(name, new JsonObject { ["value1"] = value1, ["value2"] = value2 });

    public static void TrackItem(string item, int ownedItems, int sourceId) =>
        Track("item", new JsonObject { ["item"] = item, ["owned"] = ownedItems, ["source"] = sourceId });

    public static void TrackLevelStarted(string tag, int level) =>
        Track("level_started", new JsonObject { ["tag"] = tag, ["level"] = level });

    public static void TrackLevelCompleted(string tag, int level, int score) =>
        Track("level_completed", new JsonObject { ["tag"] = tag, ["level"] = level, ["score"] = score });

    public static void TrackLevelFailed(string tag, int level, int score) =>
        Track("level_failed", new JsonObject { ["tag"] = tag, ["level"] = level, ["score"] = score });

    public static void TrackChunkStarted(string name, int sequenceNumber, IReadOnlyDictionary<string, object>? customData) =>
        Track("chunk_started", new JsonObject { ["name"] = name, ["sequence"] = sequenceNumber, ["data"] = Map(customData) });

    public static void TrackChunkCompleted(IReadOnlyDictionary<string, object>? customData) =>
        Track("chunk_completed", new JsonObject { ["data"] = Map(customData) });

    public static void TrackChunkFailed(IReadOnlyDictionary<string, object>? customData) =>
        Track("chunk_failed", new JsonObject { ["data"] = Map(customData) });

    public static void TrackLevelExtraStarted(string tag, int number, string extra1, string extra2) =>
        Track("level_extra_started", Extra(tag, null, number, extra1, extra2));

    public static void TrackLevelExtraCompleted(string tag, int score, int number, string extra1, string extra2) =>
        Track("level_extra_completed", Extra(tag, score, number, extra1, extra2));

    public static void TrackLevelExtraFailed(string tag, int score, int number, string extra1, string extra2) =>
        Track("level_extra_failed", Extra(tag, score, number, extra1, extra2));

    public static void TrackRewardedOffer(string place) =>
        Track("rewarded_offer", new JsonObject { ["placement"] = place, ["extra"] = "" });

    public static void TrackTutorialStep(string tutorialName, string stepName) =>
        Track("tutorial_step", new JsonObject { ["tutorial"] = tutorialName, ["step"] = stepName });

    public static void TrackApplicationLoaded() => Track("application_loaded", new JsonObject());

    /// <summary>Gems earned: amount, the balance before the change, and where they came from.</summary>
    public static void TrackHardCurrencyIncome(int amount, int balanceBefore, string source) =>
        Track("hard_currency_income", new JsonObject { ["amount"] = amount, ["balance"] = balanceBefore, ["source"] = source });

    /// <summary>Gems spent: amount, the balance before the change, and what they bought.</summary>
    public static void TrackHardCurrencyOutcome(int amount, int balanceBefore, string source) =>
        Track("hard_currency_outcome", new JsonObject { ["amount"] = amount, ["balance"] = balanceBefore, ["source"] = source });

    private static void Track(string name, JsonObject parameters) => Services?.Analytics.Track(name, parameters);

    private static JsonObject Extra(string tag, int? score, int number, string extra1, string extra2)
    {
        var o = new JsonObject { ["tag"] = tag, ["number"] = number, ["extra1"] = extra1, ["extra2"] = extra2 };
        if (score is not null) o["score"] = score.Value;
        return o;
    }

    private static JsonObject Map(IReadOnlyDictionary<string, object>? data)
    {
        var o = new JsonObject();
        if (data is null) return o;
        foreach (var (key, value) in data)
            o[key] = value switch
            {
                null => null,
                string s => s,
                int i => i,
                long l => l,
                float f => f,
                double d => d,
                bool b => b,
                _ => value.ToString(),
            };
        return o;
    }
}
