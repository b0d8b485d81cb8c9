namespace Rimshot.Engine;

/// <summary>
/// One instance per asset name for the whole run. Assets are created and configured by code,
/// then "loaded": their <see cref="DataAsset.OnEnable"/> runs once.
/// </summary>
public sealed class AssetStore
{
    private readonly GameHost _host;
    private readonly Dictionary<string, DataAsset> _byName = new(StringComparer.Ordinal);
    private readonly List<DataAsset> _all = new();

    internal AssetStore(GameHost host) => _host = host;

    public IReadOnlyList<DataAsset> All => _all;

    /// <summary>
    /// Returns the asset called <paramref name="name"/>, creating, configuring and loading it on first use.
    /// Asking for an existing name with another type is a wiring fault and throws.
    /// </summary>
    public T Get<T>(string name, Action<T>? configure = null) where T : DataAsset, new()
    {
        if (_byName.TryGetValue(name, out var existing))
        {
            return existing as T ?? throw new InvalidOperationException(
                $"Asset '{name}' is a {existing.GetType().Name}, not a {typeof(T).Name}.");
        }
        var asset = new T { Name = name };
        configure?.Invoke(asset);
        Add(asset);
        return asset;
    }

    /// <summary>Loads an asset made elsewhere (a clone, for example). Names need not be unique for clones.</summary>
    public T Add<T>(T asset) where T : DataAsset
    {
        if (asset.loaded) return asset;
        _byName.TryAdd(asset.Name, asset);
        _all.Add(asset);
        asset.Host = _host;
        asset.loaded = true;
        using (_host.MakeCurrent()) asset.OnEnable();
        return asset;
    }

    public bool TryGet<T>(string name, out T? asset) where T : DataAsset
    {
        asset = _byName.TryGetValue(name, out var a) ? a as T : null;
        return asset is not null;
    }

    internal void UnloadAll()
    {
        foreach (var a in _all) a.OnDisable();
    }
}
