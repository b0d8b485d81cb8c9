namespace Rimshot.Engine;

/// <summary>
/// A keyframed function of one float: cubic Hermite segments between keys, flat beyond the ends (the first
/// key's value before it, the last key's after it). An infinite tangent holds the left key's value (a step).
/// No keys evaluate to 0. Copied by value with templates.
/// </summary>
[Serializable]
public sealed class Curve
{
    [SerializeField] private Keyframe[] _keys = [];

    public Curve() { }

    public Curve(params Keyframe[] keys) => Keys = keys;

    /// <summary>A copy of the keys in time order; setting sorts and copies.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            var keys = value is null ? [] : (Keyframe[])value.Clone();
            Array.Sort(keys, static (a, b) => a.time.CompareTo(b.time));
            _keys = keys;
            Changes++;
        }
    }

    public int Length => _keys.Length;

    /// <summary>Counts the changes of the keys, so a value kept from this curve can tell it is still the curve's.</summary>
    public int Changes { get; private set; }
    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key, keeping time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].time <= key.time) i++;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, i);
        keys[i] = key;
        Array.Copy(_keys, i, keys, i + 1, _keys.Length - i);
        _keys = keys;
        Changes++;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float t)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (float.IsNaN(t) || t <= keys[0].time) return keys[0].value;
        if (t >= keys[n - 1].time) return keys[n - 1].value;

        // Last key at or before t.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= t) lo = mid; else hi = mid;
        }
        ref readonly var k0 = ref keys[lo];
        ref readonly var k1 = ref keys[hi];
        float dt = k1.time - k0.time;
        if (dt <= 0f) return k1.value;
        if (float.IsInfinity(k0.outTangent) || float.IsInfinity(k1.inTangent)) return k0.value;

        float s = (t - k0.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.value + h10 * dt * k0.outTangent + h01 * k1.value + h11 * dt * k1.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    public Curve Clone() => new() { _keys = (Keyframe[])_keys.Clone() };
}
