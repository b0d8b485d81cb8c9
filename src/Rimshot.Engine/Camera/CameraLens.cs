namespace Rimshot.Engine;

/// <summary>The projection settings of a camera, as plain numbers (see <see cref="CameraMath"/>).</summary>
public readonly record struct CameraLens(
    float FieldOfView,
    float Aspect,
    float Near,
    float Far,
    bool Orthographic = false,
    float OrthographicSize = 5f)
{
    /// <summary>Half the view height at <paramref name="depth"/> in front of the camera.</summary>
    public float HalfHeightAt(float depth) => new LensProjection(this).HalfHeightAt(depth);
}
