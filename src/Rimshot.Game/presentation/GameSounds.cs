/*
 * Synthesises short effects from sweeps, tones, FM partials and filtered noise, and hands them out
 * as clips looked up by name. The string constants identify the sounds, and Build makes one clip
 * for each of them in a single pass. It keeps no state between calls, so whoever calls Build holds
 * the clips.
 */
using Rimshot.Engine;

/// <summary>The game's sound effects, synthesised at start; every clip peaks at <see cref="Peak"/>.</summary>
public static class GameSounds
{
    /// <summary>
    /// Passed to Synth.Clip for every sound, so the gains inside a mix set the balance between its
    /// layers, not how loud one clip is against another.
    /// </summary>
    public const float Peak = 0.9f;

    /// <summary>
    /// Each constant serves both as the dictionary key and as the name given to the clip itself.
    /// </summary>
    public const string Jump = "jump";
    public const string BounceRim = "bounce_rim";
    public const string BounceWall = "bounce_wall";
    public const string Swish = "swish";
    public const string Tick = "tick";
    public const string ClockTick = "clock_tick";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Click = "click";

    /// <summary>
    /// Kept by hand beside Build: a sound added to or removed from one must change in the other
    /// too, or a lookup by a listed name fails.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        [Jump, BounceRim, BounceWall, Swish, Tick, ClockTick, Win, Lose, Click];

    /// <summary>
    /// Each call synthesises the whole set again into a new dictionary. A mix layer is its samples,
    /// then its start time, then its gain: in Win, notes 0.16 long start 0.12 apart and so overlap
    /// by 0.04, and the last starts at 0.36 and runs 0.5, ending at 0.86.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // Dictionary.Add throws on a repeated key, so giving two sounds the same name stops the
        // build instead of silently replacing a clip.
        void Add(string name, float[] samples) => clips.Add(name, Synth.Clip(name, samples, Peak));

        // Upward chirp with a soft breath of air.
        Add(Jump, Synth.Mix(
            (Synth.Sweep(260f, 720f, 0.14f, new Envelope(0.004f, 0.05f, 0.5f, 0.06f), Waveform.Triangle), 0f, 1f),
            (Synth.Noise(0.06f, NoiseColor.White, Envelope.Percussive, seed: 11, lowPassHz: 3000f, highPassHz: 600f), 0f, 0.25f)));

        // Metal ring: inharmonic FM partials that ring out.
        Add(BounceRim, Synth.Mix(
            (Synth.Fm(640f, 640f * 1.4f, 3f, 0.45f, Envelope.Percussive, indexEnd: 0.2f), 0f, 1f),
            (Synth.Fm(1510f, 1510f * 2.76f, 1.2f, 0.25f, Envelope.Percussive, indexEnd: 0.1f), 0f, 0.35f),
            (Synth.Noise(0.015f, NoiseColor.White, Envelope.Percussive, seed: 5, highPassHz: 2000f), 0f, 0.4f)));

        // Dull thump: a falling low sine with a muffled knock.
        Add(BounceWall, Synth.Mix(
            (Synth.Sweep(150f, 55f, 0.16f, Envelope.Percussive), 0f, 1f),
            (Synth.Noise(0.05f, NoiseColor.Pink, Envelope.Percussive, seed: 7, lowPassHz: 900f), 0f, 0.6f)));

        // Net swish: band-limited pink noise that swells and fades.
        Add(Swish, Synth.Noise(0.38f, NoiseColor.Pink, new Envelope(0.07f, 0.1f, 0.6f, 0.2f), seed: 3,
            lowPassHz: 6000f, highPassHz: 900f));

        // Countdown beep.
        Add(Tick, Synth.Tone(988f, 0.09f, new Envelope(0.003f, 0.02f, 0.7f, 0.04f)));

        // Last seconds: a dry wooden tick.
        Add(ClockTick, Synth.Mix(
            (Synth.Fm(1800f, 2700f, 2f, 0.05f, Envelope.Percussive, indexEnd: 0.3f), 0f, 1f),
            (Synth.Noise(0.01f, NoiseColor.White, Envelope.Percussive, seed: 9, highPassHz: 3000f), 0f, 0.5f)));

        // Rising major arpeggio, last note held.
        Add(Win, Synth.Mix(
            (Synth.Tone(523.25f, 0.16f, new Envelope(0.005f, 0.05f, 0.6f, 0.06f), Waveform.Triangle), 0f, 1f),
            (Synth.Tone(659.25f, 0.16f, new Envelope(0.005f, 0.05f, 0.6f, 0.06f), Waveform.Triangle), 0.12f, 1f),
            (Synth.Tone(783.99f, 0.16f, new Envelope(0.005f, 0.05f, 0.6f, 0.06f), Waveform.Triangle), 0.24f, 1f),
            (Synth.Tone(1046.5f, 0.5f, new Envelope(0.005f, 0.1f, 0.6f, 0.3f), Waveform.Triangle), 0.36f, 1f)));

        // Falling two-voice slide.
        Add(Lose, Synth.Mix(
            (Synth.Sweep(440f, 196f, 0.7f, new Envelope(0.01f, 0.1f, 0.7f, 0.3f), Waveform.Square), 0f, 0.6f),
            (Synth.Sweep(330f, 147f, 0.7f, new Envelope(0.01f, 0.1f, 0.7f, 0.3f), Waveform.Triangle), 0.05f, 1f)));

        // Interface click.
        Add(Click, Synth.Mix(
            (Synth.Tone(2200f, 0.03f, Envelope.Percussive), 0f, 1f),
            (Synth.Noise(0.012f, NoiseColor.White, Envelope.Percussive, seed: 13, highPassHz: 4000f), 0f, 0.5f)));

        return clips;
    }
}
