/*
 * Tests the components that raise triggers (timer, button, contact, shooting) and those that act
 * on them (destroy, restart, pause, relays). A test creates the host, fetches trigger assets from
 * it by name, and hooks a Listener to the trigger it wants to count. It then adds the component,
 * whose fields are filled in by the lambda given to AddComponent, and moves on by raising a
 * trigger, stepping frames or calling a method directly. The order matters: a listener has to be
 * registered before the raise it should count, and some components raise while they are being
 * added.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class TriggerComponentTests
{
    private sealed class Listener : Component
    {
        public int Calls;
        public void OnRaise() => Calls++;
    }

    /// <summary>
    /// Puts the listener on an object of its own, so that destroying the object under test cannot
    /// silence it.
    /// </summary>
    private static Listener Listen(SimpleTrigger t)
    {
        var l = new GameObject("listener").AddComponent<Listener>();
        t.AddCallback(l, l.OnRaise);
        return l;
    }

    [Fact]
    public void Timer_trigger_fires_once_its_timer_exceeds_the_time_and_restarts_from_zero()
    {
        // Four frames of 0.25 s make exactly 1 s without rounding, so the check after them tests
        // that the limit itself is not enough.
        using var host = new HeadlessHost(frameTime: 0.25f);
        var trig = host.Assets.Trigger("tick");
        var l = Listen(trig);
        var timer = TriggerOnTimer.CreateNew(trig, 1f, loop: true);
        Assert.Equal("TA_tick", timer.Name);
        host.Step(4);                       // exactly 1 s: not yet
        Assert.Equal(0, l.Calls);
        host.Step(1);
        Assert.Equal(1, l.Calls);
        Assert.Equal(0f, timer.timer.Value);
        // The fifth frame reached 1.25 s and the extra 0.25 s was dropped. Had it been carried
        // over, the ninth frame would have reached 1.25 s again and fired; starting from zero, it
        // takes the tenth.
        host.Step(4);
        Assert.Equal(1, l.Calls);
        host.Step(1);
        Assert.Equal(2, l.Calls);
    }

    [Fact]
    public void One_shot_timer_trigger_deactivates_until_reset()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var trig = host.Assets.Trigger("tick");
        var l = Listen(trig);
        var timer = TriggerOnTimer.CreateNew(trig, 0.1f, loop: false);
        // One frame of 0.25 s already passes the 0.1 s limit, so the timer fires in the first of
        // the five and the other four show that it stays quiet.
        host.Step(5);
        Assert.Equal(1, l.Calls);
        Assert.False(timer.activated);
        // Both clears the time and makes the timer active again; the very next frame is then long
        // enough to fire.
        timer.ResetTimer();
        host.Step(1);
        Assert.Equal(2, l.Calls);
    }

    [Fact]
    public void Destroy_on_start_with_zero_delay_removes_the_target_in_the_first_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var done = host.Assets.Trigger("done");
        var l = Listen(done);
        var victim = new GameObject("victim");
        new GameObject("d").AddComponent<TriggerToDestroy>(d =>
        {
            d.onStart = true;
            d.target = victim;
            d.triggerOnDestruction = done;
        });
        // No frame has run yet: with a zero delay the trigger is raised while the component is
        // being added, so the listener must already be there. The target itself goes only in the
        // frame that follows.
        Assert.Equal(1, l.Calls);
        host.Step(1);
        Assert.False(EngineObject.Alive(victim));
    }

    [Fact]
    public void Destroy_from_trigger_waits_for_its_delay_and_happens_once()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = host.Assets.Trigger("go");
        var done = host.Assets.Trigger("done");
        var l = Listen(done);
        // No target is set, so the component is expected to be gone itself once the delay is over.
        var d = new GameObject("d").AddComponent<TriggerToDestroy>(x =>
        {
            x.triggerToDestroy = go;
            x.triggerOnDestruction = done;
            x.delayFromTrigger = new FloatReference(0.35f);
        });
        go.Raise(null);
        // Three frames are 0.3 s, short of the 0.35 s delay; the fourth passes it.
        host.Step(3);
        Assert.True(EngineObject.Alive(d));
        host.Step(2);
        // A second raise after the countdown has run out must not start another one, so the
        // listener's count stays at 1.
        go.Raise(null);
        host.Step(2);
        Assert.False(EngineObject.Alive(d));
        Assert.Equal(1, l.Calls);
    }

    [Theory]
    [InlineData(0.1f, 0.15f, 2)]
    [InlineData(0.01f, 0.035f, 4)]
    public void Destroy_after_a_countdown_removes_the_target_a_removal_delay_later(float frame, float delay, int destroyFrame)
    {
        using var host = new HeadlessHost(frameTime: frame);
        var done = host.Assets.Trigger("done");
        var l = Listen(done);
        var victim = new GameObject("victim");
        new GameObject("d").AddComponent<TriggerToDestroy>(d =>
        {
            d.onStart = true;
            d.target = victim;
            d.triggerOnDestruction = done;
            d.delayFromStart = new FloatReference(delay);
        });
        // The first frame at which the elapsed time passes the delay: 2 × 0.1 s for 0.15 s, and 4
        // × 0.01 s for 0.035 s. The trigger is raised here, while the target still exists.
        host.Step(destroyFrame);
        Assert.Equal(1, l.Calls);
        // Turns the 0.02 s removal delay into frames: 0.2 rounds up to 1 for 0.1 s frames, and 2
        // stays 2 for 0.01 s frames. The small subtraction keeps a quotient that lands just above
        // 2 through rounding from becoming 3.
        int removalFrames = (int)MathF.Ceiling(0.02f / frame - 1e-4f);
        // Steps zero frames when the removal takes one, so the target is then checked right after
        // the raise.
        host.Step(removalFrames - 1);
        Assert.True(EngineObject.Alive(victim));
        host.Step(1);
        Assert.False(EngineObject.Alive(victim));
    }

    // The engine loads at once outside a frame; the new scene's restart component registers on the trigger
    // during the raise, so a restart that loaded at once would be reached by the same raise again.
    [Fact]
    public void Restart_raised_outside_a_frame_reloads_the_scene_once_without_looping()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var restart = host.Assets.Trigger("restart");
        int builds = 0;
        host.Scenes.Register("level", _ =>
        {
            // Turns an endless restart into a failed test instead of a hang; a correct run builds
            // the scene three times.
            if (++builds > 10) throw new InvalidOperationException("the restart loops");
            new GameObject("restarter").AddComponent<TriggerToRestartScene>(r => r.trigger = restart);
        });
        host.Scenes.LoadScene("level");
        host.Step(1);
        // The flag is static and so outlives a scene load; clearing it here means that the later
        // check can only pass if this restart sets it.
        TriggerToRestartScene.resetted = false;

        restart.Raise(null);
        // Still one build right after the raise: the request is only noted, so the restarter of a
        // new scene cannot join the raise in progress.
        Assert.Equal(1, builds);
        // The next frame asks for the load, which the engine applies at the start of the frame after it.
        host.Step(2);
        Assert.Equal(2, builds);
        Assert.True(TriggerToRestartScene.resetted);
        host.Step(3);
        Assert.Equal(2, builds);

        // Raised inside a frame, the restart is the engine's load at the start of the next frame, once.
        new GameObject("timer").AddComponent<TriggerOnTimer>(t =>
        {
            t.trigger = restart;
            // Shorter than one 0.02 s frame, so the timer raises the restart within the first
            // frame and the second frame begins with the load.
            t.time = new FloatReference(0.01f);
        });
        host.Step(2);
        Assert.Equal(3, builds);
        // The level's builder does not create the timer, so nothing in the rebuilt scene raises
        // the restart again.
        host.Step(3);
        Assert.Equal(3, builds);
    }

    [Fact]
    public void Relays_fan_in_and_fan_out()
    {
        using var host = new HeadlessHost();
        var a = host.Assets.Trigger("a");
        var b = host.Assets.Trigger("b");
        var mid = host.Assets.Trigger("mid");
        var o1 = host.Assets.Trigger("o1");
        var o2 = host.Assets.Trigger("o2");
        var relays = new GameObject("relays");
        // Two inputs lead to one middle trigger, which leads to two outputs, so each of the two
        // raises below reaches both listeners: 2 and 2. No frame is stepped, which means that the
        // whole chain runs inside Raise.
        relays.AddComponent<TriggersToTrigger>(r => { r.input = new[] { a, b }; r.output = mid; });
        relays.AddComponent<TriggerToTriggers>(r => { r.input = mid; r.output = new[] { o1, o2 }; });
        var l1 = Listen(o1);
        var l2 = Listen(o2);
        a.Raise(null);
        b.Raise(null);
        Assert.Equal((2, 2), (l1.Calls, l2.Calls));
    }

    [Fact]
    public void Pause_toggles_and_restores_the_saved_time_scale()
    {
        using var host = new HeadlessHost();
        var t = host.Assets.Trigger("pause");
        new GameObject("p").AddComponent<TriggerToPause>(p => p.trigger = t);
        // Changed after the component was added, so the scale to restore has to be read when the
        // pause begins; one saved at creation would not bring back 0.5.
        host.Time.TimeScale = 0.5f;
        t.Raise(null);
        Assert.Equal(0f, host.Time.TimeScale);
        t.Raise(null);
        Assert.Equal(0.5f, host.Time.TimeScale);
    }

    [Theory]
    [InlineData(PressType.OnPress, new[] { true, true, false }, 1)]
    [InlineData(PressType.OnHold, new[] { true, true, false }, 2)]
    [InlineData(PressType.OnRelease, new[] { true, true, false }, 1)]
    [InlineData(PressType.OnNotHold, new[] { true, true, false }, 1)]
    public void Button_trigger_tests_keys_by_press_type(PressType type, bool[] held, int expected)
    {
        using var host = new HeadlessHost();
        var t = host.Assets.Trigger("key");
        var l = Listen(t);
        new GameObject("b").AddComponent<TriggerOnButton>(b =>
        {
            // The three arrays are filled in parallel, with entry 0 of each making up one binding
            // of press type, trigger and key.
            b.pTypes = new[] { type };
            b.triggers = new[] { t };
            b.buttons = new[] { Key.Space };
        });
        var input = host.GetSystem<InputState>();
        foreach (var down in held)
        {
            // The key is set before the frame that reads it. For down, down, up the press falls in
            // frame 1, the hold in frames 1 and 2, and the release and "not held" both in frame 3,
            // which gives the expected 1, 2, 1 and 1.
            input.SetKey(Key.Space, down);
            host.Step();
        }
        Assert.Equal(expected, l.Calls);
    }

    [Theory]
    [InlineData(3, "", "", false, ", but it has a wrong layer")]
    [InlineData(0, "Ball", "", false, ", but it has a wrong name")]
    [InlineData(0, "", "Listener", false, ", but it has a wrong tags")]
    [InlineData(0, "Other", "Transform", true, "!")]
    public void Contact_filter_checks_layer_name_and_component(int layer, string name, string component, bool accepted, string verdict)
    {
        using var host = new HeadlessHost();
        // Opened before the component is added, so that it catches the message about the missing
        // collider as well as the verdict on the contact.
        using var log = new LogCapture();
        var hit = host.Assets.Get<CollisionTrigger>("hit");
        var l = Listen(hit);
        var c = new GameObject("Me").AddComponent<TriggerOnContact>(x =>
        {
            // A bit mask with one bit per layer: only bit 0 is set, so an object on layer 0 passes
            // and one on layer 3 is turned away.
            x.collisionLayer = 1 << 0;
            x.lookForName = name;
            x.lookForComponent = component;
            x.onEnter = hit;
        });
        var other = new GameObject("Other") { Layer = layer };
        other.Transform.Position = new Vector3(2, 1, 0);
        // Calls the filter directly, without physics. The result tells whether the object passed,
        // and only then is the trigger raised, with that object as its target.
        Assert.Equal(accepted, c.Contact(other, c.onEnter, new Vector3(2, 1, 0)));
        Assert.Equal(accepted ? 1 : 0, l.Calls);
        if (accepted) Assert.Same(other, hit.Target);
        Assert.Equal(1, log.Count("Me collided with Other" + verdict));
        Assert.Equal(1, log.Count("No colliders in Me!"));
    }

    [Fact]
    public void Shooting_spawns_pooled_bullets_turned_toward_the_point_and_waits_for_reload()
    {
        using var host = new HeadlessHost();
        // Shooting needs both services in the scene before the gun exists: the timer counts the
        // reload, and the pools hold the bullets, which are filled as soon as the gun is added.
        new GameObject("svc").AddComponent<SingletonTimer>();
        new GameObject("pools").AddComponent<SingletonPools>();
        var bullet = GameObject.CreateTemplate("Bullet");
        // Names the pool that copies of this template belong to; the sleeping count below is
        // looked up in that same pool.
        bullet.AddComponent<CacheMe>(c => c.pool = Pool.Projectiles);
        var shotTrig = host.Assets.Trigger("shot");
        var l = Listen(shotTrig);
        var gun = new GameObject("gun").AddComponent<TriggerToShoot>(s =>
        {
            s.bullet = bullet;
            s.triggerOnShoot = shotTrig;
            s.preload = 3;
        });
        Assert.Equal(3, SingletonPools.Instance!.pools[Pool.Projectiles].SleepingCount(bullet));
        var shot = gun.Shoot(new Vector2(0, 5))!;
        // The gun stands at the origin, so a point straight above it means a turn of 90 degrees
        // about Z.
        Assert.Equal(90f, Angles.ZAngle(shot.Transform.Rotation), 2);
        Assert.Null(gun.Shoot(new Vector2(0, 5)));   // reload cooldown still running this frame
        host.Step();
        Assert.NotNull(gun.Shoot(new Vector2(1, 0)));
        // Three calls but two raises: the call refused during the reload returned null and did not
        // raise the trigger.
        Assert.Equal(2, l.Calls);
    }
}
