namespace Rimshot.Engine;

/// <summary>
/// One-shot sound playback through an <see cref="IAudioDevice"/>. It tracks the voices still sounding (in unscaled
/// time, so slow motion does not stretch them) and limits them per clip and overall. It also keeps the mix from
/// clipping: the sum over sounding voices of gain × clip peak never exceeds 1. A voice that does not fit is
/// played quieter, and dropped if that would leave less than a quarter of its asked gain. A device that fails to
/// open or to play is swapped for silence with a warning; the game goes on.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private struct Voice
    {
        public AudioClip Clip;
        public float EndTime;
        public float Load; // gain × peak
        public int Id;     // the device's voice number
    }

    private readonly List<Voice> _voices = new(32);
    private readonly HashSet<AudioClip> _uploaded = new(ReferenceEqualityComparer.Instance);
    private IAudioDevice _device = new NullAudioDevice();
    private bool _opened;
    private float _masterVolume = 1f;
    private int _devicePlays;

    public IAudioDevice Device => _device;
    public bool IsSilentDevice => _device is NullAudioDevice;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Muted { get; set; }

    /// <summary>Voices that may sound at once.</summary>
    public int MaxVoices { get; set; } = 12;

    /// <summary>Voices of one clip that may sound at once.</summary>
    public int MaxVoicesPerClip { get; set; } = 3;

    /// <summary>Gain of a full-volume voice before the mix limit: 0.5 lets two loud sounds overlap untouched.</summary>
    public float VoiceGain { get; set; } = 0.5f;

    public int ActiveVoices => _voices.Count;

    /// <summary>Sum of gain × peak over the sounding voices (at most 1).</summary>
    public float MixLoad
    {
        get
        {
            float sum = 0f;
            foreach (var v in _voices) sum += v.Load;
            return sum;
        }
    }

    /// <summary>Replaces the output (the desktop installs its own); opens it, or falls back to silence.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (_opened) SafeClose();
        _device = device;
        _voices.Clear();
        _uploaded.Clear();
        _devicePlays = 0;
        Open();
    }

    protected internal override void Initialize()
    {
        if (!_opened) Open();
    }

    private void Open()
    {
        _opened = true;
        bool ok;
        string error;
        try
        {
            ok = _device.TryOpen(out error);
        }
        catch (Exception e)
        {
            ok = false;
            error = e.Message;
        }
        if (ok) return;
        Host?.Log.Warning($"No audio output ({error.ReplaceLineEndings(" ")}); sounds are silent.");
        _device = new NullAudioDevice();
    }

    /// <summary>Uploads clips ahead of their first play.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) EnsureUploaded(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once; false when muted, silent by volume, or over a voice limit.</summary>
    public bool PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f) => PlayVoice(clip, volume, pitch) >= 0;

    /// <summary>Plays <paramref name="clip"/> once and returns its voice for <see cref="StopVoice"/>; −1 when it does not play.</summary>
    public int PlayVoice(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (!Audible(clip, volume, ref pitch, out float gain)) return -1;
        float now = Now;
        ExpireVoices(now);
        if (_voices.Count >= MaxVoices) return -1;
        return Start(clip, gain, pitch, now);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at its full volume, stopping the oldest sounding voices until it fits the
    /// voice limits and the mix's headroom: for a sound that must be heard, such as a match's end.
    /// </summary>
    public int PlayVoiceOverOthers(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (!Audible(clip, volume, ref pitch, out float gain)) return -1;
        float now = Now;
        ExpireVoices(now);
        float need = gain * MathF.Max(clip.Peak, 1e-6f);
        while (_voices.Count > 0 && (_voices.Count >= MaxVoices || SameClip(clip) >= MaxVoicesPerClip || Load() + need > 1f))
            StopVoice(_voices[0].Id);
        return Start(clip, gain, pitch, now);
    }

    /// <summary>The voice's gain and a pitch in range; false when muted, empty or silent by volume.</summary>
    private bool Audible([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AudioClip? clip, float volume, ref float pitch, out float gain)
    {
        gain = 0f;
        if (clip is null || Muted || clip.SampleCount == 0) return false;
        gain = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f) * _masterVolume * VoiceGain;
        if (gain <= 0f) return false;
        pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f;
        return true;
    }

    private int SameClip(AudioClip clip)
    {
        int n = 0;
        foreach (var v in _voices) if (ReferenceEquals(v.Clip, clip)) n++;
        return n;
    }

    private float Load()
    {
        float load = 0f;
        foreach (var v in _voices) load += v.Load;
        return load;
    }

    /// <summary>Starts the voice within the per-clip limit and the mix's headroom (turned down to fit, or refused).</summary>
    private int Start(AudioClip clip, float gain, float pitch, float now)
    {
        if (SameClip(clip) >= MaxVoicesPerClip) return -1;
        float load = Load();

        float peak = MathF.Max(clip.Peak, 1e-6f);
        float fitting = (1f - load) / peak;
        if (gain > fitting)
        {
            if (fitting < gain * 0.25f) return -1;
            gain = fitting;
        }

        try
        {
            EnsureUploaded(clip);
            _device.Play(clip, gain, pitch);
        }
        catch (Exception e)
        {
            Host?.Log.Warning($"Audio output failed ({e.Message.ReplaceLineEndings(" ")}); sounds are silent from now on.");
            SafeClose();
            _device = new NullAudioDevice();
            return -1;
        }
        int id = _devicePlays++;
        _voices.Add(new Voice { Clip = clip, EndTime = now + clip.Length / pitch, Load = gain * clip.Peak, Id = id });
        return id;
    }

    /// <summary>Stops <paramref name="voice"/> and frees its share of the mix; false when it no longer sounds.</summary>
    public bool StopVoice(int voice)
    {
        ExpireVoices(Now);
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != voice) continue;
            _voices.RemoveAt(i);
            try { _device.Stop(voice); }
            catch (Exception e) { Host?.Log.Warning($"Audio output did not stop a voice: {e.Message}"); }
            return true;
        }
        return false;
    }

    private float Now => Host?.Time.UnscaledTime ?? 0f;

    private void ExpireVoices(float now)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].EndTime <= now) _voices.RemoveAt(i);
    }

    private void EnsureUploaded(AudioClip clip)
    {
        if (_uploaded.Add(clip)) _device.Upload(clip);
    }

    private void SafeClose()
    {
        try { _device.Close(); }
        catch (Exception e) { Host?.Log.Warning($"Audio output did not close cleanly: {e.Message}"); }
    }

    protected internal override void Shutdown()
    {
        SafeClose();
        _voices.Clear();
        _uploaded.Clear();
    }
}
