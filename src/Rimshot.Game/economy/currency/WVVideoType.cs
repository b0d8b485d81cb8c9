/// <summary>The kind of video a watch-video offer plays.</summary>
public enum WVVideoType
{
    None = 0,
    Interstitial = 1,
    Reward = 2,
}
