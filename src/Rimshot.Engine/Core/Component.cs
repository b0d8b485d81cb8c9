namespace Rimshot.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle calls you need; the host only
/// schedules the per-frame calls a type actually overrides.
/// Order: Awake (when the object is first active), OnEnable, Start (before the first frame update),
/// FixedUpdate every physics step, Update every frame, LateUpdate after all updates, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    [SerializeField] private bool _enabled = true;

    internal GameObject? gameObject;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;   // OnEnable ran and OnDisable has not
    internal bool queuedForStart;
    internal bool inUpdate, inFixed, inLate;
    /// <summary>The type's calls in the low 16 bits; above them its type number while it is counted (see <see cref="tracked"/>).</summary>
    private int _callbacksAndNumber;

    /// <summary>Which of the frame calls and physics messages the component's type overrides.</summary>
    internal ComponentCallbacks callbacks
    {
        get => (ComponentCallbacks)(_callbacksAndNumber & 0xFFFF);
        set => _callbacksAndNumber = (_callbacksAndNumber & ~0xFFFF) | ((int)value & 0xFFFF);
    }

    /// <summary>The type's number when it is below <see cref="AddedComponentTypes.NoShortNumber"/>, else that value.</summary>
    internal int shortTypeNumber
    {
        get => (int)((uint)_callbacksAndNumber >> 16);
        set => _callbacksAndNumber = (_callbacksAndNumber & 0xFFFF) | (Math.Min(value, AddedComponentTypes.NoShortNumber) << 16);
    }
    /// <summary>Counted among its host's live components of its type (<see cref="AddedComponentTypes"/>).</summary>
    internal bool tracked;

    public GameObject GameObject => gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public GameHost Host => GameObject.Host;

    public new string Name
    {
        get => gameObject?.Name ?? base.Name;
        set { if (gameObject is not null) gameObject.Name = value; else base.Name = value; }
    }

    /// <summary>Disabled components get no frame calls and no physics messages. Transforms are always enabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.Host.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, alive and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !destroyed && gameObject is { ActiveInHierarchy: true, destroyed: false };

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class => GameObject.TryGetComponent(out c);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Kept out of <see cref="GameObject"/> so that getter stays small enough to inline.</summary>
    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    /// <summary>Destroys this component at the end of the frame; it counts as absent at once.</summary>
    public void Destroy()
    {
        if (destroyed || this is Transform) return;
        destroyed = true;
        gameObject?.Host.Scenes.ObjectsChanged();
        gameObject?.Host.Lifecycle.QueueDestroy(this);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Physics messages; the physics layer calls these on every enabled component of the object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
}

[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    /// <summary>Any of the six physics messages below.</summary>
    Physics = 8,
    TriggerEnter = 16,
    TriggerStay = 32,
    TriggerExit = 64,
    CollisionEnter = 128,
    CollisionStay = 256,
    CollisionExit = 512,
    /// <summary>The solid-contact messages after the first: stay and exit.</summary>
    LaterContact = CollisionStay | CollisionExit,
    /// <summary>The messages sent every step while a contact lasts.</summary>
    Stay = TriggerStay | CollisionStay,
}
