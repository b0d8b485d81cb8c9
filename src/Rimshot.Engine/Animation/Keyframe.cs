namespace Rimshot.Engine;

/// <summary>One key of a <see cref="Curve"/>: a value at a time and the slopes entering and leaving it.</summary>
[Serializable]
public struct Keyframe
{
    public float time, value, inTangent, outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}; {inTangent}, {outTangent})";
}
