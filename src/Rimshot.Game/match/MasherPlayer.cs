/*
 * Accumulates fixed-step time while play runs and, at each interval, raises one of two jump
 * triggers by comparing ball and hoop X.
 */
using Rimshot.Engine;

namespace Gameplay;

/// <summary>A button-masher on the player's jump triggers: a tap every 1/<see cref="TapsPerSecond"/> s toward the ball's side.</summary>
public sealed class MasherPlayer : Component
{
    public const float TapsPerSecond = 6f;

    public HoopCharacter? hoop;
    public SimpleTrigger? jump;
    public SimpleTrigger? jumpB;

    private const float Interval = 1f / TapsPerSecond;
    /// <summary>
    /// Starts full, so the first allowed step taps at once.
    /// </summary>
    private float _sinceTap = Interval;

    protected override void FixedUpdate()
    {
        if (hoop is null || !hoop.startAllowed) return;
        var g = GameplayManager.Instance;
        if (g is not null && (g.ended || g.IsPaused)) return;
        _sinceTap += Time.FixedDeltaTime;
        // The tolerance keeps rounding in the summed steps from delaying a tap by one step.
        if (_sinceTap < Interval - 1e-4f) return;
        // Carries the overshoot into the next interval, holding the average rate: 0.18 s leaves
        // about 0.013 s.
        _sinceTap = MathF.Max(0f, _sinceTap - Interval);
        var ball = hoop.basket;
        bool right = ball is null || ball.Transform.Position.X >= hoop.Transform.Position.X;
        (right ? jump : jumpB)?.Raise(this);
    }
}
