namespace Rimshot.Engine;

/// <summary>Fill tween of an <see cref="Image"/> (the fill amount is kept within 0–1 by the image).</summary>
public static class ImageTweens
{
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        UiTweenFactory.Make(image, TweenOps.Float, () => image.FillAmount, v => image.FillAmount = v, end, duration);
}
