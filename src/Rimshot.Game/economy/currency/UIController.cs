using Rimshot.Engine;

/// <summary>
/// One per interface scene: the host's balance display and its icon flight, and the look of the currency. Other
/// parts pay their rewards through <c>UIController.instance.currencyAdder.AddCurrency(count, position, source)</c>
/// or <c>UIController.instance.currencyNode.AddCurrency(count, source)</c>. It also pays the rewarded-gems button.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>The claimed controller of one host.</summary>
    private sealed class Slot
    {
        public UIController? Controller;
    }

    public UICurrencyNode? currencyNode;
    public UICurrencyAdder? currencyAdder;
    public GameCurrency gameCurrency = GameCurrency.Diamon;

    /// <summary>The first created controller of the running host, while it lives.</summary>
    public static UIController? instance =>
        GameHost.Current?.Services.Find<Slot>()?.Controller is { } c && Alive(c) ? c : null;

    protected override void Awake()
    {
        if (instance is null) Host.Services.Get<Slot>().Controller = this;
    }

    protected override void OnEnable() => RewardCurrencyBtn.AddRewardCurrency += PayReward;

    protected override void OnDisable() => RewardCurrencyBtn.AddRewardCurrency -= PayReward;

    protected override void OnDestroy()
    {
        var slot = Host.Services.Find<Slot>();
        if (slot is not null && slot.Controller == this) slot.Controller = null;
    }

    // One payer per host: the button's reward is granted once, by the controller's own flight.
    private void PayReward(int count, System.Numerics.Vector3 position, string source)
    {
        if (instance != this) return;
        if (currencyAdder is not null) currencyAdder.AddCurrency(count, position, source);
        else currencyNode?.AddCurrency(count, source);
    }
}
