namespace Rimshot.Engine;

/// <summary>Chainable settings of a tween; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Easing of each pass; amplitude and period apply to Elastic (period doubles as Back's overshoot).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude = 0f, float period = 0f) where T : Tween
    {
        if (tween is Sequence) return tween; // a sequence's timeline is linear
        tween.ease = ease;
        tween.amplitude = amplitude;
        tween.period = period;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted) tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Number of passes (−1 forever, 0 counts as 1) and how they repeat.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.loops = count < 0 ? (tween.duration > 0f && tween.parent is null ? -1 : 1) : Math.Max(1, count);
        tween.loopType = type;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on unscaled frame time (plays while time is paused).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object: killed with no completion once the object is not alive.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (!tween.HasStarted) tween.relative = relative;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Called after every value update.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called when the tween dies for any reason (completion, kill, dead target).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
