using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>Moves its object back and forth along a polyline at a steady speed.</summary>
public sealed class DemoAnchorPath : Component
{
    public Vector3[] Points = [];
    public float Speed = 1.5f;
    private float _distance;

    protected override void FixedUpdate()
    {
        if (Points.Length < 2) return;
        float length = 0;
        for (int i = 1; i < Points.Length; i++) length += Vector3.Distance(Points[i - 1], Points[i]);
        if (length <= 0) return;
        _distance = (_distance + Speed * Time.FixedDeltaTime) % (2 * length);
        float d = _distance <= length ? _distance : 2 * length - _distance;
        for (int i = 1; i < Points.Length; i++)
        {
            float seg = Vector3.Distance(Points[i - 1], Points[i]);
            if (d <= seg || i == Points.Length - 1)
            {
                Transform.Position = Vector3.Lerp(Points[i - 1], Points[i], seg <= 0 ? 0 : Math.Clamp(d / seg, 0, 1));
                return;
            }
            d -= seg;
        }
    }
}
