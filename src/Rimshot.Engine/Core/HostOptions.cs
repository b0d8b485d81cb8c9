namespace Rimshot.Engine;

public sealed record HostOptions
{
    /// <summary>Seed of the host's random source; null picks one from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>Let exceptions from components escape the frame (tests) instead of logging them.</summary>
    public bool RethrowExceptions { get; init; }
    /// <summary>Largest number of physics steps one frame may run; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
    /// <summary>Solver buffers the host's physics world borrows while it lives and hands back when the host is disposed.</summary>
    public PhysicsScratch? PhysicsScratch { get; init; }
}
