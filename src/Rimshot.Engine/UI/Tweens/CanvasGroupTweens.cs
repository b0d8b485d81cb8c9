namespace Rimshot.Engine;

/// <summary>Alpha tween of a <see cref="CanvasGroup"/> (fades a whole panel).</summary>
public static class CanvasGroupTweens
{
    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        UiTweenFactory.Make(group, TweenOps.Float, () => group.Alpha, a => group.Alpha = a, alpha, duration);
}
