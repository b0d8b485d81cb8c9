/*
 * Checks scene loading, level time, objects kept across loads, and searches for components by
 * type. Scenes are registered as builder callbacks, loaded by name, and observed through the log
 * that Marker writes or through the objects the host then finds. A load requested outside a frame
 * takes effect at once, while one requested inside a frame waits for the next, so the place of
 * each Step call matters.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so it is shared by the markers of all tests in this class. A test that sets it
        /// puts it back to null at its end, and while it is null markers log nothing.
        /// </summary>
        public static List<string>? Log;
        public string Id = "";
        protected internal override void Awake() => Log?.Add($"{Id}.Awake");
        protected internal override void Start() => Log?.Add($"{Id}.Start");
        protected internal override void OnDestroy() => Log?.Add($"{Id}.OnDestroy");
    }

    private static void Build(Scene s, string id)
    {
        var go = new GameObject(id);
        var m = go.AddComponent<Marker>();
        m.Id = id; // set after AddComponent: the scene build defers Awake until the builder returns
    }

    [Fact]
    public void Single_load_replaces_everything_and_notifies_after_awake()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Marker.Log = log;
        host.Scenes.Register("a", s => Build(s, "a"));
        host.Scenes.Register("b", s => Build(s, "b"));
        host.Scenes.ActiveSceneChanged += (from, to) => log.Add($"changed {from.Name}->{to.Name}");
        host.Scenes.SceneLoaded += (s, m) => log.Add($"loaded {s.Name} {m}");

        host.Scenes.LoadScene("a");
        host.Step();
        // Drops the entries from building scene a, so the list below holds only the switch to b.
        log.Clear();
        host.Scenes.LoadScene("b");
        // No step lies between the load and this check: outside a frame the old scene is
        // destroyed, the new one awakened and both events raised before LoadScene returns.
        Assert.Equal(new[] { "a.OnDestroy", "b.Awake", "changed a->b", "loaded b Single" }, log);
        Assert.Single(host.Scenes.LoadedScenes);
        Assert.Equal("b", host.Scenes.ActiveScene.Name);
        Marker.Log = null;
    }

    [Fact]
    public void Load_requested_inside_a_frame_takes_effect_at_the_next_frames_start_and_additive_keeps_the_old_scene()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Marker.Log = log;
        host.Scenes.Register("ui", s => Build(s, "ui"));
        host.Scenes.Register("court", s => Build(s, "court"));
        host.Scenes.LoadScene("ui");
        // Parented to the ui scene's root object, so it belongs to a scene that the additive load
        // must leave in place.
        var requester = new GameObject("req", host.Scenes.ActiveScene.RootObjects[0].Transform);
        bool requested = false;
        requester.AddComponent<Probe>(p => p.OnUpdate = () =>
        {
            // Update runs again in the second step, and without the flag it would request another
            // court scene.
            if (requested) return;
            requested = true;
            host.Scenes.LoadScene("court", LoadSceneMode.Additive);
            log.Add("requested");
        });
        host.Step();
        Assert.Equal(new[] { "ui.Awake", "ui.Start", "requested" }, log);
        // The request is logged, but the scene list has not changed within the requesting frame.
        Assert.Single(host.Scenes.LoadedScenes);
        host.Step();
        // The new scene is built and started in the same frame, before anything of that frame is drawn.
        Assert.Equal(new[] { "ui.Awake", "ui.Start", "requested", "court.Awake", "court.Start" }, log);
        Assert.Equal(2, host.Scenes.LoadedScenes.Count);
        // An additive load adds the scene without making it the active one.
        Assert.Equal("ui", host.Scenes.ActiveScene.Name);
        Marker.Log = null;
    }

    [Fact]
    public void Level_time_restarts_at_a_single_load()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.Scenes.Register("a", _ => { });
        host.Step(10);
        Assert.Equal(1.0f, host.Time.TimeSinceLevelLoad, 4);
        host.Scenes.LoadScene("a");
        host.Step(3);
        // Three frames of 0.1 s since the load give 0.3 s, while the host's total time runs on
        // from 1.0 to 1.3 s.
        Assert.Equal(0.3f, host.Time.TimeSinceLevelLoad, 4);
        Assert.Equal(1.3f, host.Time.Time, 4);
    }

    [Fact]
    public void Dont_destroy_on_load_survives_single_loads()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("a", _ => { });
        var keep = new GameObject("keep");
        var gone = new GameObject("gone");
        host.Scenes.DontDestroyOnLoad(keep);
        host.Scenes.LoadScene("a");
        Assert.True(keep.IsAlive);
        Assert.False(gone.IsAlive);
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    private sealed class Found : Component
    {
        public string Id = "";
    }

    [Fact]
    public void The_first_found_object_is_the_first_of_all_found_skipping_inactive_and_destroyed_ones()
    {
        using var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        host.Scenes.Register("s", _ =>
        {
            var gone = new GameObject("gone");
            gone.AddComponent<Found>(f => f.Id = "gone");
            gone.Destroy();
            var off = new GameObject("off");
            off.AddComponent<Found>(f => f.Id = "off");
            off.SetActive(false);
            var parent = new GameObject("parent");
            var child = new GameObject("child", parent.Transform);
            // The child gets its component before the parent does, so the order of adding differs
            // from the order of the scene walk.
            child.AddComponent<Found>(f => f.Id = "child");
            parent.AddComponent<Found>(f => f.Id = "parent-second");
        });
        host.Scenes.LoadScene("s");
        host.Step();

        foreach (bool inactive in new[] { false, true })
        {
            var all = new List<Found>();
            host.Scenes.FindObjectsOfType(all, inactive);
            // The single search must agree with the head of the full list, both with and without
            // inactive objects.
            Assert.Same(all[0], host.Scenes.FindObjectOfType<Found>(inactive));
        }
        // The walk visits a parent before its children, so the parent wins although its component
        // was added last. With inactive objects included, "off" is an earlier root and comes
        // first.
        Assert.Equal("parent-second", host.Scenes.FindObjectOfType<Found>()!.Id);
        Assert.Equal("off", host.Scenes.FindObjectOfType<Found>(includeInactive: true)!.Id);
        Assert.Null(host.Scenes.FindObjectOfType<Marker>(includeInactive: true));
    }

    private interface ISought { }
    private class SoughtBase : Component { }
    private sealed class SoughtDerived : SoughtBase, ISought { }
    /// <summary>
    /// A transform can carry the interface as well, so a search by interface cannot look at
    /// ordinary components alone.
    /// </summary>
    private sealed class SoughtTransform : Transform, ISought { }

    /// <summary>A search that found nothing of a type finds the first component of that type added later, by any way in.</summary>
    [Theory]
    [InlineData("derived class")]
    [InlineData("interface")]
    [InlineData("transform type")]
    [InlineData("template copy")]
    public void A_search_that_found_nothing_finds_a_component_of_a_type_added_later(string way)
    {
        using var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        new GameObject("other").AddComponent<Found>();
        var template = GameObject.CreateTemplate("template");
        // Searches while nothing matches, so that an answer of "none" kept from here would show up
        // as a failure after the type is added.
        Assert.Empty(Search());
        switch (way)
        {
            case "derived class":
            case "interface":
                new GameObject("x").AddComponent<SoughtDerived>();
                break;
            case "transform type":
                GameObject.Create<SoughtTransform>("x");
                break;
            case "template copy":
                Assert.Empty(Search());
                // The template has a matching transform and a matching component, which is why its
                // copy yields two results in the check below.
                var copied = GameObject.CreateTemplate<SoughtTransform>("x");
                copied.AddComponent<SoughtDerived>();
                Assert.Empty(Search());   // a template is in no scene
                GameObject.Instantiate(copied);
                break;
        }
        Assert.Equal(way == "template copy" ? 2 : 1, Search().Count);   // a copy's transform and its component
        Assert.NotNull(way == "derived class" ? host.Scenes.FindObjectOfType<SoughtBase>() : host.Scenes.FindObjectOfType<ISought>());

        // Runs both searches on each call, by interface and by base class, and returns the one
        // that the case is about.
        List<object> Search()
        {
            var found = new List<ISought>();
            host.Scenes.FindObjectsOfType(found, includeInactive: true);
            var bases = new List<SoughtBase>();
            host.Scenes.FindObjectsOfType(bases, includeInactive: true);
            return way == "derived class" ? bases.Cast<object>().ToList() : found.Cast<object>().ToList();
        }
    }

    [Fact]
    public void A_component_type_added_on_one_host_is_found_only_on_hosts_that_hold_one()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var inA = new List<SoughtBase>();
        var inB = new List<SoughtBase>();
        // The current host decides where a new object goes, so each host is made current only
        // while its object is created. The searches need no current host, as they go through a
        // host's own Scenes.
        using (a.MakeCurrent()) new GameObject("x").AddComponent<SoughtDerived>();
        a.Scenes.FindObjectsOfType(inA);
        b.Scenes.FindObjectsOfType(inB);
        Assert.Single(inA);
        Assert.Empty(inB);
        using (b.MakeCurrent()) new GameObject("y").AddComponent<SoughtBase>();
        b.Scenes.FindObjectsOfType(inB);
        Assert.Single(inB);
    }

    [Fact]
    public void All_roots_lists_the_kept_scene_first_and_a_walk_that_destroys_them_reaches_each()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("ui", _ => { new GameObject("ui 1"); new GameObject("ui 2"); });
        host.Scenes.Register("court", _ => new GameObject("court"));
        host.Scenes.LoadScene("ui");
        // Created after the ui objects yet expected first below, because keeping it moves it out
        // of their scene.
        var kept = new GameObject("kept");
        host.Scenes.DontDestroyOnLoad(kept);
        host.Scenes.LoadScene("court", LoadSceneMode.Additive);
        var names = new List<string>();
        foreach (var root in host.Scenes.AllRoots())
        {
            names.Add(root.Name);
            // Removes the root that the walk is standing on. The walk must still reach the
            // remaining roots without skipping one.
            host.Lifecycle.DestroyImmediate(root);
        }
        Assert.Equal(["kept", "ui 1", "ui 2", "court"], names);
        Assert.Empty(host.Scenes.AllRoots());
    }
}
