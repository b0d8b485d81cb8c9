/*
 * Covers the variable assets: plain values that notify on writes and reset on a scene change,
 * smart ones held within limits, instant ones computed when read, and an approximator that follows
 * another variable. Each is fetched from the host's assets by name along with its default value.
 * Through Value a read or write follows the variable's rules, while the lower-case value field
 * shows what is actually stored, and several tests compare the two. Listeners on onChange are
 * counted to pin down how often a write notifies.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class VariableTests
{
    /// <summary>
    /// Builds an empty scene, for tests that need only the scene change itself.
    /// </summary>
    private static void Noop(Scene _) { }

    [Fact]
    public void Every_write_notifies_even_an_equal_value_and_listeners_see_the_new_value()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Int("score");
        var seen = new List<int>();
        // Reads the variable inside the notification, so the list is right only if the value is
        // stored before listeners are called. The 4.9 passed to Set arrives as 4 because the
        // fraction is cut off.
        v.onChange += () => seen.Add(v.Value);
        v.Value = 3;
        v.Value = 3;
        v.Set(4.9f);
        Assert.Equal(new[] { 3, 3, 4 }, seen);
    }

    [Fact]
    public void Scene_change_resets_int_with_notice_float_silently_and_keeps_noDefault()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("a", Noop);
        var i = host.Assets.Int("i", 5);
        var f = host.Assets.Float("f", 1.5f);
        var b = host.Assets.Bool("b", true);
        var kept = host.Assets.Int("kept", 0, noDefault: true);
        int intCalls = 0, floatCalls = 0;
        i.onChange += () => intCalls++;
        f.onChange += () => floatCalls++;
        i.Value = 9; f.Value = 9f; b.Value = false; kept.Value = 9;
        // The writes above have notified too, so the counters are cleared to leave only what the
        // scene load causes.
        intCalls = floatCalls = 0;

        host.Scenes.LoadScene("a");

        Assert.Equal(5, i.Value);
        Assert.Equal(1, intCalls);
        Assert.Equal(1.5f, f.Value);
        // A float goes back to its default without telling anyone, so code that mirrors one has to
        // read it again after a scene change.
        Assert.Equal(0, floatCalls);
        Assert.True(b.Value);
        Assert.Equal(9, kept.Value);
    }

    [Fact]
    public void Reloading_the_same_scene_counts_as_a_change()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("a", Noop);
        // Loaded before the variable exists, so the second load goes from "a" to "a" and the reset
        // cannot come from a change of name.
        host.Scenes.LoadScene("a");
        var i = host.Assets.Int("i", 1);
        i.Value = 7;
        host.Scenes.LoadScene("a");
        Assert.Equal(1, i.Value);
    }

    // SmartIntegerVar [0, 10]: value after write, limit trigger raised, notifications.
    [Theory]
    [InlineData(5, 5, "", 2)]
    [InlineData(0, 0, "min", 1)]
    [InlineData(-3, 0, "min", 1)]
    [InlineData(10, 10, "", 2)]
    [InlineData(11, 10, "max", 1)]
    public void Smart_int_clamps_and_raises_limits(int write, int stored, string raised, int notices)
    {
        // The two limits differ: writing 0 already raises the minimum trigger, while 10 is an
        // ordinary write and only 11 raises the maximum. An ordinary write notifies twice, even
        // for the 5 already stored, and one that raises a limit notifies once.
        using var host = new HeadlessHost();
        var min = host.Assets.Trigger("min");
        var max = host.Assets.Trigger("max");
        var v = host.Assets.SmartInt("s", 5, 0, 10, onMinHit: min, onMaxHit: max);
        var listener = new GameObject("l").AddComponent<Listener>();
        var hits = new List<string>();
        min.AddCallback(listener, () => hits.Add("min"));
        max.AddCallback(listener, () => hits.Add("max"));
        int calls = 0;
        v.onChange += () => calls++;

        v.Value = write;

        Assert.Equal(stored, v.Value);
        Assert.Equal(raised == "" ? Array.Empty<string>() : new[] { raised }, hits);
        Assert.Equal(notices, calls);
    }

    // SmartFloatVar [0, 10]: with a limit trigger the old value stays, without one the limit is stored.
    [Theory]
    [InlineData(11f, true, 4f)]
    [InlineData(11f, false, 10f)]
    [InlineData(-1f, true, 4f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(0f, true, 0f)]
    public void Smart_float_keeps_old_value_when_a_limit_trigger_is_set(float write, bool withTriggers, float stored)
    {
        using var host = new HeadlessHost();
        // One trigger serves both limits, so the counter shows that a limit was hit but not which
        // one.
        var trig = withTriggers ? host.Assets.Trigger("t") : null;
        var v = host.Assets.SmartFloat("s", 4f, 0f, 10f, onMinHit: trig, onMaxHit: trig);
        int raised = 0;
        var listener = new GameObject("l").AddComponent<Listener>();
        trig?.AddCallback(listener, () => raised++);
        v.Value = write;
        Assert.Equal(stored, v.Value);
        // Of the rows with triggers, only 0 lies within the limits: it is stored and raises
        // nothing, unlike in the integer version. The writes of 11 and -1 raise once and leave the
        // 4 in place.
        Assert.Equal(withTriggers && write != 0f ? 1 : 0, raised);
    }

    [Fact]
    public void Smart_percentage_of_an_empty_range_is_not_finite()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.SmartInt("s", 3, 0, 10);
        Assert.Equal(0.3f, v.GetPercentage(), 5);
        // With minimum and maximum both 3 the range has no width, and float division by zero
        // throws nothing but gives a result that is not finite. Callers that may meet such a range
        // have to check for it.
        var empty = host.Assets.SmartInt("e", 3, 3, 3);
        Assert.False(float.IsFinite(empty.GetPercentage()));
    }

    [Fact]
    public void Instant_float_computes_from_modifiers_and_falls_back_to_stored_value()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Float<FloatInstantVariable>("inst", 5f);
        InstantTemplate<float>.ModifierFunc add1 = x => x + 1f;
        v.instant.AddModFunction(add1);
        // With a modifier but no source the calculation starts from 0, not from the stored 5, so
        // the result is 1 and not 6.
        Assert.Equal(1f, v.Value);
        v.instant.SetSource(() => 10f);
        v.instant.AddModFunction(x => x * 2f);
        Assert.Equal(22f, v.Value);           // (10 + 1) * 2, in registration order
        Assert.Equal(5f, v.value);            // float instant does not store
        v.instant.SetSource(null);
        v.instant.RemoveModFunction(add1);
        // One modifier is left, so the value is still computed, now from 0 again; the stored 5
        // comes back only when neither source nor modifier remains.
        Assert.Equal(0f, v.Value);            // remaining doubling of zero
    }

    [Fact]
    public void Instant_reads_stored_value_after_last_modifier_removed_and_unknown_removal_changes_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var v = host.Assets.Float<FloatInstantVariable>("inst", 5f);
        InstantTemplate<float>.ModifierFunc add = x => x + 1f;
        v.instant.AddModFunction(add);
        Assert.Equal(1f, v.Value);
        // A new lambda is a different delegate from the one registered, so nothing matches: the
        // removal is logged and the modifier stays.
        v.instant.RemoveModFunction(x => x);  // never registered
        Assert.Equal(1, v.instant.ModifierCount);
        Assert.Equal(1, log.Count("not registered"));
        v.instant.RemoveModFunction(add);
        Assert.Equal(5f, v.Value);
    }

    [Fact]
    public void Color_and_vector2_instants_store_the_computed_value_others_do_not()
    {
        using var host = new HeadlessHost();
        var c = host.Assets.Variable<ColorInstantVariable, Color>("c", Color.Black);
        c.instant.SetSource(() => Color.Red);
        // This read is what writes the computed colour into the stored field, so it has to come
        // before the check of that field. The three-part vector below computes in the same way but
        // keeps its stored value.
        Assert.Equal(Color.Red, c.Value);
        Assert.Equal(Color.Red, c.value);
        var v3 = host.Assets.Variable<Vector3InstantVariable, Vector3>("v3", Vector3.One);
        v3.instant.SetSource(() => Vector3.UnitX);
        Assert.Equal(Vector3.UnitX, v3.Value);
        Assert.Equal(Vector3.One, v3.value);
    }

    [Theory]
    [InlineData(-2.7f, -2)]
    [InlineData(2.7f, 2)]
    [InlineData(-0.2f, 0)]
    public void Float_GetInt_truncates_toward_zero(float value, int expected)
    {
        // The negative rows tell truncation from the alternatives: rounding down would turn -2.7
        // into -3 and -0.2 into -1.
        using var host = new HeadlessHost();
        var f = host.Assets.Float("f", value);
        Assert.Equal(expected, f.GetInt());
    }

    [Fact]
    public void Approximator_follows_t_through_its_variable_and_registers_once()
    {
        using var host = new HeadlessHost();
        var t = host.Assets.Float("t");
        var approx = host.Assets.Get<ApproximatorFloat>("ap", a =>
        {
            a.a = new FloatReference(10f);
            a.b = new FloatReference(20f);
            // Refers to the variable itself, while the two ends are fixed numbers, so each write
            // to it reaches the approximator without a frame being stepped.
            a.t = new FloatReference(t);
        });
        int calls = 0;
        approx.onChange += () => calls++;
        t.Value = 0.25f;
        // A quarter of the way from 10 to 20 is 12.5. One notification per write shows a single
        // registration; a second one would have doubled the count.
        Assert.Equal(12.5f, approx.Value);
        Assert.Equal(1, calls);
        t.Value = 3f;                      // curve clamped to [0, 1]
        Assert.Equal(20f, approx.Value);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// An empty component that serves only as the owner AddCallback asks for; the counting is done
    /// in the lambdas.
    /// </summary>
    private sealed class Listener : Component { }
}
