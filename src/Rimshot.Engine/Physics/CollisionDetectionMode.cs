namespace Rimshot.Engine;

/// <summary>How a body's collisions are found between steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the step's end positions; a fast body may sink into a thin collider for a step.</summary>
    Discrete,
    /// <summary>Swept against every other collider so it cannot pass through one within a step (costlier, allocates per impact).</summary>
    Continuous,
}
