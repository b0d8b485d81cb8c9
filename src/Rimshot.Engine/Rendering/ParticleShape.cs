namespace Rimshot.Engine;

/// <summary>Where particles start and which way they fly, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>From the origin, in any direction.</summary>
    Point,
    /// <summary>From a disc of the radius in the x-y plane, outward in that plane.</summary>
    Circle,
    /// <summary>From a disc of the radius across z, along +z spread by up to the angle.</summary>
    Cone,
    /// <summary>From inside a ball of the radius, outward.</summary>
    Sphere,
}

/// <summary>Whether live particles stay where they were emitted or move with the emitter.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Positions are world positions.</summary>
    World,
    /// <summary>Positions are in the emitter's local space (draw them through its transform).</summary>
    Local,
}
