using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Stand-in for the engine camera until the render layer is on main: the members the match uses, with the
/// same names and the same viewport maths (perspective or orthographic, aspect from the game view size).
/// Delete this file once <c>Rimshot.Engine.Camera</c> exists; nothing else changes.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public bool orthographic;
    public float orthographicSize = 5f;

    /// <summary>The first camera of the current host tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cam = GameHost.Current?.Scenes.FindObjectOfType<Camera>();
            return cam != null && cam.GameObject.Tag == "MainCamera" ? cam : null;
        }
    }

    public float Aspect
    {
        get
        {
            var s = Host.GetSystem<InputState>().ScreenSize;
            return s.X > 0f && s.Y > 0f ? s.X / s.Y : 1f;
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        float halfH = orthographic ? orthographicSize : v.Z * MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        var local = new Vector3((v.X * 2f - 1f) * halfH * Aspect, (v.Y * 2f - 1f) * halfH, v.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }
}
