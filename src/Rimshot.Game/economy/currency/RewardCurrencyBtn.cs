using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The rewarded-gems button: a successful "ad_rewarded_moregems" video raises <see cref="AddRewardCurrency"/> with
/// its count, the icon's position and "reward_shop_button" (the host's <see cref="UIController"/> pays it). A
/// video closed early grants nothing; with no video ready nothing is shown.
/// </summary>
public sealed class RewardCurrencyBtn : Component
{
    public const string Placement = "ad_rewarded_moregems";
    public const string Source = "reward_shop_button";
    public const int DefaultCount = 150;

    /// <summary>The reward listeners of one host.</summary>
    private sealed class Listeners
    {
        public Action<int, Vector3, string>? Reward;
    }

    public static event Action<int, Vector3, string>? AddRewardCurrency
    {
        add => HostState.Of<Listeners>().Reward += value;
        remove => HostState.Of<Listeners>().Reward -= value;
    }

    public int currencyCount = DefaultCount;
    public Sprite?[] typeSpr = Array.Empty<Sprite?>();
    public Image? typeImg;
    public Text? currencyCountText;

    private bool _watching;


    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        currencyCount = RemoteAmount.AtLeast(Host, "chest_gems", config.chest_gems, 1, DefaultCount);
        Refresh();
    }

    protected override void Start()
    {
        var look = UIController.instance?.gameCurrency ?? GameCurrency.Diamon;
        if (typeImg is not null && (int)look < typeSpr.Length && typeSpr[(int)look] is { } s) typeImg.Sprite = s;
        Refresh();
    }

    private void Refresh()
    {
        if (currencyCountText is not null) currencyCountText.Value = GemText.Plus(currencyCount);
    }

    /// <summary>Shows the video; on success the reward is raised once.</summary>
    public void WatchRewardADS()
    {
        if (_watching || !SdkWrapper.isRewardedAvailable(Placement)) return;
        _watching = true;
        int count = currencyCount;
        var from = typeImg?.RectTransform ?? Transform as RectTransform;
        SdkWrapper.ShowRewarded(Placement, ok =>
        {
            _watching = false;
            if (!ok || !Alive(this)) return;
            var at = Vector3.Zero;
            if (from is not null)
            {
                var r = from.WorldRect;
                at = new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f);
            }
            if (GameHost.Current?.Services.Find<Listeners>()?.Reward is { } reward) reward(count, at, Source);
        });
    }
}
