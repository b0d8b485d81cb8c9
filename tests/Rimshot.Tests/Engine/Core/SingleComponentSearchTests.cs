/*
 * Compares FindSingle, which looks for the only component of a type, with the full list from
 * FindObjectsOfType across the states an object can be in. Arrange builds the named state, and
 * Check compares both searches and records the counts, once right after arranging and once after a
 * step. A second test uses weak references to make sure that the host does not keep destroyed
 * components in memory.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

/// <summary>
/// The search for a single component reads the host's live components of a type instead of walking the scenes;
/// in every state an object can be in it must find what the walk finds.
/// </summary>
public class SingleComponentSearchTests
{
    private interface IMark;
    private class Target : Component, IMark;
    private sealed class DerivedTarget : Target;
    private sealed class Other : Component;

    private sealed class Hook : Component
    {
        /// <summary>
        /// Lets a test run code in the middle of a frame, where destroying is not yet completed.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>A state, and how many targets a walk finds on active objects and on all objects of the scenes.</summary>
    [Theory]
    [InlineData("none", 0, 0)]
    [InlineData("one", 1, 1)]
    [InlineData("two", 2, 2)]
    [InlineData("three", 2, 2)]
    [InlineData("derived type", 1, 1)]
    [InlineData("template", 0, 0)]
    [InlineData("copy of a template", 1, 1)]
    [InlineData("template child moved into a scene", 1, 1)]
    [InlineData("inactive object", 0, 1)]
    [InlineData("under an inactive parent", 0, 1)]
    [InlineData("disabled component", 1, 1)]
    [InlineData("destroyed component", 0, 0)]
    [InlineData("destroyed object", 0, 0)]
    [InlineData("one destroyed, then one made", 1, 1)]
    [InlineData("earlier of two destroyed", 1, 1)]
    [InlineData("later of two destroyed", 1, 1)]
    [InlineData("middle of three destroyed", 2, 2)]
    [InlineData("two of three destroyed", 1, 1)]
    [InlineData("destroyed during the frame", 0, 0)]
    [InlineData("made under a parent destroyed during the frame", 0, 0)]
    [InlineData("destroyed, then its object at once during the frame", 1, 1)]
    [InlineData("replaced by a single load", 1, 1)]
    [InlineData("kept across a single load", 2, 2)]
    public void Finds_what_a_walk_of_the_scenes_finds(string state, int onActive, int onAll)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // The scene brings one target of its own. A single load that replaces the first target
        // therefore ends with one, and a load that keeps it ends with two.
        host.Scenes.Register("next", _ => new GameObject("next").AddComponent<Target>());
        var counts = new List<int>();

        void Arrange()
        {
            var go = new GameObject("a");
            switch (state)
            {
                case "none": go.AddComponent<Other>(); break;
                case "one": go.AddComponent<Target>(); break;
                case "two": go.AddComponent<Target>(); new GameObject("b").AddComponent<Target>(); break;
                // Three targets, yet the expected count is 2, because FindSingle counts no further
                // than "more than one".
                case "three":
                    go.AddComponent<Target>();
                    go.AddComponent<DerivedTarget>();
                    new GameObject("b", go.Transform).AddComponent<Target>();
                    break;
                case "derived type": go.AddComponent<Other>(); go.AddComponent<DerivedTarget>(); break;
                case "template": GameObject.CreateTemplate("t").AddComponent<Target>(); break;
                // Only the copy counts, since the template itself is in no scene.
                case "copy of a template":
                    var template = GameObject.CreateTemplate("t");
                    template.AddComponent<Target>();
                    GameObject.Instantiate(template, go.Transform);
                    break;
                // The target is added while its object still belongs to a template and must become
                // findable once the object moves under a scene object.
                case "template child moved into a scene":
                    var holder = GameObject.CreateTemplate("t");
                    var child = new GameObject("c", holder.Transform);
                    child.AddComponent<Target>();
                    child.Transform.SetParent(go.Transform);
                    break;
                case "inactive object": go.AddComponent<Target>(); go.SetActive(false); break;
                case "under an inactive parent": new GameObject("c", go.Transform).AddComponent<Target>(); go.SetActive(false); break;
                // Disabling the component does not hide it: the searches go by whether the object
                // is active, not by Enabled.
                case "disabled component": go.AddComponent<Target>().Enabled = false; break;
                case "destroyed component": go.AddComponent<Target>().Destroy(); break;
                case "destroyed object": go.AddComponent<Target>(); go.Destroy(); break;
                case "one destroyed, then one made": go.AddComponent<Target>().Destroy(); go.AddComponent<Target>(); break;
                case "earlier of two destroyed": DestroyAmong(go, 2, 0); break;
                case "later of two destroyed": DestroyAmong(go, 2, 1); break;
                case "middle of three destroyed": DestroyAmong(go, 3, 1); break;
                case "two of three destroyed": DestroyAmong(go, 3, 2, 0); break;
                // Same steps as "destroyed object", but run inside Update, so the first check
                // comes before the frame has ended and must already find nothing.
                case "destroyed during the frame": go.AddComponent<Target>(); go.Destroy(); break;
                // The child is made after its parent was destroyed, so it must count as destroyed
                // although nothing destroyed it directly.
                case "made under a parent destroyed during the frame":
                    go.Destroy();
                    new GameObject("c", go.Transform).AddComponent<Target>();
                    break;
                // The component is already destroyed when its object is removed at once, so the
                // end of the frame meets a component that is gone. The target on b must survive
                // that and stay the only one.
                case "destroyed, then its object at once during the frame":
                    var first = go.AddComponent<Target>();
                    new GameObject("b").AddComponent<Target>();
                    first.Destroy();
                    host.Lifecycle.DestroyImmediate(go);
                    break;
                case "replaced by a single load": go.AddComponent<Target>(); host.Scenes.LoadScene("next"); break;
                case "kept across a single load":
                    go.AddComponent<Target>();
                    host.Scenes.DontDestroyOnLoad(go);
                    host.Scenes.LoadScene("next");
                    break;
                // A mistyped state name fails the test instead of passing as an empty scene.
                default: throw new ArgumentException(state);
            }
        }

        // Makes the targets on children of go and destroys those at the given indices in the given
        // order. "two of three" destroys 2 and then 0, which leaves the middle one.
        static void DestroyAmong(GameObject go, int made, params int[] destroyed)
        {
            var targets = new Target[made];
            for (int i = 0; i < made; i++) targets[i] = new GameObject("t" + i, go.Transform).AddComponent<Target>();
            foreach (int i in destroyed) targets[i].Destroy();
        }

        void Check()
        {
            foreach (bool includeInactive in new[] { false, true })
            {
                var walked = new List<Target>();
                host.Scenes.FindObjectsOfType(walked, includeInactive);
                var single = host.Scenes.FindSingle<Target>(out int count, includeInactive);
                // The count stops at 2, so it tells none, one and several apart but is no total.
                Assert.Equal(Math.Min(walked.Count, 2), count);
                // A component comes back only when it is the sole match; with none or several the
                // result is null.
                Assert.Same(walked.Count == 1 ? walked[0] : null, single);

                // An interface may be a transform's: its search walks the scenes and agrees with them all the same.
                var marked = new List<IMark>();
                host.Scenes.FindObjectsOfType(marked, includeInactive);
                Assert.Same(marked.Count == 1 ? marked[0] : null, host.Scenes.FindSingle<IMark>(out int markedCount, includeInactive));
                Assert.Equal(Math.Min(marked.Count, 2), markedCount);
                // Added last, after the comparisons, so a failed check leaves no count behind.
                counts.Add(count);
            }
        }

        // Checked as arranged (inside a frame for the states named so) and again once the frame has ended.
        if (state.EndsWith("during the frame"))
        {
            var hook = new GameObject("hook").AddComponent<Hook>();
            // The hook clears itself so that the state is arranged once. The host logs exceptions
            // from frame calls instead of passing them on, so a failed check in here shows only as
            // missing counts in the final comparison.
            hook.OnUpdate = () => { hook.OnUpdate = null; Arrange(); Check(); };
        }
        else
        {
            Arrange();
            Check();
        }
        host.Step();
        Check();
        // Active and then all objects, first as arranged and then after the step: the expected
        // numbers must hold both times.
        Assert.Equal([onActive, onAll, onActive, onAll], counts);
    }

    /// <summary>The host keeps no destroyed object's component, whatever the order of destroying.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(3, 0, 1)]
    [InlineData(0, 3)]
    [InlineData(1, 2, 3)]
    public void Destroyed_components_are_let_go(params int[] order)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // The targets are created in a separate method so that no local variable here keeps one of
        // them reachable.
        var gone = MakeAndDestroy(order);
        // Lets the host finish a frame after the destroying, before memory is collected.
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that were held until their finalizers had run.
        GC.Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive));
        var left = new List<Target>();
        host.Scenes.FindObjectsOfType(left);
        // The search must still find the survivors: destroying 3, 0 and 1 of the four leaves one.
        Assert.Equal(4 - order.Length, left.Count);
    }

    /// <summary>Makes four objects with a target each and destroys those of <paramref name="order"/> in that order; weak references to their targets.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference[] MakeAndDestroy(int[] order)
    {
        var targets = new Target[4];
        for (int i = 0; i < targets.Length; i++) targets[i] = new GameObject("t" + i).AddComponent<Target>();
        foreach (int i in order) targets[i].GameObject.Destroy();
        // The spread runs the query here and stores only weak references. Returning the lazy query
        // would keep the targets array alive through its lambda.
        return [.. order.Select(i => new WeakReference(targets[i]))];
    }
}
