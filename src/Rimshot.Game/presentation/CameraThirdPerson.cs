using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A pitched camera that keeps <see cref="distance"/> behind its target, raised so the target sits
/// <see cref="planeShift"/>.y of the view height off centre; axes marked fixed keep the camera's own coordinate.
/// </summary>
public class CameraThirdPerson : CameraMover
{
    public Transform? target;
    public float angX = 30f;
    public float distance = 10f;
    public float fov = 60f;
    public Vector2 planeShift;
    public bool xFixed, yFixed, zFixed;
    public Camera? _camera;

    protected override void Awake() => _camera ??= GetComponent<Camera>();

    protected override void LateUpdate()
    {
        var own = GameObject.Transform;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angX * Angles.Deg2Rad);
        if (target is not null)
        {
            var p = target.Position;
            var mine = own.Position;
            if (xFixed) p.X = mine.X;
            if (yFixed) p.Y = mine.Y;
            if (zFixed) p.Z = mine.Z;
            float halfFov = 0.5f * (_camera?.fieldOfView ?? fov) * Angles.Deg2Rad;
            var back = Vector3.Transform(-Vector3.UnitZ, rotation);
            var position = p + back * distance + new Vector3(0f, distance * planeShift.Y * 2f * MathF.Tan(halfFov), 0f);
            own.Rotation = rotation;
            own.Position = position;
        }
        else own.Rotation = rotation;
        if (_camera is not null) _camera.fieldOfView = fov;
    }
}
