/*
 * Checks what GameObject.Instantiate makes of a template: which references are redirected into the
 * copy, which stay shared, which values are duplicated and which fall back to defaults. Wired has
 * a field for each of these cases, and its Awake stores slot.constant so that a test can tell
 * whether Awake ran and what it saw. The tests start a headless host, fill a template, instantiate
 * it and then compare the copy with the template's own objects.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class TemplateCopyTests
{
    public sealed class Shared : DataAsset { public int Value; }

    [Serializable]
    public sealed class Slot
    {
        public int constant;
        public Shared? asset;
        public Action? onChange;
    }

    private sealed class Wired : Component
    {
        public Wired? sibling;
        public Transform? child;
        public GameObject? outside;
        public Shared? asset;
        public Slot slot = new();
        public List<Slot> slots = new();
        public int[] numbers = Array.Empty<int>();
        /// <summary>
        /// Private but marked SerializeField, so its value reaches the copy; _notCopied lacks the
        /// attribute and is expected to be 0 there.
        /// </summary>
        [SerializeField] private int _hidden;
        private int _notCopied;
        /// <summary>
        /// Stays at -1 until Awake runs; the tests only put positive numbers in slot.constant, so
        /// the two cannot be confused.
        /// </summary>
        public int awakeSawConstant = -1;
        public int Hidden { get => _hidden; set => _hidden = value; }
        public int NotCopied { get => _notCopied; set => _notCopied = value; }
        protected internal override void Awake() => awakeSawConstant = slot.constant;
    }

    [Fact]
    public void Copy_remaps_inner_references_shares_assets_and_copies_plain_objects_by_value()
    {
        using var host = new HeadlessHost();
        var asset = host.Assets.Get<Shared>("shared");
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("t");
        var childGo = new GameObject("child", template.Transform);
        childGo.Transform.LocalPosition = new Vector3(1, 2, 3);
        var a = template.AddComponent<Wired>();
        var b = childGo.AddComponent<Wired>();
        a.sibling = b;
        a.child = childGo.Transform;
        a.outside = outside;
        a.asset = asset;
        // The delegate is set here so that the null found in the copy shows it was dropped in
        // copying.
        a.slot = new Slot { constant = 7, asset = asset, onChange = () => { } };
        a.slots = new List<Slot> { new() { constant = 1 } };
        a.numbers = new[] { 4, 5 };
        a.Hidden = 9;
        a.NotCopied = 11;
        Assert.Equal(-1, a.awakeSawConstant); // templates get no lifecycle

        // If template and copy shared one Slot, writing 8 here would also overwrite the template's
        // 7, which is checked below.
        var copy = GameObject.Instantiate(template, null, go => go.GetComponent<Wired>()!.slot.constant = 8);
        var ca = copy.GetComponent<Wired>()!;
        var cb = copy.Transform.Find("child")!.GameObject.GetComponent<Wired>()!;

        Assert.Equal("t(Clone)", copy.Name);
        // The template's field pointed at the component on its own child, so the copy must point
        // at the one on the copied child, not back into the template.
        Assert.Same(cb, ca.sibling);
        Assert.Same(cb.Transform, ca.child);
        // This object lies outside the template's hierarchy and has no counterpart in the copy, so
        // the reference is kept as it is.
        Assert.Same(outside, ca.outside);
        Assert.Same(asset, ca.asset);
        Assert.NotSame(a.slot, ca.slot);
        Assert.Same(asset, ca.slot.asset);
        Assert.Null(ca.slot.onChange);
        Assert.Equal(7, a.slot.constant);
        Assert.Equal(8, ca.awakeSawConstant); // the hook runs before Awake
        Assert.NotSame(a.slots, ca.slots);
        Assert.NotSame(a.slots[0], ca.slots[0]);
        Assert.Equal(1, ca.slots[0].constant);
        Assert.Equal(new[] { 4, 5 }, ca.numbers);
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(9, ca.Hidden);
        Assert.Equal(0, ca.NotCopied);
        Assert.Equal(new Vector3(1, 2, 3), cb.Transform.LocalPosition);
        Assert.Same(host.Scenes.ActiveScene, copy.Scene);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Inactive_template_copies_stay_inactive_until_activated()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("t");
        var w = template.AddComponent<Wired>();
        w.slot.constant = 3;
        template.SetActive(false);
        var copy = GameObject.Instantiate(template);
        var c = copy.GetComponent<Wired>()!;
        // The copy takes over the inactive state, so Awake waits; activating the copy then runs
        // it, and it sees the copied 3.
        Assert.Equal(-1, c.awakeSawConstant);
        copy.SetActive(true);
        Assert.Equal(3, c.awakeSawConstant);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_local_placement()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = GameObject.Instantiate(template, parent.Transform);
        // The template's local 1 is applied under the parent at 10, giving 11; keeping the world
        // position would have given 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }
}
