/*
 * Builds tweens that read and write one layout property of a RectTransform through a getter and a
 * setter, with UiTweenFactory.Make tying each tween to the transform and throwing if it is null.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Layout tweens of a <see cref="RectTransform"/>: anchored position, size and anchors.</summary>
public static class RectTransformTweens
{
    /// <summary>
    /// Writes both axes at each step, so it would compete with an x or y tween running on the same
    /// transform.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        UiTweenFactory.Make(rt, TweenOps.Vector2, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration);

    /// <summary>Tweens the anchored x; y is left free for others to change meanwhile.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float x, float duration) =>
        UiTweenFactory.Make(rt, TweenOps.Float, () => rt.AnchoredPosition.X,
            v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration);

    /// <summary>
    /// The setter reads the position afresh at each step and replaces only y, so it can run beside
    /// TweenAnchorPosX with a different duration.
    /// </summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float y, float duration) =>
        UiTweenFactory.Make(rt, TweenOps.Float, () => rt.AnchoredPosition.Y,
            v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        UiTweenFactory.Make(rt, TweenOps.Vector2, () => rt.SizeDelta, v => rt.SizeDelta = v, end, duration);

    public static Tweener<Vector2> TweenAnchorMin(this RectTransform rt, Vector2 end, float duration) =>
        UiTweenFactory.Make(rt, TweenOps.Vector2, () => rt.AnchorMin, v => rt.AnchorMin = v, end, duration);

    public static Tweener<Vector2> TweenAnchorMax(this RectTransform rt, Vector2 end, float duration) =>
        UiTweenFactory.Make(rt, TweenOps.Vector2, () => rt.AnchorMax, v => rt.AnchorMax = v, end, duration);
}
