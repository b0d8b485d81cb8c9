namespace Rimshot.Engine;

/// <summary>What a collision message carries: the other collider, contact normal and impulse.</summary>
public sealed partial class Collision
{
}
