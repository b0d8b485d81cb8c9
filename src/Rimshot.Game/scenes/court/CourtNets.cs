using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>The cloth nets under a hoop's ring and its twin's, narrowing downward and giving way to the balls.</summary>
public static class CourtNets
{
    /// <summary>The net on the hoop and the one on its twin.</summary>
    public sealed record Parts(GameObject CourtNet, GameObject TwinNet);

    /// <summary>A net hanging from a ring of <paramref name="radius"/> under <paramref name="parent"/>.</summary>
    public static GameObject Net(Transform parent, float radius, Material m, List<ClothSphereCollider> balls)
    {
        var go = new GameObject("CourtNet", parent);
        go.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        go.AddComponent<Cloth>(c =>
        {
            c.rows = 5;
            c.columns = 12;
            c.topRadius = radius;
            c.bottomRadius = radius * 0.62f;
            c.height = radius * 1.35f;
            c.material = m;
            c.colliders.AddRange(balls);
        });
        return go;
    }
}
