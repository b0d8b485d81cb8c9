/*
 * Exercises the timer service and the cooldowns that run on it. Make builds a headless host and a
 * scene object carrying the service, and must run before AddTimer, which is static and takes no
 * service argument. A test then moves time either by calling Count with an exact number of seconds
 * or by stepping whole frames of the host, where the frame time and the time scale also play a
 * part. Results are read from counters that the timer actions raise, from the service's timers
 * array and from the cooldown's own state.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class TimerTests
{
    /// <summary>
    /// Returns the host along with the service so that the calling test can dispose it; the frame
    /// length matters only to tests that use Step, since Count is given its own seconds.
    /// </summary>
    private static (HeadlessHost host, SingletonTimer timer) Make(float frame = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frame);
        var timer = new GameObject("timer").AddComponent<SingletonTimer>();
        return (host, timer);
    }

    /// <summary>
    /// Gives the timer a component to belong to: passing a.Hit as the action makes that component
    /// the delegate's target, from which the service learns the owner.
    /// </summary>
    private sealed class Owner : Component
    {
        public int Calls;
        public void Hit() => Calls++;
    }

    [Fact]
    public void Fires_only_once_elapsed_time_is_strictly_greater_than_its_duration()
    {
        // Quarter seconds add up to 0.5 without rounding in binary floating point, so the check at
        // exactly the duration really tests "greater than" and not a rounding error.
        var (host, service) = Make();
        using var _ = host;
        int calls = 0;
        service.Count(0f);
        SingletonTimer.AddTimer(0.5f, () => calls++);
        service.Count(0.25f);
        service.Count(0.25f);          // exactly 0.5: not yet
        Assert.Equal(0, calls);
        service.Count(0.01f);
        Assert.Equal(1, calls);
        service.Count(10f);
        Assert.Equal(1, calls);        // one-shot
    }

    [Fact]
    public void Looping_timer_restarts_from_zero_and_finished_slots_are_reused()
    {
        var (host, service) = Make();
        using var _ = host;
        int loops = 0;
        SingletonTimer.AddTimer(0.15f, () => loops++, looped: true);
        var once = SingletonTimer.AddTimer(0.05f, () => { });
        // The 0.05 s timer ends in the first frame, which frees slot 1 while the looping one keeps
        // slot 0.
        host.Step(3);                   // 0.3 s at 0.1 s frames: fires at 0.2 s, then restarts from 0
        Assert.Equal(1, loops);
        Assert.True(once.finished);
        var next = SingletonTimer.AddTimer(1f, () => { });
        // A length still at 2 shows that the new timer went into the free slot; appending it would
        // have made 3. A handle to a finished timer therefore says nothing about what its slot
        // holds later.
        Assert.Equal(2, service.timers.Length);
        Assert.Same(next, service.timers[1]);
    }

    [Fact]
    public void Timer_added_by_an_action_at_the_end_counts_in_the_same_pass_but_one_in_the_firing_slot_waits()
    {
        var (host, service) = Make();
        using var _ = host;
        var order = new List<string>();
        // Declared before the assignment because the action refers to the timer that AddTimer has
        // yet to return; it is set by the time Count first runs the action.
        SingletonTimer.Timer? looping = null;
        looping = SingletonTimer.AddTimer(0.05f, () =>
        {
            order.Add("loop");
            // A disabled looping timer is not finished, so its slot 0 stays taken. The timer added
            // next has to go to the end, where the running pass still reaches it and counts the
            // full 0.1 s against its 0.01 s.
            looping!.enabled = false;
            SingletonTimer.AddTimer(0.01f, () => order.Add("appended"));
        }, looped: true);
        service.Count(0.1f);
        Assert.Equal(new[] { "loop", "appended" }, order);

        order.Clear();
        // Goes into slot 1, which "appended" has left finished. When it fires, its own slot is
        // free again and the nested timer moves in, but the pass has already dealt with that slot,
        // so "reused" has to wait for the next Count.
        SingletonTimer.AddTimer(0.05f, () =>
        {
            order.Add("once");
            SingletonTimer.AddTimer(0.01f, () => order.Add("reused"));   // takes the slot that just finished
        });
        service.Count(0.1f);
        Assert.Equal(new[] { "once" }, order);
        service.Count(0.1f);
        Assert.Equal(new[] { "once", "reused" }, order);
    }

    [Fact]
    public void Unscaled_timers_keep_real_time_pace_under_slow_motion()
    {
        var (host, service) = Make();
        using var _ = host;
        host.Time.TimeScale = 0.2f;
        int scaled = 0, unscaled = 0;
        SingletonTimer.AddTimer(0.5f, () => scaled++);
        host.Step(6);                  // 6 × 0.1 s real = 0.12 s of game time
        Assert.Equal(0, scaled);
        // Switches the service to real time before the second timer is added: six frames now count
        // 0.6 s, past the 0.5 s duration, although the time scale is still 0.2.
        service.unscaled = true;
        SingletonTimer.AddTimer(0.5f, () => unscaled++);
        host.Step(6);
        Assert.Equal(1, unscaled);
    }

    [Fact]
    public void Finishing_by_owner_drops_only_that_owners_timers_without_calling_them()
    {
        var (host, service) = Make();
        using var _ = host;
        var a = new GameObject("a").AddComponent<Owner>();
        var b = new GameObject("b").AddComponent<Owner>();
        SingletonTimer.AddTimer(0.05f, a.Hit);   // owner taken from the bound object
        SingletonTimer.AddTimer(0.05f, b.Hit);
        // Runs before any time has passed, so both timers are still pending; a count of 0 for the
        // first owner shows that finishing a timer does not run its action.
        SingletonTimer.FinishMyTimers(a);
        service.Count(0.1f);
        Assert.Equal((0, 1), (a.Calls, b.Calls));
    }

    [Fact]
    public void Actions_of_static_methods_and_destroyed_objects_are_not_called()
    {
        var (host, service) = Make();
        using var _ = host;
        var dead = new GameObject("d").AddComponent<Owner>();
        // Added while the owner is alive and destroyed before the pass, so the owner has to be
        // checked when the timer is due and not only when it is added.
        SingletonTimer.AddTimer(0.05f, dead.Hit);
        // A delegate made from a static method has a null target, so there is no owner to find,
        // and the action is skipped.
        SingletonTimer.AddTimer(0.05f, StaticHit);
        dead.GameObject.Destroy();
        service.Count(0.1f);
        Assert.Equal(0, dead.Calls);
        Assert.Equal(0, _staticHits);
    }

    /// <summary>
    /// Static because StaticHit has no instance to count on; only that method changes it, so any
    /// value but 0 means that the service called it.
    /// </summary>
    private static int _staticHits;
    private static void StaticHit() => _staticHits++;

    [Fact]
    public void Cooldown_readiness_runs_from_zero_to_ready()
    {
        var (host, service) = Make();
        using var _ = host;
        // A cooldown is counted by the timer service, so the service has to exist first and Count
        // moves the readiness along.
        var cd = new Cooldown(1f, null, ready: true);
        Assert.True(cd.Ready);
        Assert.Equal(1f, cd.GetReadiness());
        cd.Set();
        Assert.False(cd.Ready);
        Assert.Equal(0f, cd.GetReadiness());
        Assert.True(cd.IsSet());
        service.Count(0.5f);
        // Readiness is the elapsed share of the duration: 0.5 s of 1 s gives 0.5. The next 0.6 s
        // brings the total to 1.1 s, yet readiness ends at exactly 1.
        Assert.Equal(0.5f, cd.GetReadiness(), 4);
        service.Count(0.6f);
        Assert.True(cd.Ready);
        Assert.Equal(1f, cd.GetReadiness());
    }

    [Fact]
    public void Cancelled_cooldown_stays_not_ready_until_set_again_and_its_timer_ends()
    {
        var (host, service) = Make();
        using var _ = host;
        // Created not ready, the cooldown would be over after 0.5 s; the cancel is what keeps the
        // full second below from making it ready.
        var cd = new Cooldown(0.5f, null, ready: false);
        cd.Cancel();
        service.Count(1f);
        Assert.False(cd.Ready);
        cd.Set();
        // Set starts a whole new wait: 0.4 s is too short for the 0.5 s duration, and 0.6 s in
        // total is enough.
        service.Count(0.4f);
        Assert.False(cd.Ready);
        service.Count(0.2f);
        Assert.True(cd.Ready);
    }

    [Fact]
    public void Set_while_running_restarts_the_same_timer_and_stop_pauses_it()
    {
        var (host, service) = Make();
        using var _ = host;
        var cd = new Cooldown(1f, null, ready: false);
        // Kept to show by identity that Set reuses the timer the cooldown already holds, so
        // setting it over and over does not fill the service with timers.
        var held = cd.HeldTimer;
        service.Count(0.9f);
        cd.Set();
        Assert.Same(held, cd.HeldTimer);
        Assert.Single(service.timers);
        // While stopped, the cooldown is neither ready nor set, and the 5 s below do not count.
        // Set has just put the elapsed time back to zero, so after Unstop more than the full
        // second is needed, hence 1.1.
        cd.Stop();
        service.Count(5f);
        Assert.False(cd.Ready);
        Assert.False(cd.IsSet());
        cd.Unstop();
        service.Count(1.1f);
        Assert.True(cd.Ready);
    }

    [Fact]
    public void Without_a_timer_service_AddTimer_reports_and_returns_an_idle_timer()
    {
        // Builds the host without Make, so no service exists. AddTimer still returns a timer
        // object, which lets callers keep and use the result without a null check.
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var t = SingletonTimer.AddTimer(1f, () => { });
        Assert.NotNull(t);
        Assert.Equal(1, log.Count("no timer service"));
    }

    [Fact]
    public void Adding_a_timer_logs_its_owner_at_ultra_verbose()
    {
        var (host, _) = Make();
        using var __ = host;
        // Has to be open before AddTimer, since the message is written during that call; it starts
        // with the type name of the owner found through the delegate.
        using var log = new LogCapture();
        var o = new GameObject("o").AddComponent<Owner>();
        SingletonTimer.AddTimer(1f, o.Hit);
        Assert.Equal(1, log.Count("Owner has added a timer!"));
    }

    /// <summary>
    /// Once every timer has finished, the service's passes have nothing to count; each way a timer can count again
    /// must be seen. The first timer (0.05 s) has finished when <paramref name="revive"/> acts; it must then fire
    /// (or its cooldown end) 0.05 s later, not before.
    /// </summary>
    [Theory]
    [InlineData("finished again false")]
    [InlineData("enabled again")]
    [InlineData("reset")]
    [InlineData("added")]
    [InlineData("reused")]
    [InlineData("cooldown set again")]
    public void A_timer_made_to_count_after_every_timer_finished_fires(string revive)
    {
        // With 0.02 s frames a 0.05 s timer is still waiting after two frames (0.04 s) and fires
        // in the third (0.06 s). That is why the checks at the end step twice, expect nothing,
        // then step twice more.
        var (host, service) = Make(frame: 0.02f);
        using var _ = host;
        int calls = 0;
        var cooldown = new Cooldown(0.05f, null, ready: true);
        SingletonTimer.Timer first;
        if (revive == "cooldown set again")
        {
            cooldown.Set();
            first = cooldown.HeldTimer!;
        }
        else first = SingletonTimer.AddTimer(0.05f, () => calls++);
        var last = SingletonTimer.AddTimer(0.09f, () => { });
        // Disabled before the first frame, so it gathers no time during the ten frames and has its
        // whole 0.05 s ahead when enabled again.
        if (revive == "enabled again") first.enabled = false;
        host.Step(10);
        Assert.True(last.finished);
        int before = calls;
        switch (revive)
        {
            // Clearing the flag alone would leave the old elapsed time in place and the timer
            // would be due at once, so the time goes back to zero first.
            case "finished again false": first.timer = 0f; first.finished = false; break;
            case "enabled again": first.enabled = true; break;
            case "reset": first.Reset(); break;
            case "added": first = SingletonTimer.AddTimer(0.05f, () => calls++); break;
            case "reused": first = SingletonTimer.AddTimer(first, 0.05f, () => calls++); break;
            case "cooldown set again": Assert.True(cooldown.Ready); cooldown.Set(); break;
        }
        if (revive == "enabled again") before = calls;
        host.Step(2);
        Assert.Equal(before, calls);
        // The cooldown case has no action that raises the counter, so readiness stands in for it.
        // In the other cases the cooldown was created ready and stays so, which is why the
        // condition also names the case.
        Assert.False(cooldown.Ready && revive == "cooldown set again");
        host.Step(2);
        if (revive == "cooldown set again") Assert.True(cooldown.Ready);
        else Assert.Equal(before + 1, calls);
    }
}
