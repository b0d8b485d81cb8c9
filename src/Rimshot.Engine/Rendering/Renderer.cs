namespace Rimshot.Engine;

/// <summary>
/// Base of everything the backend draws. An enabled renderer on an active object is listed in the host's
/// <see cref="RenderWorld"/> (it registers in OnEnable and leaves in OnDisable); subclasses overriding
/// those calls must call the base. Lower <see cref="sortingOrder"/> draws first among transparent things.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Shared material; null draws with the backend's default (white, lit).</summary>
    public Material? material;
    public int sortingOrder;

    /// <summary>
    /// Gives this renderer its own copy of its material (so changes affect only it) and returns it.
    /// A later call returns the same copy.
    /// </summary>
    public Material GetInstanceMaterial()
    {
        if (_instance is not null && ReferenceEquals(material, _instance)) return _instance;
        _instance = material is null ? new Material(GetType().Name) : new Material(material);
        material = _instance;
        return _instance;
    }

    private Material? _instance;

    protected internal override void OnEnable() => Host.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderWorld>().Remove(this);
}
