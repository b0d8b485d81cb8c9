using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>
/// Builds a hoop skin template from its look: a "Player" child carrying the torus ring (axis along y, the
/// goal test's ring plane) with painted bands, and the "Net" cloth hanging from the ring with its pattern
/// texture.
/// </summary>
public static class HoopSkinBuilder
{
    /// <summary>Ring radius to the tube centre: the goal radius √0.36 of the match.</summary>
    public const float RingRadius = 0.6f;
    public const int NetTextureSize = 64;

    public static HoopSkin Build(GameHost host, HoopLook look, string name)
    {
        var root = GameObject.CreateTemplate(name);
        var skin = root.AddComponent<HoopSkin>();
        var player = new GameObject("Player", root.Transform);

        var ring = new GameObject("Ring", player.Transform);
        float tube = Math.Clamp(look.Tube, 0.03f, 0.2f);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = MeshBuilder.Torus(RingRadius, tube);
            r.material = SkinMaterials.Make(name + " ring", look.Ring, look.Finish);
        });
        var bandMaterial = SkinMaterials.Make(name + " band", look.PatternColor, look.Finish);
        var bandMesh = look.Bands > 0 ? MeshBuilder.Sphere(tube * 1.15f, 12, 8) : null;
        for (int i = 0; i < look.Bands; i++)
        {
            float a = MathF.Tau * i / look.Bands;
            var band = new GameObject("Band" + i, player.Transform);
            band.Transform.LocalPosition = new Vector3(MathF.Cos(a) * RingRadius, 0f, MathF.Sin(a) * RingRadius);
            band.AddComponent<MeshRenderer>(r => { r.mesh = bandMesh; r.material = bandMaterial; });
        }

        var texture = host.GetSystem<SpriteFactory>().Get("hoop net " + name, NetTextureSize, NetTextureSize,
            c => SkinPainter.DrawNetTexture(c, look));
        var net = new GameObject("Net", player.Transform);
        net.Transform.LocalPosition = new Vector3(0f, -tube * 0.5f, 0f);
        net.AddComponent<Cloth>(cl =>
        {
            cl.topRadius = RingRadius;
            cl.bottomRadius = RingRadius * 0.6f;
            cl.height = RingRadius * 1.2f;
            cl.material = SkinMaterials.Make(name + " net", look.Net, SurfaceFinish.Matte, texture);
        });
        return skin;
    }
}
