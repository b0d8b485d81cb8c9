namespace Rimshot.Engine;

/// <summary>A shape attached to a scene object; the physics layer gives it a fixture on the nearest body.</summary>
public abstract partial class Collider : Component
{
}
