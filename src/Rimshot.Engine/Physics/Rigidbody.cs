using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>
/// A body simulated in the court plane (x, y). Its colliders are those on its object and on children without
/// a rigid body of their own. Moving the transform from game code teleports the body before the next step;
/// after each step the transform takes the body's x, y and turn about z (its own z is kept).
/// Settings made before the body exists (in the configure callback) are applied when it is created.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private RigidbodyInterpolation _interpolation;
    [SerializeField] private CollisionDetectionMode _collisionDetectionMode;
    [SerializeField] private bool _hasCenterOfMass;
    [SerializeField] private Vector2 _centerOfMass;
    [SerializeField] private Vector3 _velocity;
    [SerializeField] private float _angularVelocity;

    internal Body? body;
    /// <summary>The body the world took out when this rigid body was switched off; it goes back in when switched on.</summary>
    internal Body? spareBody;
    internal PhysicsWorld? world;
    internal readonly List<Collider> colliders = new(2);
    internal readonly List<PhysicsJoint> joints = new(1);
    internal int depth;

    // Transform sync: the version and pose last written, and the transform rotation the body angle is relative to.
    internal int syncedVersion = -1;
    internal Vector2 writtenPosition;
    internal float writtenAngle;
    private Quaternion _baseRotation = Quaternion.Identity;
    private float _baseAngle;
    /// <summary>The last two turns written, by the bits of their angle: an interpolated body writes each step's
    /// pose twice (after the step, and as the previous pose before the next frame's update).</summary>
    private TurnCache _turns;

    // Interpolation between the last two steps.
    internal Vector2 previousPosition, currentPosition;
    internal float previousAngle, currentAngle;

    private bool _movePending, _rotatePending, _moving;
    private Vector2 _moveTarget;
    private float _rotateTarget;
    private AVector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;
    private Vector2 _frozenPosition;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                GameObjectLog($"Rigidbody mass must be positive and finite (got {value}); kept {_mass}.");
                return;
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (body is not null) body.LinearDamping = _drag; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (body is not null) body.AngularDamping = _angularDrag; }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; ApplyGravityMode(); }
    }

    /// <summary>Multiplier of the world gravity for this body (used when <see cref="useGravity"/> is on).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; ApplyGravityMode(); }
    }

    /// <summary>Discrete by default; <see cref="CollisionDetectionMode.Continuous"/> sweeps the body against everything.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; ApplyCollisionDetection(); }
    }

    private void ApplyCollisionDetection()
    {
        if (body is null) return;
        bool continuous = _collisionDetectionMode == CollisionDetectionMode.Continuous;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    /// <summary>A kinematic body is moved only by game code (velocity or MovePosition) and pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (body is null) return;
            body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            if (value) { body.LinearVelocity = AVector2.Zero; body.AngularVelocity = 0f; }
            ApplyMass();
            ApplyConstraints();
            body.Awake = true;
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null) _frozenPosition = PhysicsConvert.ToNumerics(body.Position);
            ApplyConstraints();
        }
    }

    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            previousPosition = currentPosition;
            previousAngle = currentAngle;
        }
    }

    /// <summary>Centre of mass in the body's local frame; setting it overrides the one computed from the shapes.</summary>
    public Vector2 centerOfMass
    {
        get => body is not null ? PhysicsConvert.ToNumerics(body.LocalCenter) : _centerOfMass;
        set { _centerOfMass = value; _hasCenterOfMass = true; ApplyMass(); }
    }

    public void ResetCenterOfMass() { _hasCenterOfMass = false; ApplyMass(); }

    /// <summary>Linear velocity (z is ignored and reads 0).</summary>
    public Vector3 velocity
    {
        get => body is not null ? PhysicsConvert.ToVector3(body.LinearVelocity) : _velocity with { Z = 0f };
        set
        {
            _velocity = value;
            if (body is null) return;
            body.LinearVelocity = PhysicsConvert.ToAether(value);
            if (value.X != 0f || value.Y != 0f) body.Awake = true;
        }
    }

    /// <summary>Angular velocity; z is the turn rate about the view axis in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => new(0f, 0f, body?.AngularVelocity ?? _angularVelocity);
        set
        {
            _angularVelocity = value.Z;
            if (body is null) return;
            body.AngularVelocity = value.Z;
            if (value.Z != 0f) body.Awake = true;
        }
    }

    /// <summary>World position of the body (z from the transform); setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => body is null ? Transform.Position : new Vector3(body.Position.X, body.Position.Y, Transform.Position.Z);
        set
        {
            if (body is null) { Transform.Position = value; return; }
            var p = PhysicsConvert.ToAether(value);
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
            _frozenPosition = new Vector2(value.X, value.Y);
            ResetInterpolation();
            WriteTransform(new Vector2(value.X, value.Y), body.Rotation, force: true);
        }
    }

    /// <summary>Rotation of the body about z; setting it teleports the body and its transform.</summary>
    public Quaternion rotation
    {
        get => body is null ? Transform.Rotation : PhysicsConvert.AboutZRadians(body.Rotation);
        set
        {
            if (body is null) { Transform.Rotation = value; return; }
            var p = body.Position;
            float a = PhysicsConvert.ZRadians(value);
            body.SetTransformIgnoreContacts(ref p, a);
            ResetInterpolation();
            WriteTransform(PhysicsConvert.ToNumerics(p), a, force: true);
        }
    }

    public bool IsSleeping() => body is not null && !body.Awake;
    public void Sleep() { if (body is not null) body.Awake = false; }
    public void WakeUp() { if (body is not null) body.Awake = true; }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, with the velocity that takes it there (contacts see that velocity).</summary>
    public void MovePosition(Vector3 target)
    {
        _moveTarget = new Vector2(target.X, target.Y);
        _movePending = true;
    }

    /// <summary>Turns the body to <paramref name="target"/> (about z) during the next step.</summary>
    public void MoveRotation(Quaternion target)
    {
        _rotateTarget = PhysicsConvert.ZRadians(target);
        _rotatePending = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || body.BodyType != BodyType.Dynamic) return;
        var f = PhysicsConvert.ToAether(force);
        switch (mode)
        {
            case ForceMode.Force: body.ApplyForce(f, body.WorldCenter); break;
            case ForceMode.Acceleration: body.ApplyForce(f * body.Mass, body.WorldCenter); break;
            case ForceMode.Impulse: body.ApplyLinearImpulse(f); break;
            case ForceMode.VelocityChange: body.LinearVelocity += f; body.Awake = true; break;
        }
    }

    /// <summary>Force applied at a world point (turns the body when off its centre of mass).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (body is null || body.BodyType != BodyType.Dynamic) return;
        var f = PhysicsConvert.ToAether(force);
        var p = PhysicsConvert.ToAether(point);
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) f *= body.Mass;
        if (mode is ForceMode.Force or ForceMode.Acceleration) body.ApplyForce(f, p);
        else body.ApplyLinearImpulse(f, p);
    }

    /// <summary>Torque about the view axis (z).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || body.BodyType != BodyType.Dynamic) return;
        float t = torque.Z;
        switch (mode)
        {
            case ForceMode.Force: body.ApplyTorque(t); break;
            case ForceMode.Acceleration: body.ApplyTorque(t * body.Inertia); break;
            case ForceMode.Impulse: body.ApplyAngularImpulse(t); break;
            case ForceMode.VelocityChange: body.AngularVelocity += t; body.Awake = true; break;
        }
    }

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        body is null ? Vector3.Zero : PhysicsConvert.ToVector3(body.GetLinearVelocityFromWorldPoint(PhysicsConvert.ToAether(worldPoint)));

    protected internal override void OnEnable() => Host.GetSystem<PhysicsWorld>().AddRigidbody(this);

    protected internal override void OnDisable() => world?.RemoveRigidbody(this);

    // ---- world side ----

    internal void OnBodyCreated(Body b)
    {
        body = b;
        b.Tag = this;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.LinearVelocity = PhysicsConvert.ToAether(_velocity);
        b.AngularVelocity = _angularVelocity;
        CaptureTransformPose();
        ApplyGravityMode();
        ApplyConstraints();
        ApplyMass();
        ApplyCollisionDetection();
        ResetInterpolation();
    }

    internal void OnBodyRemoved()
    {
        if (body is not null)
        {
            _velocity = PhysicsConvert.ToVector3(body.LinearVelocity);
            _angularVelocity = body.AngularVelocity;
        }
        body = null;
        syncedVersion = -1;
        _movePending = _rotatePending = _moving = false;
    }

    /// <summary>Puts the body where the transform is and takes the transform's turn as the reference for later writes.</summary>
    private void CaptureTransformPose()
    {
        var t = Transform;
        var p = t.Position;
        _baseRotation = t.Rotation;
        _baseAngle = PhysicsConvert.ZRadians(_baseRotation);
        _turns = default;
        var ap = new AVector2(p.X, p.Y);
        body!.SetTransformIgnoreContacts(ref ap, _baseAngle);
        _frozenPosition = new Vector2(p.X, p.Y);
        writtenPosition = new Vector2(p.X, p.Y);
        writtenAngle = _baseAngle;
        syncedVersion = t.Version;
    }

    internal void ApplyMass()
    {
        var b = body;
        if (b is null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        if (_hasCenterOfMass) b.LocalCenter = PhysicsConvert.ToAether(_centerOfMass);
        float computed = b.Mass;
        float inertia = b.Inertia;
        b.Mass = _mass;
        if (b.FixtureList.Count > 0 && computed > 0f && inertia > 0f && !b.FixedRotation) b.Inertia = inertia * (_mass / computed);
    }

    private void ApplyGravityMode()
    {
        if (body is not null) body.IgnoreGravity = !_useGravity || _gravityScale != 1f;
    }

    private void ApplyConstraints()
    {
        if (body is null) return;
        bool fixRot = (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        if (body.FixedRotation != fixRot)
        {
            body.FixedRotation = fixRot;
            if (!fixRot) ApplyMass();
        }
    }

    private void ResetInterpolation()
    {
        if (body is null) return;
        previousPosition = currentPosition = PhysicsConvert.ToNumerics(body.Position);
        previousAngle = currentAngle = body.Rotation;
    }

    /// <summary>Before a step: follow game moves of the transform, set up kinematic moves and extra gravity.</summary>
    internal void PreStep(float dt, AVector2 gravity)
    {
        var b = body!;
        var t = Transform;
        if (t.Version != syncedVersion)
        {
            CaptureTransformPose();
            ResetInterpolation();
            ResyncColliderScale();
        }
        previousPosition = currentPosition;
        previousAngle = currentAngle;

        if (_movePending || _rotatePending)
        {
            _velocityBeforeMove = b.LinearVelocity;
            _angularVelocityBeforeMove = b.AngularVelocity;
            var v = _movePending ? (PhysicsConvert.ToAether(_moveTarget) - b.Position) * (1f / dt) : AVector2.Zero;
            float w = _rotatePending ? WrapPi(_rotateTarget - b.Rotation) / dt : 0f;
            if (!_movePending && b.BodyType == BodyType.Dynamic) v = b.LinearVelocity;
            if (!_rotatePending && b.BodyType == BodyType.Dynamic) w = b.AngularVelocity;
            b.LinearVelocity = v;
            b.AngularVelocity = w;
            b.Awake = true;
            _moving = true;
            if (_movePending) _frozenPosition = _moveTarget;
            _movePending = _rotatePending = false;
        }

        if (b.BodyType == BodyType.Dynamic)
        {
            if (b.FixedRotation) b.AngularVelocity = 0f;
            if (_useGravity && _gravityScale != 1f && _gravityScale != 0f)
                b.ApplyForce(gravity * (b.Mass * _gravityScale), b.WorldCenter);
            if ((_constraints & RigidbodyConstraints.FreezePosition) != 0)
            {
                var v = b.LinearVelocity;
                if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
                if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
                b.LinearVelocity = v;
            }
        }
    }

    /// <summary>After a step: end kinematic moves, hold frozen axes and record the pose.</summary>
    internal void PostStep()
    {
        var b = body!;
        if (_moving)
        {
            _moving = false;
            if (b.BodyType == BodyType.Kinematic) { b.LinearVelocity = AVector2.Zero; b.AngularVelocity = 0f; }
            else { b.LinearVelocity = _velocityBeforeMove; b.AngularVelocity = _angularVelocityBeforeMove; }
        }
        if (b.BodyType == BodyType.Dynamic && (_constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) { p.X = _frozenPosition.X; v.X = 0f; }
            if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = _frozenPosition.Y; v.Y = 0f; }
            if (p != b.Position) b.SetTransformIgnoreContacts(ref p, b.Rotation);
            b.LinearVelocity = v;
        }
        currentPosition = PhysicsConvert.ToNumerics(b.Position);
        currentAngle = b.Rotation;
    }

    /// <summary>Writes the pose to the transform (blended by <paramref name="alpha"/> when interpolating).</summary>
    internal void SyncTransform(float alpha)
    {
        if (body is null) return;
        Vector2 p;
        float a;
        if (_interpolation == RigidbodyInterpolation.Interpolate && alpha < 1f)
        {
            p = Vector2.Lerp(previousPosition, currentPosition, alpha);
            a = previousAngle + (currentAngle - previousAngle) * alpha;
        }
        else
        {
            p = currentPosition;
            a = currentAngle;
        }
        WriteTransform(p, a, force: false);
    }

    private void WriteTransform(Vector2 p, float angle, bool force)
    {
        var t = Transform;
        if (!force && t.Version == syncedVersion && p == writtenPosition && angle == writtenAngle) return;
        bool moved = t.Version != syncedVersion;
        var position = new Vector3(p.X, p.Y, t.Position.Z);
        if (force || moved || angle != writtenAngle)
            t.SetPositionAndRotation(position, angle == _baseAngle ? _baseRotation : _turns.For(angle, _baseAngle, _baseRotation));
        else
            t.Position = position;
        writtenPosition = p;
        writtenAngle = angle;
        syncedVersion = t.Version;
    }

    private void ResyncColliderScale()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.builtScale != c.Transform.LossyScale) c.Rescale();
        }
    }

    private static float WrapPi(float a)
    {
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a <= -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    private void GameObjectLog(string message)
    {
        if (gameObject is not null) Host.Log.Warning(message);
    }

    /// <summary>Two turns about z and the angle bits each was made for, refilled in turn.</summary>
    private struct TurnCache
    {
        private int _bits0, _bits1, _next;
        private bool _has0, _has1;
        private Quaternion _turn0, _turn1;


        /// <summary>The turn by <paramref name="angle"/> of a body whose transform was at <paramref name="baseAngle"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Quaternion For(float angle, float baseAngle, Quaternion baseRotation)
        {
            int bits = BitConverter.SingleToInt32Bits(angle);
            if (_has0 && bits == _bits0) return _turn0;
            if (_has1 && bits == _bits1) return _turn1;
            var turn = PhysicsConvert.AboutZRadians(angle - baseAngle) * baseRotation;
            if (_next == 0) { _bits0 = bits; _turn0 = turn; _has0 = true; _next = 1; }
            else { _bits1 = bits; _turn1 = turn; _has1 = true; _next = 0; }
            return turn;
        }
    }
}
