using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A lighter counter of another stored count (under <see cref="prefName"/>; no analytics, no flush): slides in and
/// out by its appear rule, shows an icon only or the number, and counts up as icons arrive from its adder.
/// </summary>
public sealed class UICurrencyNode2 : Component
{
    /// <summary>What the counter shows.</summary>
    public enum Visual
    {
        Singular = 0,
        Counter = 1,
    }

    public const float HiddenX = 350f;
    public const float SlideSeconds = 0.6f;
    public const int RealCollectionLimit = 10;

    public RectTransform? destination;
    public Image? iconImg;
    public Text? currencyCountText;
    public string prefName = "";
    public Sprite? emptyCurrency, fullCurrency;
    public float emptyAlpha = 0.5f;
    public float autohideTime = 3f;
    public AppearTiming appear = AppearTiming.Always;
    public Visual visual = Visual.Counter;
    public RectTransform? rt;
    public bool appeared;
    /// <summary>True while the last gain was below 10: each arriving icon adds 1 to the shown number.</summary>
    public bool realCollection;

    private CountUp _amount;
    private long _written = long.MinValue;
    private float _autohideTimer;

    private EconomyPrefs Prefs => Host.GetSystem<EconomyPrefs>();

    /// <summary>The number shown now.</summary>
    public long amountVisual => _amount.Shown;

    public int GetCurrency() => Prefs.GetInt(prefName, 0);

    protected override void OnEnable()
    {
        _amount.Set(GetCurrency());
        Refresh();
        bool show = appear == AppearTiming.Always || (appear == AppearTiming.WhenNonZero && GetCurrency() > 0);
        if (show) Appear(instant: true);
        else Hide(instant: true);
    }

    /// <summary>Stores count + the old value; with 10 or more the shown number counts up after 1.5 / speed s over 1 / speed s.</summary>
    public void AddCurrency(int count, int objectsN, float speedScale)
    {
        if (count <= 0) return;
        if (speedScale <= 0f) speedScale = 1f;
        Appear(instant: false);
        int before = GetCurrency();
        Prefs.SetInt(prefName, before + count);
        realCollection = count < RealCollectionLimit;
        if (!realCollection) _amount.Start(before + count, 1.5f / speedScale, 1f / speedScale);
        Refresh();
    }

    public void AddCurrencyInstant(int count) => SetCurrency(GetCurrency() + Math.Max(0, count));

    /// <summary>Takes <paramref name="count"/> off the stored value; false when it does not cover it.</summary>
    public bool SpendCurrency(int count)
    {
        int before = GetCurrency();
        if (count <= 0 || before < count) return false;
        SetCurrency(before - count);
        return true;
    }

    public void SetCurrency(int count)
    {
        Prefs.SetInt(prefName, Math.Max(0, count));
        _amount.Set(GetCurrency());
        Refresh();
    }

    /// <summary>One icon of the adder arrived: a pulse, and +1 on the shown number for a small gain.</summary>
    public void Arrived()
    {
        _autohideTimer = 0f;
        if (iconImg is not null)
        {
            iconImg.Transform.KillTweens();
            iconImg.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            iconImg.Transform.TweenScale(new Vector3(1f, 1f, 1f), 0.1f).SetUpdate(true);
        }
        if (realCollection && _amount.Shown < GetCurrency()) _amount.Set(_amount.Shown + 1);
        Refresh();
    }

    protected override void Update()
    {
        if (_amount.Step(Time.UnscaledDeltaTime)) Refresh();
        if (appear == AppearTiming.Autohide && appeared)
        {
            _autohideTimer += Time.UnscaledDeltaTime;
            if (_autohideTimer >= autohideTime) Hide(instant: false);
        }
    }

    private void Refresh()
    {
        if (iconImg is not null && visual == Visual.Singular)
        {
            bool empty = GetCurrency() == 0;
            var s = empty ? emptyCurrency : fullCurrency;
            if (s is not null) iconImg.Sprite = s;
            iconImg.Alpha = empty ? emptyAlpha : 1f;
        }
        if (currencyCountText is null || _amount.Shown == _written) return;
        currencyCountText.GameObject.SetActive(visual == Visual.Counter);
        _written = _amount.Shown;
        currencyCountText.Value = GemText.Of(_written);
    }

    private void Appear(bool instant)
    {
        _autohideTimer = 0f;
        if (appeared && !instant) return;
        appeared = true;
        if (rt is null) return;
        rt.KillTweens();
        if (instant) { rt.AnchoredPosition = rt.AnchoredPosition with { X = 0f }; return; }
        rt.AnchoredPosition = rt.AnchoredPosition with { X = HiddenX };
        rt.TweenAnchorPosX(0f, SlideSeconds).SetEase(Ease.OutElastic).SetUpdate(true);
    }

    private void Hide(bool instant)
    {
        appeared = false;
        if (rt is null) return;
        rt.KillTweens();
        if (instant) rt.AnchoredPosition = rt.AnchoredPosition with { X = HiddenX };
        else rt.TweenAnchorPosX(HiddenX, SlideSeconds).SetEase(Ease.InSine).SetUpdate(true);
    }
}
