/*
 * Checks Noise.Perlin and the scalar helpers of MathUtil by calling them directly, with no host or
 * frame loop. The noise tests sweep a grid for range, repeatability and spread, then pin the value
 * on whole-number points. The helper tests compare worked values, and SmoothDamp runs as a
 * simulated two-second loop.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class NoiseAndMathTests
{
    [Fact]
    public void Perlin_stays_in_range_is_repeatable_and_varies()
    {
        // The two start at the opposite ends of the allowed range, so the first sample replaces
        // both and the spread comes from real samples.
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
        for (int j = 0; j < 50; j++)
        {
            // The grid covers x from -17.3 to about 17.1 and y from -3.1 to about 12.1, so
            // negative coordinates are tested too.
            float x = i * 0.173f - 17.3f, y = j * 0.311f - 3.1f;
            float n = Noise.Perlin(x, y);
            Assert.InRange(n, 0f, 1f);
            Assert.Equal(n, Noise.Perlin(x, y));
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        Assert.True(max - min > 0.5f, $"range {min}..{max}");
        // Continuous: a tiny step changes the value a little.
        Assert.InRange(MathF.Abs(Noise.Perlin(3.3f, 1.7f) - Noise.Perlin(3.301f, 1.7f)), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -3f)]
    [InlineData(-1f, 2f)]
    [InlineData(300f, 12f)]
    public void Perlin_is_one_half_on_lattice_points(float x, float y) => Assert.Equal(0.5f, Noise.Perlin(x, y));

    [Theory]
    [InlineData("Repeat", 7f, 3f, 1f)]
    [InlineData("Repeat", -1f, 3f, 2f)]
    [InlineData("PingPong", 4f, 3f, 2f)]
    [InlineData("PingPong", 1f, 3f, 1f)]
    [InlineData("DeltaAngle", 350f, 10f, 20f)]
    [InlineData("DeltaAngle", 10f, 350f, -20f)]
    [InlineData("DeltaAngle", 0f, 540f, 180f)]
    [InlineData("InverseLerp", 2f, 6f, 0.25f)] // value 3
    [InlineData("MoveTowards", 1f, 5f, 3f)]    // max step 2
    public void Scalar_helpers(string fn, float a, float b, float expected)
    {
        // InverseLerp gets a fixed value of 3, so (3 - 2) / (6 - 2) = 0.25. The last arm takes any
        // other name, so a misspelt one would run MoveTowards.
        float r = fn switch
        {
            "Repeat" => MathUtil.Repeat(a, b),
            "PingPong" => MathUtil.PingPong(a, b),
            "DeltaAngle" => MathUtil.DeltaAngle(a, b),
            "InverseLerp" => MathUtil.InverseLerp(a, b, 3f),
            _ => MathUtil.MoveTowards(a, b, 2f),
        };
        Assert.Equal(expected, r, 4);
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_overshoot()
    {
        // The velocity in v must live outside the loop, because SmoothDamp reads and updates it
        // through ref on each call.
        float x = 0f, v = 0f;
        for (int i = 0; i < 120; i++)
        {
            x = MathUtil.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 2);
        // Lerp clamps its factor: -1 and 2 give the two ends, not -10 and 20.
        Assert.Equal(0f, MathUtil.Lerp(0f, 10f, -1f));
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 2f));
    }
}
