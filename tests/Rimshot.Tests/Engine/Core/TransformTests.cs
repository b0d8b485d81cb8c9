/*
 * Checks placement, rotation, active state and child lists of Transform, and the Euler conversions
 * of Angles. The hierarchy tests change a parent or ancestor and then read a descendant, so a
 * world value left over from before the change would show. Vectors are compared through AssertNear
 * and turns about z through QuaternionAngleZ, because both carry rounding errors.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Core;

public class TransformTests
{
    [Fact]
    public void World_and_local_placement_agree_through_rotated_and_scaled_parents()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        AssertNear(new Vector3(1, 4, 0), child.Transform.Position); // +x turned counter-clockwise to +y, doubled
        // Setting the world position has to undo the parent: (-3,2,0) less (1,2,0) is (-4,0,0),
        // turned back by 90 degrees it is (0,4,0), and halved it is (0,2,0).
        child.Transform.Position = new Vector3(-3, 2, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(-3, 2, 0), parent.Transform.TransformPoint(child.Transform.LocalPosition));

        // Detaching keeps the world placement, so the 90 degrees that came from the parent must
        // now be the child's own turn.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(-3, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void World_rotations_set_below_a_turning_ancestor_follow_each_turn()
    {
        using var host = new HeadlessHost();
        var top = new GameObject("top");
        var middle = new GameObject("middle", top.Transform);
        middle.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var leaf = new GameObject("leaf", middle.Transform);
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        // The repeated 45 covers a pass in which the top does not turn, and the final 0 returns to
        // an earlier state; the leaf must reach the same world rotation in each pass.
        foreach (float topTurn in new[] { 0f, 45f, 45f, -120f, 0f })
        {
            // The middle's own turn stays; its world turn changes with the top's.
            top.Transform.EulerAngles = new Vector3(0, 0, topTurn);
            leaf.Transform.Rotation = wanted;
            Assert.Equal(1f, QuaternionAngleZ(leaf.Transform.Rotation), 4);
            // Right is the leaf's x axis in world space, so taking it back into the leaf's space
            // must give UnitX however the ancestors are turned.
            AssertNear(Vector3.UnitX, leaf.Transform.InverseTransformDirection(leaf.Transform.Right));
            leaf.Transform.SetPositionAndRotation(new Vector3(2, 0, 0), wanted);
            Assert.Equal(1f, QuaternionAngleZ(leaf.Transform.Rotation), 4);
            AssertNear(new Vector3(2, 0, 0), leaf.Transform.Position);
        }
    }

    [Fact]
    public void A_child_world_rotation_follows_its_ancestors_turns_and_keeps_through_their_moves()
    {
        using var host = new HeadlessHost();
        var top = new GameObject("top");
        var middle = new GameObject("middle", top.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        leaf.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        // The second to fourth entries change one thing at a time: the top's turn, its position,
        // then the middle's turn. The fifth changes turn and position together, and the last only
        // moves. The fourth expects 30 + 20 + 10 = 60 degrees, the fifth -50 + 20 + 10 = -20.
        foreach (var (topTurn, middleTurn, moveX) in new[] { (0f, 0f, 0f), (30f, 0f, 0f), (30f, 0f, 2f), (30f, 20f, 2f), (-50f, 20f, 5f), (-50f, 20f, 0f) })
        {
            top.Transform.Position = new Vector3(moveX, 0, 0);
            top.Transform.EulerAngles = new Vector3(0, 0, topTurn);
            middle.Transform.LocalEulerAngles = new Vector3(0, 0, middleTurn);
            Assert.Equal((topTurn + middleTurn + 10f) * MathF.PI / 180f, QuaternionAngleZ(leaf.Transform.Rotation), 4);
        }
    }

    /// <summary>
    /// Turns the x axis by q and reads its direction in the xy plane, in radians from -pi to pi.
    /// This is the whole rotation only when q turns about z, so keep expected angles within that
    /// range and axis.
    /// </summary>
    private static float QuaternionAngleZ(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(45f, 300f, 120f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Angles.ToEuler(Angles.FromEuler(x, y, z));
        var q1 = Angles.FromEuler(x, y, z);
        var q2 = Angles.FromEuler(e);
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // angles themselves are not compared, since different triples can describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{e}");
    }

    /// <summary>The engine's own Euler turn agrees with the library's to within single-precision rounding.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(-30f, 200f, 75f)]
    [InlineData(45f, 300f, 120f)]
    [InlineData(725f, -410f, 1000f)]
    public void Euler_angles_turn_as_the_library_turns_them(float x, float y, float z)
    {
        var mine = Angles.FromEuler(new Vector3(x, y, z));
        var library = Quaternion.CreateFromYawPitchRoll(y * Angles.Deg2Rad, x * Angles.Deg2Rad, z * Angles.Deg2Rad);
        // Compares component by component, sign included, so it is stricter than the round trip:
        // the negated quaternion would fail here.
        Assert.True((mine - library).Length() < 1e-6f, $"{mine} against {library}");
    }

    [Fact]
    public void Deactivating_inside_a_hierarchy_and_reparenting_keep_active_state_consistent()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c", a.Transform);
        a.SetActive(false);
        // c was never deactivated itself; it is inactive only through a, so moving it under the
        // active b makes it active again.
        Assert.False(c.ActiveInHierarchy);
        c.Transform.SetParent(b.Transform);
        Assert.True(c.ActiveInHierarchy);
        // c already hangs below b, so this move would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(c.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Leaves_keep_their_own_children_when_they_gain_and_lose_them()
    {
        using var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        Assert.Equal(0, a.ChildCount);
        Assert.Equal(0, b.ChildCount);

        var child = new GameObject("child", a).Transform;
        Assert.Equal(1, a.ChildCount);
        Assert.Equal(0, b.ChildCount);

        child.SetParent(b);
        child.SetSiblingIndex(0);
        Assert.Equal(0, a.ChildCount);
        Assert.Same(child, b.GetChild(0));
        // The copy must get a child of its own; the original child stays under b.
        var copy = GameObject.Instantiate(b.GameObject).Transform;
        Assert.Equal(1, copy.ChildCount);
        Assert.NotSame(child, copy.GetChild(0));
        Assert.Equal(0, copy.GetChild(0).ChildCount);

        child.GameObject.Destroy();
        // The count is read after a frame, by which time the destroyed child must have left b's
        // list.
        host.Step();
        Assert.Equal(0, b.ChildCount);
        Assert.Equal(0, new GameObject("c").Transform.ChildCount);
    }
}
