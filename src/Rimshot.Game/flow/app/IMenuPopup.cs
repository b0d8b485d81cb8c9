/// <summary>A popup over the menu that Esc closes.</summary>
public interface IMenuPopup
{
    bool IsOpen { get; }

    void Close();
}
