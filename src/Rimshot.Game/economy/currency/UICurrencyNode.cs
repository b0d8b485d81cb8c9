using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The gem balance display and the one door to the stored balance ("kCurCoins"): every gain and spend is
/// reported to analytics (income or outcome with the balance before), stored and flushed at once, and the shown
/// number counts to the new balance (after 1.5 s for a gain, at once for a spend). A spend the balance does not
/// cover is refused. The balance never goes below zero.
/// </summary>
public sealed class UICurrencyNode : Component
{
    public const string CoinsKey = "kCurCoins";
    public const float AddDelay = 1.5f;
    public const float CountSeconds = 1f;
    public const float PulseScale = 1.2f, PulseSeconds = 0.1f;
    public static readonly Vector2 HiddenPosition = new(-120f, 200f);
    public const float ShownY = -120f;

    /// <summary>The balance listeners of one host.</summary>
    private sealed class Listeners
    {
        public Action? Changed;
    }

    /// <summary>Raised after every change of the stored balance.</summary>
    public static event Action? UICurrencyChanged
    {
        add => HostState.Of<Listeners>().Changed += value;
        remove => HostState.Of<Listeners>().Changed -= value;
    }

    public bool withAppearence;
    public RectTransform? rt;
    public Sprite?[] iconSprite = Array.Empty<Sprite?>();
    public Image? iconImg;
    public Text? currencyCountText;
    public string currencyPlayerPref = CoinsKey;

    private CountUp _count;
    private long _written = long.MinValue;

    private EconomyPrefs Prefs => Host.GetSystem<EconomyPrefs>();

    /// <summary>The stored balance.</summary>
    public int Balance => Math.Max(0, Prefs.GetInt(currencyPlayerPref, 0));

    /// <summary>The number the display shows now.</summary>
    public long Shown => _count.Shown;

    protected override void Awake() => _count.Set(Balance);

    protected override void Start()
    {
        var look = UIController.instance?.gameCurrency ?? GameCurrency.Diamon;
        if (iconImg is not null && (int)look < iconSprite.Length && iconSprite[(int)look] is { } s) iconImg.Sprite = s;
        WriteText();
    }

    protected override void OnEnable()
    {
        if (!_count.Running) _count.Set(Balance);
        WriteText();
        if (withAppearence) Appear();
    }

    protected override void Update()
    {
        if (_count.Step(Time.UnscaledDeltaTime)) WriteText();
    }

    /// <summary>Gain: income event, stored balance + count, flush, count-up after 1.5 s.</summary>
    public void AddCurrency(int count, string icomName) => Add(count, icomName, AddDelay);

    /// <summary>Gain with the count-up starting at once.</summary>
    public void AddCurrency2(int count, string icomName) => Add(count, icomName, 0f);

    /// <summary>
    /// Spend: outcome event, stored balance − count, flush, count-down at once; false (nothing changes) when the
    /// count is not positive or the balance does not cover it.
    /// </summary>
    public bool SpendCurrency(int count, string icomName) => SpendCurrency(count, icomName, flush: true);

    /// <summary>
    /// The spend; without <paramref name="flush"/> the caller flushes it together with what it bought, so a killed
    /// process keeps both or neither.
    /// </summary>
    public bool SpendCurrency(int count, string icomName, bool flush)
    {
        int before = Balance;
        if (count <= 0 || before < count)
        {
            Host.Log.Warning($"Spend of {count} gems for \"{icomName}\" refused: the balance is {before}.");
            return false;
        }
        SdkWrapper.TrackHardCurrencyOutcome(count, before, icomName);
        Store(before - count, flush);
        _count.Start(before - count, 0f, CountSeconds);
        Changed();
        return true;
    }

    private void Add(int count, string icomName, float delay)
    {
        if (count <= 0)
        {
            if (count < 0) Host.Log.Warning($"A gain of {count} gems from \"{icomName}\" is refused.");
            return;
        }
        int before = Balance;
        if (count > int.MaxValue - before)
        {
            Host.Log.Warning($"A gain of {count} gems from \"{icomName}\" would pass the largest balance; {int.MaxValue - before} are added.");
            count = int.MaxValue - before;
            if (count == 0) return;
        }
        SdkWrapper.TrackHardCurrencyIncome(count, before, icomName);
        Store(before + count);
        if (!_count.Running) _count.Set(before);
        _count.Start(before + count, delay, CountSeconds);
        Changed();
    }

    private void Store(int balance, bool flush = true)
    {
        var prefs = Prefs;
        prefs.SetInt(currencyPlayerPref, balance);
        if (flush) prefs.Flush();
    }

    private void Changed()
    {
        if (GameHost.Current?.Services.Find<Listeners>()?.Changed is { } changed) changed();
    }

    private void WriteText()
    {
        if (currencyCountText is null || _count.Shown == _written) return;
        _written = _count.Shown;
        currencyCountText.Value = GemText.Of(_written);
    }

    /// <summary>The icon pulses: scale 1.2, back to 1 over 0.1 s.</summary>
    public void ScaleIcon()
    {
        var icon = iconImg?.Transform;
        if (icon is null) return;
        icon.KillTweens();
        icon.LocalScale = new Vector3(PulseScale, PulseScale, 1f);
        icon.TweenScale(new Vector3(1f, 1f, 1f), PulseSeconds).SetUpdate(true);
    }

    /// <summary>An icon of a flight arrived.</summary>
    public void Flew() => ScaleIcon();

    /// <summary>Slides in from (−120, 200) to y −120 over 0.6 s.</summary>
    public void Appear()
    {
        if (rt is null) return;
        rt.KillTweens();
        rt.AnchoredPosition = HiddenPosition;
        rt.TweenAnchorPosY(ShownY, 0.6f).SetEase(Ease.OutElastic).SetUpdate(true);
    }

    /// <summary>Slides out to y 200 over 0.6 s.</summary>
    public void Hide()
    {
        if (rt is null) return;
        rt.KillTweens();
        rt.TweenAnchorPosY(HiddenPosition.Y, 0.6f).SetEase(Ease.OutSine).SetUpdate(true);
    }
}
