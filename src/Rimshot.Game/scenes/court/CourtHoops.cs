using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// A hoop's looks: the ring and net on the hoop and on its twin (made when the hoop has none), both labels, and
/// the arrow at the screen's top edge that marks the hoop while it is above the view.
/// </summary>
public static class CourtHoops
{
    public static readonly Color PlayerRing = Color.Hex("#FF6A2B"), EnemyRing = Color.Hex("#39C0F0");

    /// <summary>The hoop's dressing and its arrow at the edge.</summary>
    public sealed record Parts(HoopDressing Dressing, CourtNets.Parts Nets, GameObject EdgeMarker);

    /// <param name="balls">The balls' colliders the nets give way to.</param>
    public static Parts Dress(GameHost host, HoopCharacter hoop, MatchTuning t, Material ring, CourtPalette palette,
        List<ClothSphereCollider> balls, bool isPlayer, Camera view)
    {
        float r = t.HoopRadius + t.RimRadius;
        var dressing = hoop.GameObject.AddComponent<HoopDressing>(d =>
        {
            d.hoop = hoop;
            d.ballColliders.AddRange(balls);
        });
        dressing.courtRing = Ring(hoop.Transform, r, t.RimRadius, ring);
        var courtNet = CourtNets.Net(hoop.Transform, r, palette.net, balls);
        dressing.courtNet = courtNet;

        if (hoop.vision is null)
        {
            var twin = new GameObject(hoop.Name + "Vision");
            twin.Transform.Position = new Vector3(1000f, 1000f, 1000f);
            hoop.vision = twin;
        }
        dressing.twinRing = Ring(hoop.vision.Transform, r, t.RimRadius, ring);
        var twinNet = CourtNets.Net(hoop.vision.Transform, r, palette.net, balls);
        dressing.twinNet = twinNet;

        if (hoop.symbols is { } s) CourtLabels.Dress(host, s, isPlayer);
        var marker = EdgeMarker(host, hoop, ring, view);
        if (hoop.symbolsVision is null)
        {
            var sv = new GameObject(hoop.Name + "SymbolsVision");
            hoop.symbolsVision = sv.AddComponent<Symbols>();
        }
        CourtLabels.Dress(host, hoop.symbolsVision, isPlayer);
        return new Parts(dressing, new CourtNets.Parts(courtNet, twinNet), marker);
    }

    /// <summary>An arrow in the ring's colour at the top edge while the hoop is above the view.</summary>
    private static GameObject EdgeMarker(GameHost host, HoopCharacter hoop, Material ring, Camera view)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        var marker = new GameObject(hoop.Name + "EdgeMarker");
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprites.Get("court edge marker", 64, 64, c =>
            {
                Span<Vector2> tri = [new(32f, 58f), new(58f, 10f), new(6f, 10f)];
                c.FillPolygon(tri, Color.White);
            });
            r.size = new Vector2(0.32f, 0.32f);
            r.color = ring.color;
            r.sortingOrder = 5;
        });
        marker.SetActive(false);
        hoop.GameObject.AddComponent<HoopEdgeMarker>(m => { m.hoop = hoop; m.view = view; m.marker = marker; });
        return marker;
    }

    private static GameObject Ring(Transform parent, float radius, float tube, Material m)
    {
        var go = new GameObject("CourtRing", parent);
        go.AddComponent<MeshRenderer>(mr => { mr.mesh = MeshBuilder.Torus(radius, tube, 40, 10); mr.material = m; });
        return go;
    }
}
