using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The full-screen darkening at the end: its image takes the manager's <see cref="GameplayManager.BlacknessAlpha"/>.</summary>
public sealed class BlacknessView : Component
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is null || GameplayManager.Instance is not { } g) return;
        _image.Alpha = g.BlacknessAlpha;
    }
}
