namespace Rimshot.Engine;

/// <summary>
/// The application's window as the game sees it: whether it has focus (the backend writes it before each frame)
/// and whether the game asked to quit (the backend closes the window after the frame).
/// </summary>
public sealed class AppLifetime : EngineSystem
{
    /// <summary>False while the window has lost focus; hosts without a window always report focus.</summary>
    public bool HasFocus { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
