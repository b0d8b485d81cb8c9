using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Root of a UI tree. Its rectangle is the game view in canvas units (view pixels / <see cref="Scale"/>);
/// its transform maps canvas units to screen pixels of the game view, origin bottom-left, so every UI
/// object's world coordinates are screen pixels. Must sit on a scene-root object with a
/// <see cref="RectTransform"/>. Canvases draw and receive touches in <see cref="SortingOrder"/> (higher on top).
/// </summary>
public sealed class Canvas : Component
{
    [SerializeField] private int _sortingOrder;
    [SerializeField] private Vector2 _referenceResolution = new(1080f, 1920f);
    [SerializeField] private CanvasScaleMode _scaleMode = CanvasScaleMode.Fit;
    [SerializeField] private float _matchWidthOrHeight;
    [SerializeField] private float _constantScale = 1f;

    private Vector2 _appliedScreen = new(-1, -1);
    private float _appliedScale = -1f;
    internal int registrationIndex;

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }
    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = value; }
    public CanvasScaleMode ScaleMode { get => _scaleMode; set => _scaleMode = value; }
    /// <summary>0 matches the width, 1 the height (with <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = value; }
    public float ConstantScale { get => _constantScale; set => _constantScale = value; }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>The view in canvas units, as of the last layout.</summary>
    public Vector2 Size => RectTransform?.Size ?? Vector2.Zero;
    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    public float ScaleFor(Vector2 screen)
    {
        float rw = MathF.Max(1f, _referenceResolution.X), rh = MathF.Max(1f, _referenceResolution.Y);
        float s = _scaleMode switch
        {
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f,
                float.Lerp(MathF.Log2(screen.X / rw), MathF.Log2(screen.Y / rh), Math.Clamp(_matchWidthOrHeight, 0f, 1f))),
            CanvasScaleMode.ConstantPixelSize => _constantScale,
            _ => MathF.Min(screen.X / rw, screen.Y / rh),
        };
        return float.IsFinite(s) && s > 0f ? s : 1f;
    }

    /// <summary>Screen pixels (origin bottom-left) to canvas units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    protected internal override void Awake()
    {
        if (RectTransform is null)
            Host.Log.Error($"Canvas '{Name}' needs a RectTransform (create it with GameObject.Create<RectTransform>); it will not draw.");
    }

    protected internal override void OnEnable()
    {
        Host.GetSystem<UiEventSystem>();
        Host.GetSystem<CanvasSystem>().Register(this);
        UpdateLayout();
    }

    protected internal override void OnDisable() => Host.GetSystem<CanvasSystem>().Unregister(this);

    /// <summary>Fits the root rectangle to the game view; cheap when nothing changed.</summary>
    public void UpdateLayout()
    {
        var rt = RectTransform;
        if (rt is null) return;
        var screen = Host.GetSystem<InputState>().ScreenSize;
        float scale = ScaleFor(screen);
        if (screen == _appliedScreen && scale == _appliedScale && rt.LocalScale.X == scale) { rt.Sync(); return; }
        _appliedScreen = screen;
        _appliedScale = scale;
        Scale = scale;
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = screen / scale;
        rt.AnchoredPosition = screen * 0.5f;
    }
}
