/*
 * Checks how UIDynamicLabel turns script variables into shown text. Each test builds a
 * WidgetFixture, creates a label through the Label helper, which also steps the host one frame,
 * and reads the string back from the label's Text component. NumberReduction and ClampFloat are
 * called directly to pin their arithmetic, while the simple and complex label tests see the same
 * formatting through a whole frame. Later changes to a variable reach the text when the host steps
 * again or when UpdateText is called.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UIDynamicLabelTests
{
    /// <summary>A variable of a kind labels do not know.</summary>
    public sealed class OddVariable : ScriptObj_Variable
    {
        /// <summary>
        /// Both overrides are empty because the class carries no value; the label test needs
        /// nothing but its unfamiliar type.
        /// </summary>
        public override void SaveDefault() { }
        public override void SetToDefault(bool editorchange) { }
    }

    /// <summary>
    /// Options go in through configure, handed to Create, so they are in place before the single
    /// step that writes the first text. Setting them on the returned label would leave that text
    /// formatted with the defaults.
    /// </summary>
    private static UIDynamicLabel Label(WidgetFixture f, ScriptObj_Variable? data, string prefix = "", string postfix = "",
        Action<UIDynamicLabel>? configure = null)
    {
        var label = UIDynamicLabel.Create(f.Canvas.Transform, data, prefix, postfix, configure: configure);
        f.Host.Step();
        return label;
    }

    private static string Shown(UIDynamicLabel label) => label.GetComponent<Text>()!.Value;

    /// <summary>
    /// With tolerance 1, 1,500,000 passes the first step and becomes 1500, passes the second and
    /// becomes 1.5, and so takes the second postfix, "M". With tolerance 10, 5000 counts as 500 and
    /// stays whole, while 50,000 counts as 5000 and becomes 50; 50 then counts as 5 and stops at
    /// "K". A negative number exceeds no step and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1_500_000f, 1f, 1.5f, "M")]
    [InlineData(1500f, 1f, 1.5f, "K")]
    [InlineData(999f, 1f, 999f, "")]
    [InlineData(5000f, 10f, 5000f, "")]          // a step counts only below number / tolerance
    [InlineData(50_000f, 10f, 50f, "K")]
    [InlineData(-2_000_000f, 1f, -2_000_000f, "")]
    public void Number_reduction_divides_by_each_step_it_exceeds(float number, float tolerance, float reduced, string postfix)
    {
        using var f = new WidgetFixture();
        var label = Label(f, null, configure: l =>
        {
            // The steps are successive divisors, not absolute thresholds: two entries of 1000 put
            // "M" at a million. stepPrefixes runs parallel to them, one text for each step.
            l.steps = [1000f, 1000f];
            l.stepPrefixes = ["K", "M"];
            l.tolerance = tolerance;
        });
        label.NumberReduction(number, out float res, out string post);
        Assert.Equal(reduced, res, 4);
        Assert.Equal(postfix, post);
    }

    /// <summary>
    /// Zeros are written when a later digit needs them: 1.05 keeps its inner zero, but 1.005 cut to
    /// two places leaves only zeros and shows "1". With addZeros the number is padded to the full
    /// precision, so 2 becomes "2.00". A negative number cut down to nothing loses its sign, and
    /// precision 0 leaves no decimal point.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, false, "1.5")]
    [InlineData(1.5f, 2, true, "1.50")]
    [InlineData(2f, 2, false, "2")]
    [InlineData(2f, 2, true, "2.00")]
    [InlineData(1.05f, 2, false, "1.05")]
    [InlineData(1.999f, 2, false, "1.99")]        // cut, not rounded
    [InlineData(0.7f, 1, false, "0.7")]           // no float noise (0.69999…)
    [InlineData(1.005f, 2, false, "1")]           // held-back zeros never written
    [InlineData(-0.5f, 1, false, "-0.5")]
    [InlineData(-0.001f, 2, false, "0")]
    [InlineData(12.34f, 0, false, "12")]
    public void Clamp_float_writes_up_to_the_precision(float number, int precision, bool addZeros, string expected)
    {
        using var f = new WidgetFixture();
        var label = Label(f, null, configure: l => { l.precisionPoint = precision; l.addZeros = addZeros; });
        Assert.Equal(expected, label.ClampFloat(number));
    }

    /// <summary>
    /// Each row holds a factory instead of a variable because the asset store belongs to a host
    /// that exists only once the test has built its fixture. The last row expects an empty value,
    /// so an unknown kind still shows its prefix and postfix.
    /// </summary>
    public static TheoryData<string, Func<AssetStore, ScriptObj_Variable>, string> Kinds => new()
    {
        { "bool", a => a.Bool("b", true), "True" },
        { "int", a => a.Int("i", -42), "-42" },
        { "float", a => a.Float("f", 2.5f), "2.5" },
        { "string", a => a.String("s", "abc"), "abc" },
        { "vector2", a => a.Vector2("v2", new Vector2(1, 2.5f)), "<1, 2.5>" },
        { "colour", a => a.Color("c", new Color(1, 0, 0, 1)), "RGBA(1.000, 0.000, 0.000, 1.000)" },
        { "other kind", a => a.Get<OddVariable>("odd"), "" },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void A_simple_label_shows_prefix_value_and_postfix(string kind, Func<AssetStore, ScriptObj_Variable> make, string text)
    {
        using var f = new WidgetFixture();
        var label = Label(f, make(f.Host.Assets), "[", "]");
        _ = kind;   // names the row
        Assert.Equal("[" + text + "]", Shown(label));
        // The finished string, prefix and postfix included, is also published in result, so a
        // reader of that variable sees what the Text shows.
        Assert.Equal("[" + text + "]", label.result.Value);
    }

    [Fact]
    public void The_text_follows_its_variable_each_frame_unless_told_not_to()
    {
        using var f = new WidgetFixture();
        var score = f.Host.Assets.Int("score", 3);
        var live = Label(f, score, "Score: ");
        // The step inside Label has already written "3" here, so a label that does not update each
        // frame still starts with a correct text.
        var still = Label(f, score, configure: l => l.updateEveryFrame = false);
        score.Value = 12;
        f.Host.Step();
        Assert.Equal("Score: 12", Shown(live));
        Assert.Equal("3", Shown(still));
        // UpdateText writes straight away: no host step stands between this call and the check.
        still.UpdateText();
        Assert.Equal("12", Shown(still));
        // The prefix is a variable too and is read again on each update, so changing it alone is
        // enough to change the text.
        live.prefix.Value = "Goals: ";
        f.Host.Step();
        Assert.Equal("Goals: 12", Shown(live));
    }

    [Fact]
    public void A_float_with_a_precision_is_clamped_in_a_simple_label()
    {
        using var f = new WidgetFixture();
        var time = f.Host.Assets.Float("time", 12.3456f);
        // The value is cut after one decimal, 12.3456 to 12.3, before the postfix is added.
        var label = Label(f, time, postfix: "s", configure: l => l.precisionPoint = 1);
        Assert.Equal("12.3s", Shown(label));
    }

    [Fact]
    public void A_complex_label_fills_its_format_with_reduced_big_numbers()
    {
        using var f = new WidgetFixture();
        var level = f.Host.Assets.Int("level", 7);
        var gems = f.Host.Assets.Float("gems", 1_500_000f);
        // No main variable is passed: a complex label takes its values from dataArray, where entry
        // 0 fills {0} and entry 1 fills {1}. Reduction leaves the level alone, since 7 is below
        // the first step, and turns 1,500,000 into "1.5M" and later 2500 into "2.5K".
        var label = Label(f, null, configure: l =>
        {
            l.labelType = LabelType.Complex;
            l.formatString = "Lv {0}: {1} gems";
            l.dataArray = [level, gems];
            l.bigNumberReduction = true;
            l.steps = [1000f, 1000f];
            l.stepPrefixes = ["K", "M"];
        });
        Assert.Equal("Lv 7: 1.5M gems", Shown(label));
        gems.Value = 2500f;
        f.Host.Step();
        Assert.Equal("Lv 7: 2.5K gems", Shown(label));
    }

    [Fact]
    public void A_bad_format_shows_the_format_itself()
    {
        using var f = new WidgetFixture();
        var label = Label(f, null, configure: l =>
        {
            l.labelType = LabelType.Complex;
            // dataArray has one entry, so {3} points past its end. The whole format is then shown
            // raw; even {0}, which has a value, is not filled in.
            l.formatString = "{0} and {3}";
            l.dataArray = [f.Host.Assets.Int("x", 1)];
        });
        Assert.Equal("{0} and {3}", Shown(label));
    }

    [Fact]
    public void The_text_also_goes_to_a_world_text_on_the_target()
    {
        using var f = new WidgetFixture();
        var board = new GameObject("board");
        var world = board.AddComponent<WorldText>();
        var label = Label(f, f.Host.Assets.Int("n", 5), "x", configure: l => l.target = board);
        Assert.Equal("x5", world.text);
        // The returned text is ignored because the call matters for its side effect: it writes to
        // the target at once, without a step and without the "x" prefix.
        label.GetStringFromVector3(new Vector3(1, 2, 3));
        Assert.Equal("<1, 2, 3>", world.text);
    }
}
