using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// A ball's court look: the plain ball shown while it wears no skin, and the rope drawn from its anchor to
/// the ball. The trail on the ball is a sibling component coloured by the court palette.
/// </summary>
public sealed class BallDressing : Component
{
    public Basket? ball;
    public GameObject? plainBall;
    public LineRenderer? rope;
    public TrailRenderer? trail;
    /// <summary>A jump longer than this in one frame (a ball placed anew) restarts the trail.</summary>
    public float teleportDistance = 1.5f;
    public float maxRope = 1.6f;
    /// <summary>Whether the ball wore a skin at the last check; none before the first, so the first frame applies.</summary>
    private bool? _hadSkin;
    private Vector3 _last;

    protected override void LateUpdate()
    {
        if (ball is null) return;
        bool skinned = ball.basketSkin is { } s && EngineObject.Alive(s);
        if (skinned != _hadSkin)
        {
            _hadSkin = skinned;
            plainBall?.SetActive(!skinned);
        }
        var p = ball.Transform.Position;
        if (trail is not null && Vector3.DistanceSquared(p, _last) > teleportDistance * teleportDistance) trail.Clear();
        _last = p;
        if (rope is null) return;
        var anchor = ball.Anchor;
        // Only a rope within reach is drawn (not while the ball is placed anew from far away).
        bool visible = anchor is not null && ball.GameObject.ActiveInHierarchy
            && Vector3.DistanceSquared(anchor.Position, ball.Transform.Position) < maxRope * maxRope;
        rope.Enabled = visible;
        if (!visible) return;
        rope.SetPosition(0, anchor!.Position);
        rope.SetPosition(1, ball.Transform.Position);
    }
}
