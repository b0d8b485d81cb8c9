namespace Rimshot.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at a time in [0, 1] (its alpha is ignored).</summary>
[Serializable]
public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    public float time = time;
}

/// <summary>An opacity of a <see cref="Gradient"/> at a time in [0, 1].</summary>
[Serializable]
public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}
