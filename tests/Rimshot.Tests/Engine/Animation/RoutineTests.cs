/*
 * Drives coroutines through a HeadlessHost with 0.25 s frames and checks on which frame each one
 * resumes, ends or is stopped. Setup builds the host, a component to own the routines and a shared
 * log; the small iterators write to that log as they advance, so its length and order show how far
 * each has run. StartRoutine runs a routine to its first yield before it returns, and host.Step
 * then moves it on frame by frame. Each test disposes of its host when it ends.
 */
using System.Collections;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Animation;

public class RoutineTests
{
    private sealed class Owner : Component;

    /// <summary>
    /// Creates the host before the object, and leaves the caller to dispose of the host. The frame
    /// time of 0.25 s has an exact binary form, so sums of frames hit the wait times without
    /// rounding.
    /// </summary>
    private static (HeadlessHost host, Owner owner, List<string> log) Setup(float frameTime = 0.25f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var owner = new GameObject("owner").AddComponent<Owner>();
        return (host, owner, new List<string>());
    }

    /// <summary>
    /// Logs once before its single wait and once after it, so one entry means still waiting and two
    /// mean resumed.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string name = "done")
    {
        log.Add("start");
        yield return wait;
        log.Add(name);
    }

    /// <summary>
    /// Frames follow from wait / (0.25 × time scale) for scaled seconds: 1 / (0.25 × 0.5) = 8. Real
    /// seconds and frame counts ignore the scale, so they finish even at scale 0.
    /// </summary>
    public static TheoryData<string, float, int> TimedWaits() => new()
    {
        // wait kind, time scale, frames of 0.25 s until the routine resumes
        { "seconds", 1f, 4 },
        { "seconds", 0.5f, 8 },
        { "real", 0f, 4 },
        { "real", 0.5f, 4 },
        { "frames", 0f, 3 },
        { "null", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Waits_resume_after_their_time(string kind, float timeScale, int frames)
    {
        var (host, owner, log) = Setup();
        // A deconstructed tuple can't be declared with using, so this second variable disposes of
        // the host when the test ends.
        using var _ = host;
        host.Time.TimeScale = timeScale;
        object? wait = kind switch
        {
            "seconds" => Wait.Seconds(1f),
            "real" => Wait.RealSeconds(1f),
            "frames" => Wait.Frames(3),
            _ => null,
        };
        var r = owner.StartRoutine(Mark(log, wait));
        Assert.Equal(new[] { "start" }, log); // ran to its first yield at once
        // Stopping one frame short and then stepping once more pins the exact frame of the resume.
        // For the null wait this is Step(0), which must leave the routine waiting.
        host.Step(frames - 1);
        Assert.Single(log);
        Assert.True(r.IsRunning);
        host.Step();
        Assert.Equal(new[] { "start", "done" }, log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Until_and_while_follow_their_condition()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        bool flag = false;
        // The two conditions are opposites on the same flag, so both waits end on the same frame
        // and the log shows that they resume in the order they were started.
        owner.StartRoutine(Mark(log, Wait.Until(() => flag), "until"));
        owner.StartRoutine(Mark(log, Wait.While(() => !flag), "while"));
        host.Step(5);
        Assert.Equal(new[] { "start", "start" }, log);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "start", "start", "until", "while" }, log);
    }

    /// <summary>
    /// Waits in two ways: by yielding an iterator, which runs as part of this routine, and by
    /// yielding the handle of a routine that was started separately.
    /// </summary>
    private static IEnumerator Outer(Component owner, List<string> log)
    {
        log.Add("outer");
        yield return Inner(log);
        log.Add("after inner");
        var other = owner.StartRoutine(Mark(log, Wait.Seconds(0.5f), "other"));
        yield return other;
        log.Add("after other");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return Wait.Seconds(0.5f);
        log.Add("inner done");
    }

    [Fact]
    public void Nested_iterators_and_awaited_routines_run_in_order()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        var r = owner.StartRoutine(Outer(owner, log));
        Assert.Equal(new[] { "outer", "inner" }, log);
        host.Step(2);
        // The inner wait of 0.5 s ends on the second frame. In that same step Outer carries on and
        // starts the other routine, whose first entry is logged at once.
        Assert.Equal(new[] { "outer", "inner", "inner done", "after inner", "start" }, log);
        host.Step(2); // "other" resumes during this frame's pass; its waiter sees it finished on the next frame
        Assert.Equal("other", log[^1]);
        host.Step();
        Assert.Equal("after other", log[^1]);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Waiting_for_a_tween_resumes_when_it_ends()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        float x = 0f;
        var tween = Tween.To(() => x, v => x = v, 1f, 0.5f);
        owner.StartRoutine(Mark(log, tween));
        // The tween needs two frames for its 0.5 s, yet the routine is still waiting after them.
        // It sees the finished tween on the third.
        host.Step(2);
        Assert.Single(log);
        host.Step();
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// Never ends by itself. It logs once when started and once per frame, so the log holds 1 + the
    /// number of frames it has run.
    /// </summary>
    private static IEnumerator Counter(List<string> log)
    {
        for (int i = 0; ; i++)
        {
            log.Add(i.ToString());
            yield return null;
        }
    }

    /// <summary>
    /// The number is both the count of entries expected from the three later steps and, when above
    /// zero, the sign that the routine must still be running.
    /// </summary>
    [Theory]
    [InlineData("deactivate", 0)]
    [InlineData("destroy", 0)]
    [InlineData("disable component", 3)]
    public void Stops_with_its_object_but_not_with_its_component(string action, int moreSteps)
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        var r = owner.StartRoutine(Counter(log));
        host.Step(2);
        switch (action)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "destroy": owner.GameObject.Destroy(); break;
            default: owner.Enabled = false; break;
        }
        host.Step(3);
        // Three entries were there before the action: one from the start and two from the first
        // two steps.
        Assert.Equal(3 + moreSteps, log.Count);
        Assert.Equal(moreSteps > 0, r.IsRunning);
        if (action == "deactivate")
        {
            owner.GameObject.SetActive(true);
            host.Step(2);
            Assert.Equal(3, log.Count); // a stopped routine stays stopped
        }
    }

    [Fact]
    public void Stop_one_or_all_routines_of_a_component()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        var other = new GameObject("other").AddComponent<Owner>();
        var a = owner.StartRoutine(Counter(log));
        var b = owner.StartRoutine(Counter(log));
        var c = other.StartRoutine(Counter(log));
        // Stopping takes effect at once, before any frame, so a and b leave only their first entry
        // in the log.
        owner.StopRoutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        owner.StopAllRoutines();
        Assert.False(b.IsRunning);
        host.Step();
        Assert.True(c.IsRunning);
        Assert.Equal(4, log.Count); // three first steps, one more of c
    }

    /// <summary>
    /// Yields before it throws, so the exception arises inside host.Step and not inside the
    /// StartRoutine call.
    /// </summary>
    private static IEnumerator Throws(List<string> log)
    {
        log.Add("before");
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        var messages = new List<string>();
        host.Log.Message += (_, m) => messages.Add(m);
        var r = owner.StartRoutine(Throws(log));
        // The exception must not escape from Step, or the test would fail here before it reaches
        // the checks.
        host.Step(2);
        Assert.False(r.IsRunning);
        Assert.Contains(messages, m => m.Contains("broken routine"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing()
    {
        var (host, owner, log) = Setup();
        using var _ = host;
        owner.GameObject.SetActive(false);
        // A handle comes back even though nothing was started. It reports not running, and the
        // iterator doesn't reach its first log entry.
        var r = owner.StartRoutine(Counter(log));
        Assert.False(r.IsRunning);
        Assert.Empty(log);
    }
}
