namespace Rimshot.Engine;

/// <summary>
/// Shared data (variables, triggers, records) owned by the host's asset store for the whole run.
/// Template copies keep references to assets shared.
/// </summary>
public abstract class DataAsset : EngineObject
{
    internal bool loaded;

    /// <summary>The host that loaded this asset, or null before it is loaded.</summary>
    public GameHost? Host { get; internal set; }

    /// <summary>Called once when the asset is first loaded into the store.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called when the host shuts down.</summary>
    protected internal virtual void OnDisable() { }
}
