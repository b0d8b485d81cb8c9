namespace Rimshot.Engine;

/// <summary>
/// Attack-decay-sustain-release loudness curve over a sound of a given length: rises over Attack seconds to 1,
/// falls over Decay to Sustain, holds, and fades to 0 over the last Release seconds. When the stages are longer
/// than the sound they are shortened in proportion.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free percussive shape: 2 ms attack, then an exponential-like fall over the whole sound.</summary>
    public static Envelope Percussive => new(0.002f, 0f, 1f, float.PositiveInfinity);

    public float GainAt(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float a = MathF.Max(Attack, 0f), d = MathF.Max(Decay, 0f), r = MathF.Max(Release, 0f);
        if (float.IsPositiveInfinity(r)) r = MathF.Max(duration - a - d, 0f);
        float total = a + d + r;
        if (total > duration && total > 0f)
        {
            float k = duration / total;
            a *= k; d *= k; r *= k;
        }
        float s = Math.Clamp(Sustain, 0f, 1f);
        float level;
        if (t < a) level = t / a;
        else if (t < a + d) level = 1f + (s - 1f) * ((t - a) / d);
        else level = s;
        float releaseStart = duration - r;
        if (t > releaseStart && r > 0f)
        {
            float x = (duration - t) / r; // 1 → 0 across the release
            level *= x * x;               // quadratic fade sounds closer to a natural decay
        }
        return level;
    }
}
