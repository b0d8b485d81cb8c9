using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The full-screen darkening (the tutorial's fade from black, the end): its image takes the manager's
/// <see cref="GameplayManager.BlacknessAlpha"/> when it is switched on and after every frame's updates.
/// </summary>
public sealed class BlacknessView : Component
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_image is null || GameplayManager.Instance is not { } g) return;
        _image.Alpha = g.BlacknessAlpha;
    }
}
