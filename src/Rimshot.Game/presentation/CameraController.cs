using System.Numerics;
using System.Runtime.CompilerServices;
using Rimshot.Engine;

/// <summary>
/// The match camera: follows the player's hoop up and down, less the higher it goes, and after a won match
/// glides to a fixed close-up over <see cref="FinishTime"/> seconds of the manager's end clock.
/// </summary>
public class CameraController : Component
{
    public const float FinishTime = 0.6f;

    public Transform? player;
    /// <summary>Not read.</summary>
    public Transform? basket;
    public Vector3 zeroPos;
    public Vector3 shift;
    /// <summary>Added to the offset measured when first enabled: where the camera plays from, relative to where it stood.</summary>
    public Vector3 followShift;
    public Vector3 target;
    public Vector3 pos0;
    public Quaternion ang0 = Quaternion.Identity;
    public float fov0;
    public Vector3 posTar = new(0.6f, 3.13f, -11.03f);
    public Vector3 angTar = new(-2.996f, -2.919f, -0.153f);
    public Quaternion angTarQ = Quaternion.Identity;
    public float fovTar = 55f;
    public bool camChanges;

    protected Gameplay.GameplayManager? _manager;
    protected Camera? _camera;
    private bool _measured;

    protected override void OnEnable()
    {
        if (_measured) return;
        _measured = true;
        var p = Transform.Position;
        target = new Vector3(p.X, p.Y, 0f);
        zeroPos = target;
        shift = new Vector3(0f, 0f, p.Z) + followShift;
        _manager = Gameplay.GameplayManager.Instance;
        _camera = FindCamera();
    }

    /// <summary>
    /// The camera this rig moves: its own, one under it (a rig that carries a shake holder), or the main camera.
    /// Looked up again when the finish shot starts, since a rig may wake before the camera under it.
    /// </summary>
    private Camera? FindCamera() => GetComponentInChildren<Camera>(includeInactive: true) ?? Camera.Main;

    /// <summary>Weight of the rest height against a player at height <paramref name="height"/> (never below 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float RestWeight(float height) => MathF.Max(0f, 0.5f * height + 5f);

    /// <summary>The height the rig follows to with the player at <paramref name="height"/> and the rest height <paramref name="rest"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float FollowHeight(float height, float rest)
    {
        float w = RestWeight(height);
        return (height + w * rest) / (w + 1f);
    }

    protected override void Update()
    {
        if (player is not null)
        {
            // The player's height and depth are taken out as plain numbers, which stay in registers.
            var h = player.Position;
            float height = h.Y, depth = h.Z;
            float w = RestWeight(height);
            target = new Vector3(zeroPos.X, FollowHeight(height, zeroPos.Y), (depth + w * zeroPos.Z) / (w + 1f));
        }
        SetToTar();

        if (camChanges && EngineObject.Alive(_manager) && _manager!.ended) ApplyFinish(_manager.endTimer);
    }

    public void SetToTar() => Transform.Position = target + shift;

    /// <summary>Starts the finish shot from the current pose.</summary>
    public void SetCamFinish()
    {
        pos0 = Transform.Position;
        ang0 = Transform.Rotation;
        if (!EngineObject.Alive(_camera)) _camera = FindCamera();
        fov0 = _camera?.fieldOfView ?? fovTar;
        angTarQ = Angles.FromEuler(angTar);
        camChanges = true;
    }

    /// <summary>The finish-shot pose <paramref name="endTimer"/> seconds after the end.</summary>
    public void ApplyFinish(float endTimer)
    {
        float t = Math.Clamp(endTimer / FinishTime, 0f, 1f);
        Transform.Position = pos0 + t * (posTar - pos0);
        Transform.Rotation = Quaternion.Lerp(ang0, angTarQ, t);
        if (_camera is not null) _camera.fieldOfView = fov0 + t * (fovTar - fov0);
    }
}
