using Rimshot.Engine;

namespace TW;

/// <summary>
/// The player's display name on the menu, in a one-line text input: an ended edit that <see cref="PlayerName"/>
/// accepts is stored under "PLAYER_NAME" and announced through <see cref="OnChangeName"/>; a refused one (blank, control
/// characters) puts the stored name back. Typing stops at 16 visible characters.
/// </summary>
public sealed class UIPlayerNameField : Component, IBackHandler
{
    public const string PLAYER_NAME_KEY = "PLAYER_NAME";

    public InputField? inputField;

    public InputField? InputField => inputField;
    public event Action<string>? OnChangeName;

    private int _endFrame = -1;

    /// <summary>True while editing and on the frame an edit ended, so the Enter or Esc that ended it does nothing else.</summary>
    public bool IsOpen => inputField is { IsFocused: true } || _endFrame == Time.FrameCount;

    public void Back() => inputField?.DeactivateInputField();

    /// <summary>The stored name, as shown.</summary>
    public string CurrentName => GamePrefs.Store.GetString(PLAYER_NAME_KEY);

    protected override void Awake()
    {
        if (inputField is null) return;
        inputField.SetTextWithoutNotify(PlayerName.Display(CurrentName));
        inputField.OnEndEdit.AddListener(EndEdit);
        inputField.OnValueChanged.AddListener(LimitTyping);
    }

    protected override void OnDestroy()
    {
        inputField?.OnEndEdit.RemoveListener(EndEdit);
        inputField?.OnValueChanged.RemoveListener(LimitTyping);
    }

    /// <summary>Stops the typed text at 16 visible characters after its leading blanks (which the stored name drops).</summary>
    private void LimitTyping(string text)
    {
        string name = text.TrimStart();
        if (name.Length <= PlayerName.MaxVisible || PlayerName.Visible(name) <= PlayerName.MaxVisible) return;
        inputField!.SetTextWithoutNotify(text[..(text.Length - name.Length)] + PlayerName.Cut(name));
    }

    /// <summary>The end of an edit with <paramref name="value"/>.</summary>
    public void EndEdit(string value)
    {
        _endFrame = Time.FrameCount;
        string? name = PlayerName.Accept(value);
        if (name is null)
        {
            inputField?.SetTextWithoutNotify(PlayerName.Display(CurrentName));
            return;
        }
        inputField?.SetTextWithoutNotify(name);
        if (name == CurrentName) return;
        GamePrefs.Store.SetString(PLAYER_NAME_KEY, name);
        OnChangeName?.Invoke(name);
    }

    /// <summary>Stores a generated name and shows it; no change is announced.</summary>
    public void SetPlayerName(string newName)
    {
        GamePrefs.Store.SetString(PLAYER_NAME_KEY, newName);
        inputField?.SetTextWithoutNotify(PlayerName.Display(newName));
    }
}
