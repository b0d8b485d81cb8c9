/*
 * Checks curve and gradient evaluation against hand-worked values, including times outside the
 * keys and objects without keys. It also covers key order, stepped segments, and the rule that
 * instantiating a template gives the copy its own curves and gradients.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class CurveTests
{
    /// <summary>
    /// Each key is time, value, in tangent and out tangent. The first segment is flat at both ends;
    /// the second lasts two units and arrives with slope −1, so it also tests that tangents are
    /// scaled by segment length.
    /// </summary>
    private static readonly Curve Shape = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(1f, 2f, 0f, 0f),
        new Keyframe(3f, 1f, -1f, -1f));

    [Theory]
    [InlineData(-5f, 0f)]    // before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]   // flat tangents: half-way value
    [InlineData(0.25f, 0.3125f)] // smoothstep 0.15625 × 2
    [InlineData(1f, 2f)]
    [InlineData(2f, 1.75f)]  // h00·2 + h01·1 + h11·dt·(−1) = 1 + 0.5 + 0.25
    [InlineData(3f, 1f)]
    [InlineData(9f, 1f)]     // after the last key
    public void Evaluates_hermite_segments_with_clamped_ends(float t, float expected) =>
        Assert.Equal(expected, Shape.Evaluate(t), 5);

    [Fact]
    public void Helpers_build_the_expected_shapes()
    {
        var line = Curve.Linear(1f, 10f, 3f, 20f);
        // 1.5 is a quarter of the way from 1 to 3, so the value is 10 + 0.25 × 10 = 12.5.
        Assert.Equal(12.5f, line.Evaluate(1.5f), 4);
        Assert.Equal(20f, line.Evaluate(5f));
        var ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // Flat ends give smoothstep: 3 × 0.25² − 2 × 0.25³ = 0.15625.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(-3f));
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(30f));
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_steps_hold_the_left_value()
    {
        var c = new Curve();
        c.AddKey(2f, 5f);
        // An infinite out tangent turns the segment into a step: it holds 1 up to, but not
        // including, the next key at time 1. The keys are added out of order on purpose.
        c.AddKey(new Keyframe(0f, 1f, 0f, float.PositiveInfinity));
        c.AddKey(1f, 3f);
        Assert.Equal(new[] { 0f, 1f, 2f }, c.Keys.Select(k => k.time));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(3f, c.Evaluate(1f));
    }

    /// <summary>
    /// Gives the template a component with one curve field and one gradient field to copy.
    /// </summary>
    private sealed class CurveHolder : Component
    {
        public Curve curve = Curve.Linear(0, 0, 1, 1);
        public Gradient gradient = Gradient.TwoColor(Color.Black, Color.White);
    }

    [Fact]
    public void Templates_copy_curves_and_gradients_by_value()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("t");
        var holder = template.AddComponent<CurveHolder>();
        var copy = GameObject.Instantiate(template).GetComponent<CurveHolder>()!;
        // The source is changed only after the copy is made. Were the curve shared, the copy would
        // give 9 at 0.5; were the gradient shared, it would give red.
        holder.curve.AddKey(0.5f, 9f);
        holder.gradient.SetKeys([new GradientColorKey(Color.Red, 0f)], []);
        Assert.NotSame(holder.curve, copy.curve);
        Assert.Equal(0.5f, copy.curve.Evaluate(0.5f), 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), copy.gradient.Evaluate(0.5f));
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately_and_clamps()
    {
        // Colour and alpha keys sit at different times, so blending them as one list would give
        // wrong results.
        var g = new Gradient(
            [new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Blue, 0.6f), new GradientColorKey(Color.Green, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f)]);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), g.Evaluate(-1f));
        // 0.4 is midway between red at 0.2 and blue at 0.6, while alpha has fallen to 1 − 0.4 /
        // 0.5 = 0.2.
        Near(new Color(0.5f, 0f, 0.5f, 0.2f), g.Evaluate(0.4f));
        Near(new Color(0f, 0.5f, 0.5f, 0f), g.Evaluate(0.8f));
        Assert.Equal(new Color(0f, 1f, 0f, 0f), g.Evaluate(2f));
        // A gradient without keys is opaque white.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }

    private static void Near(Color expected, Color actual)
    {
        // The length of the four-part difference includes alpha, so a wrong alpha fails as well.
        var d = expected.ToVector4() - actual.ToVector4();
        Assert.True(d.Length() < 1e-5f, $"expected {expected}, got {actual}");
    }
}
