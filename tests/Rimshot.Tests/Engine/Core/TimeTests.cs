/*
 * Checks how a headless host turns frame time and TimeScale into fixed steps, scaled time and
 * unscaled time. StepCounter counts its FixedUpdate calls and keeps the last delta it saw, and the
 * totals are compared after a set number of frames.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate() { Steps++; SeenDelta = Time.DeltaTime; }
    }

    /// <summary>
    /// Below the cap, the count is frame time * scale * frames / 0.02: for the slow motion row 0.02
    /// * 0.2 * 50 = 0.2 s, so 10 steps. The last row would need 50 steps but gets 8.
    /// </summary>
    public static TheoryData<float, float, int, int> StepCases => new()
    {
        // frame time, time scale, frames, expected physics steps (fixed step 0.02 s)
        { 0.02f, 1f, 10, 10 },
        { 1f / 60f, 1f, 6, 5 },     // 0.1 s
        { 1f / 30f, 1f, 3, 5 },
        { 0.02f, 0.5f, 10, 5 },
        { 0.02f, 0f, 10, 0 },
        { 0.02f, 0.2f, 50, 10 },    // end slow motion
        { 1f, 1f, 1, 8 },           // a long frame: capped at the maximum step count, the backlog dropped
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void Physics_steps_follow_scaled_time(float frameTime, float scale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        host.Time.TimeScale = scale;
        var c = new GameObject("c").AddComponent<StepCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, c.Steps);
        // With no step run, SeenDelta was never written, so there is nothing to compare.
        if (expectedSteps > 0) Assert.Equal(0.02f, c.SeenDelta);
    }

    [Fact]
    public void Time_scale_slows_scaled_time_but_not_unscaled_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.Step(5);
        host.Time.TimeScale = 0.2f;
        host.Step(5);
        // Five frames at full speed add 0.5 s and five at 0.2 add 0.1 s.
        Assert.Equal(0.6f, host.Time.Time, 4);
        Assert.Equal(1.0f, host.Time.UnscaledTime, 4);
        Assert.Equal(0.02f, host.Time.DeltaTime, 5);
        Assert.Equal(0.1f, host.Time.UnscaledDeltaTime, 5);
        Assert.Equal(10, host.Time.FrameCount);
        Assert.Equal(1.0f, host.Time.RealtimeSinceStartup, 4);
    }
}
