/*
 * Checks how a tween sequence places its children, gaps and callbacks on one timeline and plays
 * them through loops, kills and lost targets. A Probe supplies linear tweens on three plain
 * fields, so each expected value can be worked out from the elapsed time. Tests build the sequence
 * first, then step a HeadlessHost and compare the whole state of the probe. Children must be
 * handed over before they have started to play.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class SequenceTests
{
    /// <summary>
    /// The getters read the fields when a child starts, not when it is made, so a later tween on X
    /// continues from wherever the earlier one left it.
    /// </summary>
    private sealed class Probe
    {
        public float X, Y, Z;
        public readonly List<string> Log = new();
        public Tweener<float> ToX(float end, float d) => Tween.To(() => X, v => X = v, end, d).SetEase(Ease.Linear);
        public Tweener<float> ToY(float end, float d) => Tween.To(() => Y, v => Y = v, end, d).SetEase(Ease.Linear);
        public Tweener<float> ToZ(float end, float d) => Tween.To(() => Z, v => Z = v, end, d).SetEase(Ease.Linear);
        public (float, float, float) State => (X, Y, Z);
    }

    [Fact]
    public void Append_join_insert_and_callbacks_follow_the_timeline()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var p = new Probe();
        int done = 0;
        var s = Tweens.Sequence()
            .Append(p.ToX(1f, 1f))            // 0 .. 1
            .Join(p.ToY(1f, 0.5f))            // 0 .. 0.5
            .Append(p.ToX(3f, 1f))            // 1 .. 2, starts from x = 1
            .Insert(0.5f, p.ToZ(2f, 1f))      // 0.5 .. 1.5
            .AppendCallback(() => p.Log.Add($"cb {p.X}"));
        s.OnComplete(() => done++);
        Assert.Equal(2f, s.Duration);

        host.Step(2); // 0.5
        // After 0.5 s X is half way to 1, Y has ended, and Z begins only now, so it is still 0.
        Assert.Equal((0.5f, 1f, 0f), p.State);
        host.Step(2); // 1.0
        Assert.Equal((1f, 1f, 1f), p.State);
        host.Step(2); // 1.5
        // X is half way from 1 to 3 and Z has just ended. X would be 1.5 here if its second tween
        // had taken its start from 0.
        Assert.Equal((2f, 1f, 2f), p.State);
        Assert.Empty(p.Log);
        host.Step(2); // 2.0
        Assert.Equal((3f, 1f, 2f), p.State);
        // The callback sits at 2.0, the end of the last X tween, and it logs 3, so the tween
        // writes its final value before the callback runs.
        Assert.Equal(new[] { "cb 3" }, p.Log);
        Assert.Equal(1, done);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Prepend_interval_and_delay_shift_the_whole_timeline()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var p = new Probe();
        var s = Tweens.Sequence().Append(p.ToX(1f, 1f)).PrependInterval(0.5f).SetDelay(0.25f);
        // The duration counts the 0.5 s interval and the 1 s tween but not the 0.25 s delay. X
        // therefore starts to move at 0.75 s, and five frames (1.25 s) bring it to 0.5.
        Assert.Equal(1.5f, s.Duration);
        host.Step(3);
        Assert.Equal(0f, p.X);
        host.Step(2);
        Assert.Equal(0.5f, p.X);
    }

    [Fact]
    public void Restart_loops_replay_children_and_callbacks()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var p = new Probe();
        int calls = 0;
        Tweens.Sequence().Append(p.ToX(1f, 0.5f)).AppendCallback(() => calls++).Append(p.ToY(1f, 0.5f)).SetLoops(2);
        // One pass is four frames. On the fifth, X has replayed from 0 to 0.5 and Y is back at 0,
        // while the callback at 0.5 s of the second pass is still to come.
        host.Step(5); // 0.25 into the second pass
        Assert.Equal((0.5f, 0f, 0f), p.State);
        Assert.Equal(1, calls);
        host.Step(3);
        Assert.Equal((1f, 1f, 0f), p.State);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_exact_start()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var p = new Probe { X = 0.3f, Y = 0.1f };
        var s = Tweens.Sequence().Append(p.ToX(0.9f, 0.5f)).Append(p.ToY(0.7f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        // Sixty frames make one forward pass of 1 s, and the next sixty play it backwards.
        host.Step(60);
        Assert.Equal((0.9f, 0.7f, 0f), p.State);
        host.Step(60);
        Assert.False(s.IsActive);
        // Compared without tolerance, so the way back has to land on the stored start values and
        // not on a rounded sum.
        Assert.Equal((0.3f, 0.1f, 0f), p.State);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var p = new Probe();
        int completed = 0;
        var child = p.ToX(1f, 1f).OnComplete(() => completed++);
        var s = Tweens.Sequence().Append(child);
        host.Step(2);
        // A plain kill freezes X at its half-way 0.5 and does not run the child's OnComplete.
        s.Kill();
        host.Step(4);
        Assert.False(child.IsActive);
        Assert.Equal(0.5f, p.X);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Child_with_a_dead_target_is_dropped_and_the_rest_plays()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var p = new Probe();
        var go = new GameObject("gone");
        int done = 0;
        var doomed = go.Transform.TweenMoveX(5f, 1f);
        var s = Tweens.Sequence().Append(doomed).Join(p.ToX(1f, 1f)).OnComplete(() => done++);
        host.Step();
        // The target goes after one of the four frames. The joined X tween still uses the full
        // second, and the sequence completes normally without the lost child.
        go.Destroy();
        host.Step(3);
        Assert.False(doomed.IsActive);
        Assert.Equal(1f, p.X);
        Assert.Equal(1, done);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Unscaled_sequence_runs_at_zero_time_scale()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        host.Time.TimeScale = 0f;
        var p = new Probe();
        // Setting unscaled time on the sequence covers its children too: 0.75 s of real time less
        // the 0.5 s interval leaves X half way through its 0.5 s.
        Tweens.Sequence().AppendInterval(0.5f).Append(p.ToX(1f, 0.5f)).SetUpdate(true);
        host.Step(3);
        Assert.Equal(0.5f, p.X);
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var warnings = new List<string>();
        host.Log.Message += (_, m) => warnings.Add(m);
        var p = new Probe();
        var running = p.ToX(1f, 1f);
        // One frame makes the tween a started one, at X = 0.25, which is what makes the sequence
        // refuse it with a warning and stay empty.
        host.Step();
        var s = Tweens.Sequence().Append(running);
        Assert.Equal(0, s.Count);
        Assert.NotEmpty(warnings);
        host.Step();
        Assert.Equal(0.5f, p.X); // still run on its own
    }
}
