/*
 * Blends colour and opacity from two separate key lists. SetKeys stores sorted copies, and
 * Evaluate depends on that order when it looks for the pair of keys around the time in each list.
 * It then joins the red, green and blue of one result with the alpha of the other.
 */
namespace Rimshot.Engine;

/// <summary>
/// Colour over [0, 1]: colour keys give red, green and blue, alpha keys give opacity; each blended linearly
/// between neighbouring keys and held flat beyond the end keys. No colour keys: white; no alpha keys: opaque.
/// </summary>
[Serializable]
public sealed class Gradient
{
    [SerializeField] private GradientColorKey[] _colorKeys = [];
    [SerializeField] private GradientAlphaKey[] _alphaKeys = [];

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[]? alphaKeys = null) => SetKeys(colorKeys, alphaKeys ?? []);

    /// <summary>
    /// Each read makes a new array, so editing it does not change the gradient; go through SetKeys
    /// instead.
    /// </summary>
    public GradientColorKey[] ColorKeys => (GradientColorKey[])_colorKeys.Clone();
    public GradientAlphaKey[] AlphaKeys => (GradientAlphaKey[])_alphaKeys.Clone();

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        var c = colorKeys is null ? [] : (GradientColorKey[])colorKeys.Clone();
        var a = alphaKeys is null ? [] : (GradientAlphaKey[])alphaKeys.Clone();
        // Array.Sort is not stable, so keys with equal times may end up in either order.
        Array.Sort(c, static (x, y) => x.time.CompareTo(y.time));
        Array.Sort(a, static (x, y) => x.time.CompareTo(y.time));
        _colorKeys = c;
        _alphaKeys = a;
    }

    /// <summary>A two-colour gradient, alpha taken from the colours.</summary>
    public static Gradient TwoColor(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);

    public Color Evaluate(float t)
    {
        Color rgb = Color.White;
        var c = _colorKeys;
        if (c.Length > 0)
        {
            int i = 0;
            // Stays 0 before the first key, from the last key on and for NaN. The blend below is
            // then skipped, so c[i + 1] is not read past the end.
            float f = 0f;
            if (!float.IsNaN(t) && t > c[0].time)
            {
                if (t >= c[^1].time) i = c.Length - 1;
                else
                {
                    while (i < c.Length - 2 && c[i + 1].time <= t) i++;
                    // With keys at 0, 0.5 and 1, t = 0.75 stops at i = 1 and blends by 0.5.
                    f = Blend(c[i].time, c[i + 1].time, t);
                }
            }
            rgb = f <= 0f ? c[i].color : Color.LerpUnclamped(c[i].color, c[i + 1].color, f);
        }
        float alpha = 1f;
        var a = _alphaKeys;
        if (a.Length > 0)
        {
            // A search of its own, because the alpha keys can differ from the colour keys in
            // number and times.
            int i = 0;
            float f = 0f;
            if (!float.IsNaN(t) && t > a[0].time)
            {
                if (t >= a[^1].time) i = a.Length - 1;
                else
                {
                    while (i < a.Length - 2 && a[i + 1].time <= t) i++;
                    f = Blend(a[i].time, a[i + 1].time, t);
                }
            }
            alpha = f <= 0f ? a[i].alpha : a[i].alpha + (a[i + 1].alpha - a[i].alpha) * f;
        }
        return new Color(rgb.r, rgb.g, rgb.b, alpha);
    }

    /// <summary>
    /// A segment without width counts as fully at its later key, which avoids a division by zero.
    /// </summary>
    private static float Blend(float t0, float t1, float t) => t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
}
