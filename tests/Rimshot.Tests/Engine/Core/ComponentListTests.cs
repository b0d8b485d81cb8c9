/*
 * Checks that a game object's component list stays dense and in order when components are
 * destroyed and added. Build numbers the parts from 1 and Ids reads the list back as numbers, with
 * 0 for the transform, so a whole list can be compared with one array.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class ComponentListTests
{
    private sealed class Part : Component
    {
        public int Id;
    }

    /// <summary>An object with its transform and <paramref name="parts"/> parts numbered 1 and up.</summary>
    private static GameObject Build(int parts)
    {
        var go = new GameObject("o");
        for (int i = 1; i <= parts; i++)
        {
            // The lambda captures a variable of its own per pass; capturing i would share the
            // loop's single counter.
            int id = i;
            go.AddComponent<Part>(p => p.Id = id);
        }
        return go;
    }

    private static int[] Ids(GameObject go)
    {
        var ids = new List<int>();
        foreach (var c in go.Components) ids.Add(c is Part p ? p.Id : 0);
        return ids.ToArray();
    }

    [Theory]
    [InlineData(1, 1, new[] { 0 })]
    [InlineData(2, 1, new[] { 0, 2 })]
    [InlineData(2, 2, new[] { 0, 1 })]
    [InlineData(5, 3, new[] { 0, 1, 2, 4, 5 })]
    [InlineData(5, 5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(7, 1, new[] { 0, 2, 3, 4, 5, 6, 7 })]
    public void A_destroyed_component_leaves_the_others_in_order(int parts, int destroyed, int[] left)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = Build(parts);
        Assert.Equal(Enumerable.Range(0, parts + 1).ToArray(), Ids(go));
        var victim = go.GetComponents<Part>().Single(p => p.Id == destroyed);
        victim.Destroy();
        Assert.Equal(left, Ids(go));
        Assert.Same(go.Transform, go.Components[0]);
        Assert.Equal(-1, go.Components.IndexOf(victim));
        // The index just past the last remaining component must be rejected, so a removed slot
        // cannot be read.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Components[left.Length]);
        go.AddComponent<Part>(p => p.Id = 9);
        Assert.Equal(left.Append(9).ToArray(), Ids(go));
    }

    [Fact]
    public void A_copy_read_while_a_component_is_removed_still_reads_components()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = Build(3);
        // Taken before the removal and read after it. The test asks only that each index the copy
        // reports holds a component, not which one.
        var before = go.Components;
        go.GetComponents<Part>()[0].Destroy();
        for (int i = 0; i < before.Count; i++) Assert.NotNull(before[i]);
        Assert.Equal(new[] { 0, 2, 3 }, Ids(go));
    }
}
