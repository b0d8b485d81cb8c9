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
    /// <summary>Voice number → the clip's sounds and the slot that voice took.</summary>
    private readonly Dictionary<int, (Voices voices, int slot)> _playing = new();
    private int _plays;
    private bool _open;

    private sealed class Voices(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        /// <summary>The voice number now holding each slot.</summary>
        public readonly int[] Owner = Enumerable.Repeat(-1, sounds.Length).ToArray();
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
        int voice = _plays++;
        if (!_open) return;
        if (!_clips.TryGetValue(clip, out var v))
        {
            Upload(clip);
            if (!_clips.TryGetValue(clip, out v)) return;
        }
        int slot = v.Next;
        var s = v.Sounds[slot];
        v.Next = (v.Next + 1) % v.Sounds.Length;
        if (v.Owner[slot] >= 0) _playing.Remove(v.Owner[slot]);
        v.Owner[slot] = voice;
        _playing[voice] = (v, slot);
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(s);
    }

    /// <summary>Stops the sound slot of <paramref name="voice"/> unless a later voice has taken that slot.</summary>
    public void Stop(int voice)
    {
        if (!_open || !_playing.Remove(voice, out var p)) return;
        if (p.voices.Owner[p.slot] != voice) return;
        p.voices.Owner[p.slot] = -1;
        Raylib.StopSound(p.voices.Sounds[p.slot]);
    }

    public void Close()
    {
        if (!_open) return;
        _playing.Clear();
        _plays = 0;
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
