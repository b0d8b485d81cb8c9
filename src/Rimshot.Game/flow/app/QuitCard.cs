using Rimshot.Engine;

/// <summary>The question asked on the menu before the game closes: quit or cancel.</summary>
public sealed class QuitCard : Component
{
    public GameObject? root;
    public UIButton? quitButton, cancelButton;

    public bool IsOpen => root is not null && root.ActiveSelf;

    public void Open() => root?.SetActive(true);

    public void Close() => root?.SetActive(false);

    /// <summary>Saves the persisted variables and asks the window to close.</summary>
    public void Confirm()
    {
        Close();
        GamePrefs.SavePersisted();
        Host.GetSystem<AppLifetime>().RequestQuit();
    }
}
