using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Projects touches onto the world plane at depth <see cref="distance"/> from the camera. The cursor variable
/// reads the first touch's (x, y) on demand; beginning and ending touches raise their triggers with (x, z).
/// </summary>
public class ProjectionClicker : Component
{
    public float distance = 10f;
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

    public Vector2 GetCursorPos()
    {
        if (Input.TouchCount == 0 || _camera is null) return Vector2.Zero;
        var p = Project(Input.GetTouch(0).position);
        return new Vector2(p.X, p.Y);
    }

    private Vector3 Project(Vector2 screen) => _camera!.ScreenToWorldPoint(new Vector3(screen, distance));

    protected override void Update()
    {
        if (_camera is null) return;
        int n = Input.TouchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = Input.GetTouch(i);
            var trigger = touch.phase == TouchPhase.Began ? onBegan : touch.phase == TouchPhase.Ended ? onEnded : null;
            if (trigger is null) continue;
            var p = Project(touch.position);
            trigger.Raise(this, new Vector2(p.X, p.Z));
        }
    }
}
