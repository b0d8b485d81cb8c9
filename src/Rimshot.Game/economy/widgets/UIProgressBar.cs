using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Shows where <see cref="current"/> lies between <see cref="min"/> and <see cref="max"/> on an image or a sprite
/// of <see cref="target"/> (or of this object): a filled image by its fill amount, another image by its width
/// (height when <see cref="vertical"/>), a sprite by its scale. The fraction is kept within 0–1. Updated when
/// enabled and every frame.
/// </summary>
public class UIProgressBar : Component
{
    public bool vertical;
    public NumberReference current = new();
    public NumberReference min = new(0f);
    public NumberReference max = new(1f);
    public GameObject? target;
    /// <summary>Full size (width, height when vertical) or full scale, taken on the first update; −1 until then.</summary>
    public float imageWidth0 = -1f;
    /// <summary>A sprite bar keeps its low end in place, growing away from it, instead of growing about its centre.</summary>
    public bool centered;
    /// <summary>Widen <see cref="min"/> and <see cref="max"/> to take in <see cref="current"/>.</summary>
    public bool dynamic;

    [NonSerialized] public Image? _imageUI;
    [NonSerialized] public SpriteRenderer? _imageSR;
    [NonSerialized] public float percentageBefore = float.NaN;

    private Vector3 _position0;

    protected override void Awake() => FindTargets();

    protected override void OnEnable() => Refresh();

    protected override void Start() => TakeStartSize();

    protected override void Update() => Refresh();

    private void FindTargets()
    {
        var holder = Alive(target) ? target! : GameObject;
        _imageUI = holder.GetComponent<Image>();
        _imageSR = holder.GetComponent<SpriteRenderer>();
    }

    private void Refresh()
    {
        TakeStartSize();
        float p = GetPercentage();
        if (p == percentageBefore) return;
        percentageBefore = p;
        UpdateImage(p);
    }

    private void TakeStartSize()
    {
        if (imageWidth0 >= 0f) return;
        if (Alive(_imageUI))
        {
            if (_imageUI!.Type == ImageType.Filled) { imageWidth0 = 0f; return; }
            var size = _imageUI.RectTransform?.Size ?? Vector2.Zero;
            imageWidth0 = vertical ? size.Y : size.X;
        }
        else if (Alive(_imageSR))
        {
            var t = _imageSR!.Transform;
            imageWidth0 = vertical ? t.LocalScale.Y : t.LocalScale.X;
            _position0 = t.LocalPosition;
        }
    }

    /// <summary>
    /// The fraction shown: a smart variable's own percentage, else (current − min) / (max − min), with
    /// <see cref="dynamic"/> widening the range first. An empty range or a non-finite result gives 0.
    /// </summary>
    public float GetPercentage()
    {
        float p;
        if (!current.UseConstant && current.variable is SmartFloatVar sf) p = sf.GetPercentage();
        else if (!current.UseConstant && current.variable is SmartIntegerVar si) p = si.GetPercentage();
        else
        {
            float c = current.Value;
            if (dynamic)
            {
                if (c < min.Value) min.Value = c;
                if (c > max.Value) max.Value = c;
            }
            float lo = min.Value, range = max.Value - lo;
            p = range != 0f ? (c - lo) / range : 0f;
        }
        return float.IsFinite(p) ? p : 0f;
    }

    /// <summary>Shows fraction <paramref name="p"/> (kept within 0–1) on the bar's image or sprite.</summary>
    public void UpdateImage(float p)
    {
        p = float.IsFinite(p) ? Math.Clamp(p, 0f, 1f) : 0f;
        TakeStartSize();
        if (Alive(_imageUI))
        {
            var image = _imageUI!;
            if (image.Type == ImageType.Filled) { image.FillAmount = p; return; }
            image.RectTransform?.SetSizeWithCurrentAnchors(vertical ? 1 : 0, imageWidth0 * p);
        }
        else if (Alive(_imageSR))
        {
            var t = _imageSR!.Transform;
            var scale = t.LocalScale;
            float s = imageWidth0 * p;
            t.LocalScale = vertical ? new Vector3(scale.X, s, 0f) : new Vector3(s, scale.Y, 0f);
            if (centered)
            {
                var local = _imageSR.LocalSize;
                float shift = (s - imageWidth0) * (vertical ? local.Y : local.X) * 0.5f;
                t.LocalPosition = vertical ? _position0 + new Vector3(0f, shift, 0f) : _position0 + new Vector3(shift, 0f, 0f);
            }
        }
    }

    /// <summary>
    /// A horizontal bar under <paramref name="parent"/>: a back plate and a filled front image showing
    /// <paramref name="current"/> between <paramref name="min"/> and <paramref name="max"/>.
    /// </summary>
    public static UIProgressBar Create(Transform parent, NumberReference current, NumberReference? min = null, NumberReference? max = null,
        Vector2? size = null, Vector2 position = default, Sprite? fillSprite = null, Color? backColor = null, Color? fillColor = null)
    {
        var barSize = size ?? new Vector2(600f, 48f);
        var back = GameObject.Create<RectTransform>("ProgressBar", parent);
        var backRt = (RectTransform)back.Transform;
        backRt.SizeDelta = barSize;
        backRt.AnchoredPosition = position;
        back.AddComponent<Image>(i => { i.Color = backColor ?? new Color(0f, 0f, 0f, 0.4f); i.RaycastTarget = false; });
        var fill = GameObject.Create<RectTransform>("Fill", back.Transform);
        ((RectTransform)fill.Transform).Stretch();
        fill.AddComponent<Image>(i =>
        {
            i.Sprite = fillSprite;
            i.Color = fillColor ?? Color.White;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        return back.AddComponent<UIProgressBar>(b =>
        {
            b.current = current;
            b.min = min ?? new NumberReference(0f);
            b.max = max ?? new NumberReference(1f);
            b.target = fill;
        });
    }
}
