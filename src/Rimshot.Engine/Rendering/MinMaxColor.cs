namespace Rimshot.Engine;

/// <summary>A colour picked between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
[Serializable]
public struct MinMaxColor
{
    public Color min, max;

    public MinMaxColor(Color constant) : this(constant, constant) { }
    public MinMaxColor(Color min, Color max) { this.min = min; this.max = max; }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    public readonly Color Evaluate(float t) => Color.LerpUnclamped(min, max, t);
}
