namespace Gameplay;

/// <summary>A curve through (time, value) keys, linear between keys and flat outside them.</summary>
public sealed class LinearCurve
{
    private readonly float[] _t;
    private readonly float[] _v;

    public LinearCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _t = new float[keys.Length];
        _v = new float[keys.Length];
        // Insertion by time, keys of equal time kept in their given order.
        for (int n = 0; n < keys.Length; n++)
        {
            int i = n;
            while (i > 0 && _t[i - 1] > keys[n].time)
            {
                _t[i] = _t[i - 1];
                _v[i] = _v[i - 1];
                i--;
            }
            _t[i] = keys[n].time;
            _v[i] = keys[n].value;
        }
    }

    public float Evaluate(float t)
    {
        if (t <= _t[0]) return _v[0];
        int n = _t.Length - 1;
        if (t >= _t[n]) return _v[n];
        int i = 1;
        while (_t[i] < t) i++;
        float k = (t - _t[i - 1]) / (_t[i] - _t[i - 1]);
        return _v[i - 1] + (_v[i] - _v[i - 1]) * k;
    }
}
