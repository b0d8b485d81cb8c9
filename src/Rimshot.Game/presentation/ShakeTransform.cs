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
        var position = Vector3.Zero;
        var angles = Vector3.Zero;
        for (int i = shakeEvents.Count - 1; i >= 0; i--)
        {
            var e = shakeEvents[i];
            e.Update(dt);
            switch (e.target)
            {
                case ShakeTransformEventData.Target.Position: position += e.noise; break;
                case ShakeTransformEventData.Target.Rotation: angles += e.noise; break;
                case ShakeTransformEventData.Target.Directional: position += e.direction * e.noise.X; break;
            }
            if (!e.IsAlive())
            {
                shakeEvents.RemoveAt(i);
                _spare.Push(e);
            }
        }
        t.LocalPosition = position;
        t.LocalEulerAngles = angles;
    }
}
