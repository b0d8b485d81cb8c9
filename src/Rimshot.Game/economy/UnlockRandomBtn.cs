/*
 * Keeps a buy button in step with the stored gem balance and announces a valid tap. UpdateBtn
 * derives the whole look from Affordable, and runs on enable, on balance changes and on a refused
 * tap. The button takes no gems itself: it only passes the cost and source to the current host's
 * listeners.
 */
using Rimshot.Engine;

/// <summary>
/// The random-unlock button: shows the cost, affordable (background 1, interactive) or not (background 0),
/// refreshed on every balance change while enabled; a tap with the balance covering the cost raises
/// <see cref="UnlockRandomBtnPressed"/> with the cost and "shop_random_skin".
/// </summary>
public sealed class UnlockRandomBtn : Component
{
    public const string Source = "shop_random_skin";

    private sealed class Listeners
    {
        public Action<int, string>? Pressed;
    }

    public static event Action<int, string>? UnlockRandomBtnPressed
    {
        add => HostState.Of<Listeners>().Pressed += value;
        remove => HostState.Of<Listeners>().Pressed -= value;
    }

    public int unlockCost = 50;
    public Sprite?[] btnIconSprite = Array.Empty<Sprite?>();
    /// <summary>0 unaffordable, 1 affordable.</summary>
    public Sprite?[] btnBgSprite = Array.Empty<Sprite?>();
    /// <summary>
    /// Indexed like btnBgSprite; a state beyond the array's end leaves the colour alone.
    /// </summary>
    public Color[] btnBgColor = Array.Empty<Color>();
    public Text? unlockCostText;
    public Image? btnIconImg, btnBgImg;
    public UIButton? btn;

    /// <summary>
    /// Cost last written to the label; the extreme start value makes the first UpdateBtn write even
    /// a cost of 0.
    /// </summary>
    private int _writtenCost = int.MinValue;

    private int Balance => Host.GetSystem<EconomyPrefs>().GetInt(UICurrencyNode.CoinsKey, 0);

    public bool Affordable => Balance >= unlockCost;

    protected override void Start()
    {
        var look = UIController.instance?.gameCurrency ?? GameCurrency.Diamon;
        if (btnIconImg is not null && (int)look < btnIconSprite.Length && btnIconSprite[(int)look] is { } s) btnIconImg.Sprite = s;
    }

    protected override void OnEnable()
    {
        // The refresh follows at once because balance changes made while disabled were not heard.
        UICurrencyNode.UICurrencyChanged += UpdateBtn;
        UpdateBtn();
    }

    protected override void OnDisable() => UICurrencyNode.UICurrencyChanged -= UpdateBtn;

    public void UpdateBtn()
    {
        // A balance equal to the cost counts as affordable: with cost 50, 50 gives state 1 and 49
        // gives 0.
        int state = Affordable ? 1 : 0;
        if (btnBgImg is not null)
        {
            if (state < btnBgSprite.Length && btnBgSprite[state] is { } s) btnBgImg.Sprite = s;
            if (state < btnBgColor.Length) btnBgImg.Color = btnBgColor[state];
        }
        if (btn is not null) btn.Interactable = state == 1;
        if (unlockCostText is not null && _writtenCost != unlockCost)
        {
            _writtenCost = unlockCost;
            unlockCostText.Value = GemText.Of(unlockCost);
        }
    }

    public void UnlockPressed()
    {
        // Checked again at the tap, since the stored balance is read afresh each time.
        if (!Affordable)
        {
            UpdateBtn();
            return;
        }
        if (GameHost.Current?.Services.Find<Listeners>()?.Pressed is { } pressed) pressed(unlockCost, Source);
    }
}
