/*
 * Tests the animator's state machine: default state, triggers, exits, any-state transitions, speed
 * and unscaled time. Setup builds a small controller whose clips write each sample into a Sink, so
 * a test can see both the state reached and the time its clip was sampled at. Frames last 0.25 s,
 * a value floats hold exactly, which is why times are compared without tolerance.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Its clips change no object; they only log their name and the time received. That time is
    /// normalised, from 0 to 1 over the clip, and not in seconds.
    /// </summary>
    private sealed class Sink
    {
        public readonly List<(string clip, float t)> Samples = new();
        public AnimationClip Clip(string name, float duration, bool loop) =>
            new(name, duration, loop, (_, t) => Samples.Add((name, t)));
        public (string clip, float t) Last => Samples[^1];
    }

    private static (HeadlessHost, Animator, Sink) Setup()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var sink = new Sink();
        var ctrl = new AnimatorController();
        ctrl.AddState("idle", sink.Clip("idle", 1f, loop: true));
        // jump leaves for idle when its clip ends, while hit and scroll have no exit and stay on
        // their last sample.
        ctrl.AddState("jump", sink.Clip("jump", 0.5f, loop: false), exitTo: "idle");
        ctrl.AddState("hit", sink.Clip("hit", 1f, loop: false));
        ctrl.AddState("scroll", sink.Clip("scroll", 2f, loop: false));
        ctrl.AddTransition("idle", "Jump", "jump");
        ctrl.AddAnyStateTransition("Hit", "hit");
        var animator = new GameObject("a").AddComponent<Animator>(a => a.Controller = ctrl);
        return (host, animator, sink);
    }

    [Fact]
    public void Starts_in_the_default_state_and_loops()
    {
        var (host, a, sink) = Setup();
        using var _ = host;
        Assert.Equal("idle", a.CurrentStateName);
        host.Step(5);
        // Five frames make 1.25 s of a one-second clip. NormalizedTime keeps counting whole loops,
        // while the clip is sampled at the wrapped 0.25.
        Assert.Equal(1.25f, a.NormalizedTime);
        Assert.Equal(("idle", 0.25f), sink.Last);
    }

    [Fact]
    public void Trigger_moves_state_is_consumed_and_the_clip_exits_at_its_end()
    {
        var (host, a, sink) = Setup();
        using var _ = host;
        host.Step();
        a.SetTrigger("Jump");
        host.Step();
        Assert.True(a.IsInState("jump"));
        Assert.False(a.IsTriggerSet("Jump"));
        // The frame that takes the transition also advances the new state: 0.25 s of a 0.5 s clip
        // is 0.5.
        Assert.Equal(("jump", 0.5f), sink.Last);
        host.Step();
        Assert.True(a.IsInState("idle")); // ended and left through its exit
        Assert.Equal(("idle", 0f), sink.Last);
    }

    [Fact]
    public void Any_state_transition_and_unmatched_triggers_wait()
    {
        var (host, a, _) = Setup();
        using var _h = host;
        a.Play("hit");
        a.SetTrigger("Jump"); // no transition from "hit": stays set
        // 1.5 s of a one-second clip that does not loop: the time stops at 1 and the state stays.
        host.Step(6);
        Assert.True(a.IsInState("hit"));
        Assert.Equal(1f, a.NormalizedTime);
        Assert.True(a.IsTriggerSet("Jump"));
        // Without this the waiting trigger would fire as soon as idle is entered, since idle has a
        // transition for Jump.
        a.ResetTrigger("Jump");
        a.Play("idle");
        host.Step();
        Assert.True(a.IsInState("idle"));
        a.SetTrigger("Hit");
        host.Step();
        Assert.True(a.IsInState("hit"));
    }

    [Fact]
    public void Play_at_a_normalised_time_samples_there()
    {
        var (host, a, sink) = Setup();
        using var _ = host;
        // At speed 0 steps add no time, so the sample below can only come from Play itself, which
        // samples at once.
        a.speed = 0f;
        a.Play("scroll", 0.75f);
        Assert.Equal(("scroll", 0.75f), sink.Last);
        host.Step(3);
        Assert.Equal(0.75f, a.NormalizedTime);
        a.speed = 1f;
        // 0.25 s of a two-second clip adds 0.125 to 0.75.
        host.Step();
        Assert.Equal(("scroll", 0.875f), sink.Last);
    }

    [Fact]
    public void Unscaled_animator_plays_at_zero_time_scale_and_tracks_set_values()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var ctrl = new AnimatorController();
        var clip = new AnimationClip("grow", 1f)
            .AddVector3(Curve.Linear(0, 1, 1, 3), Curve.Constant(1), Curve.Constant(1), (go, v) => go.Transform.LocalScale = v)
            .AddColor(Gradient.TwoColor(Color.Black, Color.White), (go, c) => go.Name = c.r.ToString("0.00"));
        ctrl.AddState("grow", clip);
        var go = new GameObject("g");
        go.AddComponent<Animator>(a => { a.Controller = ctrl; a.updateUnscaled = true; });
        host.Time.TimeScale = 0f;
        // Two unscaled frames reach the middle of the one-second clip: x is 1 + (3 − 1) × 0.5 = 2,
        // and the red channel, written into the name, is 0.50.
        host.Step(2);
        Assert.Equal(new Vector3(2f, 1f, 1f), go.Transform.LocalScale);
        Assert.Equal("0.50", go.Name);
    }
}
