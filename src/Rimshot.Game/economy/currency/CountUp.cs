/// <summary>
/// A shown number moving from one value to another after a delay, eased by the smoothstep 3a² − 2a³; it ends
/// exactly on the target. A value type advanced by the owner's frame, so it allocates nothing.
/// </summary>
public struct CountUp
{
    private long _from, _to;
    private float _delay, _duration, _t;

    public long Shown { get; private set; }
    public bool Running { get; private set; }

    /// <summary>Shows <paramref name="value"/> at once and stops any count.</summary>
    public void Set(long value)
    {
        Shown = _from = _to = value;
        Running = false;
    }

    /// <summary>Counts from the shown value to <paramref name="to"/> after <paramref name="delay"/> s, over <paramref name="duration"/> s.</summary>
    public void Start(long to, float delay, float duration)
    {
        _from = Shown;
        _to = to;
        _delay = delay;
        _duration = duration;
        _t = 0f;
        Running = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; true when the shown value changed.</summary>
    public bool Step(float dt)
    {
        if (!Running) return false;
        long before = Shown;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return false;
            dt = -_delay;
            _delay = 0f;
        }
        _t += dt;
        float a = _duration <= 0f ? 1f : Math.Clamp(_t / _duration, 0f, 1f);
        if (a >= 1f)
        {
            Shown = _to;
            Running = false;
        }
        else
        {
            double s = 3.0 * a * a - 2.0 * a * a * a;
            Shown = (long)Math.Truncate(s * _to + (1.0 - s) * _from);
        }
        return Shown != before;
    }
}
