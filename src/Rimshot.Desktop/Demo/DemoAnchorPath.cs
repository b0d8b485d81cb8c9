/*
 * Each fixed step measures the whole polyline again, advances the distance travelled and turns it
 * into a point on one segment, so Points and Speed may change between steps.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>Moves its object (through its kinematic body when it has one) back and forth along a polyline at a steady speed.</summary>
public sealed class DemoAnchorPath : Component
{
    public Vector3[] Points = [];
    public float Speed = 1.5f;
    private float _distance;
    private Rigidbody? _body;

    protected override void Awake() => _body = GameObject.GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (Points.Length < 2) return;
        float length = 0;
        for (int i = 1; i < Points.Length; i++) length += Vector3.Distance(Points[i - 1], Points[i]);
        if (length <= 0) return;
        // The wrap covers one trip out and back. With length 4, a distance of 5 folds to d = 3,
        // one unit into the return.
        _distance = (_distance + Speed * Time.FixedDeltaTime) % (2 * length);
        float d = _distance <= length ? _distance : 2 * length - _distance;
        for (int i = 1; i < Points.Length; i++)
        {
            float seg = Vector3.Distance(Points[i - 1], Points[i]);
            if (d <= seg || i == Points.Length - 1)
            {
                // A zero-length segment yields its start instead of dividing by zero, and the
                // clamp absorbs rounding left over on the last segment.
                var target = Vector3.Lerp(Points[i - 1], Points[i], seg <= 0 ? 0 : Math.Clamp(d / seg, 0, 1));
                if (_body is not null) _body.MovePosition(target);
                else Transform.Position = target;
                return;
            }
            d -= seg;
        }
    }
}
