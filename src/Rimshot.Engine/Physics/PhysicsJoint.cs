using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rimshot.Engine;

/// <summary>
/// Base of joints between the rigid body on this object and <see cref="connectedBody"/> (or a fixed point of
/// the world when none is set). The joint exists in the simulation while it is enabled and both bodies exist.
/// </summary>
public abstract class PhysicsJoint : Component
{
    [SerializeField] private Rigidbody? _connectedBody;
    [SerializeField] private Vector3 _anchor;
    [SerializeField] private Vector3 _connectedAnchor;
    [SerializeField] private bool _autoConfigureConnectedAnchor = true;
    [SerializeField] private float _breakForce = float.PositiveInfinity;
    [SerializeField] private bool _enableCollision;

    private readonly List<Joint> _native = new(2);
    /// <summary>Simulation joints taken out of the world, reused when the joint connects the same bodies again.</summary>
    private readonly List<Joint> _spare = new(2);
    private Rigidbody? _own;
    private Rigidbody? _registeredConnected;
    private PhysicsWorld? _world;
    private bool _dirty;
    private bool _broken;
    private Action<Joint, float>? _onBroke;

    /// <summary>Raised once when the joint breaks (the component is then destroyed).</summary>
    public event Action<PhysicsJoint, float>? Broken;

    /// <summary>The other body; null pins the joint to <see cref="connectedAnchor"/> in world space.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody == value) return; _connectedBody = value; Reregister(); MarkDirty(); }
    }

    /// <summary>Joint point on this body, in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set { _anchor = value; MarkDirty(); }
    }

    /// <summary>Joint point on the connected body (its local space), or in the world without one. Setting it turns auto-configuration off.</summary>
    public Vector3 connectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _autoConfigureConnectedAnchor = false; MarkDirty(); }
    }

    /// <summary>When on, the connected anchor is placed where this anchor is when the joint is created.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; MarkDirty(); }
    }

    /// <summary>Force above which the joint breaks (infinity: never).</summary>
    public float breakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = value > 0f ? value : float.PositiveInfinity;
            foreach (var j in _native) j.Breakpoint = ToBreakpoint(_breakForce);
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; MarkDirty(); }
    }

    /// <summary>True while the joint is part of the simulation.</summary>
    public bool IsConnected => _native.Count > 0;

    /// <summary>World position of the connected anchor as the simulation sees it.</summary>
    public Vector2 ConnectedAnchorWorld => _native.Count > 0 ? PhysicsConvert.ToNumerics(_native[0].WorldAnchorB) : Vector2.Zero;

    protected internal override void OnEnable()
    {
        _world = Host.GetSystem<PhysicsWorld>();
        _own = GetComponent<Rigidbody>();
        if (_own is null)
        {
            Host.Log.Error($"{GetType().Name} on '{Name}' needs a Rigidbody on the same object; the joint does nothing.");
            return;
        }
        _world.AddJoint(this);
        _own.joints.Add(this);
        Reregister();
        TryConnect();
    }

    protected internal override void OnDisable()
    {
        Disconnect();
        _own?.joints.Remove(this);
        _registeredConnected?.joints.Remove(this);
        _registeredConnected = null;
        _world?.RemoveJoint(this);
        _own = null;
    }

    /// <summary>
    /// Adds the simulation joints for bodies at the given local anchors to <paramref name="into"/>, taking each
    /// from <paramref name="spare"/> (through <see cref="TakeSpare"/>) where one of its kind joins the same bodies.
    /// </summary>
    internal abstract void CreateNative(Body a, Body b, AVector2 localA, AVector2 localB, float distance, List<Joint> spare, List<Joint> into);

    /// <summary>Removes and returns the first joint of kind <typeparamref name="T"/> in <paramref name="spare"/> between <paramref name="a"/> and <paramref name="b"/>.</summary>
    internal static T? TakeSpare<T>(List<Joint> spare, Body a, Body b) where T : Joint
    {
        for (int i = 0; i < spare.Count; i++)
        {
            if (spare[i] is not T j || j.BodyA != a || j.BodyB != b) continue;
            spare.RemoveAt(i);
            return j;
        }
        return null;
    }

    /// <summary>Mass of this body, plus the connected one's in series when it is dynamic.</summary>
    internal float EffectiveMass(Body a, Body b)
    {
        float ia = a.BodyType == BodyType.Dynamic ? 1f / a.Mass : 0f;
        float ib = b.BodyType == BodyType.Dynamic ? 1f / b.Mass : 0f;
        float inv = ia + ib;
        return inv > 0f ? 1f / inv : 1f;
    }

    internal void MarkDirty() => _dirty = true;

    private void Reregister()
    {
        if (_own is null) return;
        if (_registeredConnected != _connectedBody)
        {
            _registeredConnected?.joints.Remove(this);
            _registeredConnected = _connectedBody;
            _registeredConnected?.joints.Add(this);
        }
    }

    internal void TryConnect()
    {
        if (_native.Count > 0 || _own is null || _world is null || !enabledCalled || destroyed) return;
        if (!_own.IsActiveAndEnabled) return;
        var a = _world.EnsureBody(_own);
        Body b;
        if (_connectedBody is not null)
        {
            if (!EngineObject.Alive(_connectedBody) || !_connectedBody.IsActiveAndEnabled) return;
            b = _world.EnsureBody(_connectedBody);
        }
        else b = _world.Ground;

        var anchorWorld = _own.Transform.TransformPoint(_anchor);
        if (_autoConfigureConnectedAnchor)
            _connectedAnchor = _connectedBody is not null ? _connectedBody.Transform.InverseTransformPoint(anchorWorld) : anchorWorld;
        var connectedWorld = _connectedBody is not null ? _connectedBody.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

        var localA = PhysicsConvert.ToBodyLocal(new Vector2(anchorWorld.X, anchorWorld.Y), PhysicsConvert.ToNumerics(a.Position), a.Rotation);
        var localB = PhysicsConvert.ToBodyLocal(new Vector2(connectedWorld.X, connectedWorld.Y), PhysicsConvert.ToNumerics(b.Position), b.Rotation);
        float distance = Vector2.Distance(new Vector2(anchorWorld.X, anchorWorld.Y), new Vector2(connectedWorld.X, connectedWorld.Y));

        CreateNative(a, b, localA, localB, distance, _spare, _native);
        _spare.Clear();
        _onBroke ??= OnNativeBroke;
        foreach (var j in _native)
        {
            j.Enabled = true;
            j.CollideConnected = _enableCollision;
            j.Breakpoint = ToBreakpoint(_breakForce);
            j.Broke += _onBroke;
            _world.Native.Add(j);
        }
        a.Awake = true;
        _dirty = false;
    }

    internal void Disconnect()
    {
        if (_native.Count == 0) return;
        foreach (var j in _native)
        {
            j.Broke -= _onBroke;
            if (j.World is not null) _world!.Native.Remove(j);
            _spare.Add(j);
        }
        _native.Clear();
    }

    internal void PreStep()
    {
        if (_dirty)
        {
            _dirty = false;
            Disconnect();
            TryConnect();
        }
        // Between two bodies that forces do not move (kinematic or static) there is nothing to solve, and
        // the solver would divide by their zero inverse masses; such a joint rests until one side is dynamic.
        for (int i = 0; i < _native.Count; i++)
        {
            var j = _native[i];
            bool solvable = j.BodyA?.BodyType == BodyType.Dynamic || j.BodyB?.BodyType == BodyType.Dynamic;
            if (j.Enabled != solvable) j.Enabled = solvable;
        }
    }

    internal void PostStep()
    {
        if (!_broken) return;
        _broken = false;
        Disconnect();
        float force = _breakForce;
        Destroy();
        Broken?.Invoke(this, force);
    }

    private void OnNativeBroke(Joint joint, float error) => _broken = true;

    private static float ToBreakpoint(float force) => float.IsInfinity(force) ? float.MaxValue : force;
}
