namespace Rimshot.Engine;

/// <summary>
/// Something the canvas draws in its object's rectangle. Touches hit it when <see cref="RaycastTarget"/>
/// is set (whatever its alpha) unless a <see cref="CanvasGroup"/> above turns raycasts off.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;

    public Color Color { get => _color; set => _color = value; }
    public float Alpha { get => _color.a; set => _color.a = value; }
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>Multiplied into <see cref="Color"/> when drawing; selectables set it for their colour transitions.</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    /// <summary>Appends this graphic's commands; <paramref name="color"/> already carries tint and group alpha.</summary>
    protected internal abstract void Emit(UiDrawList list, in UiGeometry geometry, Color color);
}
