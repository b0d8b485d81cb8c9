namespace Rimshot.Engine;

/// <summary>
/// A node of a scene: name, layer, tag, active flag, a transform and ordered components.
/// An object made with <see cref="CreateTemplate"/> (or under a template) belongs to no scene and gets no
/// lifecycle calls; <see cref="Instantiate"/> copies it into the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    [SerializeField] private bool _activeSelf = true;
    internal bool activeInHierarchy;
    internal bool finalized;
    internal ComponentList components;
    /// <summary>How many of <see cref="components"/> take physics messages (trigger or collision callbacks).</summary>
    internal int physicsListeners;
    /// <summary>How many of <see cref="components"/> read a solid contact after it began (collision stay or exit callbacks).</summary>
    internal int laterContactReaders;
    /// <summary>How many of <see cref="components"/> take the messages of every step of a contact (trigger or collision stay).</summary>
    internal int stayListeners;

    public GameHost Host { get; }
    public Scene? Scene { get; private set; }
    public Transform Transform { get; private set; } = null!;
    /// <summary>The object's layer; a change is counted on the host (<see cref="GameHost.LayerChanges"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Host.LayerChanges++;
        }
    }

    private int _layer;
    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsTemplate => Scene is null;
    public ComponentList Components => components;

    /// <summary>Creates an object in the scene being built, else in the active scene; or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, new Transform()) { }

    private GameObject(string name, Transform? parent, Transform transform, bool template = false, GameHost? host = null)
    {
        Host = host ?? parent?.GameObject.Host ?? GameHost.Current
            ?? throw new InvalidOperationException("No game host is current; create objects inside a host.");
        Name = name;
        transform.gameObject = this;
        transform.Name = name;
        Transform = transform;
        components.Add(transform);
        var transformType = transform.GetType();
        Host.Scenes.ComponentTypes.Add(transformType == typeof(Transform) ? PlainTransformNumber : ComponentCallbackTable.For(transformType).Number);
        if (parent is not null)
        {
            Scene = parent.GameObject.Scene;
            Layer = parent.GameObject.Layer;
            transform.parent = parent;
            parent.ChildList.Add(transform);
        }
        else if (!template)
        {
            Scene = Host.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        RecomputeActive();
        Host.Lifecycle.ObjectCreated(this);
    }

    /// <summary>The type number of a plain <see cref="Transform"/>, the transform of most objects.</summary>
    private static readonly int PlainTransformNumber = ComponentCallbackTable.For(typeof(Transform)).Number;

    /// <summary>Creates an object whose transform is of type <typeparamref name="TTransform"/> (UI rect transforms).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, parent, new TTransform());

    /// <summary>Creates a template object outside every scene, for <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, new Transform(), template: true);

    public static GameObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, null, new TTransform(), template: true);

    internal static GameObject CreateForCopy(string name, Transform transform, GameHost host) =>
        new(name, null, transform, template: true, host: host);

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var c = new T();
        Attach(c);
        configure?.Invoke(c);
        Host.Lifecycle.RefreshComponent(c);
        return c;
    }

    /// <summary>
    /// Adds a component; <paramref name="configure"/> runs with <paramref name="arg"/> before its Awake. With a static
    /// lambda nothing but the component is allocated.
    /// </summary>
    public T AddComponent<T, TArg>(TArg arg, Action<T, TArg> configure) where T : Component, new()
    {
        var c = new T();
        Attach(c);
        configure(c, arg);
        Host.Lifecycle.RefreshComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not an addable component.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        Host.Lifecycle.RefreshComponent(c);
        return c;
    }

    internal void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.gameObject = this;
        components.Add(c);
        var type = c.GetType();
        var (callbacks, number) = ComponentCallbackTable.For(type);
        c.callbacks = callbacks;
        Host.Scenes.ComponentTypes.Add(number);
        Host.Scenes.ComponentTypes.Track(c, number);
        if ((c.callbacks & ComponentCallbacks.Physics) != 0) { physicsListeners++; Host.ListenerChanges++; }
        if ((c.callbacks & ComponentCallbacks.LaterContact) != 0) laterContactReaders++;
        if ((c.callbacks & ComponentCallbacks.Stay) != 0) stayListeners++;
        Host.Scenes.ObjectsChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Destroys this object, its children and their components at the end of the frame.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        MarkDestroyed();
        Host.Lifecycle.QueueDestroy(this);
    }

    private void MarkDestroyed()
    {
        destroyed = true;
        Host.Scenes.ObjectsChanged();
        foreach (var c in components) c.destroyed = true;
        foreach (var child in Transform.children) child.GameObject.MarkDestroyed();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        RecomputeActive();
        if (wasActive != activeInHierarchy || activeInHierarchy) Host.Lifecycle.RefreshTree(this);
    }

    internal void RecomputeActive()
    {
        Host.Scenes.ObjectsChanged();
        var p = Transform.parent;
        activeInHierarchy = _activeSelf && !destroyed && (p is null ? Scene is not null : p.GameObject.activeInHierarchy);
        foreach (var child in Transform.children) child.GameObject.RecomputeActive();
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        Host.Scenes.ObjectsChanged();
        foreach (var child in Transform.children) child.GameObject.MoveToScene(scene);
    }

    internal void SetSceneRoot(Scene? scene)
    {
        MoveToScene(scene);
        RecomputeActive();
    }

    /// <summary>Copies a template or scene object tree; see <see cref="TemplateCopier"/> for the field rules.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, Action<GameObject>? beforeAwake = null) =>
        TemplateCopier.Copy(original, parent, beforeAwake);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = TemplateCopier.Copy(original.GameObject, parent, null);
        int index = original.GameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }
}
