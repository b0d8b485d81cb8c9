/*
 * Checks camera shake from its envelope up to the moving holder. An envelope scales noise over the
 * life of a ShakeEvent, and ShakeTransform adds the running events into its local position or
 * rotation. Events are added through a static call, so the holder must exist first. The overlap
 * test replays each event alone and compares the sum with the holder frame by frame.
 */
using System.Numerics;
using Rimshot.Engine;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class ShakeTests
{
    /// <summary>
    /// Times outside 0 to 1 must give zero, so an event updated past its end adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.5f, 0f)]
    public void Default_envelope_is_zero_at_both_ends_and_one_at_a_fifth(float t, float expected)
    {
        Assert.Equal(expected, ShakeTransformEventData.DefaultBlend().Evaluate(t), 5);
    }

    [Fact]
    public void Default_envelope_peaks_at_a_fifth_and_rises_steeply()
    {
        var curve = new ShakeTransformEventData().blendOverLifetime;
        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.True(curve.Evaluate(t) <= 1f + 1e-5f, $"above the peak at {t}");
        // Slope 4π at the start.
        Assert.InRange(curve.Evaluate(0.001f) / 0.001f, 12.4f, 12.6f);
    }

    private static ShakeTransform Holder(HeadlessHost host)
    {
        // The holder is a child of the camera object, so the shake works in local space and rest
        // is a zero local position.
        var cam = new GameObject("Camera");
        var holder = new GameObject("Shake", cam.Transform);
        return holder.AddComponent<ShakeTransform>();
    }

    private static ShakeTransformEventData Recipe(ShakeTransformEventData.Target target, float amplitude, float frequency, float duration)
    {
        var d = new ShakeTransformEventData();
        d.Init(amplitude, frequency, duration, ShakeTransformEventData.DefaultBlend(), target);
        return d;
    }

    /// <summary>What one event alone contributes at each frame, replayed from the same start.</summary>
    private static Vector3[] Replay(ShakeEvent start, int frames, float dt)
    {
        // The seed has no effect on the result, because the random noise offset is replaced at
        // once by the one taken from the live event.
        var e = new ShakeEvent(start.data, start.direction, new EngineRandom(1)) { noiseOffset = start.noiseOffset };
        var result = new Vector3[frames];
        for (int i = 0; i < frames; i++)
        {
            e.Update(dt);
            // A directional shake moves along one line, so it uses only the X noise as a signed
            // distance; the other targets use all three components.
            result[i] = e.target == ShakeTransformEventData.Target.Directional ? e.direction * e.noise.X : e.noise;
        }
        return result;
    }

    [Fact]
    public void Two_overlapping_shakes_add_up_and_the_holder_returns_exactly_to_zero()
    {
        using var host = PresentationHost.Create();
        var holder = Holder(host);
        var dir = Vector3.Normalize(new Vector3(1f, 2f, 0f));
        ShakeTransform.AddShakeEvent(Recipe(ShakeTransformEventData.Target.Position, 2f, 7f, 0.5f), Vector3.UnitY);
        ShakeTransform.AddShakeEvent(Recipe(ShakeTransformEventData.Target.Directional, 1.5f, 5f, 0.8f), dir);
        Assert.Equal(2, holder.shakeEvents.Count);
        // The replays are made before the first step, while both events are still at their start
        // and present in the list. Finished events are removed from it.
        var a = Replay(holder.shakeEvents[0], 60, PresentationHost.Frame);
        var b = Replay(holder.shakeEvents[1], 60, PresentationHost.Frame);

        bool moved = false;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            var expected = a[i] + b[i];
            var pos = holder.Transform.LocalPosition;
            // Once the shorter shake has ended its replay gives zero, so the sum stays valid for
            // the frames in which only the other one runs.
            Assert.Equal(expected.X, pos.X, 5);
            Assert.Equal(expected.Y, pos.Y, 5);
            Assert.Equal(expected.Z, pos.Z, 5);
            // Guards against a pass in which neither the holder nor the replay ever moves.
            moved |= pos.Length() > 0.01f;
        }
        Assert.True(moved);
        Assert.Empty(holder.shakeEvents);
        // The comparison is exact: the pose must come back to rest without any remainder from
        // adding and removing offsets.
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, holder.Transform.LocalRotation);
    }

    [Fact]
    public void A_running_shake_puts_back_a_turn_given_to_the_holder_from_outside()
    {
        using var host = PresentationHost.Create();
        var holder = Holder(host);
        // A directional shake contributes no rotation, yet while it runs the holder's rotation is
        // written each frame, so the 10° turn is gone after one step.
        ShakeTransform.AddShakeEvent(Recipe(ShakeTransformEventData.Target.Directional, 1f, 5f, 1f), Vector3.UnitX);
        host.Step(3);
        Assert.Equal(Quaternion.Identity, holder.Transform.LocalRotation);
        holder.Transform.LocalRotation = Angles.AboutZ(10f);
        host.Step();
        Assert.Equal(Quaternion.Identity, holder.Transform.LocalRotation);
    }

    [Fact]
    public void A_rotation_shake_turns_the_holder_and_leaves_its_position_alone()
    {
        using var host = PresentationHost.Create();
        var holder = Holder(host);
        ShakeTransform.AddShakeEvent(3f, 4f, 0.4f, ShakeTransformEventData.DefaultBlend(), Vector3.UnitX,
            ShakeTransformEventData.Target.Rotation);
        // Five frames fall inside the 0.4 second shake, and the twenty after them carry it past
        // its end.
        host.Step(5);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        Assert.NotEqual(Quaternion.Identity, holder.Transform.LocalRotation);
        host.Step(20);
        Assert.Equal(Quaternion.Identity, holder.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 0f)]
    public void A_one_second_shake_is_silent_at_its_ends_and_strongest_at_a_fifth(float elapsed, float blend)
    {
        // Amplitude, frequency and duration are all 1, so elapsed time is both the distance
        // travelled through the noise and the position on the envelope.
        var data = Recipe(ShakeTransformEventData.Target.Position, 1f, 1f, 1f);
        var e = new ShakeEvent(data, Vector3.Zero, new EngineRandom(3)) { noiseOffset = new Vector3(0.3f, 0.6f, 0.9f) };
        e.Update(elapsed);
        // Each axis reads its own noise row, 0, 1 or 2, which keeps the axes independent.
        // Subtracting 0.5 centres the noise on zero so that the shake swings both ways.
        var raw = new Vector3(Noise.Perlin(0.3f + elapsed, 0f), Noise.Perlin(0.6f + elapsed, 1f), Noise.Perlin(0.9f + elapsed, 2f));
        var expected = (raw - new Vector3(0.5f)) * blend;
        Assert.Equal(expected.X, e.noise.X, 5);
        Assert.Equal(expected.Y, e.noise.Y, 5);
        Assert.Equal(expected.Z, e.noise.Z, 5);
    }

    [Fact]
    public void Noise_offsets_start_within_range()
    {
        var rnd = new EngineRandom(5);
        var data = Recipe(ShakeTransformEventData.Target.Position, 1f, 1f, 1f);
        // The offsets are random, so many draws from one seeded generator are checked; the seed
        // makes a failure repeatable.
        for (int i = 0; i < 200; i++)
        {
            var o = new ShakeEvent(data, Vector3.Zero, rnd).noiseOffset;
            foreach (float c in new[] { o.X, o.Y, o.Z }) Assert.InRange(c, 0f, 32f);
        }
    }
}
