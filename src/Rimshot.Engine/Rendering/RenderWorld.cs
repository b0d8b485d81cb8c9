namespace Rimshot.Engine;

/// <summary>
/// The render model of one host: every enabled renderer and camera, grouped by kind, for the backend to
/// draw after the frame (index the lists with a for loop; a foreach over the interface allocates).
/// Its LateUpdate (order 100, after the components' LateUpdate) advances all particle systems, trails
/// and cloths, so what the backend reads at the end of a frame is already simulated for that frame.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Cloth> _cloths = new();
    private readonly List<Camera> _cameras = new();
    private Camera? _main;

    public override int Order => 100;

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyList<WorldText> Texts => _texts;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<Cloth> Cloths => _cloths;
    /// <summary>Enabled cameras in the order they were enabled; draw them by <see cref="Camera.depth"/>.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera tagged "MainCamera", cached until it is disabled or destroyed.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_main is not null && _main.IsActiveAndEnabled && _main.GameObject.Tag == Camera.MainCameraTag) return _main;
            _main = null;
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].GameObject.Tag == Camera.MainCameraTag) { _main = _cameras[i]; break; }
            return _main;
        }
    }

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: AddOnce(_meshes, m); break;
            case SpriteRenderer s: AddOnce(_sprites, s); break;
            case WorldText t: AddOnce(_texts, t); break;
            case LineRenderer l: AddOnce(_lines, l); break;
            case TrailRenderer t: AddOnce(_trails, t); break;
            case ParticleSystem p: AddOnce(_particles, p); break;
            case Cloth c: AddOnce(_cloths, c); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: _meshes.Remove(m); break;
            case SpriteRenderer s: _sprites.Remove(s); break;
            case WorldText t: _texts.Remove(t); break;
            case LineRenderer l: _lines.Remove(l); break;
            case TrailRenderer t: _trails.Remove(t); break;
            case ParticleSystem p: _particles.Remove(p); break;
            case Cloth c: _cloths.Remove(c); break;
        }
    }

    internal void Add(Camera c) => AddOnce(_cameras, c);

    internal void Remove(Camera c)
    {
        _cameras.Remove(c);
        if (ReferenceEquals(_main, c)) _main = null;
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    protected internal override void LateUpdate()
    {
        var time = Host.Time;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Simulate(p.useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        for (int i = 0; i < _trails.Count; i++) _trails[i].Simulate(time.Time);
        for (int i = 0; i < _cloths.Count; i++) _cloths[i].Simulate(time.DeltaTime);
    }
}
