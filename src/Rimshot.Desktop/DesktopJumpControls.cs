using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The desktop's extra jump inputs beside the tap / click / Space path of <see cref="HoopPlayerControls"/>:
/// gamepad A jumps in the current direction; Left / Right arrows, A / D and the d-pad raise the left / right
/// jump triggers in directional mode, and jump on in one-button mode.
/// </summary>
public sealed class DesktopJumpControls : Component
{
    public SimpleTrigger? jump;
    public SimpleTrigger? jumpB;

    protected override void Update()
    {
        var g = GameplayManager.Instance;
        if (g is null || g.ended || Time.TimeScale <= 0f) return;
        bool directional = g.jumpDirectional.Value;
        bool left = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A) || Input.GetPadButtonDown(PadButton.DpadLeft);
        bool right = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D) || Input.GetPadButtonDown(PadButton.DpadRight);
        bool onward = Input.GetPadButtonDown(PadButton.A);
        // The tutorial connects one side at a time: the keys of a side it has not connected do nothing.
        if (g is TutorialManager tutorial)
        {
            left &= tutorial.LeftEnabled;
            right &= tutorial.RightEnabled;
            onward &= tutorial.LeftEnabled && tutorial.RightEnabled;
        }
        if (!directional)
        {
            if (left || right || onward) jump?.Raise(this);
            return;
        }
        if (onward)
        {
            // The current direction: the way the player's hoop moves now (right when standing still).
            bool goesLeft = g.player?.rb is { } rb && rb.velocity.X < 0f;
            (goesLeft ? jumpB : jump)?.Raise(this);
        }
        if (right) jump?.Raise(this);
        if (left) jumpB?.Raise(this);
    }
}
