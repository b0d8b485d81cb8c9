using System.Numerics;
using Rimshot.Engine;

/// <summary>Rocks the object about y: <see cref="offset"/> degrees either way, <see cref="speed"/> radians of phase per second.</summary>
public class SinRotator : Component
{
    public float sin;
    public float offset = 10f;
    public float speed = 5f;
    public Vector3 rot;

    protected override void Update()
    {
        sin += Time.DeltaTime * speed;
        rot.Y = offset * MathF.Sin(sin);
        Transform.EulerAngles = rot;
    }
}
