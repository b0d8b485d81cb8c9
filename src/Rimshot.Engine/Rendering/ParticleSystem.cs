using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// CPU particles. The render world advances every enabled system once per frame after the late
/// updates, by the scaled frame time (or the unscaled one with <see cref="useUnscaledTime"/>).
/// A cycle lasts <see cref="duration"/> seconds: particles are emitted at <see cref="rateOverTime"/> per
/// second and in <see cref="bursts"/> at set cycle times; a looping system starts a new cycle at the end,
/// a single-shot one stops emitting and stops playing once its last particle has died.
/// Particles live in a fixed array of <see cref="maxParticles"/>: nothing is allocated per frame.
/// Draw <see cref="Particles"/> as camera-facing quads of <see cref="Particle.size"/> and <see cref="Particle.color"/>,
/// through the owner's transform when <see cref="simulationSpace"/> is Local.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const float Gravity = 9.81f;

    public int maxParticles = 1000;
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = [];
    public MinMaxFloat startLifetime = 5f;
    public MinMaxFloat startSpeed = 5f;
    public MinMaxFloat startSize = 1f;
    public MinMaxColor startColor = Color.White;
    public bool colorOverLifetime;
    public Color colorStart = Color.White, colorEnd = new(1, 1, 1, 0);
    public bool sizeOverLifetime;
    public float sizeStart = 1f, sizeEnd = 0f;
    /// <summary>Share of <see cref="Gravity"/> pulling particles toward −y (world).</summary>
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public bool useUnscaledTime;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing, _paused, _emitting;
    private float _cycleTime, _emitCarry;

    public int ParticleCount => _count;
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _emitting && !_paused;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake && !_playing) Play();
    }

    /// <summary>Starts (or resumes after <see cref="Pause"/>) playing; restarts the cycle when stopped.</summary>
    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        EnsureCapacity();
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Freezes particles and emission until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Stops emitting; live particles finish their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (as many as fit).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(0, maxParticles);
        if (_particles.Length == cap) return;
        var next = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    internal void Simulate(float dt)
    {
        if (_paused || !(dt > 0f)) return;

        var g = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f) g = Transform.InverseTransformDirection(g);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            Shape(ref p);
            i++;
        }

        if (_emitting) Advance(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Advance(float dt)
    {
        float cycle = duration > 0f ? duration : 0.0001f;
        float prev = _cycleTime, next = prev + dt;
        float emitTime = looping ? dt : MathF.Max(0f, MathF.Min(next, cycle) - prev);
        _emitCarry += MathF.Max(0f, rateOverTime) * emitTime;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);

        FireBursts(prev, MathF.Min(next, cycle));
        while (next >= cycle)
        {
            if (!looping)
            {
                _emitting = false;
                _cycleTime = cycle;
                return;
            }
            next -= cycle;
            FireBursts(0f, MathF.Min(next, cycle));
        }
        _cycleTime = next;
    }

    /// <summary>Bursts with from ≤ time &lt; to.</summary>
    private void FireBursts(float from, float to)
    {
        for (int i = 0; i < bursts.Length; i++)
            if (bursts[i].time >= from && bursts[i].time < to) Emit(bursts[i].count);
    }

    private void Spawn()
    {
        var rng = Host.Random;
        Vector3 pos, dir;
        switch (shape)
        {
            case ParticleShape.Circle:
            {
                float a = rng.Value * MathF.Tau, r = radius * MathF.Sqrt(rng.Value);
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = dir * r;
                break;
            }
            case ParticleShape.Cone:
            {
                float a = rng.Value * MathF.Tau, share = MathF.Sqrt(rng.Value);
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = radial * (radius * share);
                float tilt = angle * Angles.Deg2Rad * share;
                dir = Vector3.UnitZ * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                break;
            }
            case ParticleShape.Sphere:
                dir = RandomDirection(rng);
                pos = dir * (radius * MathF.Cbrt(rng.Value));
                break;
            default:
                dir = RandomDirection(rng);
                pos = Vector3.Zero;
                break;
        }
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        ref var p = ref _particles[_count++];
        p.position = pos;
        p.velocity = dir * startSpeed.Evaluate(rng.Value);
        p.age = 0f;
        p.lifetime = MathF.Max(1e-4f, startLifetime.Evaluate(rng.Value));
        p.startSize = startSize.Evaluate(rng.Value);
        p.startColor = startColor.Evaluate(rng.Value);
        Shape(ref p);
    }

    private void Shape(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.size = sizeOverLifetime ? p.startSize * (sizeStart + (sizeEnd - sizeStart) * t) : p.startSize;
        p.color = colorOverLifetime ? p.startColor * Color.Lerp(colorStart, colorEnd, t) : p.startColor;
    }

    private static Vector3 RandomDirection(EngineRandom rng)
    {
        float z = rng.Value * 2f - 1f, a = rng.Value * MathF.Tau, s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
