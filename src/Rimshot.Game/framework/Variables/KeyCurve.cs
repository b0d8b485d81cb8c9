using Rimshot.Engine;

/// <summary>A keyframed function from float to float: linear between keys, flat beyond the first and last.</summary>
[Serializable]
public sealed class KeyCurve
{
    [Serializable]
    public struct Key
    {
        public float time, value;
        public Key(float time, float value) { this.time = time; this.value = value; }
    }

    /// <summary>Keys sorted by time.</summary>
    [SerializeField] private Key[] _keys = Array.Empty<Key>();

    public KeyCurve() { }

    public KeyCurve(params Key[] keys)
    {
        _keys = (Key[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public static KeyCurve Linear(float t0, float v0, float t1, float v1) => new(new Key(t0, v0), new Key(t1, v1));

    public int Length => _keys.Length;

    /// <summary>0 for a curve without keys.</summary>
    public float Evaluate(float x)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (x <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
        {
            if (x <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                float u = span > 0f ? (x - k[i - 1].time) / span : 1f;
                return k[i - 1].value + (k[i].value - k[i - 1].value) * u;
            }
        }
        return k[^1].value;
    }
}
