using System.Numerics;
using Rimshot.Engine;

/// <summary>A camera rig of the scene with class-level access to its object's transform.</summary>
public class CameraMover : SingletonMono<CameraMover>
{
    public static new Transform? Transform() => Instance?.GameObject.Transform;

    public static Vector3 Position
    {
        get => Transform()?.Position ?? Vector3.Zero;
        set { if (Transform() is { } t) t.Position = value; }
    }

    public static Quaternion Rotation
    {
        get => Transform()?.Rotation ?? Quaternion.Identity;
        set { if (Transform() is { } t) t.Rotation = value; }
    }
}
