using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// A new player's play through the player's jump triggers: it acts on what the court looked like
/// <see cref="ReactionTime"/> seconds ago, taps at most <see cref="MaxTapsPerSecond"/> times a second, and does
/// not predict: it taps toward the ball when its hoop is falling below it.
/// </summary>
public sealed class NovicePlayer : Component
{
    public const float ReactionTime = 0.3f;
    public const float MaxTapsPerSecond = 3f;
    /// <summary>How far under the ball (ring centre to ball centre) the hoop must be before a tap.</summary>
    public const float UnderBy = 0.35f;

    public HoopCharacter? hoop;
    public SimpleTrigger? jump;
    public SimpleTrigger? jumpB;

    private struct Seen
    {
        public Vector3 Hoop, Ball;
        public float HoopVy;
        public bool HasBall;
    }

    private Seen[] _seen = [];
    private int _head, _count;
    private float _lastTap = float.NegativeInfinity;

    protected override void Awake()
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(ReactionTime / Time.FixedDeltaTime));
        _seen = new Seen[frames + 1];
    }

    protected override void FixedUpdate()
    {
        if (hoop is null || !hoop.startAllowed) return;
        var g = GameplayManager.Instance;
        if (g is not null && (g.ended || g.IsPaused)) return;
        var ball = hoop.basket;
        var now = new Seen
        {
            Hoop = hoop.Transform.Position,
            HoopVy = hoop.rb?.velocity.Y ?? 0f,
            HasBall = ball is not null,
            Ball = ball is not null ? ball.Transform.Position : default,
        };
        _seen[_head] = now;
        _head = (_head + 1) % _seen.Length;
        if (_count < _seen.Length) { _count++; return; }

        // The oldest entry is the court as it was one reaction time ago.
        ref var late = ref _seen[_head];
        float t = Time.TimeSinceLevelLoad;
        if (t - _lastTap < 1f / MaxTapsPerSecond) return;
        bool first = !hoop.started;
        bool tap = first || (late.HasBall && late.HoopVy <= 0f && late.Hoop.Y < late.Ball.Y - UnderBy);
        if (!tap) return;
        _lastTap = t;
        bool right = !late.HasBall || late.Ball.X >= late.Hoop.X;
        (right ? jump : jumpB)?.Raise(this);
    }
}
