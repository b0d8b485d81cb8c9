namespace Rimshot.Engine;

/// <summary>Spectrum of a <see cref="Synth.Noise"/> burst: white (flat) or pink (falling 3 dB per octave).</summary>
public enum NoiseColor { White, Pink }
