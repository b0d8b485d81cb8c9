/*
 * Advances one step per BeforeFrame call, keeping the current moment, its frame count and its
 * court between calls. On a capture frame it only stores a path. TakeCapturePath must then collect
 * that path before the next capture overwrites it.
 */
using Gameplay;

namespace Rimshot.Desktop;

/// <summary>
/// Runs the gallery's moments one after another in the window: loads each moment's court, plays its frames
/// and saves the capture frame to <c>DIR/name.png</c>.
/// </summary>
public sealed class GalleryScript : IFrameScript
{
    private const string ScenePrefix = "Gallery.";
    private readonly IReadOnlyList<GalleryMoment> _moments;
    private readonly string _outDirectory;
    private int _index = -1;
    private int _frame;
    private CourtBuilder.Court? _court;
    private string? _capture;

    public GalleryScript(IReadOnlyList<GalleryMoment> moments, string outDirectory)
    {
        _moments = moments;
        _outDirectory = outDirectory;
    }

    public bool Finished { get; private set; }
    public IReadOnlyList<string> Written => _written;
    private readonly List<string> _written = new();

    public void BeforeFrame(DesktopHost host)
    {
        if (Finished) return;
        // The capture frame is itself played: with CaptureFrame 100, frames 0 to 100 run and the
        // call at 101 loads the next court.
        if (_index < 0 || _frame > _moments[_index].CaptureFrame) Next(host);
        if (Finished || _court is null) return;
        var m = _moments[_index];
        m.OnFrame(_court, _frame);
        if (_frame == m.CaptureFrame)
        {
            _capture = Path.Combine(_outDirectory, m.FileName);
            _written.Add(_capture);
            // Set while the last path is still pending, so a caller must take it even after seeing
            // Finished.
            if (_index == _moments.Count - 1) Finished = true;
        }
        _frame++;
    }

    public string? TakeCapturePath()
    {
        var c = _capture;
        _capture = null;
        return c;
    }

    private void Next(DesktopHost host)
    {
        _index++;
        // Reached when the list is empty, as the last capture otherwise finishes the run.
        if (_index >= _moments.Count)
        {
            Finished = true;
            return;
        }
        var m = _moments[_index];
        string scene = ScenePrefix + m.Name;
        // Until the callback delivers the new court, BeforeFrame returns early and the count stays
        // at 0.
        _court = null;
        CourtBuilder.Register(host, scene, m.Court, c => _court = c);
        host.Scenes.LoadScene(scene);
        _frame = 0;
    }
}
