/*
 * Starts move, Z-rotation and scale tweens on a transform, at once or, for a move or rotation with
 * a positive delay, from a SingletonTimer callback.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>The few tweens the match plays (fly-ins, pops, shrinks), with an optional start delay.</summary>
internal static class MatchTweens
{
    public static void MoveTo(Transform t, Vector3 end, float duration, float delay, Ease ease, float amplitude = 0f, float period = 0f)
    {
        // A zero or negative delay starts the tween within this call, without a timer.
        if (delay <= 0f) { t.TweenMove(end, duration).SetEase(ease, amplitude, period); return; }
        SingletonTimer.AddTimer(delay, () =>
        {
            // The transform can be destroyed during the delay, so it is checked when the timer
            // fires.
            if (EngineObject.Alive(t)) t.TweenMove(end, duration).SetEase(ease, amplitude, period);
        });
    }

    public static void RotateZTo(Transform t, float degrees, float duration, float delay, Ease ease, float amplitude = 0f, float period = 0f)
    {
        if (delay <= 0f) { t.TweenRotateZ(degrees, duration).SetEase(ease, amplitude, period); return; }
        SingletonTimer.AddTimer(delay, () =>
        {
            if (EngineObject.Alive(t)) t.TweenRotateZ(degrees, duration).SetEase(ease, amplitude, period);
        });
    }

    public static void ScaleTo(Transform t, Vector3 end, float duration, Ease ease, Action? onComplete = null)
    {
        var tw = t.TweenScale(end, duration).SetEase(ease);
        if (onComplete is not null) tw.OnComplete(onComplete);
    }

    /// <summary>
    /// Acts on tweens already made; a delayed start still waiting in SingletonTimer has made none
    /// yet.
    /// </summary>
    public static void Kill(Transform t) => t.KillTweens();
}
