/*
 * Drives the event list from three entry points: Open prepares and raises the panel, Update turns
 * pages while it is open, and Close lowers it. IsOpen flips at the start of each move, not at its
 * end, so input stops as soon as closing begins. The panel slide and the backdrop fade are
 * separate tweens, each tied to the object it changes, so that either can be killed before a new
 * one starts. The game object itself is deactivated by Hide when the downward slide completes.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The event list panel: slides up from below the screen over a dimmed backdrop, one page per event in a paged
/// scroll (drag, mouse wheel, Left / Right), and slides back down on <see cref="Close"/> (Esc, the close button).
/// </summary>
public sealed class EventsNode : Component, IBackHandler
{
    public static readonly Vector2 HiddenAnchorMax = new(1f, -0.2f);
    public static readonly Vector2 ShownAnchorMax = new(1f, 0.65f);
    public const float ShowSeconds = 0.6f, BackdropShowSeconds = 0.4f, CloseSeconds = 0.3f;

    public EventsSettings eventsSettings = new();
    /// <summary>The sliding panel.</summary>
    public RectTransform? mainRT;
    public UIScroll? uIScroll;
    public EventItem[] eventItems = Array.Empty<EventItem>();
    public Text? selectText;
    public UIButton? eventButton;
    public Text? eventName;
    public Text? textBtn;
    public Image? bgImg;
    public bool isInitNodes;
    public int currentEventPage;
    public Color bgColor;
    public GameManager? gameManager;
    public GameplayManager? gameplayManager;
    public GameCustomization? gameCustomization;

    private bool _started;
    /// <summary>
    /// Holds the Hide delegate after the first Close so that later closes reuse it.
    /// </summary>
    private Action? _hide;

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen { get; private set; }

    public void Back() => Close();

    protected override void Start() => TakeSettings();

    /// <summary>
    /// Runs from Start or from the first Open, whichever comes first; later calls return at once.
    /// The default colour (0.02, 0.02, 0.06, 0.8) gives a bgColor of (0.02, 0.02, 0.06, 0), the
    /// clear start of the fade.
    /// </summary>
    private void TakeSettings()
    {
        if (_started) return;
        _started = true;
        var c = eventsSettings.backgroundColor;
        bgColor = new Color(c.r, c.g, c.b, 0f);
        gameManager = GameManager.Existing;
        gameplayManager = GameplayManager.Existing;
        gameCustomization = GameCustomization.Existing;
    }

    /// <summary>Shows the panel on page 0.</summary>
    public void Open()
    {
        TakeSettings();
        GameObject.SetActive(true);
        IsOpen = true;
        currentEventPage = 0;
        if (mainRT is { } rt)
        {
            // A closing slide may still be running; left alive, it would pull the same anchor back
            // down against the new tween.
            rt.KillTweens();
            rt.AnchorMax = HiddenAnchorMax;
            Tween.To(() => rt.AnchorMax, v => rt.AnchorMax = v, ShownAnchorMax, ShowSeconds)
                .SetEase(Ease.OutElastic, 1f, 1f).SetTarget(rt);
        }
        FadeBackdrop(eventsSettings.backgroundColor.a, BackdropShowSeconds, fromClear: true);
        if (uIScroll is { } scroll)
        {
            // The node array is built on the first Open and kept, so eventItems must be filled
            // before then.
            if (!isInitNodes)
            {
                isInitNodes = true;
                scroll.nodes = eventItems.Select(i => (RectTransform)i.Transform).ToArray();
            }
            foreach (var item in eventItems) item.GameObject.SetActive(true);
            scroll.SetupScroll(eventItems.Length);
            scroll.SetPositionOnPage(currentEventPage);
        }
    }

    /// <summary>Fades the backdrop out and slides the panel down; the panel hides when it arrives.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        FadeBackdrop(0f, CloseSeconds, fromClear: false);
        // Without a panel no slide can complete and call Hide, so the object is deactivated here.
        if (mainRT is not { } rt) { GameObject.SetActive(false); return; }
        rt.KillTweens();
        Tween.To(() => rt.AnchorMax, v => rt.AnchorMax = v, HiddenAnchorMax, CloseSeconds)
            .SetEase(Ease.OutSine).SetTarget(rt).OnComplete(_hide ??= Hide);
    }

    private void Hide()
    {
        // A panel reopened in the meantime must stay visible.
        if (!IsOpen) GameObject.SetActive(false);
    }

    private void FadeBackdrop(float alpha, float seconds, bool fromClear)
    {
        if (bgImg is not { } img) return;
        Host.GetSystem<TweenSystem>().Kill(img);
        // Opening restarts from the clear colour, while closing continues from the present one, so
        // a close halfway through the fade-in does not jump.
        if (fromClear) img.Color = bgColor;
        var c = img.Color;
        Tween.To(() => img.Color, v => img.Color = v, new Color(c.r, c.g, c.b, alpha), seconds).SetTarget(img);
    }

    protected override void Update()
    {
        if (!IsOpen || uIScroll is null) return;
        var input = Host.GetSystem<InputState>();
        // Gives at most one page per frame. The forward test comes first, so Right pressed
        // together with an upward wheel yields 1.
        int step = input.MouseScroll.Y < 0f || Input.GetKeyDown(Key.Right) ? 1
            : input.MouseScroll.Y > 0f || Input.GetKeyDown(Key.Left) ? -1 : 0;
        if (step != 0)
        {
            uIScroll.ChangeCurrentPage(step);
            uIScroll.SetPositionOnPage(uIScroll.currentPage);
        }
        // Copied on every open frame, not just after a step, so page changes made by the scroll
        // itself are picked up too.
        currentEventPage = uIScroll.currentPage;
    }
}
