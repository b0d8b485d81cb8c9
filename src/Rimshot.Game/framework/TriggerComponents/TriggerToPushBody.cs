using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Pushes <see cref="targetBody"/> on its 2D-vector trigger: the point's offset from the viewport centre,
/// lengthened to at least <see cref="minAmplitude"/>, times <see cref="forcePower"/>, as one impulse.
/// </summary>
public class TriggerToPushBody : Component
{
    public float forcePower = 5f;
    public float minAmplitude = 3f;
    public Rigidbody? targetBody;
    public Vector2Trigger? pushTrigger;

    [NonSerialized] private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed || pushTrigger is null) return;
        _subscribed = true;
        pushTrigger.AddCallback(this, () => Push(pushTrigger.Position));
    }

    /// <summary>The impulse for a point, before it is applied. The ground-plane push lands on (x, 0, z).</summary>
    public Vector3 ImpulseFor(Vector2 p)
    {
        float aspect = Camera.Main?.Aspect ?? 1f;
        var v = new Vector2(p.X - 0.5f, p.Y - 0.5f / aspect);
        float len = v.Length();
        if (len < minAmplitude && len > 0f) v *= minAmplitude / len;
        return new Vector3(v.X * forcePower, 0f, v.Y * forcePower);
    }

    public void Push(Vector2 p)
    {
        if (!EngineObject.Alive(targetBody)) return;
        targetBody!.AddForce(ImpulseFor(p), ForceMode.Impulse);
    }
}
