namespace Rimshot.Engine;

/// <summary>Silent output for machines without a sound device (and for tests): everything succeeds quietly.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool TryOpen(out string error)
    {
        error = "";
        return true;
    }

    public void Upload(AudioClip clip) { }
    public void Play(AudioClip clip, float volume, float pitch) { }
    public void Stop(int voice) { }
    public void Close() { }
}
