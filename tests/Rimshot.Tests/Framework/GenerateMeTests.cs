/*
 * Checks how GenerateMe gives an instantiated object its own copies of the variables and triggers
 * its components refer to. Build makes a template with a Holder on the root and another on a
 * child, points both at the same two assets and returns an instance. The tests then compare
 * references by identity: assets whose name starts with an underscore are replaced by clones, the
 * others stay shared. Each test opens its HeadlessHost before calling Build, because the assets
 * come from that host.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class GenerateMeTests
{
    private sealed class Holder : Component
    {
        public IntegerReference score = new();
        public SimpleTrigger? trigger;
        /// <summary>
        /// Private but serialized: the first test expects the trigger in here to be swapped for the
        /// same clone as the one in the public field.
        /// </summary>
        [SerializeField] private SimpleTrigger[] _triggers = Array.Empty<SimpleTrigger>();
        public IntegerReference[] more = Array.Empty<IntegerReference>();
        public SimpleTrigger[] Triggers { get => _triggers; set => _triggers = value; }
    }

    private static GameObject Build(HeadlessHost host, string name, IntegerVariable v, SimpleTrigger t, bool withGenerate = true)
    {
        var root = GameObject.CreateTemplate(name);
        if (withGenerate) root.AddComponent<GenerateMe>();
        root.AddComponent<Holder>(h => { h.score = new IntegerReference(v); h.trigger = t; });
        var child = new GameObject("child", root.Transform);
        child.AddComponent<Holder>(h =>
        {
            h.score = new IntegerReference(v);
            h.Triggers = new[] { t };
            // The first entry refers to the variable, the second holds just the constant 4, which
            // shows that a reference without a variable is passed over.
            h.more = new[] { new IntegerReference(v), new IntegerReference(4) };
        });
        return GameObject.Instantiate(root);
    }

    [Fact]
    public void Underscore_assets_get_one_clone_per_object_shared_by_all_its_references()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Int("_slotValue", 3);
        var t = host.Assets.Trigger("_slotHit");
        var go = Build(host, "Slot", v, t);
        var holders = go.GetComponentsInChildren<Holder>();

        var clone = Assert.IsType<IntegerVariable>(holders[0].score.variable);
        Assert.NotSame(v, clone);
        Assert.Equal("_slotValue [Slot(Clone)]", clone.Name);
        Assert.Equal(3, clone.Value);
        Assert.Same(clone, holders[1].score.variable);
        Assert.Same(clone, holders[1].more[0].variable);
        Assert.Equal(4, holders[1].more[1].Value);            // own value left alone
        Assert.NotSame(t, holders[0].trigger);
        Assert.Same(holders[0].trigger, holders[1].Triggers[0]);

        // Writing 9 through the root's reference has to reach the child through their common
        // clone, while v keeps its 3.
        holders[0].score.Value = 9;
        Assert.Equal(3, v.Value);                              // the shared asset is untouched
        Assert.Equal(9, holders[1].score.Value);
        Assert.Same(clone, go.GetComponent<GenerateMe>()!.GetClone(v));
    }

    [Fact]
    public void Assets_without_underscore_stay_shared()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Int("shared");
        var t = host.Assets.Trigger("sharedHit");
        var go = Build(host, "Slot", v, t);
        var h = go.GetComponent<Holder>()!;
        Assert.Same(v, h.score.variable);
        Assert.Same(t, h.trigger);
    }

    [Fact]
    public void A_cloned_variable_resets_at_scene_change_like_its_source()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("s", _ => { });
        var v = host.Assets.Int("_v", 2);
        var go = Build(host, "Slot", v, host.Assets.Trigger("x"));
        var clone = go.GetComponent<Holder>()!.score.variable!;
        clone.Value = 8;
        host.Scenes.LoadScene("s");
        Assert.Equal(2, clone.Value);
    }

    [Fact]
    public void Connected_objects_share_the_same_clones()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Int("_v");
        var t = host.Assets.Trigger("_t");
        var source = Build(host, "Source", v, t);
        var slot = Build(host, "Copy", v, t, withGenerate: false);
        // The object is switched off while GenerateMe is added, so that the connection is in place
        // before SetActive(true) brings the component to life.
        slot.SetActive(false);
        var gm = slot.AddComponent<GenerateMe>();
        source.GetComponent<GenerateMe>()!.AddAsExternalConnection(gm);
        slot.SetActive(true);

        var a = source.GetComponent<Holder>()!;
        var b = slot.GetComponent<Holder>()!;
        Assert.Same(a.score.variable, b.score.variable);
        Assert.Same(a.trigger, b.trigger);
        Assert.True(gm.external);
        Assert.Same(a.score.variable, gm.GetClone(v));
    }

    [Fact]
    public void PropagateData_and_FindTrend_work_on_slots_sharing_an_asset()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Int("plain");
        // Without an underscore no clone is made, so the references are matched by the shared
        // asset itself.
        var go = Build(host, "Slot", v, host.Assets.Trigger("x"));
        var gm = go.GetComponent<GenerateMe>()!;
        var holders = go.GetComponentsInChildren<Holder>();
        // The constant is set directly, since a write through Value would go to the variable
        // instead.
        holders[0].score.constantValue = 77;
        gm.PropagateData(holders[0].score);
        Assert.Equal(77, holders[1].score.constantValue);
        Assert.Equal(77, holders[1].more[0].constantValue);
        Assert.Equal(4, holders[1].more[1].constantValue);
        // The match is the child's array entry, although the child's score refers to the same
        // variable too.
        Assert.Same(holders[1].more[0], gm.FindTrend(holders[0].score));
    }
}
