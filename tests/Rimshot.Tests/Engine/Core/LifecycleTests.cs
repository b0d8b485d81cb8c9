/*
 * Checks the order in which the engine calls components, and what changes when they are created,
 * disabled, destroyed or throw. Probe and Thrower append an entry to a shared list for each call,
 * a test steps the host by whole frames, and the list is compared with the exact expected
 * sequence. The last test uses a small class hierarchy to check which override a frame call
 * reaches.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback: Awake writes to the log before AddComponent
        /// returns.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";
        public Action<Probe>? OnUpdate;
        protected internal override void Awake() => Log.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected internal override void Start() => Log.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
        protected internal override void Update() { Log.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Calls_run_in_engine_order_and_stop_after_destroy()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>(x => { x.Log = log; x.Id = "a"; });
        // Awake and OnEnable run inside AddComponent, while Start waits for the next step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);

        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);

        log.Clear();
        p.OnUpdate = self => { EngineObject.Destroy(self.GameObject); };
        host.Step();
        Assert.False(EngineObject.Alive(p));
        // Destroying the object inside Update drops its LateUpdate at once, and OnDisable and
        // OnDestroy follow within the same step.
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.OnDisable", "a.OnDestroy" }, log);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Component_created_during_update_starts_next_frame_and_destroyed_one_gets_no_more_calls()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var spawner = new GameObject("s").AddComponent<Probe>(x => { x.Log = log; x.Id = "s"; });
        var victim = new GameObject("v").AddComponent<Probe>(x => { x.Log = log; x.Id = "v"; });
        host.Step();
        log.Clear();
        spawner.OnUpdate = self =>
        {
            // Cleared first so that the spawn and the destroy happen in one frame only.
            self.OnUpdate = null;
            new GameObject("n").AddComponent<Probe>(x => { x.Log = log; x.Id = "n"; });
            victim.Destroy();
        };
        host.Step();
        // The victim already had its FixedUpdate but gets no Update, as it is destroyed before its
        // turn. Its OnDisable and OnDestroy wait until the LateUpdate pass is over. The new
        // component awakes on the spot but gets no frame calls yet.
        Assert.Equal(new[] { "s.FixedUpdate", "v.FixedUpdate", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate",
            "v.OnDisable", "v.OnDestroy" }, log);
        log.Clear();
        host.Step();
        // Start of the new component comes before the FixedUpdate pass of its first full frame.
        Assert.Equal(new[] { "n.Start", "s.FixedUpdate", "n.FixedUpdate", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_repeat_awake_or_start()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Probe>(x => { x.Log = log; x.Id = "c"; });
        host.Step();
        log.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // The step taken while the parent was inactive adds nothing, so OnEnable directly follows
        // OnDisable. Awake and Start are missing because they ran before the log was cleared.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.FixedUpdate", "c.Update", "c.LateUpdate" }, log);
    }

    [Fact]
    public void Inactive_object_awakes_when_first_activated()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("x");
        // Deactivated before the component is added, so that Awake is held back until the first
        // activation.
        go.SetActive(false);
        go.AddComponent<Probe>(x => { x.Log = log; x.Id = "x"; });
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, log);
    }

    [Fact]
    public void A_component_configured_with_an_argument_has_it_before_its_Awake()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        // The static lambda can capture nothing, so the log and id reach it through the argument.
        // Awake would fail on a null Log if the callback ran after it.
        new GameObject("a").AddComponent<Probe, (List<string> log, string id)>((log, "arg"), static (p, a) => { p.Log = a.log; p.Id = a.id; });
        Assert.Equal(new[] { "arg.Awake", "arg.OnEnable" }, log);
    }

    /// <summary>Logs its frame calls and throws in the ones named in <see cref="ThrowIn"/>.</summary>
    private sealed class Thrower : Component
    {
        public List<string> Log = null!;
        public string Id = "";
        /// <summary>
        /// Names of frame calls separated by spaces. The empty string splits into one empty entry,
        /// which matches no call, so such a component never throws.
        /// </summary>
        public string ThrowIn = "";
        private void Call(string name)
        {
            // Logged before the throw, so a failing call still shows in the sequence.
            Log.Add($"{Id}.{name}");
            if (ThrowIn.Split(' ').Contains(name)) throw new InvalidOperationException($"{Id} fails in {name}");
        }
        protected internal override void FixedUpdate() => Call("FixedUpdate");
        protected internal override void Update() => Call("Update");
        protected internal override void LateUpdate() => Call("LateUpdate");
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate Update LateUpdate")]
    public void A_frame_call_that_throws_is_logged_and_the_pass_goes_on_with_the_next_component(string throwIn)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var errors = new List<string>();
        host.Log.Message += (level, text) => { if (level == EngineLogLevel.Error) errors.Add(text); };
        var log = new List<string>();
        foreach (var (id, fails) in new[] { ("a", true), ("b", false), ("c", true), ("d", false) })
            new GameObject(id).AddComponent<Thrower>(t => { t.Log = log; t.Id = id; t.ThrowIn = fails ? throwIn : ""; });
        // Two frames, to show that a component that threw is called again in the next one.
        host.Step(2);
        var frame = new[] { "FixedUpdate", "Update", "LateUpdate" }.SelectMany(call => new[] { "a", "b", "c", "d" }.Select(id => $"{id}.{call}"));
        Assert.Equal(frame.Concat(frame), log);
        int throwing = throwIn.Split(' ').Length;
        // Two frames times two failing components times the calls that throw: 4 errors for a
        // single call, 12 when all three throw.
        Assert.Equal(2 * 2 * throwing, errors.Count);
        Assert.All(errors, e => Assert.Matches(@"\(Thrower\): System.InvalidOperationException: (a|c) fails in", e));
    }

    [Fact]
    public void With_rethrow_a_frame_call_that_throws_stops_the_frame()
    {
        // The option turns the logged error of the test above into an exception that leaves Step.
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RethrowExceptions = true }, frameTime: 0.02f);
        var log = new List<string>();
        new GameObject("a").AddComponent<Thrower>(t => { t.Log = log; t.Id = "a"; });
        new GameObject("b").AddComponent<Thrower>(t => { t.Log = log; t.Id = "b"; t.ThrowIn = "Update"; });
        new GameObject("c").AddComponent<Thrower>(t => { t.Log = log; t.Id = "c"; });
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("b fails in Update", e.Message);
        // The frame breaks off at b: c gets no Update, and no component reaches LateUpdate.
        Assert.Equal(new[] { "a.FixedUpdate", "b.FixedUpdate", "c.FixedUpdate", "a.Update", "b.Update" }, log);
    }

    /// <summary>
    /// Between frames, "-x" disables component x, "+x" enables it and "*x" destroys its object, one step per change;
    /// the frame after the last change calls Update in <paramref name="order"/>: the listed order with the components
    /// that left taken out, and one enabled again called after the others.
    /// </summary>
    [Theory]
    [InlineData("", "abcde")]
    [InlineData("-b", "acde")]
    [InlineData("-b -d", "ace")]
    [InlineData("-b +b", "acdeb")]
    [InlineData("-a -c +a", "bdea")]
    [InlineData("*a *e", "bcd")]
    [InlineData("-a -b -c -d -e +d +b", "db")]
    [InlineData("-c *b +c", "adec")]
    public void Update_order_after_components_leave_and_come_back(string changes, string order)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var log = new List<string>();
        var probes = "abcde".ToDictionary(id => id, id => new GameObject(id.ToString()).AddComponent<Probe>(p => { p.Log = log; p.Id = id.ToString(); }));
        host.Step();
        // An empty string yields no changes. For "-c *b +c" the order goes from abcde to abde,
        // then ade, then adec, because c rejoins at the end.
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var probe = probes[change[1]];
            switch (change[0])
            {
                case '-': probe.Enabled = false; break;
                case '+': probe.Enabled = true; break;
                default: probe.GameObject.Destroy(); break;
            }
            host.Step();
        }
        // Drops the entries of the steps between changes, leaving one frame to compare.
        log.Clear();
        host.Step();
        // The dot in ".Update" keeps FixedUpdate and LateUpdate entries out, and the first letter
        // of each remaining entry is the component's id.
        Assert.Equal(order, string.Concat(log.Where(l => l.EndsWith(".Update")).Select(l => l[0])));
    }

    private class Counted : Component
    {
        public List<string> Log = null!;
        protected internal override void Update() => Log.Add("Counted.Update");
        protected internal override void LateUpdate() => Log.Add("Counted.LateUpdate");
    }

    private class Inherits : Counted;

    private class Overrides : Counted
    {
        protected internal override void Update() => Log.Add("Overrides.Update");
    }

    /// <summary>
    /// Its Update is a new method and not an override, so the engine's virtual call still lands on
    /// Overrides.Update. An entry from this method would mean calls are bound by name.
    /// </summary>
    private sealed class Hides : Overrides
    {
        public new void Update() => Log.Add("Hides.Update (not a frame call)");
    }

    private class Generic<T> : Counted
    {
        protected internal override void Update() => Log.Add($"Generic<{typeof(T).Name}>.Update");
    }

    /// <summary>
    /// Adds a frame call that its bases lack, so calls gathered from several levels of the
    /// hierarchy must all be found.
    /// </summary>
    private sealed class Closed : Generic<int>
    {
        protected internal override void FixedUpdate() => Log.Add("Closed.FixedUpdate");
    }

    /// <summary>A type's frame calls are found whether its overrides are inherited, overridden again, hidden by a plain method or in a generic base.</summary>
    [Theory]
    [InlineData(typeof(Counted), "Counted.Update Counted.LateUpdate")]
    [InlineData(typeof(Inherits), "Counted.Update Counted.LateUpdate")]
    [InlineData(typeof(Overrides), "Overrides.Update Counted.LateUpdate")]
    [InlineData(typeof(Hides), "Overrides.Update Counted.LateUpdate")]
    [InlineData(typeof(Generic<string>), "Generic<String>.Update Counted.LateUpdate")]
    [InlineData(typeof(Closed), "Closed.FixedUpdate Generic<Int32>.Update Counted.LateUpdate")]
    public void A_frame_call_reaches_the_override_of_the_components_type(Type type, string calls)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        var c = (Counted)new GameObject("a").AddComponent(type);
        // Adding by type takes no callback here, so the log is set afterwards. That works because
        // these types log only in frame calls, none of which run before Step.
        c.Log = log;
        host.Step();
        Assert.Equal(calls, string.Join(' ', log));
    }
}
