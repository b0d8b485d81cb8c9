using Rimshot.Engine;

/// <summary>A colour flash: full power on <see cref="StartFlash"/>, fading to off over 2 s of updates.</summary>
[Serializable]
public class Lamp
{
    public static readonly Color neutral = new(120f / 255f, 120f / 255f, 120f / 255f, 108f / 255f);

    public bool inSingleton;
    public float colorHue;
    public float activatedPower;

    /// <summary>Full power and a new hue 0.2–0.9 turns further round.</summary>
    public void StartFlash()
    {
        activatedPower = 1f;
        colorHue += 0.2f + 0.7f * Rand.Value;
        if (colorHue > 1f) colorHue -= 1f;
    }

    public void EndFlash() => activatedPower = 0f;

    public void UpdateLights(float elapsed) => activatedPower = MathF.Max(0f, activatedPower - 0.5f * elapsed);

    public bool isShining() => activatedPower > 0.001f;

    public Color GetColor()
    {
        if (!isShining()) return neutral;
        var c = Color.HSVToRGB(colorHue, 1f, 1f);
        c.a = 1f;
        return new Color(
            Mix(neutral.r, c.r), Mix(neutral.g, c.g), Mix(neutral.b, c.b), Mix(neutral.a, c.a));
    }

    private float Mix(float from, float to) => Math.Clamp(from + (to - from) * activatedPower, 0f, 1f);
}
