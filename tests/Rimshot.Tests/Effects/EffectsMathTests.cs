/*
 * Checks the EffectsMath formulas against hand-worked numbers: the judge's yaw step, the arrow's
 * place, angle and alpha, and how far one colour has moved toward another. No host or scene is
 * built, so each result depends only on the arguments passed in. The turning tests use a step of
 * 0.02 s, which at 150°/s is 3°.
 */
using System.Numerics;
using Gameplay;

namespace Rimshot.Tests.Effects;

public class EffectsMathTests
{
    [Theory]
    [InlineData(10f, 10.9f, 10.9f)]     // within 1°: lands on the target
    [InlineData(10f, 9.2f, 9.2f)]
    [InlineData(179.5f, -179.8f, 176.5f)] // 0.7° apart across ±180, but 359.3° apart in (−180, 180]: the long way
    [InlineData(0f, 90f, 3f)]           // 150°/s × 0.02 s
    [InlineData(0f, -90f, -3f)]
    [InlineData(0f, 2f, 2f)]            // never past the target
    public void Judge_step_snaps_within_a_degree_and_otherwise_turns_toward_the_sign(float current, float target, float expected)
    {
        Assert.Equal(expected, EffectsMath.JudgeYawStep(current, target, 0.02f), 3);
    }

    [Fact]
    public void Judge_across_the_seam_turns_the_long_way_through_zero_and_stops()
    {
        // Plain subtraction gives −170 − 170 = −340, so the yaw falls through zero. At 3° a step
        // it snaps onto the target at step 114, and the remaining steps of the 200 show that it
        // stays there.
        float yaw = 170f, target = -170f, minAbs = 180f;
        for (int i = 0; i < 200; i++)
        {
            yaw = EffectsMath.JudgeYawStep(yaw, target, 0.02f);
            minAbs = MathF.Min(minAbs, MathF.Abs(yaw));
            Assert.InRange(yaw, -170f, 170f);
        }
        Assert.True(minAbs < 1.5f, $"closest to 0 was {minAbs}");
        Assert.Equal(target, yaw);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Arrow_fades_in_with_distance_up_to_R_over_0_15(float shareOfFull, float alpha)
    {
        const float r = 1.3f;
        var ball = new Vector3(1f, 2f, 0.5f);
        // (−0.6, −0.8, 0) has length 1, so the distance is shareOfFull × r / 0.15: a share of 0.5
        // puts the player about 4.33 away and expects alpha 0.5.
        var player = ball + new Vector3(-0.6f, -0.8f, 0f) * (shareOfFull * r / 0.15f);
        var (_, _, a) = EffectsMath.Arrow(ball, player, r);
        Assert.Equal(alpha, a, 4);
    }

    [Fact]
    public void Arrow_sits_on_the_circle_toward_the_player_at_the_ball_depth_pointing_along_it()
    {
        var ball = new Vector3(1f, 2f, 0.5f);
        var (pos, angle, _) = EffectsMath.Arrow(ball, new Vector3(1f, -3f, 0f), 1.5f);  // straight below
        Assert.Equal(1f, pos.X, 4);
        Assert.Equal(0.5f, pos.Y, 4);
        Assert.Equal(0.5f, pos.Z);
        Assert.Equal(180f, angle, 3);                      // −90° + 270°: the sprite's up turned to point down
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Share_toward_measures_how_far_a_colour_has_moved(float t, float share)
    {
        var from = new Rimshot.Engine.Color(0.1f, 0.2f, 0.3f);
        var to = new Rimshot.Engine.Color(0.9f, 0f, 0.1f);
        // Unclamped, so t = 2 really passes the end colour and the cap at 1 has to come from
        // ShareToward.
        var c = Rimshot.Engine.Color.LerpUnclamped(from, to, t);
        Assert.Equal(share, EffectsMath.ShareToward(from, to, c), 4);
        // Equal end colours leave no distance to measure against; the result must be 0 and not
        // NaN.
        Assert.Equal(0f, EffectsMath.ShareToward(from, from, to));
    }
}
