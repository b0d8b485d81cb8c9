using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seams for camera moves and screen shake (a later issue): no finish shot, no shake yet.</summary>
public static class CameraController
{
    public static void SetCamFinish() { }
}

/// <summary>A screen-shake recipe (amplitude, frequency, duration).</summary>
[Serializable]
public sealed class ShakeEventData
{
    public float amplitude = 0.2f, frequency = 20f, duration = 0.3f;
}

public static class ShakeTransform
{
    public static void AddShakeEvent(ShakeEventData? data, System.Numerics.Vector3 direction) { }
}
