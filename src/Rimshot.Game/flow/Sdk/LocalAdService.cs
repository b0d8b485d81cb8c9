using Rimshot.Engine;

/// <summary>
/// Adverts of our own: interstitial and rewarded cards shown over the game with a countdown and a close button.
/// Each kind becomes available after a short simulated load, again after every show. An interstitial closes by
/// itself when its countdown ends; a rewarded card closed before its countdown ends reports false, and one that
/// runs out closes by itself reporting true. One card at a time; time is unscaled, so a frozen match does not
/// stop it. In instant mode adverts are always available and finish inside the show call.
/// </summary>
public sealed class LocalAdService : EngineSystem
{
    private readonly SdkSettings _settings;
    private float _interstitialLoad;
    private float _rewardedLoad;

    public AdCard? Current { get; private set; }

    /// <summary>Raised when a card appears and when it has closed (for the overlay view).</summary>
    public event Action<AdCard>? CardOpened;
    public event Action<AdCard>? CardClosed;

    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }

    public LocalAdService(SdkSettings settings)
    {
        _settings = settings;
        _interstitialLoad = settings.adLoadSeconds;
        _rewardedLoad = settings.adLoadSeconds;
    }

    public bool InterstitialsEnabled => _settings.interstitialsEnabled;
    public bool Instant => _settings.instantAds;

    public bool IsInterstitialReady =>
        _settings.interstitialsEnabled && (Instant || (Current is null && _interstitialLoad <= 0f));

    public bool IsRewardedReady => Instant || (Current is null && _rewardedLoad <= 0f);

    /// <summary>Shows an interstitial; false (and no callback) when none is ready or they are turned off.</summary>
    public bool ShowInterstitial(string placement, Action? onClosed)
    {
        CheckPlacement(placement, _settings.interstitialPlacements, "interstitial");
        if (!IsInterstitialReady) return false;
        InterstitialsShown++;
        if (Instant)
        {
            onClosed?.Invoke();
            return true;
        }
        _interstitialLoad = _settings.adLoadSeconds;
        Open(new AdCard(AdKind.Interstitial, placement, _settings.interstitialSeconds, _ => onClosed?.Invoke()));
        return true;
    }

    /// <summary>Shows a rewarded video; the callback gets true only when the reward was earned (false at once when none is ready).</summary>
    public bool ShowRewarded(string placement, Action<bool>? onClosed)
    {
        CheckPlacement(placement, _settings.rewardedPlacements, "rewarded");
        if (!IsRewardedReady)
        {
            onClosed?.Invoke(false);
            return false;
        }
        RewardedShown++;
        if (Instant)
        {
            onClosed?.Invoke(_settings.instantRewardEarned);
            return true;
        }
        _rewardedLoad = _settings.adLoadSeconds;
        Open(new AdCard(AdKind.Rewarded, placement, _settings.rewardedSeconds, onClosed));
        return true;
    }

    /// <summary>The card's close button: a rewarded card closed before its countdown ends earns nothing.</summary>
    public void Close()
    {
        var card = Current;
        if (card is null) return;
        Current = null;
        CardClosed?.Invoke(card);
        var callback = card.OnClosed;
        card.OnClosed = null;
        callback?.Invoke(card.Earned);
    }

    /// <summary>Advances loads and the card's countdown by <paramref name="seconds"/> of unscaled time.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        var card = Current;
        if (card is not null)
        {
            card.SecondsLeft -= seconds;
            if (card.CountdownDone) Close();
            return;
        }
        if (_interstitialLoad > 0f) _interstitialLoad -= seconds;
        if (_rewardedLoad > 0f) _rewardedLoad -= seconds;
    }

    protected override void Update() => Advance(Host.Time.UnscaledDeltaTime);

    private void Open(AdCard card)
    {
        Current = card;
        CardOpened?.Invoke(card);
    }

    private static void CheckPlacement(string placement, string[] known, string kind)
    {
        if (Array.IndexOf(known, placement) < 0)
            DLog.Error($"Ads: \"{placement}\" is not a configured {kind} placement", DLog.Level.Normal, "ADS");
    }
}
