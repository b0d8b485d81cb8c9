/*
 * Checks the life of a single tween: start, delay, loops, pause, kill, completion and loss of its
 * target. Most values live in a Box, whose getter and setter stand for any tweened property; the
 * later tests use transforms, vectors and colours. Each test makes a HeadlessHost, creates tweens
 * and advances them with host.Step, so expected values follow from frames × frame time. Frames of
 * 0.25 s allow exact comparison with linear easing, while 1/60 s frames test that rounding doesn't
 * shift the end.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class TweenTests
{
    /// <summary>
    /// Sets counts the setter calls, which shows whether a tween still writes even when the value
    /// it writes would be the same.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public int Sets;
        public Tweener<float> To(float end, float duration) => Tween.To(() => Value, v => { Value = v; Sets++; }, end, duration);
    }

    [Fact]
    public void Reaches_the_exact_end_value_at_its_duration()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var box = new Box { Value = 0.7f }; // 0.7 + (0.1 − 0.7) rounds off 0.1 in floats
        int completed = 0;
        var t = box.To(0.1f, 0.5f).SetEase(Ease.OutElastic, 0.1f, 0.9f).OnComplete(() => completed++);

        // 0.5 s is 30 frames of 1/60 s, so the tween must still be active after 29 and end on the
        // next, neither a frame early nor late.
        host.Step(29);
        Assert.True(t.IsActive);
        Assert.NotEqual(0.1f, box.Value);
        host.Step();
        Assert.Equal(0.1f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        // The count is kept to prove that an ended tween makes no further setter calls.
        int sets = box.Sets;
        host.Step(5);
        Assert.Equal(sets, box.Sets);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var box = new Box { Value = 0f };
        int started = 0;
        var t = box.To(20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        host.Step();
        Assert.Equal(0, started);
        box.Value = 10f; // moved during the delay
        // The delay of 0.5 s ends on this second frame. The start value is read now, so the tween
        // runs from 10 and not from the 0 it had when made.
        host.Step();
        Assert.Equal(1, started);
        Assert.Equal(10f, box.Value);
        host.Step(2);
        // Four frames are 1 s, of which the delay took half: 10 + (20 - 10) × 0.5 = 15. Elapsed
        // leaves the delay out as well.
        Assert.Equal(15f, box.Value);
        Assert.Equal(0.5f, t.Elapsed);
        host.Step(2);
        Assert.Equal(20f, box.Value);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// Yoyo ends on the start value after an even number of loops and on the end value after an odd
    /// one. Incremental adds the change of -0.6 in each loop: 0.7 - 3 × 0.6 = -1.1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0.7f)]
    [InlineData(LoopType.Yoyo, 3, 0.1f)]
    [InlineData(LoopType.Restart, 2, 0.1f)]
    [InlineData(LoopType.Incremental, 3, -1.1f)]
    public void Loops_end_exactly_on_their_final_value(LoopType type, int loops, float expected)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var box = new Box { Value = 0.7f };
        var t = box.To(0.1f, 0.3f).SetEase(Ease.InOutQuad).SetLoops(loops, type);
        // One loop of 0.3 s is 18 frames, so this stops one frame before the last loop ends.
        host.Step(18 * loops - 1);
        Assert.True(t.IsActive);
        host.Step();
        Assert.False(t.IsActive);
        // Incremental values are sums that may round, so they get a looser check. The other loop
        // types must land on a given end exactly.
        Assert.Equal(expected, box.Value, type == LoopType.Incremental ? 5 : 7);
        if (type != LoopType.Incremental) Assert.Equal(expected, box.Value); // bit-exact
    }

    [Fact]
    public void Yoyo_runs_back_and_restart_jumps_back()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var yoyo = new Box();
        var restart = new Box();
        yoyo.To(1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        restart.To(1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        // Five frames are 1.25 s, a quarter into the second loop: yoyo has come back from 1 to
        // 0.75, restart has begun again and reached 0.25.
        host.Step(5);
        Assert.Equal(0.75f, yoyo.Value);
        Assert.Equal(0.25f, restart.Value);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var box = new Box();
        // A loop count of -1 means no end. The 41 frames below pass 20 full loops and stop in the
        // middle of another.
        var t = box.To(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        host.Step(41);
        Assert.True(t.IsPlaying);
        t.Kill();
        // Kill marks the tween as inactive at once, without waiting for the next step.
        Assert.False(t.IsActive);
        float v = box.Value;
        host.Step(3);
        Assert.Equal(v, box.Value);
    }

    [Fact]
    public void Unscaled_tween_plays_while_time_is_stopped()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        host.Time.TimeScale = 0f;
        var scaled = new Box();
        var unscaled = new Box();
        scaled.To(1f, 1f).SetEase(Ease.Linear);
        unscaled.To(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(2);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value);
        host.Time.TimeScale = 0.5f;
        // At half scale two frames give the scaled tween 0.25 s, while the unscaled one gets its
        // remaining 0.5 s.
        host.Step(2);
        Assert.Equal(0.25f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
    }

    /// <summary>
    /// A plain kill leaves the value at 0.5 and skips OnComplete; a completing kill jumps to 1 and
    /// runs it once. OnKill runs once in both cases, and the later steps must not repeat it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_completes_only_when_asked(bool complete, float expectedValue, int expectedCompletions)
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var box = new Box();
        int completed = 0, killed = 0;
        var t = box.To(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        host.Step(2);
        t.Kill(complete);
        host.Step(4);
        Assert.Equal(expectedValue, box.Value);
        Assert.Equal(expectedCompletions, completed);
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Complete_before_the_start_reads_the_start_and_sets_the_end()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var box = new Box { Value = 2f };
        // With SetRelative the 3 is an offset, so the end is 2 + 3 = 5. Complete skips the delay,
        // so it has to read the start value itself before it can work out that end.
        var t = box.To(3f, 1f).SetRelative().SetDelay(5f);
        t.Complete();
        Assert.Equal(5f, box.Value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Dies_silently_with_its_target()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var go = new GameObject("a");
        var other = new GameObject("b");
        int completed = 0, kept = 0;
        var t = go.Transform.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var survivor = other.Transform.TweenScale(2f, 1f).OnComplete(() => kept++);
        host.Step(2);
        Assert.Equal(2f, go.Transform.Position.X);
        // The move is half way, at 4 × 0.5 = 2, when its object goes. It must neither write again
        // nor report completion, while the tween on the other object runs to its end.
        go.Destroy();
        host.Step(4);
        Assert.False(t.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(2f, go.Transform.Position.X);
        Assert.Equal(1, kept);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
    }

    [Fact]
    public void Kill_by_object_stops_its_transform_tweens_only()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var a = new GameObject("a");
        var b = new GameObject("b");
        var ta = a.Transform.TweenMoveX(5f, 1f);
        var tb = b.Transform.TweenMoveX(5f, 1f);
        host.Step();
        // The tween was made through the Transform but is looked up by its GameObject, so the two
        // have to count as the same target.
        Assert.True(Tweens.IsTweening(a));
        // Kill returns how many tweens it ended. Only one frame has run, so X = 5 comes from the
        // complete flag.
        Assert.Equal(1, Tweens.Kill(a, complete: true));
        Assert.Equal(5f, a.Transform.Position.X);
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Tweens.KillAll();
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var box = new Box();
        var t = box.To(1f, 1f).SetEase(Ease.Linear);
        host.Step();
        t.Pause();
        // Paused frames don't count towards the elapsed time, so one step after Play continues
        // from 0.25 to 0.5 and does not jump ahead.
        host.Step(3);
        Assert.Equal(0.25f, box.Value);
        Assert.False(t.IsPlaying);
        t.Play();
        host.Step();
        Assert.Equal(0.5f, box.Value);
    }

    [Fact]
    public void Failing_setter_is_logged_and_killed_without_stopping_other_tweens()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var errors = new List<string>();
        host.Log.Message += (_, text) => errors.Add(text);
        // Made before the healthy tween, which must still advance in the same step in which this
        // setter throws.
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var box = new Box();
        box.To(1f, 1f).SetEase(Ease.Linear);
        host.Step();
        Assert.False(bad.IsActive);
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Equal(0.25f, box.Value);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_and_lands_on_the_end()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var go = new GameObject("r");
        // From -10 to 10 degrees the short way passes through 0 at half time; the long way would
        // pass through 180.
        go.Transform.LocalRotation = Angles.AboutZ(-10f);
        go.Transform.TweenRotateZ(10f, 1f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(0f, Angles.ZAngle(go.Transform.LocalRotation), 3);
        host.Step(2);
        Assert.Equal(10f, Angles.ZAngle(go.Transform.LocalRotation), 3);
    }

    [Fact]
    public void Punch_and_shake_swing_around_the_start_and_end_on_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("p");
        go.Transform.LocalScale = new Vector3(2f);
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // Both effects run together for 0.4 s, which is 20 frames, on different properties of one
        // transform.
        go.Transform.PunchScale(new Vector3(1f), 0.4f, vibrato: 1);
        go.Transform.ShakePosition(0.4f, 0.5f, 20);
        float maxScale = 0f, maxOffset = 0f;
        // Samples 19 of the 20 frames, so the peaks are taken before the final frame puts both
        // values back.
        for (int i = 0; i < 19; i++)
        {
            host.Step();
            maxScale = MathF.Max(maxScale, go.Transform.LocalScale.X);
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(go.Transform.LocalPosition, new Vector3(1f, 2f, 3f)));
        }
        Assert.InRange(maxScale, 2.9f, 3.0001f); // one swing up to start + punch
        // The upper bound is the diagonal of a 0.5 offset on two axes; the lower one proves that
        // the shake moved the object at all.
        Assert.InRange(maxOffset, 0.01f, 0.5f * MathF.Sqrt(2f));
        host.Step();
        // Scale and position must return to the start exactly, or repeated punches and shakes
        // would let an object drift.
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.LocalPosition);
    }

    [Fact]
    public void Vector_and_colour_tweens_interpolate_each_channel()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var v = new Vector2(0, 10);
        var c = Color.Black;
        Tween.To(() => v, x => v = x, new Vector2(4, 6), 1f).SetEase(Ease.Linear);
        Tween.To(() => c, x => c = x, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(2);
        // Half way, X has gone from 0 to 2 and Y from 10 down to 8. In the colour the alpha falls
        // from 1 to 0.5 along with the other channels.
        Assert.Equal(new Vector2(2, 8), v);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), c);
    }
}
