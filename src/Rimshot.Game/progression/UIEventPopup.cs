using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The event popup: the event's picture, two texts and its reward icons over a dimmed backdrop, and the button that
/// plays the rewarded video; a video watched to the end unlocks and equips the event's skins, the icons fly to the
/// customization button and the popup closes. Seen once, it never opens by itself again.
/// </summary>
public sealed class UIEventPopup : Component
{
    public const string RewardedPlace = "ad_rewarded_event";

    /// <summary>Per event, the keys of the popup's two texts.</summary>
    [Serializable]
    public sealed class LocalizeKeysByDescription
    {
        public int EventType;
        public string TopKey = "", BottomKey = "";
    }

    public Image? bgImg;
    public Color bgInitColor = new(0.02f, 0.02f, 0.06f, 0.8f);
    public Color bgColor;
    public EventsManager? eventsManager;
    public UIButton? eventBtn, customizeBtn, openBtn;
    public Image? loadingImg, adImg, backgroundImg;
    public RectTransform? rewardContainer, panel;
    /// <summary>Template of one reward icon (hidden).</summary>
    public GameObject? rewardItem;
    public readonly List<RectTransform> rewardItems = new();
    public LocalizeKeysByDescription[] keysByDescription = Array.Empty<LocalizeKeysByDescription>();
    public Text? topDescriptionText, bottomDescriptionText;
    public bool initItems, fillLocalizeText, isFilledGiftSettings, rewardedAvailable;

    /// <summary>The popup is shown.</summary>
    public bool IsOpen => GameObject.ActiveSelf;
    /// <summary>Icons that finished their flight to the customization button.</summary>
    public int IconsArrived { get; private set; }
    private bool _started, _claimed;

    private EventsManager? Events => eventsManager ?? EventsManager.Existing;

    /// <summary>Seconds icon <paramref name="i"/> of <paramref name="n"/> waits before it flies (the last leaves first).</summary>
    public static float FlyDelay(int n, int i) => n * 0.1f - i * 0.1f + 0.4f;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        bgColor = bgInitColor.WithAlpha(0f);
        openBtn?.GameObject.SetActive(true);
    }

    /// <summary>Shows the popup (the menu's event button and the auto-show).</summary>
    public void Open() => GameObject.SetActive(true);

    protected override void OnEnable()
    {
        Start();
        _claimed = false;
        if (panel is not null) { Tweens.Kill(panel); panel.LocalScale = Vector3.One; }
        if (bgImg is not null)
        {
            bgImg.Color = bgColor;
            bgImg.TweenFade(bgInitColor.a, 0.4f).SetUpdate(true);
        }
        var events = Events;
        if (!initItems && events is not null && rewardItem is not null && rewardContainer is not null)
        {
            initItems = true;
            foreach (var key in events.EventSkinsT.Keys.OrderBy(k => k))
                foreach (var skin in events.EventSkinsT[key])
                {
                    var icon = GameObject.Instantiate(rewardItem, rewardContainer);
                    if (icon.GetComponent<Image>() is { } img && (skin.spr ?? skin.outlinedSpr) is { } sprite) img.Sprite = sprite;
                    icon.SetActive(true);
                    rewardItems.Add((RectTransform)icon.Transform);
                }
            LayOutIcons();
        }
        if (!fillLocalizeText && events is not null)
        {
            fillLocalizeText = true;
            foreach (var k in keysByDescription)
            {
                if (k.EventType != events.remoteConfEvent) continue;
                var l = LocalizeManager.Existing;
                if (topDescriptionText is not null) topDescriptionText.Value = l?.GetValue(k.TopKey) ?? k.TopKey;
                if (bottomDescriptionText is not null) bottomDescriptionText.Value = l?.GetValue(k.BottomKey) ?? k.BottomKey;
            }
        }
        if (!isFilledGiftSettings && events?.currentGiftSetting?.backgroundImg is { } bg && backgroundImg is not null)
        {
            isFilledGiftSettings = true;
            backgroundImg.Sprite = bg;
        }
        events?.BlockedCounter();
        SdkWrapper.TrackRewardedOffer(RewardedPlace);
    }

    private void LayOutIcons()
    {
        int n = rewardItems.Count;
        for (int i = 0; i < n; i++)
        {
            int row = i / 3, col = i % 3, inRow = Math.Min(3, n - row * 3);
            rewardItems[i].AnchoredPosition = new Vector2((col - (inRow - 1) / 2f) * 190f, 95f - row * 190f);
        }
    }

    protected override void Update()
    {
        if (rewardedAvailable || openBtn is null || !openBtn.GameObject.ActiveInHierarchy) return;
        if (Time.FrameCount % 5 == 0 && SdkWrapper.isRewardedAvailable(RewardedPlace))
        {
            rewardedAvailable = true;
            loadingImg?.GameObject.SetActive(false);
            adImg?.GameObject.SetActive(true);
            openBtn.Interactable = true;
        }
    }

    /// <summary>The video button: plays the video when one is there; a video watched to the end claims the gift.</summary>
    public void RewardPressed()
    {
        if (_claimed || !SdkWrapper.isRewardedAvailable(RewardedPlace)) return;
        SdkWrapper.ShowRewarded(RewardedPlace, ok => { if (ok) Claim(); });
    }

    public void Claim()
    {
        var events = Events;
        _claimed = true;
        events?.UnlockEventCustomize();
        events?.ActiveCurrentEventPref();
        if (openBtn is not null) openBtn.Interactable = false;
        eventBtn?.GameObject.SetActive(events is not null && !events.isActivatedCurrentEvent);
        if (bgImg is not null) Tweens.DelayedCall(0.1f, () => bgImg.TweenFade(0f, 0.6f).SetUpdate(true), unscaled: true);
        Tweens.DelayedCall(0.1f, () =>
        {
            int n = rewardItems.Count;
            for (int i = 0; i < n; i++)
                FlyToCustomize(rewardItems[i], FlyDelay(n, i), i == n - 1 ? UnblockGemBar : null);
            if (panel is null) { GameObject.SetActive(false); return; }
            panel.TweenScale(0.8f, 0.3f).SetUpdate(true).OnComplete(() => GameObject.SetActive(false));
        }, unscaled: true);
        events?.BlockedCounter();
    }

    /// <summary>Closes the popup without the video (the close button and Esc).</summary>
    public void Close()
    {
        if (_claimed) return;
        GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (openBtn is not null && rewardedAvailable) openBtn.Interactable = true;
        if (panel is not null) panel.GameObject.SetActive(true);
        if (Events is { } e && !e.isActivatedCurrentEvent) UnblockGemBar();
    }

    private static void UnblockGemBar()
    {
        if (GameManager.Existing?.gemRushBar is not { } bar || !bar.blockGemsTimer) return;
        bar.blockGemsTimer = false;
        bar.Setup(true);
    }

    /// <summary>Flies <paramref name="icon"/> along a bent path to the customization button, shrinking, then hides it.</summary>
    public void FlyToCustomize(RectTransform icon, float delay, Action? endAction)
    {
        var parent = Transform.Parent;
        if (parent is not null) icon.SetParent(parent, true);
        var p0 = icon.Position;
        var p2 = customizeBtn?.Transform.Position ?? p0;
        var p1 = p0 + 0.3f * (p2 - p0) + new Vector3(0f, 0f, -2f);
        Tweens.DelayedCall(delay, () =>
        {
            if (!EngineObject.Alive(icon)) return;
            icon.TweenScale(0.3f, 1f).SetEase(Ease.InCirc).SetUpdate(true);
            Tween.Virtual(0f, 1f, 1f, t => { if (EngineObject.Alive(icon)) icon.Position = CatmullRom(p0, p1, p2, t); })
                .SetEase(Ease.InCirc).SetUpdate(true).OnComplete(() =>
                {
                    if (EngineObject.Alive(icon)) icon.GameObject.SetActive(false);
                    SingletonHaptic.ForceHaptic(HapticTypes.LightImpact);
                    IconsArrived++;
                    endAction?.Invoke();
                });
        }, unscaled: true);
    }

    /// <summary>The point at <paramref name="t"/> (0 … 1) of a Catmull-Rom curve through three points.</summary>
    public static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        // Two segments, a→b and b→c, with the end points mirrored as outer controls.
        var before = 2f * a - b;
        var after = 2f * c - b;
        if (t < 0.5f) return Segment(before, a, b, c, t * 2f);
        return Segment(a, b, c, after, t * 2f - 1f);
    }

    private static Vector3 Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
