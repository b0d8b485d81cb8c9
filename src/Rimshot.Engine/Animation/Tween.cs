using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A running animation of a value over time, driven by the host's <see cref="TweenSystem"/> in the Update phase.
/// A new tween advances from the next frame on; its start value is read when it starts (after its delay).
/// Timeline: delay, then <see cref="Loops"/> passes of <see cref="Duration"/> seconds. When the last pass ends
/// the final value is set exactly, <see cref="OnComplete"/> runs and the tween is killed. A tween with a target
/// is killed silently (no completion) once the target is no longer alive.
/// Configure with the chainable calls of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-5;

    internal TweenSystem? system;
    internal Sequence? parent;
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal float amplitude, period;
    internal bool unscaled;
    internal EngineObject? target;
    internal bool relative;
    internal Action? onStart, onUpdate, onComplete, onKill;
    /// <summary>Held in a list of its tween system (until the system drops it after its end).</summary>
    internal bool listed;

    private bool _active = true, _paused, _started, _completed;
    private double _time;

    protected Tween(TweenSystem? system, float duration)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        this.system = system;
        system?.Register(this);
    }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => _active;
    /// <summary>Active, not paused, and run by the tween system (not a sequence's child).</summary>
    public bool IsPlaying => _active && !_paused;
    public bool IsPaused => _paused;
    /// <summary>True once the tween's delay is over and it has read its start value.</summary>
    public bool HasStarted => _started;
    public bool IsComplete => _completed;
    /// <summary>Seconds of one pass.</summary>
    public float Duration => duration;
    public float Delay => delay;
    /// <summary>Number of passes; −1 repeats forever.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public bool IsUnscaled => unscaled;
    public EngineObject? Target => target;
    public Sequence? Parent => parent;
    /// <summary>Seconds played after the delay, over all passes.</summary>
    public float Elapsed => (float)Math.Max(0.0, _time - delay);
    /// <summary>Delay plus all passes; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    internal double Position => _time;

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete) Complete();
        KillInternal();
    }

    /// <summary>Jumps to the end (of the current pass for endless loops), sets the final value and completes.</summary>
    public void Complete()
    {
        if (!_active) return;
        if (loops < 0)
        {
            double play = Math.Max(0.0, _time - delay);
            loops = duration > 0f ? Math.Max(1, (int)Math.Floor(play / duration + Epsilon) + 1) : 1;
        }
        Goto(double.PositiveInfinity);
    }

    internal void KillInternal()
    {
        if (!_active) return;
        _active = false;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>Kills without completion because the target is gone.</summary>
    internal bool KillIfTargetDead()
    {
        if (target is null || EngineObject.Alive(target)) return false;
        KillInternal();
        return true;
    }

    internal void Advance(float dt) => Goto(_time + dt);

    /// <summary>Ended (completed or killed) and let go by its tween system: it may be played again.</summary>
    public bool CanRestart => !_active && !listed && parent is null && system is not null;

    /// <summary>
    /// Puts an ended tween back to the state of a new one (default settings, no callbacks, same target) and
    /// joins the tween system again, like a tween made now.
    /// </summary>
    protected void Rearm(float newDuration)
    {
        if (!CanRestart) throw new InvalidOperationException("Only an ended tween that its tween system has let go can play again.");
        duration = float.IsFinite(newDuration) && newDuration > 0f ? newDuration : 0f;
        delay = 0f;
        loops = 1;
        loopType = default;
        ease = Ease.OutQuad;
        amplitude = period = 0f;
        unscaled = false;
        relative = false;
        onStart = onUpdate = onComplete = onKill = null;
        _active = true;
        _paused = _started = _completed = false;
        _time = 0.0;
        system!.Register(this);
    }

    /// <summary>Moves the playhead to <paramref name="time"/> seconds (delay included) and applies the value.</summary>
    internal void Goto(double time)
    {
        if (!_active) return;
        double full = loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;
        if (!(time > 0.0)) time = 0.0;
        if (time > full) time = full;
        _time = time;
        if (!_started)
        {
            if (time < delay - Epsilon) return;
            _started = true;
            OnStartup();
            onStart?.Invoke();
            if (!_active) return;
        }

        double play = Math.Max(0.0, time - delay);
        bool done = loops >= 0 && play >= full - delay - Epsilon;
        int loop;
        float frac;
        if (done) { loop = Math.Max(0, loops - 1); frac = 1f; }
        else if (duration <= 0f) { loop = 0; frac = 1f; }
        else
        {
            loop = (int)Math.Floor(play / duration);
            frac = (float)((play - (double)loop * duration) / duration);
            if (frac > 1f) frac = 1f;
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) frac = 1f - frac;

        Apply(loop, frac);
        if (!_active) return;
        onUpdate?.Invoke();
        if (!_active) return;
        if (done)
        {
            if (_completed) return;
            _completed = true;
            onComplete?.Invoke();
            if (parent is null) KillInternal();
        }
        else _completed = false;
    }

    /// <summary>Back to the start state of the first pass without callbacks (restarting sequence loops).</summary>
    internal virtual void Rewind()
    {
        if (!_started || !_active) return;
        _time = 0.0;
        _completed = false;
        Apply(0, 0f);
    }

    /// <summary>Reads the start value (once, when the delay is over).</summary>
    protected abstract void OnStartup();

    /// <summary>Sets the value for pass <paramref name="loop"/> at progress <paramref name="t"/> (yoyo already applied).</summary>
    protected abstract void Apply(int loop, float t);

    protected virtual void OnKilled() { }

    internal static TweenSystem SystemFor(GameHost? host) =>
        (host ?? GameHost.Current ?? throw new InvalidOperationException("No game host is current; create tweens inside a host."))
        .GetSystem<TweenSystem>();

    // ---- Factories ----

    /// <summary>Tweens a value read by <paramref name="get"/> to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        new(SystemFor(null), TweenOps.Float, get, set, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(SystemFor(null), TweenOps.Vector2, get, set, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(SystemFor(null), TweenOps.Vector3, get, set, end, duration);

    public static Tweener<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(SystemFor(null), TweenOps.Color, get, set, end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        new(SystemFor(null), TweenOps.Quaternion, get, set, end, duration);

    /// <summary>Calls <paramref name="onValue"/> with a value running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<float> Virtual(float from, float to, float duration, Action<float> onValue) =>
        new(SystemFor(null), TweenOps.Float, () => from, onValue, to, duration);

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public static Tweener<float> DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var t = new Tweener<float>(SystemFor(null), TweenOps.Float, static () => 0f, static _ => { }, 0f, 0f);
        t.delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        t.unscaled = unscaled;
        t.onComplete = callback;
        return t;
    }
}
