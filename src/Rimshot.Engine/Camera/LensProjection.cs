using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rimshot.Engine;

/// <summary>
/// A lens made ready to project many camera-space points: the tangent of its half field of view is taken once.
/// Each point comes out exactly as <see cref="CameraMath.CameraToViewport"/> gives it.
/// </summary>
public readonly struct LensProjection
{
    private readonly CameraLens _lens;
    private readonly float _tanHalfFov;

    public LensProjection(in CameraLens lens)
    {
        _lens = lens;
        _tanHalfFov = lens.Orthographic ? 0f : MathF.Tan(lens.FieldOfView * 0.5f * Angles.Deg2Rad);
    }

    /// <summary>Half the view height at <paramref name="depth"/> in front of the camera.</summary>
    public float HalfHeightAt(float depth) => _lens.Orthographic ? _lens.OrthographicSize : depth * _tanHalfFov;

    /// <summary>Camera space (x right, y up, z the depth ahead) to viewport (0–1 across and up, z kept).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 CameraToViewport(Vector3 p)
    {
        float halfH = HalfHeightAt(p.Z);
        float aspect = _lens.Aspect;
        if (MathF.Abs(halfH) < 1e-12f || aspect <= 0f) return new Vector3(0.5f, 0.5f, p.Z);
        return new Vector3(p.X / (halfH * aspect) * 0.5f + 0.5f, p.Y / halfH * 0.5f + 0.5f, p.Z);
    }
}
