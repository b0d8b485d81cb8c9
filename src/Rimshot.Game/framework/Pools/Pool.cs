/// <summary>The object pools; each has its own parent object under "[GENERATED]".</summary>
public enum Pool
{
    None = 0,
    Entities = 1,
    Decals = 2,
    Projectiles = 3,
    Audio = 4,
}
