using Gameplay;
using Rimshot.Game.Content;

namespace Rimshot.Desktop;

/// <summary>
/// One named picture of the gallery: the court it is taken on, the frames run before the capture, and
/// what is done to the match on given frames (frame 0 is the first frame after the court is loaded).
/// </summary>
public sealed record GalleryMoment(string Name, CourtOptions Court, int CaptureFrame, Action<CourtBuilder.Court, int> OnFrame)
{
    public string FileName => Name + ".png";
}
