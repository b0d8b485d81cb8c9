using System.Numerics;

namespace Rimshot.Desktop;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z away from the camera) meets GL.
/// <list type="bullet">
/// <item>View: the engine's view matrix is followed by a z flip, so GL's camera looks down −z while every
/// point keeps its screen position; only the depth sign changes.</item>
/// <item>Projection: a GL perspective (clip depth −1…1) built from the camera's field of view, aspect and planes.</item>
/// <item>Winding: because the flip happens after the engine's view transform, every vertex lands on the same
/// screen spot the engine intends, so the on-screen winding is the engine's: counter-clockwise is the front
/// face, which is GL's default. Meshes are uploaded with their index order unchanged and back faces culled.
/// (raylib's own shape helpers wind for a right-handed world; drawn through this view they face away, so the
/// backend turns culling off around them.)</item>
/// <item>Matrices: System.Numerics uses row vectors (v' = v · M); raylib and GL take column vectors, so every
/// matrix handed to raylib is transposed here.</item>
/// </list>
/// </summary>
public static class GlConvention
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>GL view matrix (row-vector form) for an engine view matrix.</summary>
    public static Matrix4x4 ToGlView(Matrix4x4 engineView) => engineView * FlipZ;

    /// <summary>
    /// GL perspective projection (row-vector form) for a camera looking down −z.
    /// <paramref name="verticalFovDegrees"/> is the full vertical angle.
    /// </summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>GL orthographic projection (row-vector form) of a <paramref name="width"/> × <paramref name="height"/> view looking down −z.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new()
    {
        M11 = 2f / width,
        M22 = 2f / height,
        M33 = -2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };

    /// <summary>A System.Numerics matrix as raylib expects it (column-vector form).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The view matrix of a camera at <paramref name="position"/> with the given rotation, in the engine's frame.</summary>
    public static Matrix4x4 EngineView(Vector3 position, Quaternion rotation)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        return view;
    }

    /// <summary>Clip-space position of a world point (for tests and debugging).</summary>
    public static Vector4 ToClip(Vector3 world, Matrix4x4 engineView, Matrix4x4 glProjection) =>
        Vector4.Transform(new Vector4(world, 1f), ToGlView(engineView) * glProjection);
}
