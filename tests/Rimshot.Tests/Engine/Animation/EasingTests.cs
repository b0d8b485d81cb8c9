/*
 * Checks the easing functions for exact end points, known middle values, in and out symmetry, and
 * the effect of the two optional parameters. End points are tested for each value of the Ease
 * enum, while the other tests name their eases explicitly.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is tested at its end points without changing
    /// this file.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void End_points_are_exact_for_default_and_custom_parameters(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Custom parameters must not shift the ends, and times outside 0 to 1 are clamped even for
        // eases that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 0.1f, 0.9f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, 2.5f, 0.9f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.37f, 3f, 0.2f)));
    }

    /// <summary>
    /// Worked examples: InOutQuint at 0.25 is 16 × 0.25⁵ = 0.015625, OutExpo at 0.1 is 1 − 2⁻¹ =
    /// 0.5, and OutQuad at 0.5 is 1 − 0.5² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    public void Known_mid_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void In_is_the_mirror_of_out(Ease @in, Ease @out)
    {
        // Mirroring means in(t) = 1 − out(1 − t); InQuad at 0.25 is 0.0625, and OutQuad at 0.75 is
        // 0.9375. The samples stay inside the range, as the ends are tested above.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(@out, 1f - t), Easing.Evaluate(@in, t), 4);
    }

    /// <summary>
    /// Finds the largest value over 999 inner samples, so a result above 1 means overshoot. It is a
    /// sampled peak, close to the true one but not exact, hence the margins used below.
    /// </summary>
    private static float Peak(Ease ease, float amplitude = 0f, float period = 0f)
    {
        float max = 0f;
        for (int i = 1; i < 1000; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 1000f, amplitude, period));
        return max;
    }

    [Fact]
    public void Back_and_elastic_overshoot_by_their_parameters()
    {
        Assert.True(Peak(Ease.OutBack) > 1.05f);
        // For the back eases the last parameter sets the overshoot, so 3 must swing clearly
        // further than the default.
        Assert.True(Peak(Ease.OutBack, 0f, 3f) > Peak(Ease.OutBack) + 0.05f);
        Assert.Equal(Peak(Ease.OutBack, 3f), Peak(Ease.OutBack, 0f, 3f)); // overshoot given as the first parameter

        // Amplitudes below 1 act as 1; larger amplitudes swing further.
        Assert.Equal(Peak(Ease.OutElastic), Peak(Ease.OutElastic, 0.1f, 0.3f));
        Assert.True(Peak(Ease.OutElastic, 2f) > Peak(Ease.OutElastic) + 0.05f);
        // A longer period gives a slower first swing.
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f, 1f, 0.9f) < Easing.Evaluate(Ease.OutElastic, 0.1f, 1f, 0.3f));
    }
}
