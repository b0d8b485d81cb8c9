using System.Collections;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The game's button. Pressing scales its <see cref="scaleObjects"/> down and releasing springs them back;
/// with <see cref="autoScale"/> it pulses by itself; a disabled button with <see cref="scaleIfDisabled"/>
/// shakes when pressed; a <see cref="comingSoon"/> button only shows the coming-soon popup; a
/// <see cref="clickOnce"/> button turns non-interactive after its first click. All its animations run on
/// unscaled time, so buttons keep working while the match world is slowed or frozen.
/// </summary>
public class UIButton : Button, IComingSoonText
{
    public new const float PressedScale = 0.9f;
    public const float PressSeconds = 0.1f;
    public const float ReleaseSeconds = 0.6f;
    public const float ReleaseAmplitude = 0.5f;
    public const float ShakeSeconds = 1f;
    public const int ShakeVibrato = 4;
    public const float ShakeElasticity = 1f;
    public static readonly Vector3 ShakePunch = new(8f, 0f, 0f);
    public const float PulseFirstWait = 1f;
    public const float PulseHold = 0.2f;
    public const float PulsePause = 2f;
    public const float ComingSoonSeconds = 3f;

    /// <summary>Rectangles that scale on press (and shake when disabled).</summary>
    public RectTransform[] scaleObjects = Array.Empty<RectTransform>();
    public bool comingSoon;
    public bool clickOnce;
    public bool scaleIfDisabled;
    public bool soundIfDisabled;
    public bool autoScale;
    public UIButtonSoundType soundType = UIButtonSoundType.Normal;
    [SerializeField] private string _comingSoonText = "";

    /// <summary>Text of the coming-soon popup; empty shows the localized "coming_soon".</summary>
    public string comingSoonText { get => _comingSoonText; set => _comingSoonText = value ?? ""; }

    /// <summary>Rest positions of <see cref="scaleObjects"/>, taken when the button first starts.</summary>
    [NonSerialized] public Vector2[] objectsPos = Array.Empty<Vector2>();
    [NonSerialized] public bool btnPressed;
    /// <summary>The idle pulse is running.</summary>
    [NonSerialized] public bool autoScaleChecking;
    [NonSerialized] public bool clickedOnce;
    /// <summary>Whether the button was a coming-soon one when it started (clicks follow <see cref="comingSoon"/> as it is now, so screens may switch it later).</summary>
    [NonSerialized] public bool eventPrev;

    private Tweener<Vector3>?[] _scaleTweens = Array.Empty<Tweener<Vector3>?>();
    private Routine? _pulse;

    /// <summary>Raised with the popup each time the coming-soon popup is shown.</summary>
    public UiEvent<GameObject> ComingSoonShown { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        _scaleTweens = new Tweener<Vector3>?[scaleObjects.Length];
    }

    protected override void Start()
    {
        eventPrev = comingSoon;
        if (scaleIfDisabled)
        {
            objectsPos = new Vector2[scaleObjects.Length];
            for (int i = 0; i < scaleObjects.Length; i++)
                if (Alive(scaleObjects[i])) objectsPos[i] = scaleObjects[i].AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btnPressed = false;
        autoScaleChecking = false;
        if (autoScale) UpdateButton();
    }

    protected override void Update()
    {
        base.Update();
        if (clickOnce && clickedOnce && Interactable) Interactable = false;
    }

    /// <summary>Resets the scale objects and starts or stops the idle pulse to match <see cref="autoScale"/>.</summary>
    public void UpdateButton()
    {
        EnsureTweenSlots();
        foreach (var rt in scaleObjects)
            if (Alive(rt)) rt.LocalScale = new Vector3(1f, 1f, rt.LocalScale.Z);
        if (!autoScale)
        {
            this.StopRoutine(_pulse);
            _pulse = null;
            autoScaleChecking = false;
            Release();
        }
        else if (!autoScaleChecking && IsActiveAndEnabled)
        {
            autoScaleChecking = true;
            _pulse = this.StartRoutine(Pulse());
        }
    }

    private IEnumerator Pulse()
    {
        yield return Wait.RealSeconds(PulseFirstWait);
        while (autoScale)
        {
            if (!btnPressed)
            {
                Press();
                yield return Wait.RealSeconds(PulseHold);
                Release();
            }
            yield return Wait.RealSeconds(PulsePause);
        }
        autoScaleChecking = false;
    }

    /// <summary>Press visual: interactive buttons shrink their scale objects; disabled ones may shake instead.</summary>
    public new void Press()
    {
        EnsureTweenSlots();
        if (IsInteractable())
        {
            for (int i = 0; i < scaleObjects.Length; i++)
            {
                var rt = scaleObjects[i];
                if (!Alive(rt)) continue;
                rt.KillTweens(complete: true);
                _scaleTweens[i] = rt.TweenScale(new Vector3(PressedScale, PressedScale, rt.LocalScale.Z), PressSeconds).SetUpdate(true);
            }
            btnPressed = true;
        }
        else if (scaleIfDisabled) ScaleDisabledObjects();
    }

    /// <summary>Springs the scale objects back to full size.</summary>
    public void Release()
    {
        EnsureTweenSlots();
        for (int i = 0; i < scaleObjects.Length; i++)
        {
            var rt = scaleObjects[i];
            if (!Alive(rt)) continue;
            _scaleTweens[i]?.Kill();
            _scaleTweens[i] = rt.TweenScale(new Vector3(1f, 1f, rt.LocalScale.Z), ReleaseSeconds)
                .SetEase(Ease.OutElastic, ReleaseAmplitude).SetUpdate(true);
        }
        btnPressed = false;
    }

    /// <summary>Puts each scale object back at its rest position and shakes it sideways.</summary>
    public void ScaleDisabledObjects()
    {
        for (int i = 0; i < scaleObjects.Length; i++)
        {
            var rt = scaleObjects[i];
            if (!Alive(rt)) continue;
            rt.KillTweens();
            if (i < objectsPos.Length) rt.AnchoredPosition = objectsPos[i];
            rt.PunchPosition(ShakePunch, ShakeSeconds, ShakeVibrato, ShakeElasticity).SetUpdate(true);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() && soundIfDisabled) UIButtonManager.PlaySound(soundType);
        Press();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (clickOnce && btnPressed) clickedOnce = true;
        Release();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (btnPressed) Release();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UIButtonManager.PlaySound(soundType);
        if (comingSoon) ShowComingSoon();
        else base.OnPointerClick(eventData);
    }

    /// <summary>Shows the coming-soon popup through the scene's button manager.</summary>
    public GameObject? ShowComingSoon()
    {
        var manager = UIButtonManager.Instance;
        if (manager is null)
        {
            DLog.Error(DLog.Level.Normal, "UI (KB)", $"no UIButtonManager for the coming-soon popup of {Name}");
            return null;
        }
        var popup = manager.ShowComingSoon(this);
        if (popup is not null) ComingSoonShown.Invoke(popup);
        return popup;
    }

    private void EnsureTweenSlots()
    {
        if (_scaleTweens.Length != scaleObjects.Length) Array.Resize(ref _scaleTweens, scaleObjects.Length);
    }

    /// <summary>
    /// A button under <paramref name="parent"/>: an image (the sprite, or a plain plate) that scales on press,
    /// with a centred label. Position and size are anchored to the parent's centre.
    /// </summary>
    public static UIButton Create(Transform parent, string label, Sprite? sprite = null, Vector2? size = null,
        Vector2 position = default, Action<UIButton>? configure = null)
    {
        var go = GameObject.Create<RectTransform>(string.IsNullOrEmpty(label) ? "Button" : "Button " + label, parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size ?? new Vector2(320f, 120f);
        rt.AnchoredPosition = position;
        go.AddComponent<Image>(i => { i.Sprite = sprite; i.Type = sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple; });
        if (!string.IsNullOrEmpty(label))
        {
            var textGo = GameObject.Create<RectTransform>("Label", go.Transform);
            ((RectTransform)textGo.Transform).Stretch();
            textGo.AddComponent<Text>(t =>
            {
                t.Value = label;
                t.Alignment = TextAnchor.MiddleCenter;
                t.FontSize = 44f;
                t.RaycastTarget = false;
            });
        }
        return go.AddComponent<UIButton>(b =>
        {
            b.scaleObjects = [rt];
            configure?.Invoke(b);
        });
    }
}
