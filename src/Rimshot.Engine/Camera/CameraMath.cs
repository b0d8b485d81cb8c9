using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// All camera conversions, in one place.
/// <para>Camera space is left-handed, like the world: x right, y up, z forward (the depth in front of the
/// camera). A camera's pose is its world position and rotation; with no rotation it looks along +z, so a
/// camera at (0, 2, −10) sees +x on the right of the screen.</para>
/// <para>Viewport space: (0, 0) bottom-left to (1, 1) top-right of the camera's viewport; z is the depth
/// along the camera's forward axis. Screen space: pixels of the game view, origin bottom-left; z depth.</para>
/// <para>Matrices are System.Numerics row-vector matrices (v' = v × M). <see cref="WorldToCamera"/> maps world to
/// camera space; <see cref="Projection"/> maps camera space to left-handed clip space, NDC x, y, z in
/// [−1, 1] (z −1 at the near plane), w = depth.</para>
/// <para>Right-handed GL backends: use <see cref="GlView"/> (camera space with z negated, so the camera looks
/// down −z as GL expects) with an ordinary right-handed GL perspective of the same field of view, aspect
/// and clip planes, and feed world positions unchanged. The picture on screen then matches these
/// conversions exactly, and since mesh front faces are counter-clockwise on screen (see <see cref="Mesh"/>),
/// GL's default front face is right.</para>
/// </summary>
public static class CameraMath
{
    /// <summary>World → camera space (position and rotation only; scale is ignored).</summary>
    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation)
    {
        var camToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(camToWorld, out var m);
        return m;
    }

    /// <summary>Camera space → clip space (left-handed; see the class notes).</summary>
    public static Matrix4x4 Projection(in CameraLens lens)
    {
        float n = lens.Near, f = lens.Far;
        float aspect = lens.Aspect > 0f ? lens.Aspect : 1f;
        float range = f - n != 0f ? f - n : 1e-6f;
        if (lens.Orthographic)
        {
            float s = lens.OrthographicSize != 0f ? lens.OrthographicSize : 1e-6f;
            return new Matrix4x4(
                1f / (s * aspect), 0, 0, 0,
                0, 1f / s, 0, 0,
                0, 0, 2f / range, 0,
                0, 0, -(f + n) / range, 1);
        }
        float cot = 1f / MathF.Tan(lens.FieldOfView * 0.5f * Angles.Deg2Rad);
        return new Matrix4x4(
            cot / aspect, 0, 0, 0,
            0, cot, 0, 0,
            0, 0, (f + n) / range, 1,
            0, 0, -2f * f * n / range, 0);
    }

    /// <summary>The world-to-eye matrix a right-handed GL renderer needs (camera space with z negated).</summary>
    public static Matrix4x4 GlView(Vector3 position, Quaternion rotation) =>
        WorldToCamera(position, rotation) * Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ViewportToCamera(Vector3 viewport, in CameraLens lens)
    {
        float halfH = lens.HalfHeightAt(viewport.Z);
        return new Vector3((viewport.X * 2f - 1f) * halfH * lens.Aspect, (viewport.Y * 2f - 1f) * halfH, viewport.Z);
    }

    public static Vector3 CameraToViewport(Vector3 p, in CameraLens lens) => new LensProjection(lens).CameraToViewport(p);

    public static Vector3 ViewportToWorld(Vector3 viewport, Vector3 position, Quaternion rotation, in CameraLens lens) =>
        position + Vector3.Transform(ViewportToCamera(viewport, lens), rotation);

    public static Vector3 WorldToViewport(Vector3 world, Vector3 position, Quaternion rotation, in CameraLens lens) =>
        CameraToViewport(Vector3.Transform(world - position, Quaternion.Inverse(rotation)), lens);

    /// <summary>The ray from the camera through a viewport point, starting on the near plane.</summary>
    public static Ray ViewportRay(Vector3 viewport, Vector3 position, Quaternion rotation, in CameraLens lens)
    {
        var near = ViewportToWorld(new Vector3(viewport.X, viewport.Y, lens.Near), position, rotation, lens);
        var further = ViewportToWorld(new Vector3(viewport.X, viewport.Y, lens.Near + 1f), position, rotation, lens);
        return new Ray(near, further - near);
    }

    /// <summary>Viewport → screen pixels for a camera covering <paramref name="pixelRect"/> of the game view.</summary>
    public static Vector3 ViewportToScreen(Vector3 v, Rect pixelRect) =>
        new(pixelRect.x + v.X * pixelRect.width, pixelRect.y + v.Y * pixelRect.height, v.Z);

    public static Vector3 ScreenToViewport(Vector3 s, Rect pixelRect) =>
        new(pixelRect.width != 0f ? (s.X - pixelRect.x) / pixelRect.width : 0.5f,
            pixelRect.height != 0f ? (s.Y - pixelRect.y) / pixelRect.height : 0.5f, s.Z);
}
