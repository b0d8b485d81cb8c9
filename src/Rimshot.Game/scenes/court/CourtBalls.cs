/*
 * Gives the court's balls their visible parts and the shapes that the hoop nets collide with.
 * Colliders and the public Dress each walk the balls in order, so entry i of either result belongs
 * to ball i. Dress makes the ball and rope materials once, and the private overload then builds
 * one ball's sphere, trail and rope and ties them together in a BallDressing.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Game.Presentation.Court;

/// <summary>A ball's looks: the plain ball under any skin, its trail in the palette's colours and the rope to its anchor.</summary>
public static class CourtBalls
{
    public static readonly Color BallColor = Color.Hex("#FF9F1C");

    /// <summary>One ball's looks.</summary>
    public sealed record Parts(BallDressing Dressing, GameObject PlainBall, TrailRenderer Trail, LineRenderer Rope);

    /// <summary>The spheres the nets give way to, one per ball.</summary>
    public static List<ClothSphereCollider> Colliders(IEnumerable<Basket> balls, MatchTuning t)
    {
        var colliders = new List<ClothSphereCollider>();
        // Uses the same radius as the sphere mesh in Dress, so the nets' collision size follows
        // the drawn ball when the tuning changes.
        foreach (var b in balls) colliders.Add(new ClothSphereCollider(b.Transform, t.BallRadius));
        return colliders;
    }

    /// <summary>Dresses every ball with shared materials.</summary>
    public static List<Parts> Dress(IEnumerable<Basket> balls, MatchTuning t, CourtPalette palette)
    {
        var ballMat = new Material("Court.Ball") { color = BallColor };
        var ropeMat = new Material("Court.Rope") { unlit = true, transparent = true };
        var parts = new List<Parts>();
        foreach (var b in balls) parts.Add(Dress(b, t, ballMat, ropeMat, palette));
        return parts;
    }

    private static Parts Dress(Basket b, MatchTuning t, Material ballMat, Material ropeMat, CourtPalette palette)
    {
        var plain = new GameObject("PlainBall", b.Transform);
        plain.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Sphere(t.BallRadius, 24, 12); r.material = ballMat; });
        var trail = b.GameObject.AddComponent<TrailRenderer>(tr =>
        {
            tr.time = 0.32f;
            // 1.6 radii is 80% of the ball's diameter, so the trail starts narrower than the ball:
            // a radius of 0.5 gives a width of 0.8, tapering to 0.
            tr.startWidth = t.BallRadius * 1.6f;
            tr.endWidth = 0f;
            tr.minVertexDistance = 0.04f;
            tr.material = new Material("Court.Trail") { unlit = true, transparent = true };
        });
        // No colours are set on the trail above; its two ends take them from the palette through
        // these bindings.
        PaletteColorSink.Bind(b.GameObject, palette.ballTrailStart, PaletteSinkTarget.TrailStart);
        PaletteColorSink.Bind(b.GameObject, palette.ballTrailEnd, PaletteSinkTarget.TrailEnd);

        // The rope has no parent, so it does not inherit the ball's movement or spin. Its two
        // points are not placed here; BallDressing receives the renderer.
        var ropeGo = new GameObject("Rope");
        var rope = ropeGo.AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.startWidth = l.endWidth = 0.025f;
            l.startColor = l.endColor = new Color(1f, 1f, 1f, 0.55f);
            l.material = ropeMat;
        });
        var dressing = b.GameObject.AddComponent<BallDressing>(d => { d.ball = b; d.plainBall = plain; d.rope = rope; d.trail = trail; });
        return new Parts(dressing, plain, trail, rope);
    }
}
