namespace Rimshot.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object in the Update phase: takes a transition
/// whose trigger is set (consuming it), advances the clip by frame time × <see cref="speed"/> × state speed,
/// wraps looping clips, leaves finished ones by their exit state, then samples the clip.
/// A trigger stays set until a transition uses it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    public float speed = 1f;
    /// <summary>Advance on unscaled frame time (plays while time is paused).</summary>
    public bool updateUnscaled;

    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private float _time; // seconds in the current state
    [NonSerialized] private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;

    /// <summary>Progress in the current clip: looping clips count passes (2.5 = halfway through the third).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state is null) return 0f;
            float d = _state.Clip.Duration;
            if (d <= 0f) return 1f;
            return _state.Clip.Loop ? _time / d : Math.Min(1f, _time / d);
        }
    }

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (name is not null) _triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => name is not null && _triggers.Contains(name);

    /// <summary>Enters <paramref name="stateName"/> at <paramref name="normalizedTime"/> and samples it at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Controller?.GetState(stateName);
        if (state is null)
        {
            (gameObject?.Host ?? GameHost.Current)?.Log.Warning($"Animator on '{Name}': no state '{stateName}'.");
            return;
        }
        Enter(state, normalizedTime);
        Sample();
    }

    protected internal override void OnEnable()
    {
        if (_state is null && Controller?.DefaultState is { } s)
        {
            Enter(s, 0f);
            Sample();
        }
    }

    protected internal override void Update()
    {
        if (Controller is null) return;
        if (_state is null)
        {
            if (Controller.DefaultState is null) return;
            Enter(Controller.DefaultState, 0f);
        }
        TakeTransition();
        float dt = updateUnscaled ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        Advance(dt * speed * _state!.Speed);
        Sample();
    }

    private void TakeTransition()
    {
        if (_triggers.Count == 0) return;
        if (TryTake(_state!.transitions)) return;
        TryTake(Controller!.anyState);
    }

    private bool TryTake(List<AnimatorTransition> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            if (!_triggers.Contains(tr.Trigger)) continue;
            var to = Controller!.GetState(tr.To);
            if (to is null) continue;
            _triggers.Remove(tr.Trigger);
            Enter(to, tr.Offset);
            return true;
        }
        return false;
    }

    private void Advance(float dt)
    {
        var clip = _state!.Clip;
        _time += dt;
        if (_time < 0f) _time = clip.Loop && clip.Duration > 0f ? MathUtil.Repeat(_time, clip.Duration) : 0f;
        if (clip.Loop || _time < clip.Duration) return;
        if (_state.ExitTo is { } exit && Controller!.GetState(exit) is { } next && dt > 0f)
        {
            float over = _time - clip.Duration;
            Enter(next, 0f);
            float d = next.Clip.Duration;
            _time = next.Clip.Loop ? (d > 0f ? MathUtil.Repeat(over, d) : 0f) : Math.Min(over, d);
        }
        else _time = clip.Duration;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        float d = state.Clip.Duration;
        _time = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * d : 0f;
        if (!state.Clip.Loop) _time = Math.Min(_time, d);
    }

    private void Sample()
    {
        if (_state is null || gameObject is null) return;
        var clip = _state.Clip;
        float d = clip.Duration;
        float t = d <= 0f ? 1f : clip.Loop ? MathUtil.Repeat(_time, d) / d : Math.Min(1f, _time / d);
        clip.Sample(gameObject, t);
    }
}
