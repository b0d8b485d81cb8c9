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

    /// <summary>Starts one voice of the clip; pitch 1 is the recorded speed (pitch 2 plays twice as fast).</summary>
    void Play(AudioClip clip, float volume, float pitch);

    void Close();
}
