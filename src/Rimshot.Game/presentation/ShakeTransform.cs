using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The camera's shake holder: after the frame's updates it sets its local position and angles to the sum of
/// the running shakes, so with none it rests at exactly zero.
/// </summary>
public class ShakeTransform : SingletonMono<ShakeTransform>
{
    public readonly List<ShakeEvent> shakeEvents = new();
    // Finished events wait here for the next shake, so a goal allocates nothing once warmed up.
    private readonly Stack<ShakeEvent> _spare = new();
    /// <summary>The angles last set and the local rotation they gave.</summary>
    private Vector3 _anglesSet;
    private Quaternion _rotationSet;
    private bool _turned;

    public static void AddShakeEvent(ShakeTransformEventData? data, Vector3 direction)
    {
        if (data is null) return;
        Instance?.Add(data, direction);
    }

    public static void AddShakeEvent(float amplitude, float frequency, float duration, Curve blendOverLifetime,
        Vector3 direction, ShakeTransformEventData.Target target)
    {
        var holder = Instance;
        if (holder is null) return;
        var data = new ShakeTransformEventData();
        data.Init(amplitude, frequency, duration, blendOverLifetime, target);
        holder.Add(data, direction);
    }

    public void Add(ShakeTransformEventData data, Vector3 direction)
    {
        if (_spare.TryPop(out var e)) e.Start(data, direction, Host.Random);
        else e = new ShakeEvent(data, direction, Host.Random);
        shakeEvents.Add(e);
    }

    protected override void LateUpdate()
    {
        // At rest with nothing running: the holder already stands at zero, and the camera under it stays unmoved.
        var t = Transform;
        if (shakeEvents.Count == 0 && t.LocalPosition == Vector3.Zero && t.LocalRotation == Quaternion.Identity) return;
        float dt = Time.DeltaTime;
        // The sums are kept part by part, as plain numbers across the events' calls (the same additions as of whole vectors).
        float px = 0f, py = 0f, pz = 0f, ax = 0f, ay = 0f, az = 0f;
        for (int i = shakeEvents.Count - 1; i >= 0; i--)
        {
            var e = shakeEvents[i];
            e.Update(dt);
            var n = e.noise;
            switch (e.target)
            {
                case ShakeTransformEventData.Target.Position: px += n.X; py += n.Y; pz += n.Z; break;
                case ShakeTransformEventData.Target.Rotation: ax += n.X; ay += n.Y; az += n.Z; break;
                case ShakeTransformEventData.Target.Directional:
                    var d = e.direction;
                    px += d.X * n.X; py += d.Y * n.X; pz += d.Z * n.X;
                    break;
            }
            if (!e.IsAlive())
            {
                shakeEvents.RemoveAt(i);
                _spare.Push(e);
            }
        }
        var position = new Vector3(px, py, pz);
        var angles = new Vector3(ax, ay, az);
        t.LocalPosition = position;
        // The same angles over a rotation left as they set it give the same rotation again: the position's write has
        // already told the children of this frame's change.
        if (!_turned || !SameBits(angles, _anglesSet) || !SameBits(t.LocalRotation, _rotationSet))
        {
            t.LocalEulerAngles = angles;
            _anglesSet = angles;
            _rotationSet = t.LocalRotation;
            _turned = true;
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
}
