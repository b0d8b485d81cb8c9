using Rimshot.Engine;

// Stand-in until the rate-us popup is built (currency and rewarded-offers issue): asked to open, it does nothing,
// so "rateShowed" stays as it is.

/// <summary>The rate-us popup.</summary>
public sealed class UIRateUsScreen : Component
{
    public int Requested { get; private set; }

    public void ShowRatePopup() => Requested++;
}
