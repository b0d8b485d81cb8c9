namespace Rimshot.Engine;

/// <summary>
/// The sound output behind <see cref="AudioSystem"/>. Voices started with <see cref="Play"/> are summed linearly
/// at the given gain; the system keeps that sum below full scale.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Opens the output; false with a one-line reason when there is none.</summary>
    bool TryOpen(out string error);

    /// <summary>Prepares a clip for playback (called once per clip before its first play).</summary>
    void Upload(AudioClip clip);

    /// <summary>
    /// Starts one voice of the clip; pitch 1 is the recorded speed (pitch 2 plays twice as fast). Voices are
    /// numbered by the order of these calls since the device opened, from 0.
    /// </summary>
    void Play(AudioClip clip, float volume, float pitch);

    /// <summary>Silences voice number <paramref name="voice"/> if it still sounds; a later voice is left alone.</summary>
    void Stop(int voice);

    void Close();
}
