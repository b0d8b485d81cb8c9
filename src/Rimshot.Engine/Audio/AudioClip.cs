namespace Rimshot.Engine;

/// <summary>A short mono sound: samples in [-1, 1] at <see cref="SampleRate"/> Hz.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    public string Name { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    /// <summary>Duration in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;
    /// <summary>Largest absolute sample value.</summary>
    public float Peak { get; }

    /// <summary>Takes ownership of <paramref name="samples"/>; NaN or infinite samples become silence.</summary>
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        _samples = samples;
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        Peak = peak;
    }

    /// <summary>The sample array, for devices that upload it (do not modify).</summary>
    public float[] GetSampleArray() => _samples;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
