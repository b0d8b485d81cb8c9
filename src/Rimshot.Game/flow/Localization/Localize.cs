using Rimshot.Engine;

/// <summary>Fills one text with the localized text of its key when the scene starts.</summary>
public sealed class Localize : Component
{
    public string key = "";
    public string? arg1;
    public bool reverse;
    public ITextView? target;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (string.IsNullOrEmpty(key) || target is null) return;
        LocalizeManager.Instance?.LocalizeUIComponent(key, target, arg1, reverse);
    }
}
