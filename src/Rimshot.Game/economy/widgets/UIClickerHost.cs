using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Dispatches raw touches to the <see cref="UIClickerReciever"/>s of a canvas: every frame, each touch that
/// began or ended is cast into the canvas and every receiver under it reacts; then <see cref="onClick"/> reports
/// a touch that began, and <see cref="onClickMissed"/> / <see cref="onRaiseMissed"/> report one that began or
/// ended with no receiver answering. <see cref="onRaise"/> is wired but never raised by the dispatcher. The
/// canvas is the one on the parent, else on the grandparent.
/// </summary>
public class UIClickerHost : Component
{
    public const string LogTag = "INPUT (KB)";

    public SimpleTrigger? onClick;
    public SimpleTrigger? onRaise;
    public SimpleTrigger? onClickMissed;
    public SimpleTrigger? onRaiseMissed;
    /// <summary>The canvas whose graphics are hit.</summary>
    public Canvas? GR;

    [NonSerialized] public bool touched;
    [NonSerialized] public bool clicked;

    private readonly List<Graphic> _graphics = new();
    private readonly List<UIClickerReciever> _hits = new();

    protected override void Start()
    {
        if (GR is not null) return;
        var parent = Transform.Parent;
        GR = parent?.GameObject.GetComponent<Canvas>() ?? parent?.Parent?.GameObject.GetComponent<Canvas>();
        if (GR is null) DLog.Error(DLog.Level.Critical, LogTag, $"UIClickerHost {Name} found no canvas on its parent or grandparent");
    }

    protected override void Update()
    {
        var input = Host.GetSystem<InputState>();
        int count = input.TouchCount;
        touched = count > 0;
        if (count == 0) return;
        clicked = false;
        for (int t = 0; t < count; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.phase is not (TouchPhase.Began or TouchPhase.Ended)) continue;
            DLog.Log("Clicked", DLog.Level.UltraVerbose, LogTag);
            RaycastAll(touch.position, _hits);
            for (int i = 0; i < _hits.Count; i++)
            {
                var receiver = _hits[i];
                DLog.Log(DLog.Level.UltraVerbose, LogTag, $"Catched - {receiver.Name}");
                if (receiver.React(touch.phase)) clicked = true;
            }
            if (touch.phase == TouchPhase.Began)
            {
                onClick?.Raise(this);
                if (!clicked) onClickMissed?.Raise(this);
            }
            else if (!clicked)
            {
                onRaiseMissed?.Raise(this);
            }
        }
    }

    /// <summary>
    /// The enabled receivers on objects whose raycast-target graphics contain <paramref name="screen"/>
    /// (every one of them, not just the topmost), topmost first.
    /// </summary>
    public void RaycastAll(Vector2 screen, List<UIClickerReciever> into)
    {
        into.Clear();
        if (GR is null || !GR.IsActiveAndEnabled) return;
        _graphics.Clear();
        GR.GameObject.CollectInChildren(_graphics);
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || g.RectTransform is not { } rt) continue;
            if (!rt.ContainsWorldPoint(screen)) continue;
            var receiver = g.GetComponent<UIClickerReciever>();
            if (receiver is not null && receiver.IsActiveAndEnabled && !into.Contains(receiver)) into.Add(receiver);
        }
    }

    /// <summary>A dispatcher on a child of <paramref name="canvas"/>.</summary>
    public static UIClickerHost Create(Canvas canvas, SimpleTrigger? onClick = null, SimpleTrigger? onRaise = null,
        SimpleTrigger? onClickMissed = null, SimpleTrigger? onRaiseMissed = null)
    {
        var go = GameObject.Create<RectTransform>("UIClickerHost", canvas.Transform);
        return go.AddComponent<UIClickerHost>(h =>
        {
            h.GR = canvas;
            h.onClick = onClick;
            h.onRaise = onRaise;
            h.onClickMissed = onClickMissed;
            h.onRaiseMissed = onRaiseMissed;
        });
    }
}
