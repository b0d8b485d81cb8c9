using Rimshot.Engine;

/// <summary>Fills one text with the localized text of its key when the scene starts.</summary>
public sealed class Localize : Component
{
    public string key = "";
    public string? arg1;
    public bool reverse;
    /// <summary>The text to fill; without one, the engine text on the same object.</summary>
    public ITextView? target;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (string.IsNullOrEmpty(key)) return;
        var manager = LocalizeManager.Instance;
        if (manager is null) return;
        if (target is not null) manager.LocalizeUIComponent(key, target, arg1, reverse);
        else if (GetComponent<Text>() is { } text) manager.LocalizeUIComponent(key, text, arg1, reverse);
    }
}
