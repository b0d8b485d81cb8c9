/*
 * Turns pointer events and interactability into one of four states and shows that state as a tint
 * or a scale. Pointer handlers and property setters change the inputs, then ApplyState derives
 * CurrentState and touches the visual only if it differs from _shownState. ForceApply and
 * ResetVisual invalidate _shownState so that the next ApplyState runs in full. Update catches
 * changes that arrive without a call to this class. ResetVisual has to run before the transition
 * or a target is replaced, while the old ones are still known.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Base of the interactive widgets: interactable flag (combined with the <see cref="CanvasGroup"/>s above),
/// pressed and hovered state, a colour-tint or press-scale transition, and pointer callbacks.
/// </summary>
public abstract class Selectable : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private SelectableTransition _transition = SelectableTransition.ColorTint;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private Transform? _scaleTarget;
    [SerializeField] private Color _normalColor = Color.White;
    [SerializeField] private Color _highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    [SerializeField] private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    [SerializeField] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [SerializeField] private float _pressedScale = 0.9f;

    private SelectableState _shownState = SelectableState.Normal;
    /// <summary>
    /// Valid only while _scaled is true: the target's own scale, captured at the moment of the
    /// press.
    /// </summary>
    private Vector3 _restScale = Vector3.One;
    private bool _scaled;

    public bool Interactable { get => _interactable; set { _interactable = value; ApplyState(); } }
    /// <summary>
    /// The reset comes before the assignment because it reads the old transition to know whether a
    /// tint must be cleared.
    /// </summary>
    public SelectableTransition Transition { get => _transition; set { ResetVisual(); _transition = value; ApplyState(); } }
    /// <summary>Graphic tinted by <see cref="SelectableTransition.ColorTint"/> (defaults to a graphic on this object).</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set { ResetVisual(); _targetGraphic = value; ApplyState(); } }
    /// <summary>Transform scaled by <see cref="SelectableTransition.Scale"/> (defaults to this object's).</summary>
    public Transform? ScaleTarget { get => _scaleTarget; set { ResetVisual(); _scaleTarget = value; ApplyState(); } }
    public Color NormalColor { get => _normalColor; set { _normalColor = value; ForceApply(); } }
    public Color HighlightedColor { get => _highlightedColor; set { _highlightedColor = value; ForceApply(); } }
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; ForceApply(); } }
    public Color DisabledColor { get => _disabledColor; set { _disabledColor = value; ForceApply(); } }
    public float PressedScale { get => _pressedScale; set { _pressedScale = value; ForceApply(); } }

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public UiEvent<PointerEventData> PointerDown { get; } = new();
    public UiEvent<PointerEventData> PointerUp { get; } = new();
    public UiEvent<PointerEventData> PointerEnter { get; } = new();
    public UiEvent<PointerEventData> PointerExit { get; } = new();

    /// <summary>Interactable, enabled and not switched off by a canvas group.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>
    /// The order sets the priority: a pressed widget stays Pressed when the pointer leaves it,
    /// since OnPointerExit clears only the hover, and losing interactability overrides both.
    /// </summary>
    public SelectableState CurrentState =>
        !IsInteractable() ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsHovered ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>
    /// Fills in only targets that are still null, so ones assigned earlier are kept.
    /// </summary>
    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
        _scaleTarget ??= Transform;
    }

    protected internal override void OnEnable() => ForceApply();

    /// <summary>
    /// The flags are cleared directly, so disabling in mid-press raises no PointerUp, and a later
    /// OnPointerUp finds no press to report.
    /// </summary>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ResetVisual();
    }

    /// <summary>Keeps the visual in step with canvas-group changes.</summary>
    protected internal override void Update()
    {
        if (CurrentState != _shownState) ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        // The state is applied before the event, so listeners already see IsPressed and the
        // pressed visual.
        ApplyState();
        PointerDown.Invoke(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        bool was = IsPressed;
        IsPressed = false;
        ApplyState();
        // Raised only if the press was accepted by OnPointerDown. Interactability is not checked
        // again, so a widget switched off by its flag or a group during the press still reports
        // the release.
        if (was) PointerUp.Invoke(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Hover is tracked even while not interactable, so the widget goes straight to Highlighted
        // if it becomes interactable under the pointer.
        IsHovered = true;
        ApplyState();
        PointerEnter.Invoke(eventData);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        ApplyState();
        PointerExit.Invoke(eventData);
    }

    public virtual void OnSelect(PointerEventData? eventData) { }
    public virtual void OnDeselect(PointerEventData? eventData) { }

    private void ForceApply()
    {
        // No enum member has the value -1, so the comparison in ApplyState cannot match and the
        // visual is written again.
        _shownState = (SelectableState)(-1);
        ApplyState();
    }

    private void ApplyState()
    {
        // Setters may run before the component has an object, and CurrentState needs one for the
        // canvas-group test.
        if (gameObject is null) return;
        var state = CurrentState;
        if (state == _shownState) return;
        _shownState = state;
        switch (_transition)
        {
            case SelectableTransition.ColorTint when _targetGraphic is not null:
                _targetGraphic.TintColor = state switch
                {
                    SelectableState.Highlighted => _highlightedColor,
                    SelectableState.Pressed => _pressedColor,
                    SelectableState.Disabled => _disabledColor,
                    _ => _normalColor,
                };
                break;
            case SelectableTransition.Scale when _scaleTarget is not null:
                // The _scaled check keeps an already reduced scale from being captured as the rest
                // scale. A rest scale of (2, 2, 1) with 0.9 becomes (1.8, 1.8, 1) and returns to
                // exactly (2, 2, 1) on leaving Pressed.
                if (state == SelectableState.Pressed && !_scaled)
                {
                    _restScale = _scaleTarget.LocalScale;
                    _scaleTarget.LocalScale = _restScale * new Vector3(_pressedScale, _pressedScale, 1f);
                    _scaled = true;
                }
                else if (state != SelectableState.Pressed && _scaled)
                {
                    _scaleTarget.LocalScale = _restScale;
                    _scaled = false;
                }
                break;
        }
    }

    private void ResetVisual()
    {
        if (_targetGraphic is not null && _transition == SelectableTransition.ColorTint) _targetGraphic.TintColor = Color.White;
        if (_scaled && _scaleTarget is not null) _scaleTarget.LocalScale = _restScale;
        _scaled = false;
        _shownState = (SelectableState)(-1);
    }
}
