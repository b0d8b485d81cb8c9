namespace Rimshot.Engine;

/// <summary>A ball that cloth particles cannot enter: centred on <see cref="transform"/>'s world position.</summary>
[Serializable]
public struct ClothSphereCollider
{
    public Transform? transform;
    public float radius;

    public ClothSphereCollider(Transform transform, float radius)
    {
        this.transform = transform;
        this.radius = radius;
    }
}
