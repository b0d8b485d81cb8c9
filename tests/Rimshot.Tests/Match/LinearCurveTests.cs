/*
 * Checks that LinearCurve sorts its keys by time, interpolates between neighbours and stays flat
 * beyond both ends.
 */
using Gameplay;

namespace Rimshot.Tests.Match;

public class LinearCurveTests
{
    [Theory]
    [InlineData(-1f, 10f)]  // before the first key: flat
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0.75f, 10f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]    // after the last key: flat
    public void Keys_given_out_of_order_evaluate_as_sorted(float t, float expected)
    {
        // Sorted, the keys run 10, 20, 0, so time 0.25 lies halfway from 10 to 20 and gives 15.
        var curve = new LinearCurve((1f, 0f), (0f, 10f), (0.5f, 20f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_of_equal_time_keep_their_order_as_a_step()
    {
        var curve = new LinearCurve((0f, 0f), (1f, 5f), (1f, 9f), (2f, 9f));
        Assert.Equal(2.5f, curve.Evaluate(0.5f), 4);
        // Swapping the two keys at time 1 would give 7 here and 4.5 above.
        Assert.Equal(9f, curve.Evaluate(1.5f), 4);
    }
}
