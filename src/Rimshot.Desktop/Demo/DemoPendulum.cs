/*
 * Each fixed step applies gravity and damping, then puts the moved point back at exactly Length
 * from Anchor, so the rope acts like a rigid rod.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>Keeps its object hanging on a rope of fixed length under <see cref="Anchor"/> (a damped point mass).</summary>
public sealed class DemoPendulum : Component
{
    public Transform? Anchor;
    public float Length = 2.5f;
    public float Gravity = -9.81f;
    public float Damping = 0.4f;
    private Vector3 _velocity;

    protected override void FixedUpdate()
    {
        if (Anchor is null) return;
        float dt = Time.FixedDeltaTime;
        var p = Transform.Position;
        _velocity += new Vector3(0, Gravity, 0) * dt;
        // The floor of 0 stops heavy damping from reversing the motion.
        _velocity *= MathF.Max(0f, 1f - Damping * dt);
        var next = p + _velocity * dt;
        var a = Anchor.Position;
        var rope = next - a;
        if (rope.LengthSquared() > 1e-8f) next = a + Vector3.Normalize(rope) * Length;
        // Taking velocity from the corrected move drops whatever the rope cancelled.
        _velocity = (next - p) / dt;
        Transform.Position = next;
    }
}
