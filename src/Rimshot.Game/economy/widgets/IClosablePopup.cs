/// <summary>A popup Esc closes as its close or "no thanks" button does.</summary>
public interface IClosablePopup
{
    bool IsOpen { get; }
    void CloseByKey();
}
