namespace Rimshot.Engine;

/// <summary>Plays sounds for its object through the host's <see cref="AudioSystem"/>.</summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    private int _voice = -1;

    public AudioClip? Clip { get => _clip; set => _clip = value; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public float Pitch { get => _pitch; set => _pitch = value; }

    /// <summary>Plays the source's own clip; <see cref="Stop"/> silences it.</summary>
    public bool Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return false;
        _voice = Host.GetSystem<AudioSystem>().PlayVoice(_clip, _volume, _pitch);
        return _voice >= 0;
    }

    /// <summary>Silences the clip started by <see cref="Play"/>, if it still sounds.</summary>
    public void Stop()
    {
        if (_voice < 0) return;
        Host.GetSystem<AudioSystem>().StopVoice(_voice);
        _voice = -1;
    }

    /// <summary>Plays <paramref name="clip"/> at this source's volume × <paramref name="volumeScale"/> and its pitch.</summary>
    public bool PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return false;
        return Host.GetSystem<AudioSystem>().PlayOneShot(clip, _volume * volumeScale, _pitch);
    }
}
