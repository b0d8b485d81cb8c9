namespace Rimshot.Engine;

/// <summary>
/// A host-wide service run at fixed points of the frame (input, physics, routines, tweens, particles...).
/// Created on first request through <see cref="GameHost.GetSystem{T}"/>, run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    protected internal virtual void Initialize() { }
    /// <summary>Before anything else in a frame (input sampling).</summary>
    protected internal virtual void BeginFrame() { }
    /// <summary>Once per physics step, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep() { }
    /// <summary>After the physics steps of the frame, before the components' Update.</summary>
    protected internal virtual void PreUpdate() { }
    /// <summary>After the components' Update (routines, tweens, animators).</summary>
    protected internal virtual void Update() { }
    /// <summary>After the components' LateUpdate (particles, trails, cloth, camera).</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>After destroys and scene loads; the frame is complete (render model hand-off).</summary>
    protected internal virtual void EndFrame() { }
    protected internal virtual void Shutdown() { }
}
