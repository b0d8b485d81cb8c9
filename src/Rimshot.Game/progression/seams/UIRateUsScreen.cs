using Rimshot.Engine;

// A stand-in rate-us popup: asked to open, it counts the request and does nothing, so "rateShowed" stays as it is.

/// <summary>The rate-us popup.</summary>
public sealed class UIRateUsScreen : Component
{
    public int Requested { get; private set; }

    public void ShowRatePopup() => Requested++;
}
