using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Rimshot.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place in the hierarchy.
/// World frame: x right, y up, z away from the camera; angles in degrees about z turn counter-clockwise.
/// </summary>
public class Transform : Component
{
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private Quaternion _localRotation = Quaternion.Identity;
    [SerializeField] private Vector3 _localScale = Vector3.One;

    internal Transform? parent;
    private List<Transform>? _children;
    /// <summary>The child list of every transform without children; never written (writers use <see cref="ChildList"/>).</summary>
    private static readonly List<Transform> NoChildren = new(0);

    /// <summary>The children, for reading; a leaf has no list of its own.</summary>
    internal List<Transform> children => _children ?? NoChildren;
    /// <summary>The children, for adding, inserting and removing; made on the first child.</summary>
    internal List<Transform> ChildList => _children ??= new();

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice moves.</summary>
    public int Version { get; private set; }

    /// <summary>A child's world position and rotation, as last computed, and the <see cref="Version"/> each was computed at.</summary>
    private Vector3 _position;
    private int _positionVersion = -1;
    private Quaternion _rotation;
    private int _rotationVersion = -1;
    /// <summary>The parent's world rotation and the local rotation <see cref="_rotation"/> was made of: an ancestor
    /// that only moves leaves it as it is.</summary>
    private Quaternion _rotationParent, _rotationLocal;
    private bool _rotationKnown;
    /// <summary>The inverse of the local rotation, and the local rotation it was taken of.</summary>
    private Quaternion _inverseLocalRotation = InverseOfIdentity, _inverseOf = Quaternion.Identity;
    /// <summary>A child's inverse world rotation, and the world rotation it was taken of.</summary>
    private Quaternion _inverseRotation = InverseOfIdentity, _inverseRotationOf = Quaternion.Identity;
    /// <summary>What <see cref="Quaternion.Inverse"/> gives for the identity (its zeros negated).</summary>
    private static readonly Quaternion InverseOfIdentity = Quaternion.Inverse(Quaternion.Identity);

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get
        {
            if (parent is null) return _localPosition;
            if (_positionVersion != Version)
            {
                _position = parent.TransformPoint(_localPosition);
                _positionVersion = Version;
            }
            return _position;
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (parent is null) return _localRotation;
            if (_rotationVersion != Version)
            {
                var parentRotation = parent.Rotation;
                if (!_rotationKnown || !SameBits(parentRotation, _rotationParent) || !SameBits(_localRotation, _rotationLocal))
                {
                    _rotation = Quaternion.Normalize(parentRotation * _localRotation);
                    _rotationParent = parentRotation;
                    _rotationLocal = _localRotation;
                    _rotationKnown = true;
                }
                _rotationVersion = Version;
            }
            return _rotation;
        }
        set => LocalRotation = parent is null ? value : parent.InverseRotation * value;
    }

    /// <summary>The inverse of <see cref="Rotation"/>, computed again only when the rotation changed.</summary>
    internal Quaternion InverseRotation
    {
        get
        {
            if (parent is null) return InverseLocalRotation;
            var r = Rotation;
            if (!SameBits(r, _inverseRotationOf))
            {
                _inverseRotation = Quaternion.Inverse(r);
                _inverseRotationOf = r;
            }
            return _inverseRotation;
        }
    }

    private Quaternion InverseLocalRotation
    {
        get
        {
            if (!SameBits(_localRotation, _inverseOf))
            {
                _inverseLocalRotation = Quaternion.Inverse(_localRotation);
                _inverseOf = _localRotation;
            }
            return _inverseLocalRotation;
        }
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.BitCast<Quaternion, Vector128<int>>(a) == Unsafe.BitCast<Quaternion, Vector128<int>>(b);

    /// <summary>Product of the scales up the hierarchy (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale => parent is null ? _localScale : parent.LossyScale * _localScale;

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics: v' = v * M).</summary>
    public Matrix4x4 LocalToWorld => parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    public Vector3 TransformPoint(Vector3 p)
    {
        var local = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return parent is null ? local : parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        if (parent is not null) p = parent.InverseTransformPoint(p);
        var v = Vector3.Transform(p - _localPosition, InverseLocalRotation);
        if (_localScale == Vector3.One) return v; // dividing by one gives the same number
        return new Vector3(Div(v.X, _localScale.X), Div(v.Y, _localScale.Y), Div(v.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, InverseRotation);

    /// <summary>Sets the world position and rotation as one change: the children hear of it once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(parent.InverseRotation * rotation);
        }
        Touch();
    }

    /// <summary>Turns the object by <paramref name="degrees"/> about its own (local) axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = _localRotation * Angles.FromEuler(degrees);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Reparents; by default the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (parent is not null) parent.ChildList.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.ChildList.Add(this);
            if (GameObject.Scene != newParent.GameObject.Scene) GameObject.MoveToScene(newParent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public int GetSiblingIndex() =>
        parent is not null ? parent.children.IndexOf(this) : GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = parent?.ChildList;
        if (list is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; a path "a/b" walks child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>The physics world holding the static colliders on this transform, told when it or an ancestor changes.</summary>
    internal PhysicsWorld? staticsWorld;

    /// <summary>How many static colliders of <see cref="staticsWorld"/> this transform carries.</summary>
    internal int staticColliders;

    protected void Touch()
    {
        Version++;
        if (staticsWorld is not null) staticsWorld.staticsMoved = true;
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }
}
