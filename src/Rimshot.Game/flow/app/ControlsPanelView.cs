using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Draws and animates the controls-choice panel from the events of its <see cref="ControlsSettings"/>. The card
/// hangs from its top edge, whose anchor slides from <see cref="hiddenTop"/> up to <see cref="shownTop"/> while the
/// backdrop darkens and the main menu fades out; the options grow and shrink as the choice moves, and confirming
/// swaps the check marks. Every tween runs on unscaled time, so the panel moves while the world is frozen.
/// </summary>
public sealed class ControlsPanelView : Component
{
    public const float SlideInSeconds = 0.6f, SlideOutSeconds = 0.3f;
    public const float BackdropInSeconds = 0.4f, BackdropOutSeconds = 0.3f;
    public const float OptionSeconds = 0.6f;
    public const float CheckShrinkSeconds = 0.3f, CheckPopSeconds = 0.3f, CheckPopFrom = 0.5f;
    public const float TryPopFrom = 0.5f;

    public ControlsSettings? controls;
    /// <summary>The backdrop covering the screen; the card and all the panel's buttons are under it.</summary>
    public GameObject? panel;
    /// <summary>The sliding card.</summary>
    public RectTransform? card;
    /// <summary>The faces of the two options; their buttons press the faces, and the choice scales each face's holder (its parent).</summary>
    public Image? option1, option2;
    public GameObject? try1, try2, good1, good2, notify1, notify2;
    /// <summary>The option's background when chosen and when not (its builder sets the interface's colours).</summary>
    public Color chosenColor = Color.White, idleColor = Color.White;
    /// <summary>Scale of the option not chosen.</summary>
    public float scale = 0.85f;
    /// <summary>Backdrop colour at the start of the opening, and its alpha once open.</summary>
    public Color bgColor = new(0f, 0f, 0f, 0f);
    public float alpha = 0.7f;
    /// <summary>Vertical anchor of the card's top edge, open and closed (below the screen).</summary>
    public float shownTop = 0.72f, hiddenTop = -0.2f;

    private Image? _backdrop;
    private readonly List<UIButton> _buttons = new();

    protected override void Awake()
    {
        _backdrop = panel?.GetComponent<Image>();
        panel?.CollectInChildren(_buttons, includeInactive: true);
        if (card is not null)
        {
            card.Pivot = new Vector2(0.5f, 1f);
            card.AnchoredPosition = Vector2.Zero;
            SetTop(hiddenTop);
        }
    }

    protected override void OnEnable()
    {
        if (controls is null) return;
        controls.Appeared += OnAppeared;
        controls.OptionsChanged += OnOptionsChanged;
        controls.Selected += OnSelected;
        controls.Closed += OnClosed;
    }

    protected override void OnDisable()
    {
        if (controls is null) return;
        controls.Appeared -= OnAppeared;
        controls.OptionsChanged -= OnOptionsChanged;
        controls.Selected -= OnSelected;
        controls.Closed -= OnClosed;
    }

    /// <summary>Top edge of the card, as a vertical anchor of the screen.</summary>
    public float CardTop => card?.AnchorMax.Y ?? 0f;

    private void SetTop(float y)
    {
        if (card is null) return;
        card.SetAnchors(card.AnchorMin with { Y = y }, card.AnchorMax with { Y = y });
    }

    private void OnAppeared(int n)
    {
        if (controls is null) return;
        SetInteractable(controls.Interactable);
        GameManager.Instance?.FadeMainScreen(false);
        panel?.SetActive(true);
        if (card is not null)
        {
            Tweens.Kill(card);
            SetTop(hiddenTop);
            Tween.To(() => CardTop, SetTop, shownTop, SlideInSeconds)
                .SetEase(Ease.OutElastic, 1f, 1f).SetUpdate(true).SetTarget(card);
        }
        if (_backdrop is not null)
        {
            Tweens.Kill(_backdrop);
            _backdrop.Color = bgColor;
            _backdrop.TweenFade(alpha, BackdropInSeconds).SetUpdate(true);
        }
        ShowCheck(good1, controls.Good1Shown);
        ShowCheck(good2, controls.Good2Shown);
        try1?.SetActive(controls.Try1Shown);
        try2?.SetActive(controls.Try2Shown);
        notify1?.SetActive(controls.Notify1Shown);
        notify2?.SetActive(controls.Notify2Shown);
    }

    private static void ShowCheck(GameObject? check, bool shown)
    {
        if (check is null) return;
        Tweens.Kill(check.Transform);
        check.Transform.LocalScale = Vector3.One;
        check.SetActive(shown);
    }

    private void OnOptionsChanged(bool instant)
    {
        if (controls is null) return;
        int c = controls.butChosen;
        Option(option1, try1, c == 0, controls.Try1Shown, instant);
        Option(option2, try2, c == 1, controls.Try2Shown, instant);
        notify1?.SetActive(controls.Notify1Shown);
        notify2?.SetActive(controls.Notify2Shown);
    }

    /// <summary>The chosen option grows back to full size and pops its try button; the other shrinks and hides its.</summary>
    private void Option(Image? option, GameObject? tryButton, bool chosen, bool tryShown, bool instant)
    {
        if (option is not null)
        {
            var holder = option.Transform.Parent ?? option.Transform;
            Tweens.Kill(holder);
            option.Color = chosen ? chosenColor : idleColor;
            var grow = holder.TweenScale(chosen ? 1f : scale, OptionSeconds).SetEase(Ease.OutElastic, 1f, 1f).SetUpdate(true);
            if (instant) grow.Complete();
        }
        if (tryButton is null) return;
        var t = tryButton.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        tryButton.SetActive(tryShown);
        if (!tryShown) return;
        t.LocalScale = new Vector3(TryPopFrom);
        var pop = t.TweenScale(1f, OptionSeconds).SetEase(Ease.OutElastic).SetUpdate(true);
        if (instant) pop.Complete();
    }

    private void OnSelected(int replaced)
    {
        SetInteractable(false);
        if (replaced < 0) return;
        var old = replaced == 0 ? good1 : good2;
        var next = replaced == 0 ? good2 : good1;
        if (old is null || next is null) return;
        Tweens.Kill(old.Transform);
        Tweens.Kill(next.Transform);
        next.SetActive(false);
        old.Transform.TweenScale(0f, CheckShrinkSeconds).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() =>
        {
            old.SetActive(false);
            old.Transform.LocalScale = Vector3.One;
            next.SetActive(true);
            next.Transform.LocalScale = new Vector3(CheckPopFrom);
            next.Transform.TweenScale(1f, CheckPopSeconds).SetEase(Ease.OutElastic, 1f, 0.5f).SetUpdate(true);
        });
    }

    private void OnClosed()
    {
        if (card is not null)
        {
            Tweens.Kill(card);
            Tween.To(() => CardTop, SetTop, hiddenTop, SlideOutSeconds)
                .SetEase(Ease.OutSine).SetUpdate(true).SetTarget(card)
                .OnComplete(() => panel?.SetActive(false));
        }
        else panel?.SetActive(false);
        if (_backdrop is not null)
        {
            Tweens.Kill(_backdrop);
            _backdrop.TweenFade(0f, BackdropOutSeconds).SetUpdate(true);
        }
        GameManager.Instance?.FadeMainScreen(true);
    }

    private void SetInteractable(bool on)
    {
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].Interactable = on;
    }
}
