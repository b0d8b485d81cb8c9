namespace Rimshot.Desktop;

/// <summary>Drives a scripted window run frame by frame (the gallery): prepares each frame and names the frames to save.</summary>
public interface IFrameScript
{
    /// <summary>Called before each frame's update, outside the frame (scene loads happen at once).</summary>
    void BeforeFrame(DesktopHost host);

    /// <summary>The file the frame just drawn is saved to, or null; read once per frame, before drawing.</summary>
    string? TakeCapturePath();

    /// <summary>True once the script has nothing more to run; the window closes after the current frame.</summary>
    bool Finished { get; }
}
