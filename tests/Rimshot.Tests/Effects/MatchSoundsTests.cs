/*
 * Checks which sounds a match plays, how often, when and how loud, by reading the log of a
 * recording audio device. Some tests drive a whole court through EffectsFixture, others call
 * MatchSounds on a bare host to isolate its cooldown and volume rules, and the last plays a
 * simulated match to its end. In tests that build their own host, the recording device must be
 * attached before any sound is played. Logged volumes already include the audio system's voice
 * gain, so comparisons with tuning values have to allow for it.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.Effects;

public class MatchSoundsTests
{
    [Fact]
    public void A_goal_plays_the_swish_once()
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        f.Host.Step();
        // Counted before the goal, so only the sounds it adds are judged.
        int before = f.Audio.Count(GameSounds.Swish);
        f.Manager.Score(f.Player, f.Ball);
        f.Host.RunFor(1f);
        Assert.Equal(before + 1, f.Audio.Count(GameSounds.Swish));
    }

    [Fact]
    public void The_last_six_seconds_tick_six_times()
    {
        using var f = new EffectsFixture();
        f.RemoveEnemy();
        // Takes the ball limit out of play, so that the clock is what ends the match.
        f.Manager.maxBalls = int.MaxValue;
        f.SetClock(9f);
        f.Host.StepUntil(() => f.Manager.ended, 1000);
        Assert.True(f.Manager.ended);
        // Runs on past the end, so a seventh tick arriving late would be caught.
        f.Host.RunFor(1f);
        Assert.Equal(6, f.Audio.Count(GameSounds.ClockTick));
        var ticks = f.Audio.Played.Where(p => p.Clip == GameSounds.ClockTick).Select(p => p.Time).ToArray();
        for (int i = 1; i < ticks.Length; i++) Assert.Equal(1f, ticks[i] - ticks[i - 1], 1);   // once a second
    }

    [Fact]
    public void Countdown_ticks_each_second_before_play_and_once_higher_as_it_starts()
    {
        using var f = new EffectsFixture(start: false);
        f.Manager.StartGame();
        // Stops at the frame where the player may move; the extra step after it lets the starting
        // tick reach the log.
        f.Host.StepUntil(() => f.Player.startAllowed, 400);
        f.Host.Step();
        var ticks = f.Audio.Played.Where(p => p.Clip == GameSounds.Tick).ToArray();
        int n = f.Manager.effectsTuning.CountdownTicks;
        // n ticks before play plus one at the start. The first n have pitch 1 and only the last is
        // higher; with n = 3 that makes four ticks, a second apart.
        Assert.Equal(n + 1, ticks.Length);
        Assert.All(ticks.Take(n), t => Assert.Equal(1f, t.Pitch));
        Assert.True(ticks[^1].Pitch > 1f);
        for (int i = 1; i < ticks.Length; i++) Assert.Equal(1f, ticks[i].Time - ticks[i - 1].Time, 1);
    }

    [Theory]
    [InlineData(true, GameSounds.Win, GameSounds.Lose)]
    [InlineData(false, GameSounds.Lose, GameSounds.Win)]
    public void The_end_plays_the_sting_of_the_result_once(bool won, string sting, string other)
    {
        using var f = new EffectsFixture();
        f.Manager.EndGame(won);
        f.Host.RunFor(3f);
        Assert.Equal(1, f.Audio.Count(sting));
        Assert.Equal(0, f.Audio.Count(other));
    }

    [Theory]
    [InlineData(true, true)]     // sound setting off
    [InlineData(false, false)]   // no output device: the system falls back to silence
    public void Muted_or_without_a_device_nothing_reaches_the_output(bool muted, bool deviceOpens)
    {
        using var f = new EffectsFixture(deviceOpens: deviceOpens, muted: muted);
        f.Manager.maxBalls = int.MaxValue;
        // A jump, a goal, the last seconds and the end of the match are all run through, so an
        // empty log covers each of these sound sources. The match must also still reach its end
        // without any output.
        f.Player.Jump(1);
        f.Manager.Score(f.Player, f.Ball);
        f.SetClock(7f);
        f.Host.StepUntil(() => f.Manager.ended, 1000);
        f.Host.RunFor(2f);
        Assert.True(f.Manager.ended);
        Assert.Empty(f.Audio.Played);
    }

    [Fact]
    public void Sound_setting_mutes_match_sounds_through_the_audio_system()
    {
        using var f = new EffectsFixture();
        var audio = f.Host.GetSystem<AudioSystem>();
        audio.Muted = true;
        // Swish reports whether it played, so muting shows in its result without looking at a
        // device.
        Assert.False(f.Manager.Sounds.Swish());
        audio.Muted = false;
        Assert.True(f.Manager.Sounds.Swish());
    }

    public static TheoryData<string, float[], int> ImpactCases => new()
    {
        // name, seconds between impacts (first at 0), how many sound
        { "one impact", [0f], 1 },
        { "chatter inside the cooldown", [0f, 0.02f, 0.04f], 1 },
        { "separate impacts", [0f, 0.2f, 0.4f], 3 },
    };

    [Theory]
    [MemberData(nameof(ImpactCases))]
    public void Bounces_have_a_cooldown_so_contact_chatter_does_not_rattle(string name, float[] gaps, int sounded)
    {
        _ = name;
        using var host = new HeadlessHost(new HostOptions { Seed = 2 }, 0.02f);
        // Entries are stamped with unscaled host time, so spacing measured from the log does not
        // depend on the time scale.
        var device = new RecordingAudioDevice(() => host.Time.UnscaledTime);
        host.GetSystem<AudioSystem>().UseDevice(device);
        var sounds = new MatchSounds(host);
        float t = 0f;
        foreach (var at in gaps)
        {
            // The values are times from the start, not intervals, so only the difference is run:
            // 0, 0.2, 0.4 waits 0, 0.2 and 0.2 s.
            host.RunFor(at - t);
            t = at;
            sounds.Impact(MatchSounds.Bounce.Rim, new Vector3(6f, 0f, 0f));
        }
        Assert.Equal(sounded, device.Count(GameSounds.BounceRim));
    }

    [Fact]
    public void Bounce_loudness_follows_the_impact_speed_and_slow_contacts_are_silent()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 2 }, 0.02f);
        var device = new RecordingAudioDevice(() => host.Time.UnscaledTime);
        host.GetSystem<AudioSystem>().UseDevice(device);
        var sounds = new MatchSounds(host);
        var tuning = EffectsTuning.Default;
        // Half the minimum speed must be refused: Impact returns false and nothing is played.
        Assert.False(sounds.Impact(MatchSounds.Bounce.Wall, new Vector3(0f, tuning.BounceMinSpeed * 0.5f, 0f)));
        float last = 0f;
        foreach (float speed in new[] { 2f, 5f, 50f })
        {
            // A full second between impacts keeps the cooldown from swallowing one of them.
            host.RunFor(1f);
            Assert.True(sounds.Impact(MatchSounds.Bounce.Wall, new Vector3(speed, 0f, 0f)));
            float v = device.Played[^1].Volume;
            Assert.True(v > last, $"volume {v} at {speed} after {last}");
            last = v;
        }
        // The impact at speed 50 should have reached the top of the range. Dividing by the voice
        // gain turns the device volume back into the tuned one, which is WallVolume capped at
        // MaxVolume.
        Assert.Equal(MathF.Min(tuning.WallVolume, EffectsTuning.MaxVolume), last / host.GetSystem<AudioSystem>().VoiceGain, 3);
    }

    [Fact]
    public void A_played_match_rings_rims_thumps_walls_jumps_and_never_clips()
    {
        var options = new MatchSimulationOptions { Level = 12, Seed = 3 };
        using var host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        var device = new RecordingAudioDevice(() => host.Time.UnscaledTime);
        host.GetSystem<AudioSystem>().UseDevice(device);
        var match = MatchSimulator.Start(host, options);
        // 5000 frames of 0.02 s allow up to 100 s of play; the single win or lose sting asserted
        // below shows that the match did end.
        host.StepUntil(() => match.Court.Manager.ended, 5000);
        host.RunFor(2f);

        Assert.True(device.Count(GameSounds.Jump) > 10);
        Assert.True(device.Count(GameSounds.BounceRim) > 0, "no rim sound in a whole match");
        Assert.Equal(1, device.Count(GameSounds.Win) + device.Count(GameSounds.Lose));
        int goals = match.Court.Manager.scoreMy.Value + match.Court.Manager.scoreHis.Value;
        // Without goals the range is 0 to 0; with three goals it is 1 to 3.
        Assert.InRange(device.Count(GameSounds.Swish), Math.Min(goals, 1), goals);   // goals in one frame share a swish
        float gain = host.GetSystem<AudioSystem>().VoiceGain;
        foreach (var p in device.Played)
        {
            Assert.True(p.Volume <= EffectsTuning.MaxVolume * gain + 1e-6f, $"{p.Clip} at {p.Volume}");
            // Adds volume × peak for every sound that has started and not yet ended at this
            // moment, p included. The sum can only grow when a sound starts, so checking at the
            // start times finds the highest load; above 1 the mix could clip.
            float load = device.Played.Select((q, i) => (q, i)).Where(x => x.q.Time <= p.Time && device.EndOf(x.i) > p.Time)
                .Sum(x => x.q.Volume * x.q.Peak);
            Assert.True(load <= 1f + 1e-4f, $"mix load {load} at {p.Time}");
        }
        var rims = device.Played.Where(p => p.Clip == GameSounds.BounceRim).Select(p => p.Time).ToArray();
        // The small allowance covers float rounding in the logged times.
        for (int i = 1; i < rims.Length; i++) Assert.True(rims[i] - rims[i - 1] >= EffectsTuning.Default.BounceCooldown - 1e-4f);
    }
}
