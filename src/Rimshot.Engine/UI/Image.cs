using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A sprite, or a plain colour when <see cref="Sprite"/> is null, drawn whole (<see cref="ImageType.Simple"/>),
/// nine-sliced by the sprite's border (<see cref="ImageType.Sliced"/>) or partly revealed
/// (<see cref="ImageType.Filled"/>, by <see cref="FillMethod"/> and <see cref="FillAmount"/>).
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public ImageType Type { get => _type; set => _type = value; }
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }
    /// <summary>The int of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/>.</summary>
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = value; }
    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Shrinks the drawn rectangle to the sprite's aspect ratio (toward the pivot).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }
    /// <summary>Canvas units per sprite pixel for sliced borders.</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => _pixelsPerUnitMultiplier = value; }

    /// <summary>The sprite's size in pixels (zero without a sprite).</summary>
    public Vector2 NativeSize => _sprite is null ? Vector2.Zero : new Vector2(_sprite.Width, _sprite.Height);

    public void SetNativeSize()
    {
        if (_sprite is not null && RectTransform is { } rt) rt.SetSize(NativeSize);
    }

    protected internal override void Emit(UiDrawList list, in UiGeometry g, Color color)
    {
        var local = g.Local;
        if (_preserveAspect && _sprite is not null && _type != ImageType.Sliced) local = FitAspect(local, g.Local);
        if (local.width <= 0f || local.height <= 0f) return;

        var type = _type;
        if (type == ImageType.Sliced && (_sprite is null || _sprite.Border == Vector4.Zero)) type = ImageType.Simple;
        if (type == ImageType.Filled && _fillAmount <= 0f) return;

        ref var c = ref list.Add(type switch
        {
            ImageType.Sliced => UiDrawKind.Sliced,
            ImageType.Filled => UiDrawKind.Filled,
            _ => UiDrawKind.Quad,
        });
        c.Rect = g.ToScreen(local);
        c.Pivot = g.Pivot;
        c.Rotation = g.Rotation;
        c.Color = color;
        c.Sprite = _sprite;
        c.Uv = new Rect(0f, 0f, 1f, 1f);
        if (type == ImageType.Sliced)
        {
            c.Border = _sprite!.Border;
            c.BorderScale = _pixelsPerUnitMultiplier * g.Scale.X;
        }
        else if (type == ImageType.Filled)
        {
            c.FillMethod = _fillMethod;
            c.FillAmount = _fillAmount;
            c.FillOrigin = _fillOrigin;
            c.FillClockwise = _fillClockwise;
        }
    }

    private Rect FitAspect(Rect r, Rect full)
    {
        float spriteRatio = (float)_sprite!.Width / _sprite.Height;
        if (r.height <= 0f) return r;
        float rectRatio = r.width / r.height;
        // Keep the pivot's point fixed: the pivot is at -r.x / r.width of the rectangle.
        float px = full.width > 0 ? -full.x / full.width : 0.5f, py = full.height > 0 ? -full.y / full.height : 0.5f;
        if (rectRatio > spriteRatio)
        {
            float w = r.height * spriteRatio;
            r.x += (r.width - w) * px;
            r.width = w;
        }
        else
        {
            float h = r.width / spriteRatio;
            r.y += (r.height - h) * py;
            r.height = h;
        }
        return r;
    }
}
