namespace Rimshot.Engine;

/// <summary>Tween helpers on the current host's <see cref="TweenSystem"/>.</summary>
public static class Tweens
{
    private static TweenSystem System => Tween.SystemFor(null);

    /// <summary>A new empty sequence; fill it with Append / Join / Insert before the next frame.</summary>
    public static Sequence Sequence() => new(System);

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false) => System.Kill(target, complete);

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(EngineObject target) => System.IsTweening(target);

    public static Tweener<float> DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Tween.DelayedCall(delay, callback, unscaled);
}
