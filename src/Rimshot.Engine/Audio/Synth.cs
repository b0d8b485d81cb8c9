namespace Rimshot.Engine;

/// <summary>
/// Builders for short synthesised sounds at <see cref="AudioClip.SampleRate"/>: tones, sweeps, noise bursts, FM,
/// simple filters and mixing. Every builder returns a new sample array; nothing is shared.
/// </summary>
public static class Synth
{
    private const float Rate = AudioClip.SampleRate;

    public static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    /// <summary>A tone of fixed frequency shaped by <paramref name="envelope"/>.</summary>
    public static float[] Tone(float frequency, float duration, Envelope envelope, Waveform wave = Waveform.Sine) =>
        Sweep(frequency, frequency, duration, envelope, wave);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially: even in pitch).</summary>
    public static float[] Sweep(float fromHz, float toHz, float duration, Envelope envelope,
        Waveform wave = Waveform.Sine, bool exponential = true)
    {
        var s = new float[SampleCount(duration)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            float x = s.Length > 1 ? i / (float)(s.Length - 1) : 0f;
            float f = exponential && fromHz > 0f && toHz > 0f
                ? fromHz * MathF.Pow(toHz / fromHz, x)
                : fromHz + (toHz - fromHz) * x;
            s[i] = Oscillator(wave, (float)phase) * envelope.GainAt(t, duration);
            phase += f / Rate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>
    /// Frequency modulation: a sine carrier whose phase is pushed by a sine modulator; <paramref name="index"/> is the
    /// modulation depth, fading to <paramref name="index"/> × <paramref name="indexEnd"/> by the end (bright → mellow).
    /// </summary>
    public static float[] Fm(float carrierHz, float modulatorHz, float index, float duration, Envelope envelope, float indexEnd = 1f)
    {
        var s = new float[SampleCount(duration)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            float x = s.Length > 1 ? i / (float)(s.Length - 1) : 0f;
            float depth = index * (1f + (indexEnd - 1f) * x);
            float modulator = MathF.Sin(MathF.Tau * modulatorHz * t);
            s[i] = MathF.Sin(MathF.Tau * carrierHz * t + depth * modulator) * envelope.GainAt(t, duration);
        }
        return s;
    }

    /// <summary>A noise burst, optionally filtered (0 leaves a filter out); <paramref name="seed"/> makes it repeatable.</summary>
    public static float[] Noise(float duration, NoiseColor color, Envelope envelope, int seed = 1,
        float lowPassHz = 0f, float highPassHz = 0f)
    {
        var s = new float[SampleCount(duration)];
        var random = new Random(seed);
        // Pink noise by Paul Kellet's economy filter of white noise.
        float b0 = 0f, b1 = 0f, b2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            float v = white;
            if (color == NoiseColor.Pink)
            {
                b0 = 0.99765f * b0 + white * 0.0990460f;
                b1 = 0.96300f * b1 + white * 0.2965164f;
                b2 = 0.57000f * b2 + white * 1.0526913f;
                v = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
            }
            s[i] = v;
        }
        if (lowPassHz > 0f) LowPass(s, lowPassHz);
        if (highPassHz > 0f) HighPass(s, highPassHz);
        for (int i = 0; i < s.Length; i++) s[i] *= envelope.GainAt(i / Rate, duration);
        return s;
    }

    /// <summary>One-pole low-pass filter, in place.</summary>
    public static float[] LowPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    /// <summary>One-pole high-pass filter, in place.</summary>
    public static float[] HighPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
        return s;
    }

    /// <summary>Sums parts, each starting at its offset in seconds; as long as the latest ending part.</summary>
    public static float[] Mix(params (float[] Samples, float Offset, float Gain)[] parts)
    {
        int length = 0;
        foreach (var p in parts) length = Math.Max(length, SampleCount(p.Offset) + p.Samples.Length);
        var s = new float[length];
        foreach (var (samples, offset, gain) in parts)
        {
            int start = SampleCount(offset);
            for (int i = 0; i < samples.Length; i++) s[start + i] += samples[i] * gain;
        }
        return s;
    }

    /// <summary>Scales to the given peak (silence stays silence); non-finite samples become 0 first.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (!float.IsFinite(s[i])) s[i] = 0f;
            max = MathF.Max(max, MathF.Abs(s[i]));
        }
        if (max <= 0f) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>A named clip normalised to <paramref name="peak"/>.</summary>
    public static AudioClip Clip(string name, float[] samples, float peak = 0.9f) => new(name, Normalize(samples, peak));

    private static float Oscillator(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.8f : -0.8f, // softened: a full-scale square sounds harsh
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };
}
