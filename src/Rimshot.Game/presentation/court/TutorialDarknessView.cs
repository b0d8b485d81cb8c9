using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The tutorial's darkening of the slowed phases: its image follows <see cref="TutorialManager.DarknessAlpha"/>.</summary>
public sealed class TutorialDarknessView : Component
{
    public TutorialManager? manager;
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is null || manager is null) return;
        _image.Alpha = manager.DarknessAlpha;
    }
}
