/*
 * Keeps an editable string and mirrors it into a text component, a placeholder and a caret image.
 * Focus and the event system's selection are tied both ways: gaining or losing either one brings
 * the other along. While focused, Update turns the frame's typed text and keys into edits. Edits
 * go through SetText, which applies the limit, stores the string, redraws through Refresh and only
 * then notifies. The caret is also repositioned from Update, because its blinking depends on time.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A one-line text entry. A press on it focuses it (it becomes the event system's selection); while
/// focused it appends <see cref="InputState.TypedText"/> (control characters dropped, up to
/// <see cref="CharacterLimit"/>, 0 for none), Backspace deletes the last character, Enter submits and
/// ends the edit, Escape ends it; a press elsewhere ends it too. The caret is a blinking bar after the text.
/// </summary>
public sealed class InputField : Selectable
{
    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private float _caretBlinkRate = 0.85f;
    [SerializeField] private float _caretWidth = 3f;
    [SerializeField] private Color _caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    [SerializeField] private Image? _caret;

    /// <summary>
    /// Unscaled time at which the blink cycle last restarted: on focus, on typing and on Backspace,
    /// so the caret shows right after each.
    /// </summary>
    private float _focusTime;

    public Text? TextComponent { get => _textComponent; set { _textComponent = value; Refresh(); } }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; Refresh(); } }
    /// <summary>
    /// Negative limits become 0. Passing the current text back through SetText trims it to the new
    /// limit, and raises OnValueChanged if that shortened it.
    /// </summary>
    public int CharacterLimit { get => _characterLimit; set { _characterLimit = Math.Max(0, value); SetText(_text, true); } }
    /// <summary>Blinks per second of the caret (0 keeps it on).</summary>
    public float CaretBlinkRate { get => _caretBlinkRate; set => _caretBlinkRate = value; }
    public float CaretWidth { get => _caretWidth; set => _caretWidth = value; }
    public Color CaretColor { get => _caretColor; set => _caretColor = value; }

    public bool IsFocused { get; private set; }
    /// <summary>The caret's image (a child of the text object), or null before the field has a text component.</summary>
    public Image? Caret => _caret;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Raised when an edit ends (submit, Escape, or focus lost) with the final text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();
    /// <summary>Raised by Enter, before <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Value { get => _text; set => SetText(value, notify: true); }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    public override void OnSelect(PointerEventData? eventData) => ActivateInputField();
    public override void OnDeselect(PointerEventData? eventData) => DeactivateInputField();

    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        // Set before SetSelected, whose OnSelect callback leads back here and must return at the
        // guard above.
        IsFocused = true;
        _focusTime = Host.Time.UnscaledTime;
        var events = Host.GetSystem<UiEventSystem>();
        if (events.Selected != GameObject) events.SetSelected(GameObject);
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the selection is, so a nested call through OnDeselect returns early and
        // OnEndEdit is raised once per edit.
        IsFocused = false;
        var events = Host.GetSystem<UiEventSystem>();
        if (events.Selected == GameObject) events.SetSelected(null);
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) { UpdateCaret(); return; }
        // Becoming non-interactable in mid-edit ends the edit, and OnEndEdit still fires.
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = Host.GetSystem<InputState>();
        string typed = input.TypedText;
        // Typed text goes in before the keys are checked, so an Enter in the same frame submits it
        // too.
        if (typed.Length > 0) Append(typed);
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            // A character outside the basic plane takes two chars, so both must go: "a😀" has
            // length 3 and is cut by 2, leaving "a".
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            SetText(_text[..^cut], notify: true);
            _focusTime = Host.Time.UnscaledTime;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            // Listeners may change the text here; OnEndEdit then receives the changed text.
            OnSubmit.Invoke(_text);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }
        UpdateCaret();
    }

    private void Append(string typed)
    {
        // Room counts UTF-16 chars. With limit 5 and text "abc" there is room for 2, so typing
        // "x", tab, "yz" adds "xy": the dropped tab uses no room.
        int room = _characterLimit > 0 ? _characterLimit - _text.Length : int.MaxValue;
        if (room <= 0) return;
        Span<char> buffer = typed.Length <= 128 ? stackalloc char[typed.Length] : new char[typed.Length];
        int n = 0;
        foreach (char c in typed)
        {
            if (n >= room) break;
            if (char.IsControl(c)) continue;
            buffer[n++] = c;
        }
        if (n == 0) return;
        SetText(string.Concat(_text.AsSpan(), buffer[..n]), notify: true);
        _focusTime = Host.Time.UnscaledTime;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        // An unchanged value redraws but raises no event.
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (_textComponent is not null) _textComponent.Value = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
        EnsureCaret();
        UpdateCaret();
    }

    private void EnsureCaret()
    {
        // Creates the caret at most once, and never on a template object.
        if (_caret is not null || _textComponent is null || gameObject is null || GameObject.IsTemplate) return;
        var go = GameObject.Create<RectTransform>("Caret", _textComponent.Transform);
        _caret = go.AddComponent<Image>(i => i.RaycastTarget = false);
        go.SetActive(false);
    }

    private void UpdateCaret()
    {
        if (_caret is null || _textComponent is null) return;
        // A full cycle lasts 1 / rate seconds, lit in its first half. At rate 0.85, 0.3 s after a
        // restart gives 0.51 (on) and 0.8 s gives 1.36 (off).
        bool visible = IsFocused && (_caretBlinkRate <= 0f ||
            ((Host.Time.UnscaledTime - _focusTime) * _caretBlinkRate * 2f) % 2f < 1f);
        if (_caret.GameObject.ActiveSelf != visible) _caret.GameObject.SetActive(visible);
        if (!visible || _caret.RectTransform is not { } rt || _textComponent.RectTransform is not { } textRt) return;

        var layout = _textComponent.Layout;
        var metrics = _textComponent.Font.Metrics;
        float size = layout.FontSize;
        float height = metrics.AscentPixels(size) + metrics.DescentPixels(size);
        float x, y;
        var lines = layout.Lines;
        if (lines.Length > 0)
        {
            ref readonly var last = ref lines[^1];
            x = last.X + last.Width;
            y = last.Y;
        }
        else
        {
            // Empty text: where a line would start.
            var box = textRt.Size;
            var a = _textComponent.Alignment;
            x = box.X * a.Horizontal();
            float v = a.Vertical();
            // With box height 40 and caret height 20, y is 20 for v = 1, 0 for v = 0 and 10
            // otherwise.
            y = v == 1f ? box.Y - height : v == 0f ? 0f : (box.Y - height) * 0.5f;
        }
        _caret.Color = _caretColor;
        // Zero anchors and pivot make the anchored position count from the text rectangle's
        // lower-left corner, as x and y do.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(_caretWidth, height);
        rt.AnchoredPosition = new Vector2(x, y);
    }
}
