/// <summary>The kind of contact a <see cref="TriggerOnContact"/> listens to.</summary>
public enum PhysicsType
{
    Collision2D = 0,
    Trigger2D = 1,
    Collision3D = 2,
    Trigger3D = 3,
    None = 4,
}
