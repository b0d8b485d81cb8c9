/*
 * Pins down the results and edge cases of the engine's helper functions, from angle maths, colours
 * and weighted choice to scene walks, object copies, log records and sounds. Pure functions are
 * mostly checked against tables of inputs and expected values, with a tolerance where floats are
 * rounded. Helpers that need scenes, a log or audio run inside a HeadlessHost that the test opens
 * first. Probe and CountingDevice record what the engine calls on them, so a test can check the
 * order or number of those calls.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class HelperTests
{
    /// <summary>
    /// The upper bound is excluded: 180 becomes -180, and 540 less two turns of 360 is 180, which
    /// also becomes -180. In the same way 190 - 360 = -170 and -181 + 360 = 179.
    /// </summary>
    [Theory]
    [InlineData(180f, -180f)]
    [InlineData(-180f, -180f)]
    [InlineData(540f, -180f)]
    [InlineData(190f, -170f)]
    [InlineData(179.5f, 179.5f)]
    [InlineData(-181f, 179f)]
    public void To180Deg_lands_in_half_open_range(float ang, float expected) =>
        Assert.Equal(expected, ang.To180Deg(), 3);

    /// <summary>
    /// Here 360 stays 360 instead of folding to 0, so both ends of the range can come back; 725
    /// less two turns gives 5.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(725f, 5f)]
    [InlineData(360f, 360f)]
    [InlineData(0f, 0f)]
    public void To360Deg_boundaries(float ang, float expected) => Assert.Equal(expected, ang.To360Deg(), 3);

    [Fact]
    public void Angle_normalisers_terminate_on_huge_and_non_finite_input()
    {
        // Neighbouring floats near 1e20 lie far more than 360 apart, so a loop that took off one
        // turn at a time would never change the value or end.
        Assert.InRange(1e20f.To180Deg(), -180f, 180f);
        Assert.True(float.IsNaN(float.NaN.To360Deg()));
    }

    /// <summary>
    /// 350 is the same angle as -10 and fits the range as that. 200 does not fit as -160 either; it
    /// is then 130 away from -30 but 170 away from 30, so -30 wins.
    /// </summary>
    [Theory]
    [InlineData(350f, -30f, 30f, -10f)]
    [InlineData(200f, -30f, 30f, -30f)]
    [InlineData(100f, -30f, 30f, 30f)]
    [InlineData(20f, -30f, 30f, 20f)]
    [InlineData(5f, 10f, 50f, 10f)]
    [InlineData(-340f, 10f, 50f, 20f)]
    public void ClampAngle_goes_round_once_then_to_the_closer_bound(float a, float min, float max, float expected) =>
        Assert.Equal(expected, FrameworkExtensions.ClampAngle(a, min, max), 3);

    /// <summary>
    /// Channels come in the order red, green, blue, alpha with two digits each. 0.5 * 255 = 127.5
    /// is cut to 127, or 7F, where rounding would give 80; 0.06 * 255 = 15.3 gives 0F.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0f, 0f, 0f, 0f, "00000000")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "7F7F7F7F")]
    [InlineData(0f, 1f, 0.06f, 1f, "00FF0FFF")]
    public void ToHex_truncates_each_channel(float r, float g, float b, float a, string hex) =>
        Assert.Equal(hex, new Color(r, g, b, a).ToHex());

    [Fact]
    public void Weighted_choice_never_picks_zero_weights()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the draws repeat from run to run.
        FrameworkExtensions.SeedWeightedChoice(7);
        var w = new[] { 0f, 0f, 1f };
        for (int i = 0; i < 200; i++) Assert.Equal(2, w.GetRandom());
        // GetRandomArg yields the chosen element itself, while GetRandom on weights yields its
        // index, or -1 when the array is empty or null.
        Assert.Equal(1f, w.GetRandomArg());
        Assert.Equal(-1, Array.Empty<float>().GetRandom());
        Assert.Equal(-1, ((float[]?)null).GetRandom());
    }

    private sealed record Item(string Name, float Weight) : IRandomChance
    {
        public float ReturnChance() => Weight;
    }

    [Fact]
    public void Weighted_choice_of_items_follows_weights_and_reports_index()
    {
        using var host = new HeadlessHost();
        FrameworkExtensions.SeedWeightedChoice(11);
        var items = new[] { new Item("a", 1f), new Item("b", 3f) };
        int b = 0;
        for (int i = 0; i < 4000; i++)
        {
            var pick = items.GetRandom(out int index);
            Assert.Same(items[index], pick);
            if (index == 1) b++;
        }
        // Weights 1 and 3 give b an expected share of 0.75. Over 4000 draws the standard deviation
        // is about 0.007, so the margin of 0.05 leaves ample room.
        Assert.InRange(b / 4000f, 0.7f, 0.8f);
        Assert.Null(Array.Empty<Item>().GetRandom());
        var allZero = new[] { new Item("z", 0f), new Item("y", 0f) };
        Assert.Same(allZero[0], allZero.GetRandom(out int fell));   // walk falls through: first item
        Assert.Equal(0, fell);
    }

    [Fact]
    public void Vector2z_zero_normalized_is_nan_and_text_has_one_decimal()
    {
        // Zero divided by a zero length is NaN, so a caller cannot use the result as a direction
        // without checking for zero first.
        var n = Vector2z.zero.normalized;
        Assert.True(float.IsNaN(n.x) && float.IsNaN(n.z));
        Assert.Equal("(1.0, -2.5)", new Vector2z(1f, -2.46f).ToString());
        // The conversion puts the second component into Z and sets Y to 0; the way back drops Y,
        // here the 5.
        Vector3 v3 = new Vector2z(1, 2);
        Assert.Equal(new Vector3(1, 0, 2), v3);
        Vector2z fromV3 = new Vector3(4, 5, 6);
        Assert.Equal(new Vector2z(4, 6), fromV3);
    }

    [Fact]
    public void Array_helpers_insert_after_index_and_populate_in_place()
    {
        Assert.Equal(new[] { 1, 9, 2, 3 }, new[] { 1, 2, 3 }.AddAt(9, 0));
        // The argument is the value to remove, not an index: removing index 2 would have left 1
        // and 2.
        Assert.Equal(new[] { 1, 3 }, new[] { 1, 2, 3 }.Remove(2));
        var slots = new string[] { "a", null! };
        // The null slot is filled and the same array comes back. The full array below has to grow
        // instead, by the 3 slots asked for, from length 1 to 4.
        var same = slots.AddOrPopulate("b");
        Assert.Same(slots, same);
        var grown = new[] { "a" }.AddOrPopulate("b", 3);
        Assert.Equal(new[] { "a", "b", null, null }, grown);
        // Find keeps the element that wins each comparison with the best so far and returns its
        // index: the smallest value, 1, is at index 2.
        Assert.Equal(2, new[] { 3, 9, 1 }.Find((x, best) => x < best));
    }

    /// <summary>
    /// 1 and 9 are 8 apart directly but 2 apart across the end of the cycle. An input beyond the
    /// cycle works too: 12 and 3 are 9 apart, or 1 the other way.
    /// </summary>
    [Theory]
    [InlineData(1f, 9f, 10f, 2f)]
    [InlineData(12f, 3f, 10f, 1f)]
    [InlineData(5f, 5f, 10f, 0f)]
    public void Cycled_distance_takes_the_shorter_way(float a, float b, float cycle, float expected) =>
        Assert.Equal(expected, MathExtensions.GetCycledDistance(a, b, cycle), 4);

    /// <summary>
    /// A lower bound above the upper one means the range runs through 180. 185 counts as -175 and
    /// lies inside 170 to -170, while the upper bound itself, -170, is outside.
    /// </summary>
    [Theory]
    [InlineData(10f, -30f, 30f, true)]
    [InlineData(185f, 170f, -170f, true)]
    [InlineData(0f, 170f, -170f, false)]
    [InlineData(175f, 170f, -170f, true)]
    [InlineData(-170f, 170f, -170f, false)]
    public void Angle_range_test_handles_ranges_through_180(float angle, float lo, float hi, bool inside) =>
        Assert.Equal(inside, MathExtensions.IsAngleInsideRange(angle, new Vector2(lo, hi)));

    [Fact]
    public void Offsets_to_global_angles_wrap_and_swap_for_negative_offset()
    {
        // 180 - 20 = 160 and 180 + 20 = 200, which wraps to -160. With an offset of -20 the two
        // ends would come out reversed, so they are swapped to keep the lower one first.
        Assert.Equal(new Vector2(160f, -160f), MathExtensions.ConvertOffsetsToGlobalAngles(180f, 20f));
        Assert.Equal(new Vector2(-20f, 20f), MathExtensions.ConvertOffsetsToGlobalAngles(0f, -20f));
    }

    /// <summary>
    /// From 350 to 10 the short way is up through 360, so a step of 5 gives 355. In the last row
    /// the target is only 2 away and the step stops there without overshooting.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(90f, 92f, 5f, 92f)]
    public void RotToTar_steps_the_shorter_way(float ang, float tar, float delta, float expected)
    {
        Helper.RotToTar(ref ang, tar, delta);
        Assert.Equal(expected, ang, 3);
    }

    /// <summary>
    /// -5 lies below the source range and is held at its lower end. The range from 3 to 3 has no
    /// width to divide by, and the result is the lower end of the target range.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, 0f)]
    [InlineData(5f, 3f, 3f, 0f, 100f, 0f)]
    public void Remap_clamps_and_survives_an_empty_source_range(float v, float a0, float a1, float b0, float b1, float expected) =>
        Assert.Equal(expected, v.Remap(a0, a1, b0, b1), 4);

    /// <summary>
    /// The second argument is a power of ten: -2 keeps two decimals, 2 clears everything below the
    /// hundreds. Rounding down would turn -1.239 into -1.24, so the negative case tells the two
    /// apart.
    /// </summary>
    [Fact]
    public void Truncate_cuts_toward_zero()
    {
        Assert.Equal(1.23, MathExtensions.Truncate(1.239, -2), 9);
        Assert.Equal(-1.23, MathExtensions.Truncate(-1.239, -2), 9);
        Assert.Equal(1200, MathExtensions.Truncate(1299, 2), 9);
    }

    [Fact]
    public void Layer_mask_edits()
    {
        int mask = 0;
        LayerExtensions.Activate(ref mask, 1 << 3);
        Assert.True(mask.Includes(3));
        // Includes takes a layer number, but the edits take bit masks. Toggling 8 and 1 on a mask
        // of 8 clears the first and sets the second, which leaves 1.
        LayerExtensions.Toggle(ref mask, (1 << 3) | 1);
        Assert.Equal(1, mask);
        LayerExtensions.Deactivate(ref mask, 1);
        Assert.Equal(0, mask);
    }

    [Fact]
    public void Scene_walks_find_deep_and_build_paths()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var target = new GameObject("t", a.Transform);
        new GameObject("t", root.Transform);
        // Two objects are called t. The walk goes down into a before it reaches root's second
        // child, so the deeper one is found.
        Assert.Same(target.Transform, root.Transform.FindDeep("t"));
        Assert.Equal("/root/a/t", target.Transform.GetPath());
        Assert.Same(a, Helper.GetParent("root/a/t", out var parentPath));
        Assert.Equal("root/a", parentPath);
        // root is the grandparent of t, so the test also accepts an ancestor further up than the
        // immediate parent.
        Assert.True(Helper.isDirectParent(root.Transform, target.Transform));
        Assert.False(Helper.isDirectParent(target.Transform, root.Transform));
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that saw value at 0.
        /// </summary>
        public int configuredBeforeAwake = -1;
        public int value;
        protected internal override void Awake() => configuredBeforeAwake = value;
    }

    [Fact]
    public void CopyObject_configures_the_copy_before_its_creation_steps()
    {
        using var host = new HeadlessHost();
        var src = new GameObject("src").AddComponent<Probe>();
        // Awake must already see 5, which proves that the callback runs before the copy's own
        // Awake.
        var copy = src.CopyObject(c => c.value = 5);
        Assert.NotSame(src, copy);
        Assert.Equal(5, copy.configuredBeforeAwake);
        Assert.True(copy.GameObject.ActiveSelf);
        Assert.True(src.GameObject.ActiveSelf);
        src.GameObject.Destroy();
        var e = Assert.Throws<InvalidOperationException>(() => src.CopyObject());
        Assert.StartsWith("Failed to instantiate Object ", e.Message);
    }

    /// <summary>
    /// The record has to be the last line of a single message; Assert.Single fails if the text
    /// arrives in two. A null context leaves out the parentheses together with the space before
    /// them.
    /// </summary>
    [Theory]
    [InlineData(null, "12\nCPAPI:{\"cmd\":\"Watch\" \"name\":\"speed\"}")]
    [InlineData("Hoop", "12 (Hoop)\nCPAPI:{\"cmd\":\"Watch\" \"name\":\"speed\"}")]
    public void Watch_entry_ends_with_the_watch_record(string? context, string expected)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        host.Log.Message += (_, text) => seen.Add(text);
        DLog.Watch(12, "speed", context);
        Assert.Equal(expected, Assert.Single(seen));
    }

    /// <summary>
    /// Opens successfully but plays nothing; it just counts the plays and notes which voices were
    /// stopped.
    /// </summary>
    private sealed class CountingDevice : IAudioDevice
    {
        public int Played;
        public readonly List<int> Stopped = new();
        public bool TryOpen(out string error) { error = ""; return true; }
        public void Upload(AudioClip clip) { }
        public void Play(AudioClip clip, float volume, float pitch) => Played++;
        public void Stop(int voice) => Stopped.Add(voice);
        public void Close() { }
    }

    [Fact]
    public void A_played_sound_sits_at_the_camera_until_its_clip_has_ended_and_can_be_stopped()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var device = new CountingDevice();
        host.GetSystem<AudioSystem>().UseDevice(device);
        new GameObject("Timer").AddComponent<SingletonTimer>();
        var camera = new GameObject("MainCamera");
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        var clip = Synth.Clip("beep", Synth.Tone(440f, 0.5f, new Envelope(0f, 0f, 1f, 0f)), 0.5f);
        var snd = Helper.PlaySound(clip, 0.7f);
        Assert.Equal("snd", snd.Name);
        Assert.Same(camera.Transform, snd.Transform.Parent);
        Assert.Equal(camera.Transform.Position, snd.Transform.Position);
        Assert.Equal(0.7f, snd.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(1, device.Played);
        // Stopping silences voice 0 at once but leaves the object in place, as the checks after
        // the next steps show.
        Helper.StopSound(snd);
        Assert.Equal(new[] { 0 }, device.Stopped);
        host.Step(5);                                           // 0.5 s: not yet
        Assert.True(EngineObject.Alive(snd));
        host.Step(2);                                           // past 0.6 s
        Assert.False(EngineObject.Alive(snd));
    }
}
