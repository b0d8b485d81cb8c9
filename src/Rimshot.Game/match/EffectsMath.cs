using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>The arithmetic of the match decorations: the judge's turn toward the player and the tutorial arrow.</summary>
public static class EffectsMath
{
    /// <summary>The judge turns this fast (degrees per second).</summary>
    public const float JudgeTurnSpeed = 150f;
    /// <summary>Closer than this (degrees) the judge snaps onto the player.</summary>
    public const float JudgeSnap = 1f;

    /// <summary><paramref name="degrees"/> in (−180, 180].</summary>
    public static float NormalizeYaw(float degrees)
    {
        float r = degrees % 360f;
        if (r > 180f) r -= 360f;
        else if (r <= -180f) r += 360f;
        return r;
    }

    /// <summary>Yaw (degrees) at which a figure at <paramref name="judge"/> faces <paramref name="player"/>.</summary>
    public static float JudgeTargetYaw(Vector3 judge, Vector3 player)
    {
        float vx = judge.X - player.X, vz = judge.Z - player.Z;
        return NormalizeYaw(-MathF.Atan2(vz, vx) * Angles.Rad2Deg + 90f);
    }

    /// <summary>
    /// One frame of the judge's turn: within <see cref="JudgeSnap"/> it lands on the target; otherwise it moves
    /// <see cref="JudgeTurnSpeed"/> × <paramref name="dt"/> toward the sign of the difference in the (−180, 180]
    /// range — so across ±180 it goes the long way, through 0 — never past the target.
    /// </summary>
    public static float JudgeYawStep(float current, float target, float dt)
    {
        current = NormalizeYaw(current);
        target = NormalizeYaw(target);
        float diff = target - current;
        if (MathF.Abs(diff) < JudgeSnap) return target;
        float step = MathF.Min(JudgeTurnSpeed * MathF.Max(0f, dt), MathF.Abs(diff));
        return current + MathF.CopySign(step, diff);
    }

    /// <summary>
    /// Where the tutorial arrow goes: on the circle of <paramref name="radius"/> around the ball, toward the
    /// player, at the ball's depth, turned to point along that direction; fully transparent at distance 0 and
    /// opaque from <paramref name="radius"/> ÷ 0.15 on.
    /// </summary>
    public static (Vector3 position, float angle, float alpha) Arrow(Vector3 ball, Vector3 player, float radius)
    {
        float dx = player.X - ball.X, dy = player.Y - ball.Y;
        float ang = MathF.Atan2(dy, dx) * Angles.Rad2Deg;
        float rad = ang * Angles.Deg2Rad;
        var pos = new Vector3(ball.X + MathF.Cos(rad) * radius, ball.Y + MathF.Sin(rad) * radius, ball.Z);
        float dist = MathF.Sqrt(dx * dx + dy * dy);
        float alpha = radius > 0f ? MathF.Min(1f, dist * 0.15f / radius) : 1f;
        return (pos, ang + 270f, alpha);
    }

    /// <summary>How far <paramref name="current"/> has moved from <paramref name="from"/> toward <paramref name="to"/> (0 … 1).</summary>
    public static float ShareToward(Color from, Color to, Color current)
    {
        float dr = to.r - from.r, dg = to.g - from.g, db = to.b - from.b;
        float len2 = dr * dr + dg * dg + db * db;
        if (len2 < 1e-8f) return 0f;
        float dot = (current.r - from.r) * dr + (current.g - from.g) * dg + (current.b - from.b) * db;
        return Math.Clamp(dot / len2, 0f, 1f);
    }
}
