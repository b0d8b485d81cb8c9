using Rimshot.Engine;

/// <summary>
/// Hands the remote values to the economy's screens, which wait hidden when the configuration is applied: the
/// chest screen and room, the rewarded-gems button and the watch-video popup's prices.
/// </summary>
public sealed class EconomyRemoteConfig : Component, IRemoteConfigReceiver
{
    public UIChestScreen? chestScreen;
    public ChestRoom? chestRoom;
    public RewardCurrencyBtn? rewardCurrencyBtn;
    public UIWatchVideo? watchVideo;

    public int RemoteConfigStep => 9;

    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        chestScreen?.ApplyRemoteConfig(config, initter);
        chestRoom?.ApplyRemoteConfig(config, initter);
        rewardCurrencyBtn?.ApplyRemoteConfig(config, initter);
        if (watchVideo is not null)
        {
            watchVideo.rewardPrice = chestScreen?.gemsReward ?? RewardCurrencyBtn.DefaultCount;
            watchVideo.interstitialPrice = chestRoom?.gemsMax ?? 35;
        }
    }
}
