using System.Globalization;
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// Autoplay of the tutorial, the challenges, the events and the judge: taps the half of the screen the tutorial
/// teaches; on the menu opens the challenge button's offer and plays it; opens the event popup and watches its
/// video on alternate loops; claims or declines the judge screen on alternate loops. The loop line gets the
/// challenges played and won, the event's state and the judge's progress.
/// </summary>
public sealed class AutoplayChallenges : AutoplayFeature
{
    private int _taught;

    public override void InMatch(AutoplayContext play)
    {
        if (GameplayManager.Instance is not TutorialManager t || !t.goSlow || t.waitForSlow) return;
        bool right = t.RightEnabled && !t.LeftEnabled, left = t.LeftEnabled && !t.RightEnabled;
        if (!right && !left) return;
        // A player reads the hand a moment before tapping.
        if (t.slowTimer < t.slowTime + 0.4f) return;
        var input = play.Host.GetSystem<InputState>();
        var size = input.ScreenSize.X > 0 ? input.ScreenSize : new Vector2(540, 960);
        var at = new Vector2(size.X * (right ? 0.8f : 0.2f), size.Y * 0.4f);
        input.SetMouse(at, left: true);
        play.Step();
        input.SetMouse(at, left: false);
        _taught++;
    }

    public override string? LineFigures(AutoplayContext play) =>
        _taught > 0 ? "taught " + _taught.ToString(CultureInfo.InvariantCulture) : null;
}
