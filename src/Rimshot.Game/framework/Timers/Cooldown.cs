using Rimshot.Engine;

/// <summary>A ready / not-ready flag: <see cref="Set"/> makes it not ready for <see cref="time"/> seconds.</summary>
[Serializable]
public class Cooldown
{
    public float time;
    [NonSerialized] private Component? _owner;
    [NonSerialized] private SingletonTimer.Timer? _timer;
    [SerializeField] private bool _ready = true;
    [NonSerialized] private Action? _onEnd;

    public Cooldown() { }

    public Cooldown(Component? owner) => _owner = owner;

    /// <summary>Ready when <paramref name="ready"/>, otherwise started at once.</summary>
    public Cooldown(float time, Component? owner, bool ready)
    {
        this.time = time;
        _owner = owner;
        if (ready) _ready = true;
        else Set();
    }

    public bool Ready => _ready;

    public SingletonTimer.Timer? HeldTimer => _timer;

    /// <summary>Starts (or restarts) the countdown; ready again when it ends.</summary>
    public void Set()
    {
        _ready = false;
        if (_timer is { callBackAction: not null } && SingletonTimer.FindTimer(_timer))
        {
            _timer.enabled = true;
            _timer.finished = false;
            _timer.timer = 0f;
            _timer.time = time;
            return;
        }
        _onEnd ??= OnEnd;
        _timer = SingletonTimer.AddTimer(time, _onEnd, false, 0f, _owner);
    }

    private void OnEnd()
    {
        _ready = true;
        _timer = null;
    }

    /// <summary>Stops the countdown; the cooldown stays not ready until the next <see cref="Set"/>.</summary>
    public void Cancel()
    {
        if (_timer is not null)
        {
            _timer.enabled = false;
            _timer.finished = true;
            _timer = null;
        }
        _ready = false;
    }

    public void Stop()
    {
        if (_timer is not null) _timer.enabled = false;
    }

    public void Unstop()
    {
        if (_timer is not null) _timer.enabled = true;
    }

    public bool IsSet() => _timer is not null && _timer.enabled && _timer.time > 0f;

    /// <summary>0 at the start of the countdown rising to 1; 1 when no countdown runs.</summary>
    public float GetReadiness()
    {
        if (_timer is null) return 1f;
        return _timer.time > 0f ? _timer.timer / _timer.time : 0f;
    }
}
