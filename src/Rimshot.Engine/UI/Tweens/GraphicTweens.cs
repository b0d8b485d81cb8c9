namespace Rimshot.Engine;

/// <summary>Colour and alpha tweens of an <see cref="Image"/>, a <see cref="Text"/> or any other <see cref="Graphic"/>.</summary>
public static class GraphicTweens
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        UiTweenFactory.Make(g, TweenOps.Color, () => g.Color, c => g.Color = c, end, duration);

    /// <summary>Tweens the alpha only; the colour channels stay as they are while it runs.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        UiTweenFactory.Make(g, TweenOps.Float, () => g.Alpha, a => g.Alpha = a, alpha, duration);
}
