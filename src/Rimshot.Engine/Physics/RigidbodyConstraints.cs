namespace Rimshot.Engine;

/// <summary>Axes a rigid body may not move or turn along.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotationZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
