/*
 * Compares a tween restarted after its end with a freshly made one, frame by frame. Play runs a
 * first tween to its end, then either restarts it or makes a new tween on the same transform, and
 * records the scale after each step. The second test covers when a restart is allowed: the tween
 * must have ended and its system must have made another pass since.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

/// <summary>An ended tween played again behaves as a tween made at that moment.</summary>
public class TweenRestartTests
{
    /// <summary>Values of the scale each frame after a tween to <paramref name="end"/> starts, made afresh or restarted.</summary>
    private static (List<Vector3> values, int completions) Play(bool restart, Ease ease, float duration, Vector3 end)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("ball");
        go.Transform.LocalScale = new Vector3(0.5f);
        // Ease parameters, delay, loops and a callback are all set here so that any of them
        // surviving the restart would change the recorded values. It ends after 0.04 + 2 × 0.1 =
        // 0.24 s, or 12 frames, well within the 30 steps below.
        var first = go.Transform.TweenScale(new Vector3(2f), 0.1f).SetEase(Ease.InQuad, 1f, 1f).SetDelay(0.04f).SetLoops(2);
        first.OnComplete(() => { });
        host.Step(30);
        Assert.True(first.CanRestart);
        int completions = 0;
        // Both branches start from the scale of 2 that the first tween left behind, so their
        // values can be compared directly.
        var tween = restart ? first.Restart(end, duration) : go.Transform.TweenScale(end, duration);
        if (restart) Assert.Same(first, tween);
        tween.SetEase(ease).OnComplete(() => completions++);
        var values = new List<Vector3>();
        // Forty frames are 0.8 s, longer than the longest case of 0.5 s, so the last value
        // recorded is the final one.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            values.Add(go.Transform.LocalScale);
        }
        return (values, completions);
    }

    public static TheoryData<Ease, float> Cases => new()
    {
        { Ease.OutElastic, 0.5f },
        { Ease.InQuad, 0.2f },
        { Ease.OutQuad, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restarted_tween_plays_as_a_new_one(Ease ease, float duration)
    {
        var end = new Vector3(1.3f, 0.7f, 1f);
        var made = Play(false, ease, duration, end);
        var again = Play(true, ease, duration, end);
        // Vectors are compared exactly and in order, so a start even one frame late would fail.
        Assert.Equal(made.values, again.values);
        Assert.Equal(1, again.completions);
        Assert.Equal(end, again.values[^1]);
    }

    [Fact]
    public void Only_an_ended_tween_its_system_has_let_go_can_restart()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("ball");
        var tween = go.Transform.TweenScale(new Vector3(2f), 0.1f);
        Assert.False(tween.CanRestart);
        // Restarting a tween that is still active throws rather than cutting the current run
        // short.
        Assert.Throws<InvalidOperationException>(() => tween.Restart(Vector3.One, 0.1f));
        tween.Kill();
        Assert.False(tween.CanRestart); // still in the system's list until its next pass
        host.Step();
        Assert.True(tween.CanRestart);
        tween.Restart(Vector3.One, 0.1f);
        Assert.False(tween.CanRestart);
        Assert.True(tween.IsActive);
    }
}
