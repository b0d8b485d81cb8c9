using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Casts the first touch from depth <see cref="distance0"/> to <see cref="distanceMax"/> onto the playing plane
/// (<see cref="planeMask"/>) and reports where it lands: (x, y) for <see cref="axis"/> 0, else (x, z).
/// </summary>
public class ProjectionClicker2 : Component
{
    public int axis;
    public LayerMask planeMask = LayerMask.Everything;
    public float distance0 = 1f;
    public float distanceMax = 100f;
    public Vector2Trigger? onBegan;
    public Vector2Trigger? onEnded;
    public Vector2InstantVariable? cursorTarget;
    public Camera? _camera;

    protected override void OnEnable()
    {
        _camera ??= Camera.Main;
        cursorTarget?.instant.SetSource(GetCursorPos);
    }

    protected override void OnDisable()
    {
        if (cursorTarget is not null && cursorTarget.instant.source == GetCursorPos) cursorTarget.instant.SetSource(null);
    }

    public Vector2 GetCursorPos() => Input.TouchCount == 0 ? Vector2.Zero : CastScreenPoint(Input.GetTouch(0).position);

    /// <summary>The first touch pushed to depth <paramref name="distance"/> in world space; zero without touches.</summary>
    public Vector3 GetCursorWorldPos(float distance) =>
        Input.TouchCount == 0 || _camera is null
            ? Vector3.Zero
            : _camera.ScreenToWorldPoint(new Vector3(Input.GetTouch(0).position, distance));

    /// <summary>Where the screen point's ray lands on the plane, in this clicker's axes; zero on a miss.</summary>
    public Vector2 CastScreenPoint(Vector2 screen)
    {
        if (_camera is null) return Vector2.Zero;
        var near = _camera.ScreenToWorldPoint(new Vector3(screen, distance0));
        var far = _camera.ScreenToWorldPoint(new Vector3(screen, distanceMax));
        if (!PlaneCast.Cast(near, far, planeMask, out var hit)) return Vector2.Zero;
        return axis != 0 ? new Vector2(hit.X, hit.Z) : new Vector2(hit.X, hit.Y);
    }

    protected override void Update()
    {
        int n = Input.TouchCount;
        for (int i = 0; i < n; i++)
        {
            var phase = Input.GetTouch(i).phase;
            var trigger = phase == TouchPhase.Began ? onBegan : phase == TouchPhase.Ended ? onEnded : null;
            trigger?.Raise(this, GetCursorPos());
        }
    }
}
