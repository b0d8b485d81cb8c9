namespace Rimshot.Engine;

/// <summary>A number picked uniformly between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
[Serializable]
public struct MinMaxFloat
{
    public float min, max;

    public MinMaxFloat(float constant) : this(constant, constant) { }
    public MinMaxFloat(float min, float max) { this.min = min; this.max = max; }

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    /// <summary>The value at <paramref name="t"/> in [0, 1] (a random draw).</summary>
    public readonly float Evaluate(float t) => min + (max - min) * t;
}
