using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// A ball's court look: the plain ball shown while it wears no skin, and the rope drawn from its anchor to
/// the ball. A ball placed anew hangs from a new point (its joint's connected anchor); the rope then starts
/// where the anchor would be for that point, so it keeps the length and angle of the hanging ball. The trail on the ball is a sibling component coloured by the court palette.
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
    /// <summary>The joint's connected anchor as built (anchor space), before any move of the ball.</summary>
    private Vector3? _restHang;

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
        var top = anchor is null ? p : RopeTop(anchor);
        // Only a rope within reach is drawn (not while the ball is placed anew from far away).
        bool visible = anchor is not null && ball.GameObject.ActiveInHierarchy
            && Vector3.DistanceSquared(top, ball.Transform.Position) < maxRope * maxRope;
        rope.Enabled = visible;
        if (!visible) return;
        rope.SetPosition(0, top);
        rope.SetPosition(1, ball.Transform.Position);
    }

    /// <summary>A ball taken off the court (a scored single-use ball) leaves no rope behind.</summary>
    protected override void OnDisable()
    {
        if (rope is not null) rope.Enabled = false;
    }

    /// <summary>The anchor, moved as far as the ball's hanging point has moved since the joint was built.</summary>
    public Vector3 RopeTop(Transform anchor)
    {
        if (ball?.joint is not { } joint) return anchor.Position;
        if (joint.autoConfigureConnectedAnchor) _restHang = joint.connectedAnchor;
        if (_restHang is not { } rest) return anchor.Position;
        return anchor.TransformPoint(joint.connectedAnchor - rest);
    }
}
