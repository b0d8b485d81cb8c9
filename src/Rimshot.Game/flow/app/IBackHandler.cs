/// <summary>A popup or edit that Esc closes first: <see cref="InterfaceKeys"/> asks the open one to go back before anything else.</summary>
public interface IBackHandler
{
    bool IsOpen { get; }
    void Back();
}
