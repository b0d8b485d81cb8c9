using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The sounds of one match, owned by its manager: jumps, rim and wall bounces from collisions (volume from
/// the impact speed, a short cooldown per kind so resting contacts do not rattle), the net swish of a goal,
/// countdown and last-seconds clock ticks, and the win and loss stings. Everything goes through the host's
/// <see cref="AudioSystem"/>, which keeps the mix from clipping, stays silent without a device and honours
/// the sound setting (<see cref="AudioSystem.Muted"/>).
/// </summary>
public sealed class MatchSounds
{
    public enum Bounce { None, Rim, Wall }

    // Synthesised once per process; clips are immutable.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(GameSounds.Build);

    /// <summary>Synthesises the clips now (thread-safe; the start-up runs it off the main thread under the splash).</summary>
    public static void Preload() => _ = Clips.Value;

    private readonly GameHost _host;
    private readonly EffectsTuning _tuning;
    private AudioSystem? _audio;
    private readonly AudioClip _jump, _rim, _wall, _swish, _tick, _clockTick, _win, _lose;
    private float _lastRim = float.NegativeInfinity, _lastWall = float.NegativeInfinity;

    public MatchSounds(GameHost host, EffectsTuning? tuning = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _tuning = tuning ?? EffectsTuning.Default;
        var c = Clips.Value;
        _jump = c[GameSounds.Jump];
        _rim = c[GameSounds.BounceRim];
        _wall = c[GameSounds.BounceWall];
        _swish = c[GameSounds.Swish];
        _tick = c[GameSounds.Tick];
        _clockTick = c[GameSounds.ClockTick];
        _win = c[GameSounds.Win];
        _lose = c[GameSounds.Lose];
    }

    private AudioSystem Audio => _audio ??= _host.GetSystem<AudioSystem>();

    private bool Play(AudioClip clip, float volume, float pitch = 1f) =>
        Audio.PlayOneShot(clip, Math.Clamp(volume, 0f, EffectsTuning.MaxVolume), pitch);

    private float Jitter()
    {
        float j = _tuning.PitchJitter;
        return j > 0f ? 1f + _host.Random.Range(-j, j) : 1f;
    }

    public bool Jump(bool player) => Play(_jump, player ? _tuning.JumpVolume : _tuning.EnemyJumpVolume, Jitter());

    public bool Swish() => Play(_swish, _tuning.SwishVolume);

    /// <summary>A countdown tick; <paramref name="go"/> is the one on which play starts.</summary>
    public bool CountdownTick(bool go) => Play(_tick, _tuning.TickVolume, go ? _tuning.GoTickPitch : 1f);

    public bool ClockTick() => Play(_clockTick, _tuning.ClockTickVolume);

    /// <summary>The end of the match: it always sounds, stopping the oldest sounds when the mix is full.</summary>
    public bool Sting(bool won) =>
        Audio.PlayVoiceOverOthers(won ? _win : _lose, Math.Clamp(won ? _tuning.WinVolume : _tuning.LoseVolume, 0f, EffectsTuning.MaxVolume)) >= 0;

    /// <summary>Which bounce a collision seen by <paramref name="self"/> makes: a ball on a hoop rings the rim,
    /// a ball or hoop on anything else thumps; a hoop leaves its contacts with balls to the ball.</summary>
    public static Bounce Classify(Component self, Collision collision)
    {
        int other = collision.gameObject.Layer;
        if (self is Basket) return other == MatchLayers.Hoop ? Bounce.Rim : Bounce.Wall;
        if (self is HoopCharacter) return other == MatchLayers.Ball ? Bounce.None : Bounce.Wall;
        return Bounce.None;
    }

    /// <summary>Plays the bounce of a collision message received by a ball or a hoop.</summary>
    public bool OnCollision(Component self, Collision collision)
    {
        if (collision is null) return false;
        return Impact(Classify(self, collision), collision.relativeVelocity);
    }

    /// <summary>Plays a bounce of <paramref name="kind"/> at the loudness of <paramref name="relativeVelocity"/>.</summary>
    public bool Impact(Bounce kind, Vector3 relativeVelocity)
    {
        if (kind == Bounce.None) return false;
        float speed = relativeVelocity.Length();
        if (!(speed >= _tuning.BounceMinSpeed)) return false;
        float now = _host.Time.UnscaledTime;
        ref float last = ref kind == Bounce.Rim ? ref _lastRim : ref _lastWall;
        if (now - last < _tuning.BounceCooldown) return false;
        float span = _tuning.BounceFullSpeed - _tuning.BounceMinSpeed;
        float k = span > 0f ? Math.Clamp((speed - _tuning.BounceMinSpeed) / span, 0f, 1f) : 1f;
        float loud = 0.25f + 0.75f * k;
        bool played = kind == Bounce.Rim
            ? Play(_rim, _tuning.RimVolume * loud, Jitter())
            : Play(_wall, _tuning.WallVolume * loud, Jitter());
        if (played) last = now;
        return played;
    }
}
