/*
 * Checks the synthesiser by measuring its sample arrays instead of comparing stored waveforms:
 * peaks for loudness, sign changes for pitch, neighbour differences for brightness. The finished
 * game clips are built once and only read here. The tone, sweep, filter and noise tests call Synth
 * directly with an envelope that has no ramps and full sustain, so what they measure is the bare
 * signal.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Audio;

public sealed class SynthTests
{
    private static readonly IReadOnlyDictionary<string, AudioClip> Sounds = GameSounds.Build();

    [Theory]
    [InlineData(GameSounds.Jump, 0.14f)]
    [InlineData(GameSounds.BounceRim, 0.45f)]
    [InlineData(GameSounds.BounceWall, 0.16f)]
    [InlineData(GameSounds.Swish, 0.38f)]
    [InlineData(GameSounds.Tick, 0.09f)]
    [InlineData(GameSounds.ClockTick, 0.05f)]
    [InlineData(GameSounds.Win, 0.86f)]
    [InlineData(GameSounds.Lose, 0.75f)]
    [InlineData(GameSounds.Click, 0.03f)]
    public void Game_sounds_have_their_length_and_a_normalised_finite_signal(string name, float seconds)
    {
        AudioClip clip = Sounds[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Length, 0.001f);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.89f, 0.9f);
        Assert.Equal(peak, clip.Peak);
        Assert.Equal(0f, clip.Samples[^1], 0.02f); // fades out: no click at the end
    }

    [Fact]
    public void The_library_holds_exactly_the_named_sounds() =>
        Assert.Equal(GameSounds.Names.Order(), Sounds.Keys.Order());

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_frequency_and_duration(Waveform wave)
    {
        var s = Synth.Tone(440f, 0.5f, new Envelope(0f, 0f, 1f, 0f), wave);
        Assert.Equal(22050, s.Length);
        // A cycle changes sign twice, so 440 crossings in 0.5 s come out as 440 / 2 / 0.5 = 440
        // Hz, and one crossing more or less shifts the result by 1 Hz.
        Assert.Equal(440f, ZeroCrossings(s, 0, s.Length) / 2f / 0.5f, 4f);
    }

    [Fact]
    public void A_sweep_ends_at_its_target_frequency()
    {
        var s = Synth.Sweep(200f, 800f, 1f, new Envelope(0f, 0f, 1f, 0f));
        int tenth = s.Length / 10;
        // A tenth of the one-second sweep is 0.1 s. The pitch is an average over that stretch, so
        // it lies somewhat inside the two end frequencies.
        float start = ZeroCrossings(s, 0, tenth) / 2f / 0.1f;
        float end = ZeroCrossings(s, s.Length - tenth, s.Length) / 2f / 0.1f;
        Assert.InRange(start, 195f, 240f);
        Assert.InRange(end, 700f, 805f);
    }

    [Theory]
    [InlineData(8000f, true, 500f, 0.0, 0.15)]  // low-pass removes a high tone
    [InlineData(100f, true, 5000f, 0.9, 1.01)]  // and keeps a low one
    [InlineData(100f, false, 2000f, 0.0, 0.15)] // high-pass removes a low tone
    [InlineData(8000f, false, 200f, 0.9, 1.01)] // and keeps a high one
    public void Filters_pass_and_stop_the_right_band(float toneHz, bool lowPass, float cutoff, double min, double max)
    {
        var s = Synth.Tone(toneHz, 0.2f, new Envelope(0f, 0f, 1f, 0f));
        if (lowPass) Synth.LowPass(s, cutoff); else Synth.HighPass(s, cutoff);
        float peak = s.Skip(s.Length / 2).Max(MathF.Abs); // after the filter has settled
        Assert.InRange(peak, min, max);
    }

    [Fact]
    public void Pink_noise_is_darker_than_white_and_noise_is_repeatable_by_seed()
    {
        var env = new Envelope(0f, 0f, 1f, 0f);
        var white = Synth.Noise(0.5f, NoiseColor.White, env, seed: 4);
        var pink = Synth.Noise(0.5f, NoiseColor.Pink, env, seed: 4);
        Assert.Equal(white, Synth.Noise(0.5f, NoiseColor.White, env, seed: 4));
        // Share of sample-to-sample change: high for bright noise, low for dark.
        Assert.True(Roughness(pink) < Roughness(white) * 0.7f, $"pink {Roughness(pink)}, white {Roughness(white)}");
    }

    /// <summary>
    /// The release is counted back from the end of the 0.1 s length: it starts at 0.1 - 0.04 = 0.06
    /// s, which puts 0.08 s at its middle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]     // top of the attack
    [InlineData(0.03f, 0.5f)]   // sustain level after the decay
    [InlineData(0.08f, 0.125f)] // halfway through the release: 0.5 × 0.5²
    [InlineData(0.1f, 0f)]      // end
    public void Envelope_follows_its_stages(float t, float expected) =>
        Assert.Equal(expected, new Envelope(0.01f, 0.01f, 0.5f, 0.04f).GainAt(t, 0.1f), 0.01f);

    [Fact]
    public void Normalise_scales_to_the_peak_and_clears_non_finite_samples()
    {
        // The largest finite magnitude is 2, so the factor is 0.9 / 2 = 0.45 and 0.1 becomes
        // 0.045. Infinity must not count as the peak, and an all-zero signal must stay zero
        // instead of being divided by its peak.
        var s = Synth.Normalize([0.1f, float.NaN, -2f, float.PositiveInfinity, 0.5f]);
        Assert.Equal([0.045f, 0f, -0.9f, 0f, 0.225f], s.Select(x => MathF.Round(x, 4)));
        Assert.Equal([0f, 0f], Synth.Normalize([0f, 0f]));
    }

    /// <summary>
    /// Counts sign changes between neighbours in the range from (inclusive) to to (exclusive). Zero
    /// counts as positive, so -1, 0, 1 is one crossing and not two.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Dividing by the summed level cancels loudness, so signals of different volume compare
    /// fairly. The samples 1, -1, 1 give 4 / 2 = 2, and a constant signal gives 0.
    /// </summary>
    private static float Roughness(float[] s)
    {
        double diff = 0, level = 0;
        for (int i = 1; i < s.Length; i++)
        {
            diff += Math.Abs(s[i] - s[i - 1]);
            level += Math.Abs(s[i]);
        }
        return (float)(diff / level);
    }
}
