using System.Runtime.CompilerServices;

namespace Rimshot.Engine;

/// <summary>
/// Scenes are built by code and registered by name. A load requested during a frame takes effect at the
/// start of the next frame, before its Start calls, so the frame that asked for it still shows the old scenes
/// whole and the next one shows the new scenes started and updated; outside a frame it takes effect at once.
/// On a load: the old scenes' objects are destroyed (single mode), the new scene is built, its objects get Awake
/// and OnEnable, then <see cref="ActiveSceneChanged"/> (single mode) and <see cref="SceneLoaded"/> fire; Start
/// runs in the frame's Start pass (the next frame's, for a load outside a frame).
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<(string name, LoadSceneMode mode)> _pending = new();
    /// <summary>Whether <see cref="_pending"/> may hold loads, so a frame without any reads only this.</summary>
    private bool _anyPending;
    private readonly Scene _persistent;
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneManager(GameHost host)
    {
        _host = host;
        ComponentTypes = new AddedComponentTypes(host);
        _persistent = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public int LoadCount { get; private set; }

    /// <summary>(previous, next) whenever the active scene changes.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>
    /// Changes whenever a component is added or destroyed or an object's activity or place may have changed; while
    /// it stays the same, <see cref="FindObjectsOfType{T}(List{T}, bool)"/> finds the same components.
    /// </summary>
    public long ObjectsVersion { get; private set; }

    internal void ObjectsChanged() => ObjectsVersion++;

    /// <summary>The component types added on this host.</summary>
    internal AddedComponentTypes ComponentTypes { get; }

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        _pending.Add((name, mode));
        _anyPending = true;
        if (_host.InFrame) return;
        using (_host.MakeCurrent()) ApplyPendingLoads();
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene) || scene == ActiveScene) return;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>Moves a root object to the scene that survives single loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    /// <summary>Every loaded scene's roots, the persistent scene's first, as they are when asked for.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        int count = _persistent.roots.Count;
        foreach (var s in _loaded) count += s.roots.Count;
        var all = new GameObject[count];
        _persistent.roots.CopyTo(all, 0);
        int at = _persistent.roots.Count;
        foreach (var s in _loaded)
        {
            s.roots.CopyTo(all, at);
            at += s.roots.Count;
        }
        return all;
    }

    /// <summary>Live components of type T on active objects (or all objects) of the loaded scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!ComponentTypes.MayHold<T>()) return;
        foreach (var s in _persistent.roots) s.CollectInChildren(results, includeInactive);
        foreach (var scene in _loaded)
            foreach (var root in scene.roots)
                root.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first of <see cref="FindObjectsOfType{T}(List{T}, bool)"/>'s results, found without collecting them.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (!ComponentTypes.MayHold<T>()) return null;
        foreach (var root in _persistent.roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        foreach (var scene in _loaded)
            foreach (var root in scene.roots)
                if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The only live component of type T that <see cref="FindObjectsOfType{T}(List{T}, bool)"/> would find, or null
    /// when it would find none or several; <paramref name="count"/> is how many (2 for two or more). For a class
    /// that no transform can be, this reads the host's live components of the types that are a T, not the scenes.
    /// </summary>
    public T? FindSingle<T>(out int count, bool includeInactive = false) where T : class
    {
        var found = ComponentTypes.FindSingle<T>(includeInactive, out count);
        if (count >= 0) return found;
        var all = new List<T>();
        FindObjectsOfType(all, includeInactive);
        count = Math.Min(all.Count, 2);
        return all.Count == 1 ? all[0] : null;
    }

    /// <summary>Applies the loads asked for so far; true when there were any.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool ApplyPendingLoads() => _anyPending && ApplyLoads();

    private bool ApplyLoads()
    {
        bool any = _pending.Count > 0;
        while (_pending.Count > 0)
        {
            var (name, mode) = _pending[0];
            _pending.RemoveAt(0);
            Load(name, mode);
        }
        _anyPending = false;
        return any;
    }

    private void Load(string name, LoadSceneMode mode)
    {
        var previous = ActiveScene;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray()) Unload(s);
            _loaded.Clear();
        }

        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        _building = scene;
        try
        {
            using (_host.Lifecycle.DeferActivation())
                _builders[name](scene);
        }
        finally
        {
            _building = null;
        }
        scene.IsLoaded = true;
        LoadCount++;
        if (mode == LoadSceneMode.Single) _host.Time.OnLevelLoaded(_host.InFrame);
        foreach (var root in scene.roots.ToArray()) _host.Lifecycle.RefreshTree(root);

        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(previous, scene);
        }
        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) _host.Lifecycle.DestroyImmediate(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }
}
