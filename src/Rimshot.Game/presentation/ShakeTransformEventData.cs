using Rimshot.Engine;

/// <summary>One shake recipe: what it moves, how far, how fast, how long, and its envelope over its life (0 to 1).</summary>
public class ShakeTransformEventData : DataAsset
{
    /// <summary>Slope of the default envelope at its start (4π).</summary>
    public const float DefaultStartSlope = 12.566371f;

    /// <summary>What a shake moves: the holder's position, its angles, or its position along the event's direction.</summary>
    public enum Target
    {
        Position = 0,
        Rotation = 1,
        Directional = 2,
    }

    public Target target = Target.Position;
    public float amplitude = 1f;
    public float frequency = 1f;
    public float duration = 1f;
    public Curve blendOverLifetime = DefaultBlend();

    /// <summary>Rises steeply from 0, peaks at 1 at a fifth of the life, falls back to 0 at its end.</summary>
    public static Curve DefaultBlend() => new(
        new Keyframe(0f, 0f, 0f, DefaultStartSlope),
        new Keyframe(0.2f, 1f),
        new Keyframe(1f, 0f));

    public void Init(float amplitude, float frequency, float duration, Curve blendOverLifetime, Target target)
    {
        this.amplitude = amplitude;
        this.frequency = frequency;
        this.duration = duration;
        this.blendOverLifetime = blendOverLifetime ?? DefaultBlend();
        this.target = target;
    }
}
