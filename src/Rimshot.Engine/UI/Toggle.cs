/*
 * Adds an on/off value to the selectable; clicks and both ways of setting it meet in Set, which
 * updates the graphic and optionally raises the event.
 */
namespace Rimshot.Engine;

/// <summary>An on/off selectable: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (the check mark) shows when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Graphic { get => _graphic; set { _graphic = value; ShowGraphic(); } }

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        // The serialized value may not have passed through Set, so the graphic is matched to it
        // here.
        base.OnEnable();
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        // Setting the current value again raises no event, which also stops a listener that echoes
        // it back.
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }
}
