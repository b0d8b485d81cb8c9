using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A label laid out in its rectangle with the font's real metrics. <see cref="FontSize"/> is in canvas
/// units; the draw list carries pixel sizes. The layout is cached and redone only when the text, size,
/// rectangle or a setting changes.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private float _fontSize = 32f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private bool _bestFit;
    [SerializeField] private float _minSize = 10f;
    [SerializeField] private float _maxSize = 40f;
    [SerializeField] private float _lineSpacing = 1f;

    private readonly TextLayout _layout = new();

    /// <summary>The string shown (a member cannot share the class's name, hence Value).</summary>
    public string Value { get => _text; set => _text = value ?? ""; }
    public Font Font { get => _font ?? Fonts.Default; set => _font = value; }
    public float FontSize { get => _fontSize; set => _fontSize = value; }
    public TextAnchor Alignment { get => _alignment; set => _alignment = value; }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => _horizontalOverflow = value; }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => _verticalOverflow = value; }
    public bool BestFit { get => _bestFit; set => _bestFit = value; }
    public float MinSize { get => _minSize; set => _minSize = value; }
    public float MaxSize { get => _maxSize; set => _maxSize = value; }
    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = value; }

    /// <summary>The current layout (recomputed first if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform?.Size ?? Vector2.Zero;
            _layout.Update(_text, size, Settings);
            return _layout;
        }
    }

    public TextSettings Settings => new(Font, _fontSize)
    {
        Alignment = _alignment,
        HorizontalOverflow = _horizontalOverflow,
        VerticalOverflow = _verticalOverflow,
        LineSpacing = _lineSpacing,
        BestFit = _bestFit,
        MinSize = _minSize,
        MaxSize = _maxSize,
    };

    /// <summary>Width of the text on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth => Layout.PreferredWidth;
    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight => Layout.PreferredHeight;
    /// <summary>The size used after best fit.</summary>
    public float ResolvedFontSize => Layout.FontSize;

    /// <summary>Box of the laid-out lines in local units, relative to the pivot (like <see cref="RectTransform.Rect"/>).</summary>
    public Rect MeasuredBounds
    {
        get
        {
            var b = Layout.Bounds;
            var r = RectTransform?.Rect ?? default;
            return new Rect(r.x + b.x, r.y + b.y, b.width, b.height);
        }
    }

    protected internal override void Emit(UiDrawList list, in UiGeometry g, Color color)
    {
        if (_text.Length == 0) return;
        _layout.Update(_text, g.Local.Size, Settings);
        var lines = _layout.Lines;
        float pixelSize = _layout.FontSize * g.Scale.Y;
        var font = Font;
        for (int i = 0; i < lines.Length; i++)
        {
            ref readonly var line = ref lines[i];
            if (line.Length == 0) continue;
            ref var c = ref list.Add(UiDrawKind.Text);
            c.Rect = g.ToScreen(new Rect(g.Local.x + line.X, g.Local.y + line.Y, line.Width, line.Height));
            c.Baseline = g.Pivot.Y + (g.Local.y + line.Baseline) * g.Scale.Y;
            c.Pivot = g.Pivot;
            c.Rotation = g.Rotation;
            c.Color = color;
            c.Text = line.Text;
            c.FontSize = pixelSize;
            c.Font = font;
        }
    }
}
