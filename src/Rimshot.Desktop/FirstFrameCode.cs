using Rimshot.Desktop.Rendering;

namespace Rimshot.Desktop;

/// <summary>The executable's types whose code the window's thread runs up to the first frame, in about that order.</summary>
public static class FirstFrameCode
{
    public static readonly Type[] Types =
    [
        typeof(DesktopHost), typeof(X11RawClicks), typeof(FirstDrawWarmUp), typeof(RaylibInput), typeof(RaylibKeyMap),
        typeof(RaylibRenderer), typeof(TextureCache), typeof(FontCache), typeof(FontRaster), typeof(WorldPass),
        typeof(UiPass), typeof(SpriteBatch), typeof(GpuMeshCache), typeof(RaylibColor), typeof(GameViewLayout),
        typeof(FrameTimeStats), typeof(StartTimeline), typeof(PlayCommand), typeof(RaylibAudio),
    ];
}
