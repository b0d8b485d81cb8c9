using System.Numerics;
using Rimshot.Engine;

/// <summary>One running shake: Perlin noise walked at the recipe's frequency, scaled by its amplitude and envelope.</summary>
public sealed class ShakeEvent
{
    public const float NoiseRange = 32f;

    public float duration;
    public float timeRemaining;
    public ShakeTransformEventData data;
    public Vector3 direction;
    public Vector3 noiseOffset;
    public Vector3 noise;

    public ShakeEvent(ShakeTransformEventData data, Vector3 direction, EngineRandom random) => Start(data, direction, random);

    /// <summary>(Re)starts this event for a recipe, so finished events can be reused.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(data))]
    public void Start(ShakeTransformEventData data, Vector3 direction, EngineRandom random)
    {
        noise = Vector3.Zero;
        this.data = data;
        this.direction = direction;
        duration = timeRemaining = data.duration;
        noiseOffset = new Vector3(random.Range(0f, NoiseRange), random.Range(0f, NoiseRange), random.Range(0f, NoiseRange));
    }

    public ShakeTransformEventData.Target target => data.target;

    public bool IsAlive() => timeRemaining > 0f;

    /// <summary>
    /// Walks the noise on by <paramref name="dt"/>. A directional shake moves along its direction by the first part
    /// alone, so only that part is walked; its other two parts stay zero.
    /// </summary>
    public void Update(float dt)
    {
        timeRemaining -= dt;
        noiseOffset += new Vector3(data.frequency * dt);
        // A recipe without a length has no life to blend over: it ends at once, contributing nothing.
        float life = duration > 0f ? 1f - timeRemaining / duration : 1f;
        if (data.target == ShakeTransformEventData.Target.Directional)
        {
            float along = Noise.Perlin(noiseOffset.X, 0f);
            noise = new Vector3((along - 0.5f) * data.amplitude * data.blendOverLifetime.Evaluate(life), 0f, 0f);
            return;
        }
        noise = new Vector3(Noise.Perlin(noiseOffset.X, 0f), Noise.Perlin(noiseOffset.Y, 1f), Noise.Perlin(noiseOffset.Z, 2f));
        noise = (noise - new Vector3(0.5f)) * data.amplitude * data.blendOverLifetime.Evaluate(life);
    }
}
