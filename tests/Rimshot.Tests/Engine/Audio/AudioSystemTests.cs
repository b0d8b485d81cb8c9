/*
 * Checks how AudioSystem decides whether a sound may play, how loud it is and when its voice ends.
 * A RecordingDevice takes the place of the sound card and notes each upload, play, stop and close,
 * so tests compare the system's return values with what reached the device. Voices end by the
 * host's clock, so tests step the host to free them. Limits apply per clip, over all voices and on
 * the mix, and most clips are made with a peak that lets only one of these limits act.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Audio;

public sealed class AudioSystemTests : IDisposable
{
    /// <summary>
    /// Opens and ThrowOnPlay switch on the two kinds of failure, at opening and during play. A
    /// failing Play throws before it records, so Played lists only the sounds that were accepted.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public bool Opens = true;
        public bool ThrowOnPlay;
        public readonly List<AudioClip> Uploaded = new();
        public readonly List<(AudioClip Clip, float Volume, float Pitch)> Played = new();
        public int Closed;
        public readonly List<int> Stopped = new();

        public bool TryOpen(out string error)
        {
            error = Opens ? "" : "no sound card";
            return Opens;
        }

        public void Upload(AudioClip clip) => Uploaded.Add(clip);

        public void Play(AudioClip clip, float volume, float pitch)
        {
            if (ThrowOnPlay) throw new InvalidOperationException("device lost");
            Played.Add((clip, volume, pitch));
        }

        public void Stop(int voice) => Stopped.Add(voice);
        public void Close() => Closed++;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, device and log are not
    /// shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly RecordingDevice _device = new();
    private readonly AudioSystem _audio;
    private readonly List<string> _log = new();

    public AudioSystemTests()
    {
        // Subscribed before the device is set, so messages logged while it opens are caught as
        // well.
        _host.Log.Message += (_, text) => _log.Add(text);
        _audio = _host.GetSystem<AudioSystem>();
        _audio.UseDevice(_device);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The peak matters because a voice loads the mix by its volume × the clip's peak; a low peak
    /// keeps the mix limit out of a test.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f, float peak = 0.9f) =>
        Synth.Clip(name, Synth.Tone(440f, seconds, new Envelope(0f, 0f, 1f, 0f)), peak);

    [Fact]
    public void Muted_or_silent_volume_plays_nothing_and_unmuting_plays_again()
    {
        var clip = Clip("a");
        _audio.Muted = true;
        Assert.False(_audio.PlayOneShot(clip));
        _audio.Muted = false;
        _audio.MasterVolume = 0f;
        Assert.False(_audio.PlayOneShot(clip));
        _audio.MasterVolume = 0.5f;
        Assert.True(_audio.PlayOneShot(clip, volume: 0.8f, pitch: 1.5f));
        var played = Assert.Single(_device.Played);
        // The device gets the product of the sound's own volume, the master volume and VoiceGain,
        // here 0.4 × VoiceGain.
        Assert.Equal(0.8f * 0.5f * _audio.VoiceGain, played.Volume, 1e-6f);
        Assert.Equal(1.5f, played.Pitch);
        // The clip is uploaded once in all, however many times it was asked for.
        Assert.Equal([clip], _device.Uploaded);
    }

    [Fact]
    public void One_clip_is_limited_until_its_voices_end()
    {
        // At a peak of 0.1 five voices would fit in the mix, so the refusals after the third come
        // from the limit per clip.
        var clip = Clip("a", seconds: 0.5f, peak: 0.1f);
        bool[] results = Enumerable.Range(0, 5).Select(_ => _audio.PlayOneShot(clip)).ToArray();
        Assert.Equal([true, true, true, false, false], results);

        // After 0.3 s the 0.5 s voices still sound and block a new one; after 0.6 s they have
        // ended.
        _host.RunFor(0.3f);
        Assert.False(_audio.PlayOneShot(clip));
        _host.RunFor(0.3f);
        Assert.True(_audio.PlayOneShot(clip));
        Assert.Single(_device.Uploaded);
    }

    [Fact]
    public void Higher_pitch_ends_a_voice_sooner()
    {
        var clip = Clip("a", seconds: 0.5f, peak: 0.1f);
        _audio.MaxVoicesPerClip = 1;
        // Double pitch halves the 0.5 s to 0.25 s, so the only voice allowed is free again after
        // 0.3 s.
        Assert.True(_audio.PlayOneShot(clip, pitch: 2f));
        _host.RunFor(0.3f);
        Assert.True(_audio.PlayOneShot(clip, pitch: 2f));
    }

    [Fact]
    public void The_overall_voice_limit_holds_across_clips()
    {
        _audio.MaxVoices = 4;
        // Each sound has its own clip, so the limit per clip never applies, and the low peak keeps
        // the mix far from full.
        int played = Enumerable.Range(0, 10).Count(i => _audio.PlayOneShot(Clip("c" + i, peak: 0.05f)));
        Assert.Equal(4, played);
        Assert.Equal(4, _audio.ActiveVoices);
    }

    [Theory]
    [InlineData(4, 0.05f)]   // every voice taken
    [InlineData(12, 0.45f)]  // the mix full to its headroom
    public void A_sound_played_over_others_stops_the_oldest_until_it_fits_at_full_volume(int maxVoices, float peakOfOthers)
    {
        _audio.MaxVoices = maxVoices;
        // Results are ignored on purpose: in the second case the mix may turn some of these down
        // or refuse them.
        for (int i = 0; i < maxVoices; i++) _audio.PlayOneShot(Clip("c" + i, peak: peakOfOthers));
        var end = Clip("end", peak: 0.9f);
        // Shows that there is no room for an ordinary play, so the success below must come from
        // stopping others.
        Assert.False(_audio.PlayOneShot(end));

        int voice = _audio.PlayVoiceOverOthers(end);

        Assert.True(voice >= 0);
        Assert.Equal(end, _device.Played[^1].Clip);
        Assert.Equal(_audio.VoiceGain, _device.Played[^1].Volume, 4);
        Assert.NotEmpty(_device.Stopped);
        // Voice 0 was started first, so it has to be the first one stopped.
        Assert.Equal(0, _device.Stopped[0]);
        Assert.True(_audio.MixLoad <= 1f + 1e-5f, $"mix at {_audio.MixLoad}");
    }

    [Fact]
    public void The_mix_of_sounding_voices_never_exceeds_full_scale()
    {
        var clips = GameSounds.Build().Values.ToArray();
        // A fixed seed gives the same choices on each run, so a failing frame can be reproduced.
        var random = new Random(5);
        // The test keeps its own list of end times and loads instead of asking MixLoad, so an
        // error in the system's own count would show.
        var sounding = new List<(float End, float Load)>();
        int turnedDown = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            for (int k = random.Next(0, 4); k > 0; k--)
            {
                var clip = clips[random.Next(clips.Length)];
                float pitch = 0.5f + (float)random.NextDouble() * 1.5f;
                // Volumes go up to 1.2 so that some requests lie above full volume; the check
                // below expects those to be held to 1.
                float volume = (float)random.NextDouble() * 1.2f;
                int before = _device.Played.Count;
                if (_audio.PlayOneShot(clip, volume, pitch))
                {
                    var p = _device.Played[before];
                    if (p.Volume < MathF.Min(volume, 1f) * _audio.VoiceGain - 1e-4f) turnedDown++;
                    // A voice lasts clip.Length / pitch and loads the mix by the volume the device
                    // really got, after any turning down.
                    sounding.Add((_host.Time.UnscaledTime + clip.Length / p.Pitch, p.Volume * clip.Peak));
                }
            }
            sounding.RemoveAll(v => v.End <= _host.Time.UnscaledTime);
            Assert.True(sounding.Sum(v => v.Load) <= 1.0001f, $"frame {frame}: mix {sounding.Sum(v => v.Load)}");
            _host.Step();
        }
        // These two checks keep the test from passing for nothing: enough sounds must have played,
        // and the mix limit must have acted.
        Assert.True(_device.Played.Count > 100);
        Assert.True(turnedDown > 0, "no voice was turned down: the mix limit was never reached");
    }

    [Fact]
    public void Two_full_volume_sounds_overlap_untouched()
    {
        var a = Clip("a");
        var b = Clip("b");
        Assert.True(_audio.PlayOneShot(a));
        Assert.True(_audio.PlayOneShot(b));
        // VoiceGain leaves headroom for two clips at a peak of 0.9, so neither is turned down.
        Assert.All(_device.Played, p => Assert.Equal(_audio.VoiceGain, p.Volume));
    }

    [Fact]
    public void A_machine_without_audio_plays_silently_with_a_warning()
    {
        var missing = new RecordingDevice { Opens = false };
        _audio.UseDevice(missing);
        Assert.True(_audio.IsSilentDevice);
        Assert.Contains(_log, m => m.Contains("no sound card"));
        // Play still reports success on the silent device, so game code needs no special case for
        // a machine without sound.
        Assert.True(_audio.PlayOneShot(Clip("a")));
        Assert.Empty(missing.Played);
    }

    [Fact]
    public void A_device_failing_during_play_is_replaced_by_silence()
    {
        _device.ThrowOnPlay = true;
        // The sound that hits the failure is reported as not played. The device is then closed
        // once, and later sounds succeed on the silent one.
        Assert.False(_audio.PlayOneShot(Clip("a")));
        Assert.True(_audio.IsSilentDevice);
        Assert.Equal(1, _device.Closed);
        Assert.Contains(_log, m => m.Contains("device lost"));
        Assert.True(_audio.PlayOneShot(Clip("b")));
    }

    [Fact]
    public void An_audio_source_plays_its_clip_at_its_volume_only_while_active()
    {
        var clip = Clip("a", peak: 0.2f);
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>(s => { s.Clip = clip; s.Volume = 0.5f; s.Pitch = 1.25f; });

        Assert.True(source.Play());
        Assert.Equal((clip, 0.5f * _audio.VoiceGain, 1.25f), _device.Played.Single());
        go.SetActive(false);
        // Play on an inactive object is refused before anything reaches the device.
        Assert.False(source.Play());
        Assert.Single(_device.Played);
    }

    [Fact]
    public void Stopping_a_voice_silences_that_voice_alone_and_frees_its_share_of_the_mix()
    {
        var clip = Clip("a", seconds: 1f);
        int first = _audio.PlayVoice(clip);
        int second = _audio.PlayVoice(clip);
        // Voices are numbered from 0 in the order they start, and the same number is passed to the
        // device's Stop.
        Assert.Equal((0, 1), (first, second));
        float load = _audio.MixLoad;
        Assert.True(_audio.StopVoice(first));
        Assert.Equal(new[] { first }, _device.Stopped);
        Assert.Equal(1, _audio.ActiveVoices);
        // Both voices play the same clip at the same volume, so stopping one must halve the load.
        Assert.Equal(load / 2f, _audio.MixLoad, 4);
        Assert.False(_audio.StopVoice(first));                 // already stopped
        _host.Step(60);                                         // 1.2 s: the second has ended by itself
        Assert.False(_audio.StopVoice(second));
        // A voice that ended by itself is not stopped again on the device; StopVoice only returns
        // false.
        Assert.Equal(new[] { first }, _device.Stopped);
    }

    [Fact]
    public void A_source_stops_the_clip_it_played()
    {
        var clip = Clip("a", seconds: 1f);
        var source = new GameObject("src").AddComponent<AudioSource>(s => s.Clip = clip);
        Assert.True(source.Play());
        // This second voice comes from the same source and clip but as a one-shot, so Stop must
        // leave it sounding and end only voice 0.
        Assert.True(source.PlayOneShot(clip));
        source.Stop();
        Assert.Equal(new[] { 0 }, _device.Stopped);
        Assert.Equal(1, _audio.ActiveVoices);
    }
}
