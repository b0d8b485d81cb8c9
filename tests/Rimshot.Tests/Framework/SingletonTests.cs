/*
 * Checks how singleton components are found, cached, claimed and created. Reading Instance
 * searches for the one component of its type and keeps it, while none or several yield null and a
 * log entry; Existing does the same lookup quietly. The changeable kind is created on the
 * SingletonHost when it is missing. LogCapture needs a current host, so each test that counts log
 * entries opens its HeadlessHost first.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class SingletonTests
{
    private sealed class Manager : SingletonMono<Manager> { }

    private sealed class Claimer : SingletonMono<Claimer>
    {
        /// <summary>
        /// Claims the slot as soon as the component wakes, so no search is needed.
        /// </summary>
        protected internal override void Awake() => SetInstance();
    }

    private sealed class OnDemand : SingletonMonoChangeable<OnDemand> { }

    [Fact]
    public void Found_once_cached_and_found_anew_after_a_scene_reload()
    {
        using var host = new HeadlessHost();
        Manager? built = null;
        host.Scenes.Register("s", _ => built = new GameObject("m").AddComponent<Manager>());
        host.Scenes.LoadScene("s");
        var first = built;
        Assert.Same(first, Manager.Instance);
        // A fresh search would now find two managers and yield none, so getting the first one back
        // proves that the cache was used.
        new GameObject("late").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);   // cached: no new search
        // Loading runs the registered callback again, which puts a new manager into built; the
        // cached one from the old scene must not be returned.
        host.Scenes.LoadScene("s");
        Assert.NotSame(first, built);
        Assert.Same(built, Manager.Instance);
    }

    /// <summary>
    /// A failed search is not cached as an answer for Instance, so both reads report the duplicate
    /// and the count is 2.
    /// </summary>
    [Fact]
    public void Two_instances_report_the_duplicate_on_every_read_and_yield_none()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        new GameObject("a").AddComponent<Manager>();
        new GameObject("b").AddComponent<Manager>();
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        Assert.Equal(2, log.Count("Manager - there should never be more than 1 singleton! Reopening the scene might fix it."));
    }

    [Fact]
    public void None_reports_and_yields_none_while_the_changeable_kind_creates_one_on_the_host()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Null(Manager.Instance);
        Assert.Equal(1, log.Count("[Singleton] - there is no singleton of type"));

        // The on-demand singleton is added to this object and listed in its singletons, so the
        // host has to exist before the first read.
        var sh = new GameObject("host").AddComponent<SingletonHost>();
        var made = OnDemand.Instance;
        Assert.NotNull(made);
        Assert.Same(sh.GameObject, made!.GameObject);
        Assert.Contains(made, sh.singletons);
        Assert.Same(made, OnDemand.Instance);
        // Only the read that created the component is logged; the second one finds it already
        // there.
        Assert.Equal(1, log.Count("OnDemand is added to host"));
    }

    [Fact]
    public void SetInstance_claims_the_slot_even_with_a_second_instance()
    {
        using var host = new HeadlessHost();
        new GameObject("a").AddComponent<Claimer>();
        new GameObject("b").AddComponent<Claimer>();
        // Each Awake takes the slot from the one before, so the last of the three wins where a
        // search would have found too many.
        var second = new GameObject("c").AddComponent<Claimer>();
        Assert.Same(second, Claimer.Instance);
    }

    [Fact]
    public void Host_copies_its_ignore_filter_into_the_log_every_frame()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The filter is set while the component is added and already hides the first message,
        // before any step. LogCapture clears the filter when it is created, so it has to come
        // earlier.
        var sh = new GameObject("host").AddComponent<SingletonHost>(h => h.ignoreFilter = new[] { "TIMER (KB)" });
        DLog.Log("hidden", DLog.Level.Normal, "TIMER (KB)");
        // A later change reaches the log only with the next frame, hence the step before the
        // second message.
        sh.ignoreFilter = Array.Empty<string>();
        host.Step();
        DLog.Log("shown", DLog.Level.Normal, "TIMER (KB)");
        Assert.Equal(0, log.Count("hidden"));
        Assert.Equal(1, log.Count("shown"));
    }

    /// <summary>Sets up a scene where a quiet lookup finds no single manager, then one change that leaves exactly one.</summary>
    [Theory]
    [InlineData("added")]
    [InlineData("activated")]
    [InlineData("parent activated")]
    [InlineData("moved out of an inactive parent")]
    [InlineData("copied from a template")]
    [InlineData("duplicate destroyed")]
    [InlineData("duplicate's component destroyed")]
    [InlineData("scene loaded beside")]
    public void A_quiet_lookup_that_found_none_sees_the_change_that_makes_one(string change)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("extra", _ => new GameObject("m").AddComponent<Manager>());
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        Action act;
        switch (change)
        {
            case "added":
                act = () => new GameObject("m").AddComponent<Manager>();
                break;
            case "activated":
                // The manager is added while its object is active, and only then is the object
                // switched off.
                var off = new GameObject("m");
                off.AddComponent<Manager>();
                off.SetActive(false);
                act = () => off.SetActive(true);
                break;
            case "parent activated":
                new GameObject("m", inactive.Transform).AddComponent<Manager>();
                act = () => inactive.SetActive(true);
                break;
            case "moved out of an inactive parent":
                var child = new GameObject("m", inactive.Transform);
                child.AddComponent<Manager>();
                // The child itself was never switched off, so leaving the inactive parent is
                // enough to make it count.
                act = () => child.Transform.SetParent(null);
                break;
            case "copied from a template":
                var template = GameObject.CreateTemplate("m");
                template.AddComponent<Manager>();
                // The template itself does not count as an instance: if it did, there would be two
                // after the copy and the lookup would yield none.
                act = () => GameObject.Instantiate(template);
                break;
            // This case and the next begin with two managers instead of none, which also makes the
            // lookup yield null.
            case "duplicate destroyed":
                new GameObject("a").AddComponent<Manager>();
                var b = new GameObject("b");
                b.AddComponent<Manager>();
                act = () => b.Destroy();
                break;
            case "duplicate's component destroyed":
                new GameObject("a").AddComponent<Manager>();
                var second = new GameObject("b").AddComponent<Manager>();
                // Removes just the component; the object b stays in the scene.
                act = () => second.Destroy();
                break;
            case "scene loaded beside":
                // Additive loading keeps the present scene and adds the registered one, with its
                // manager, next to it.
                act = () => host.Scenes.LoadScene("extra", LoadSceneMode.Additive);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
        Assert.Null(Manager.Existing);
        // The second read matters: if the empty result is remembered, it is served from there, and
        // the change that follows has to make it invalid.
        Assert.Null(Manager.Existing);
        act();
        Assert.NotNull(Manager.Existing);
    }
}
