using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Scene-wide look: fog, ambient light (sky, equator, ground), the clear colour used when no camera
/// clears, and one directional light for simple shading. Get it with <c>host.GetSystem&lt;RenderSettings&gt;()</c>.
/// </summary>
public sealed class RenderSettings : EngineSystem
{
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public float FogStart { get; set; } = 0f;
    public float FogEnd { get; set; } = 300f;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Ambient light from above; also the flat ambient colour for backends with one ambient term.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.4f, 0.4f, 0.45f, 1f);
    public Color AmbientEquatorColor { get; set; } = new(0.3f, 0.3f, 0.3f, 1f);
    public Color AmbientGroundColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public Color AmbientLight { get => AmbientSkyColor; set => AmbientSkyColor = value; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Direction the light travels (world space, normalised on write).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : new Vector3(0, -1, 0);
    }
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    public Color LightColor { get; set; } = Color.White;
    public float LightIntensity { get; set; } = 1f;

    /// <summary>Fog share 0 (clear) to 1 (fog colour) at <paramref name="distance"/> from the camera.</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled) return 0f;
        distance = MathF.Max(0f, distance);
        return FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f) : distance >= FogEnd ? 1f : 0f,
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }

    /// <summary>Lambert shading of a surface with <paramref name="normal"/>: ambient plus the light's share.</summary>
    public Color Shade(Color albedo, Vector3 normal)
    {
        float lambert = MathF.Max(0f, -Vector3.Dot(normal, _lightDirection)) * LightIntensity;
        var light = AmbientSkyColor + LightColor * lambert;
        return new Color(albedo.r * light.r, albedo.g * light.g, albedo.b * light.b, albedo.a);
    }
}
