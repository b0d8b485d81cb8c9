using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A view into the world from the owner's position and rotation (looking along its +z). Conversions
/// follow <see cref="CameraMath"/>: viewport (0, 0) bottom-left to (1, 1) top-right of <see cref="rect"/>,
/// screen in pixels of the game view (origin bottom-left), z the depth along the forward axis.
/// The aspect comes from the game view size (<see cref="InputState.ScreenSize"/>) times the viewport rect.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Part of the game view drawn into, normalised (0, 0, 1, 1 = all of it).</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>Bit mask of object layers drawn.</summary>
    public int cullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera" of the current host (cached until it goes away), or null.</summary>
    public static Camera? Main => GameHost.Current?.TryGetSystem<RenderWorld>()?.MainCamera;

    /// <summary>The host's input state, which holds the game view's size; a host keeps its systems for its life.</summary>
    private InputState? _input;

    /// <summary>Size of the game view in pixels.</summary>
    public Vector2 ScreenSize => (_input ??= Host.GetSystem<InputState>()).ScreenSize;

    /// <summary>This camera's part of the game view, in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = ScreenSize;
            return new Rect(rect.x * s.X, rect.y * s.Y, rect.width * s.X, rect.height * s.Y);
        }
    }

    public float PixelWidth => PixelRect.width;
    public float PixelHeight => PixelRect.height;

    /// <summary>Width ÷ height of the viewport in pixels (1 for an empty view).</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.width > 0f && r.height > 0f ? r.width / r.height : 1f;
        }
    }

    public CameraLens Lens => new(fieldOfView, Aspect, nearClipPlane, farClipPlane, orthographic, orthographicSize);

    public Matrix4x4 WorldToCameraMatrix => CameraMath.WorldToCamera(Transform.Position, Transform.Rotation);
    /// <summary>The same as <see cref="WorldToCameraMatrix"/>.</summary>
    public Matrix4x4 ViewMatrix => WorldToCameraMatrix;
    public Matrix4x4 ProjectionMatrix => CameraMath.Projection(Lens);

    public Vector3 ViewportToWorldPoint(Vector3 v) => CameraMath.ViewportToWorld(v, Transform.Position, Transform.Rotation, Lens);
    public Vector3 WorldToViewportPoint(Vector3 p) => CameraMath.WorldToViewport(p, Transform.Position, Transform.Rotation, Lens);
    public Vector3 ScreenToViewportPoint(Vector3 s) => CameraMath.ScreenToViewport(s, PixelRect);
    public Vector3 ViewportToScreenPoint(Vector3 v) => CameraMath.ViewportToScreen(v, PixelRect);
    public Vector3 ScreenToWorldPoint(Vector3 s) => ViewportToWorldPoint(ScreenToViewportPoint(s));
    public Vector3 WorldToScreenPoint(Vector3 p) => ViewportToScreenPoint(WorldToViewportPoint(p));
    public Ray ViewportPointToRay(Vector3 v) => CameraMath.ViewportRay(v, Transform.Position, Transform.Rotation, Lens);
    public Ray ScreenPointToRay(Vector3 s) => ViewportPointToRay(ScreenToViewportPoint(s));

    protected internal override void OnEnable() => Host.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderWorld>().Remove(this);
}
