/// <summary>The kinds of full-screen advert the local service shows.</summary>
public enum AdKind
{
    Interstitial = 0,
    Rewarded = 1,
}
