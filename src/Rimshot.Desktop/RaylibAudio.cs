using Raylib_cs;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// Sound output through raylib. Each uploaded clip becomes a sound plus a few aliases sharing its samples,
/// played round-robin so one clip can overlap itself. Without an audio device <see cref="TryOpen"/> fails and
/// the engine's audio system falls back to silence.
/// </summary>
public sealed class RaylibAudio : IAudioDevice
{
    public const int VoicesPerClip = 4;
    private readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);
    private bool _open;

    private sealed class Voices(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        public int Next;
    }

    public bool TryOpen(out string error)
    {
        error = "";
        if (_open) return true;
        if (!SoundDevicePresence.Likely())
        {
            error = "no sound device or sound server";
            return false;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            error = "raylib found no audio device";
            return false;
        }
        _open = true;
        return true;
    }

    public unsafe void Upload(AudioClip clip)
    {
        if (!_open || _clips.ContainsKey(clip) || clip.SampleCount == 0) return;
        var samples = clip.GetSampleArray();
        Sound sound;
        fixed (float* data = samples)
        {
            // LoadSoundFromWave copies (and converts) the samples, so pinned managed memory is enough here.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        _clips[clip] = new Voices(voices);
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (!_open) return;
        if (!_clips.TryGetValue(clip, out var v))
        {
            Upload(clip);
            if (!_clips.TryGetValue(clip, out v)) return;
        }
        var s = v.Sounds[v.Next];
        v.Next = (v.Next + 1) % v.Sounds.Length;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(s);
    }

    public void Close()
    {
        if (!_open) return;
        foreach (var v in _clips.Values)
        {
            for (int i = 1; i < v.Sounds.Length; i++) Raylib.UnloadSoundAlias(v.Sounds[i]);
            Raylib.UnloadSound(v.Sounds[0]);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
