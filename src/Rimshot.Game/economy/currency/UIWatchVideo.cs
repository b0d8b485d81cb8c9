using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The watch-video popup the customization screen offers on closing (remote "popup_watch_variant" not 0): the
/// offer of the chosen kind (a rewarded video or an interstitial) with its gems; after the video the claim panel
/// flies the gems ("watch_video"). A rewarded video closed early closes the popup with nothing. Not shown when the
/// advert is not ready. Esc closes it as its cancel button does.
/// </summary>
public sealed class UIWatchVideo : Component, IClosablePopup
{
    public const string Source = "watch_video";

    public GameObject? watchOrCancelPanel, claimPanel, interstitialButton, rewardButton;
    public List<WVSetting> wvSettings = new();
    public WVSetting? currentSettings;
    public bool hasSettings;
    public RectTransform? gemsTargetPosition, container;
    public Image? darknessBG;
    public Color bgColor = new(0f, 0f, 0f, 0.6f);
    public Text? description, price;
    /// <summary>Gems of a rewarded offer (remote "chest_gems") and of an interstitial offer (the chest room's good chest).</summary>
    public int rewardPrice = 150, interstitialPrice = 35;

    private bool _open, _claimed, _watching;

    public bool IsOpen => _open;

    /// <summary>Opens the offer of video kind <paramref name="variant"/> when its advert is ready.</summary>
    public void Show(int variant)
    {
        if (!hasSettings)
        {
            hasSettings = true;
            currentSettings = wvSettings.Find(s => (int)s.WVVideoType == variant);
            if (currentSettings is not null)
                currentSettings.Price = currentSettings.WVVideoType == WVVideoType.Reward ? rewardPrice : interstitialPrice;
        }
        var s = currentSettings;
        if (s is null) return;
        bool ready = s.WVVideoType == WVVideoType.Reward ? SdkWrapper.isRewardedAvailable(s.AdsKey) : SdkWrapper.isInterstitialAvailable(s.AdsKey);
        if (!ready) return;
        _open = true;
        _claimed = _watching = false;
        watchOrCancelPanel?.SetActive(true);
        claimPanel?.SetActive(false);
        rewardButton?.SetActive(s.WVVideoType == WVVideoType.Reward);
        interstitialButton?.SetActive(s.WVVideoType == WVVideoType.Interstitial);
        if (description is not null) description.Value = LocalizeManager.Instance is { } l ? l.GetValue(s.DescriptionKey) : s.DescriptionKey;
        if (price is not null) price.Value = GemText.Plus(s.Price);
        if (darknessBG is not null)
        {
            darknessBG.Color = bgColor.WithAlpha(0f);
            darknessBG.TweenFade(bgColor.a, 0.4f).SetUpdate(true);
        }
        if (container is not null) { container.KillTweens(); container.LocalScale = Vector3.One; }
        GameObject.SetActive(true);
        SdkWrapper.TrackRewardedOffer(s.AdsKey);
        PopupStack.Push(this);
    }

    public void WatchVideo()
    {
        var s = currentSettings;
        if (!_open || _watching || s is null) return;
        _watching = true;
        if (s.WVVideoType == WVVideoType.Reward)
            SdkWrapper.ShowRewarded(s.AdsKey, ok =>
            {
                _watching = false;
                if (!Alive(this)) return;
                if (ok) OpenClaim(); else Hide();
            });
        else if (!SdkWrapper.ShowInterstitial(s.AdsKey, () => { _watching = false; if (Alive(this)) OpenClaim(); }))
        {
            _watching = false;
            Hide();
        }
    }

    private void OpenClaim()
    {
        watchOrCancelPanel?.SetActive(false);
        claimPanel?.SetActive(true);
    }

    public void Claim()
    {
        if (!_open || _claimed || currentSettings is null || claimPanel is not { ActiveSelf: true }) return;
        _claimed = true;
        int gems = currentSettings.Price;
        GameManager.Instance?.gemsObj?.SetActive(true);
        var from = gemsTargetPosition;
        ResultSteps.AfterReal(this, 0.2f, () =>
        {
            var at = new Vector3(540f, 960f, 0f);
            if (from is not null) { var r = from.WorldRect; at = new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f); }
            UIController.instance?.currencyAdder?.AddCurrency(gems, at, Source);
        });
        Hide();
    }

    public void CloseByKey() => Hide();

    public void Hide()
    {
        if (!_open) return;
        _open = false;
        PopupStack.Remove(this);
        if (container is not null)
        {
            container.KillTweens();
            container.TweenScale(new Vector3(0.3f, 0.3f, 1f), 0.2f).SetEase(Ease.InElastic, 0.8f, 0.8f).SetUpdate(true)
                .OnComplete(() => { if (Alive(this) && !_open) GameObject.SetActive(false); });
        }
        else GameObject.SetActive(false);
        darknessBG?.TweenFade(0f, 0.3f).SetUpdate(true);
    }
}
