/*
 * Checks that SetBorders finds where the edges of the camera view meet the playing plane and lays
 * four walls along them. Build sets up camera, plane and walls and adds the component last,
 * because the tests read Corners without stepping the host. Corners run bottom left, bottom right,
 * top right, top left, and wall k spans corner k to the next one.
 */
using System.Numerics;
using Rimshot.Engine;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class SetBordersTests
{
    private const int PlaneLayer = 9;
    private static readonly Vector3 CameraPos = new(0f, 4f, -10f);

    /// <summary>A camera, a playing plane covering x from <paramref name="planeLeft"/> on, and four walls.</summary>
    private static (Camera cam, SetBorders borders) Build(HeadlessHost host, float planeLeft)
    {
        var cam = PresentationHost.MainCamera(host, CameraPos);
        var plane = new GameObject("Plane") { Layer = PlaneLayer };
        // The collider is 200 wide and centred 100 to the right of planeLeft, so its left edge
        // lies exactly at planeLeft. With -100 it spans -100 to 100 and covers the whole view.
        plane.Transform.Position = new Vector3(planeLeft + 100f, 0f, 0f);
        plane.AddComponent<BoxCollider>(b => { b.size = new Vector2(200f, 100f); b.isTrigger = true; });
        var root = new GameObject("Borders");
        // The child order matters: it has to follow the edges in corner order, starting at the
        // bottom. The scale of 0.5 and 3 gives the wall test values that must survive, while x is
        // to be overwritten.
        foreach (var name in new[] { "Bottom", "Right", "Top", "Left" })
            new GameObject(name, root.Transform).Transform.LocalScale = new Vector3(1f, 0.5f, 3f);
        var borders = root.AddComponent<SetBorders>(b => b.planeMask = 1 << PlaneLayer);
        return (cam, borders);
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Three decimals leave room for float rounding in the ray and rotation maths.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Corners_are_where_the_view_edges_meet_the_plane()
    {
        using var host = PresentationHost.Create();
        var (cam, borders) = Build(host, -100f);
        var viewport = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        for (int k = 0; k < 4; k++)
            Near(cam.ViewportToWorldPoint(new Vector3(viewport[k], 10f)), borders.Corners[k]);
        // 60° vertical view at 10 units on a 9:16 screen.
        Assert.Equal(-3.2476f, borders.Corners[0].X, 2);
        // The camera is at height 4 and half the view height is 10 times tan 30°, or 5.7735. Half
        // the width is 9/16 of that, 3.2476.
        Assert.Equal(4f - 5.7735f, borders.Corners[0].Y, 2);
    }

    [Fact]
    public void A_corner_ray_that_misses_the_plane_gives_the_origin()
    {
        using var host = PresentationHost.Create();
        // The plane now starts at x = -2, while the left corners lie near -3.25 and the right ones
        // near 3.25, so only corners 0 and 3 miss.
        var (_, borders) = Build(host, -2f);
        Assert.Equal(Vector3.Zero, borders.Corners[0]);
        Assert.Equal(Vector3.Zero, borders.Corners[3]);
        Assert.NotEqual(Vector3.Zero, borders.Corners[1]);
        Assert.NotEqual(Vector3.Zero, borders.Corners[2]);
    }

    /// <summary>
    /// Start and end differ in x so that treating the segment as an endless line would show: the
    /// first row would then cross the plane at x = 7.5 and the second at about -8.33, neither of
    /// which is the origin.
    /// </summary>
    [Theory]
    [InlineData(-5f, -1f, 5f, -1f)]  // stops before the plane
    [InlineData(-5f, -20f, 5f, -1f)] // points away from it
    [InlineData(-5f, -5f, 1f, 3f)]   // parallel to it
    public void A_segment_that_does_not_reach_the_plane_misses(float z0, float z1, float x0, float x1)
    {
        using var host = PresentationHost.Create();
        var (_, borders) = Build(host, -100f);
        Assert.Equal(Vector3.Zero, borders.GetPosOnPlane(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1)));
    }

    [Fact]
    public void Walls_span_each_edge_tilted_and_pushed_outwards()
    {
        using var host = PresentationHost.Create();
        var (_, borders) = Build(host, -100f);
        var c = borders.Corners;
        for (int k = 0; k < 4; k++)
        {
            var wall = borders.Transform.GetChild(k);
            var p = c[k];
            // The modulo closes the loop, so the last wall runs from the top left back to the
            // bottom left.
            var q = c[(k + 1) % 4];
            var along = Vector3.Normalize(q - p);
            Near(along, wall.Right);
            // Each wall is twice as long as its edge, so neighbours overlap at the corners and
            // leave no gap.
            Assert.Equal(2f * (q - p).Length(), wall.LocalScale.X, 3);
            Assert.Equal(0.5f, wall.LocalScale.Y, 5);
            Assert.Equal(3f, wall.LocalScale.Z, 5);
            // Tilted 30° about its own x: its up axis leans 30° into the screen.
            Assert.Equal(MathF.Sin(30f * MathF.PI / 180f), wall.Up.Z, 3);
            // Moved by half its height against its own up axis: the screen-plane part points out of the screen.
            var offset = wall.Position - (p + q) * 0.5f;
            Near(-0.5f * 0.5f * wall.Up, offset);
            // The corners run counter-clockwise, so a quarter turn of the edge direction points
            // into the view: the bottom edge (1, 0) gives (0, 1). Its wall is moved by about (0,
            // -0.217, -0.125), and the negative dot product confirms that it went outwards.
            var inward = new Vector3(-along.Y, along.X, 0f);
            Assert.True(Vector3.Dot(offset, inward) < 0f);
        }
    }
}
