namespace Rimshot.Engine;

/// <summary>Makes a tween on the host of a UI component, targeted at it so it dies silently with its object.</summary>
internal static class UiTweenFactory
{
    public static Tweener<T> Make<T>(Component owner, TweenOps<T> ops, Func<T> get, Action<T> set, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(owner);
        var tween = new Tweener<T>(Tween.SystemFor(owner.Host), ops, get, set, end, duration);
        tween.target = owner;
        return tween;
    }
}
