using Rimshot.Engine;

/// <summary>
/// A ring sector from 0° clockwise by <see cref="value"/>'s share of a full turn. Rebuilt after the frame's
/// updates when the value has moved by more than <see cref="RebuildThreshold"/> since it was last drawn.
/// </summary>
public class ProgressBarMesh : GeometryGenerator
{
    public const float RebuildThreshold = 0.005f;
    public const int Sides = 64;

    public float R0 = 0.8f;
    public float R1 = 1f;
    public FloatReference value = new();
    public float valueOld;

    protected override void Start()
    {
        valueOld = value.Value;
        GenerateMesh();
    }

    protected override void ConstructMesh() => GenerateRingSector(R0, R1, value.Value * -360f, 0f, Sides);

    protected override void LateUpdate()
    {
        float v = value.Value;
        if (MathF.Abs(v - valueOld) <= RebuildThreshold) return;
        valueOld = v;
        GenerateMesh();
    }
}
