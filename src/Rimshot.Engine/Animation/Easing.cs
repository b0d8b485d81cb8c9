/*
 * Maps linear progress to eased progress with a stateless switch over the ease kinds. Evaluate
 * returns the two ends before the switch, so the formulas only see values strictly between 0 and
 * 1. The back and elastic cases first settle their optional parameters through Overshoot and
 * Elastic, and the three bounce cases are all built from OutBounce.
 */
namespace Rimshot.Engine;

/// <summary>Evaluates the standard easing functions on normalised time.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in [0, 1] (clamped); exactly 0 at 0 and 1 at 1 for every ease.
    /// Elastic: <paramref name="amplitude"/> (values below 1, and 0 for the default, mean 1) and
    /// <paramref name="periodOrOvershoot"/> as the period (0 = 0.3). Back: the overshoot is
    /// <paramref name="periodOrOvershoot"/>, or <paramref name="amplitude"/> when only that is given (0 = 1.70158).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float amplitude = 0f, float periodOrOvershoot = 0f)
    {
        // The ends are returned outright because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0, and OutExpo about 0.999 at 1.
        if (!(t > 0f)) return 0f; // also NaN
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The second half is the first turned about (0.5, 0.5): 0.25 gives 0.125 and 0.75
            // gives 0.875. The factor 2, and 4, 8 and 16 for the higher powers below, makes the
            // halves meet at 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) * 0.5f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) * 0.5f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) * 0.5f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) * 0.5f;
            case Ease.InBack:
            {
                float s = Overshoot(amplitude, periodOrOvershoot);
                // Negative while t is below s / (s + 1), which makes the pull back: with the
                // default s, t = 0.5 gives about -0.088. Callers must accept results outside [0,
                // 1].
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.OutBack:
            {
                float s = Overshoot(amplitude, periodOrOvershoot);
                float u = t - 1f;
                // InBack mirrored, 1 - InBack(1 - t), with u running from -1 to 0; the default s
                // gives about 1.088 at t = 0.5.
                return 1f + u * u * ((s + 1f) * u + s);
            }
            case Ease.InOutBack:
            {
                // The overshoot is enlarged here, to about 2.595 by default, as each half is drawn
                // at half height. Both branches give 0.5 at the middle whatever s is.
                float s = Overshoot(amplitude, periodOrOvershoot) * 1.525f;
                float u = 2f * t;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InElastic:
            {
                Elastic(amplitude, periodOrOvershoot, DefaultPeriod, out float a, out float p, out float s);
                float u = t - 1f;
                // The power of two is an envelope growing towards 1 as u goes from -1 to 0. The
                // phase shift s makes the sine -1/a at u = 0, so the curve arrives at 1 for every
                // amplitude.
                return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
            }
            case Ease.OutElastic:
            {
                Elastic(amplitude, periodOrOvershoot, DefaultPeriod, out float a, out float p, out float s);
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
            }
            case Ease.InOutElastic:
            {
                // Only the default period is lengthened, to 0.45, because u covers -1 to 1 while t
                // covers 0 to 1; a period given by the caller is used as it is.
                Elastic(amplitude, periodOrOvershoot, DefaultPeriod * 1.5f, out float a, out float p, out float s);
                float u = 2f * t - 1f;
                if (u < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
                return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p) * 0.5f + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            // An ease value without a case plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1, since the product starts at x.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The second parameter wins when both are given. Only 0 counts as not given, so a negative
    /// overshoot is passed on.
    /// </summary>
    private static float Overshoot(float amplitude, float periodOrOvershoot) =>
        periodOrOvershoot != 0f ? periodOrOvershoot : amplitude != 0f ? amplitude : DefaultOvershoot;

    private static void Elastic(float amplitude, float period, float defaultPeriod, out float a, out float p, out float s)
    {
        p = period > 0f ? period : defaultPeriod;
        // Asin needs an argument of at most 1, so the amplitude is never taken below 1. At 1 the
        // general formula reduces to p / 4; an amplitude of 2 gives p / 12.
        if (amplitude <= 1f)
        {
            a = 1f;
            s = p / 4f;
        }
        else
        {
            a = amplitude;
            s = p / TwoPi * MathF.Asin(1f / a);
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point: 0, 0.75, 0.9375 and
    /// 0.984375. Neighbouring pieces meet at 1, and the last one ends at 1 when t is 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
