/*
 * Checks how GeometryGenerator turns building calls into vertices and triangles, and how
 * ProgressBarMesh uses such a mesh to show a value. A small test shape runs a given delegate as
 * its construction step, so each test can call the generator's methods and inspect the finished
 * mesh. The progress ring is instead built and refreshed by stepping the host.
 */
using System.Numerics;
using Rimshot.Engine;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class GeometryTests
{
    /// <summary>
    /// Opens the generator's working buffers to the tests, since these can be longer than the
    /// finished mesh. With no delegate set, it builds nothing.
    /// </summary>
    private sealed class Shape : GeometryGenerator
    {
        public Action<Shape> build = _ => { };
        protected override void ConstructMesh() => build(this);
        public Vector3[] Verts => verts;
        public int[] Indices => indices;
    }

    private static Shape MakeShape(Action<Shape> build)
    {
        var go = new GameObject("shape");
        return go.AddComponent<Shape>(s => s.build = build);
    }

    /// <summary>
    /// Returns degrees from -180 to 180, so a direction of 200 degrees reads as -160.
    /// </summary>
    private static float AngleOf(Vector3 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    [Fact]
    public void Circle_with_eight_sides_has_eight_rim_points_closing_on_the_first_and_seven_triangles()
    {
        using var host = PresentationHost.Create();
        var s = MakeShape(g => g.GenerateCircle(2f, 8));
        s.GenerateMesh();
        var mesh = s.Mesh!;
        // The centre and eight rim points make nine. The eighth rim point lies on the first, so
        // the rim has only seven distinct steps, one per triangle.
        Assert.Equal(9, mesh.VertexCount);
        Assert.Equal(7, mesh.TriangleCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        for (int i = 1; i <= 8; i++) Assert.Equal(2f, mesh.Vertices[i].Length(), 4);
        Assert.Equal(mesh.Vertices[1].X, mesh.Vertices[8].X, 4);
        Assert.Equal(mesh.Vertices[1].Y, mesh.Vertices[8].Y, 4);
        // Every triangle is a fan piece from the centre, facing the camera (−z front face).
        for (int t = 0; t < 7; t++)
        {
            Assert.Equal(0, mesh.Triangles[3 * t]);
            var n = Mesh.FaceNormalUnnormalized(mesh.Vertices[mesh.Triangles[3 * t]], mesh.Vertices[mesh.Triangles[3 * t + 1]], mesh.Vertices[mesh.Triangles[3 * t + 2]]);
            Assert.True(n.Z < 0f);
        }
        Assert.Equal(25, s.maxVertices);
    }

    [Theory]
    [InlineData(0f, 90f, 5)]
    [InlineData(-90f, 0f, 64)]
    [InlineData(30f, 200f, 3)]
    public void Ring_sector_spans_its_angles_and_starts_with_a_degenerate_quad(float from, float to, int sides)
    {
        using var host = PresentationHost.Create();
        var s = MakeShape(g => g.GenerateRingSector(1f, 1.5f, from, to, sides));
        s.GenerateMesh();
        var v = s.Mesh!.Vertices;
        // Each side adds four vertices and six indices. The first quad has no width, because its
        // two edges coincide, so it counts in these totals but covers nothing.
        Assert.Equal(4 * sides, v.Length);
        Assert.Equal(6 * sides, s.Mesh.Triangles.Length);
        Assert.Equal(v[0], v[3]);
        Assert.Equal(v[1], v[2]);
        // The end angle is unwrapped before comparing: 200 reads as -160, which is below the start
        // of 30, so 360 is added.
        Assert.Equal(to, AngleOf(v[^1]) < from - 1e-3f ? AngleOf(v[^1]) + 360f : AngleOf(v[^1]), 3);
        Assert.Equal(from, AngleOf(v[0]), 3);
        for (int q = 0; q < sides; q++)
        {
            Assert.Equal(1f, v[4 * q].Length(), 4);
            Assert.Equal(1.5f, v[4 * q + 1].Length(), 4);
        }
    }

    [Fact]
    public void Building_operations_number_their_vertices_and_triangles()
    {
        using var host = PresentationHost.Create();
        var s = MakeShape(g =>
        {
            // The first strip call only adds two vertices; each later one also joins its pair to
            // the previous pair with two triangles. Three calls give 6 vertices and 12 indices,
            // the triangle adds 3 and 3, and the quad 4 and 6: 13 vertices and 21 indices.
            g.AddQuadStrip(new(0, 0, 0), new(0, 1, 0));
            g.AddQuadStrip(new(1, 0, 0), new(1, 1, 0));
            g.AddQuadStrip(new(2, 0, 0), new(2, 1, 0));
            g.AddTriangle(new(5, 0, 0), new(6, 0, 0), new(5, 1, 0));
            g.AddQuad(new(7, 0, 0), new(8, 0, 0), new(8, 1, 0), new(7, 1, 0));
        });
        s.GenerateMesh();
        Assert.Equal(13, s.VertexCount);
        Assert.Equal(
            new[] { 0, 1, 2, 0, 2, 3, 2, 3, 4, 2, 4, 5, 6, 7, 8, 9, 10, 11, 9, 11, 12 },
            s.Mesh!.Triangles);
    }

    [Fact]
    public void A_shape_larger_than_the_first_budget_is_built_whole_and_sets_the_next_budget()
    {
        using var host = PresentationHost.Create();
        var s = MakeShape(g => g.GenerateRing(1f, 2f, 200));
        s.GenerateMesh();
        // 200 sides at four vertices and two triangles each.
        Assert.Equal(800, s.Mesh!.VertexCount);
        Assert.Equal(400, s.Mesh.TriangleCount);
        // The budget becomes one more than the vertices used. The second build allocates that
        // length, while the mesh still receives only the 800 in use.
        Assert.Equal(801, s.maxVertices);
        s.GenerateMesh();
        Assert.Equal(801, s.Verts.Length);
        Assert.Equal(800, s.Mesh.VertexCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void Too_few_sides_build_an_empty_mesh(int sides)
    {
        using var host = PresentationHost.Create();
        var s = MakeShape(g => g.GenerateCircle(1f, sides));
        s.GenerateMesh();
        // Too few sides must still leave a mesh object, only without vertices or triangles.
        Assert.Equal(0, s.Mesh!.VertexCount);
        Assert.Equal(0, s.Mesh.TriangleCount);
    }

    private static ProgressBarMesh MakeRing(HeadlessHost host, float value)
    {
        var go = new GameObject("ring");
        var ring = go.AddComponent<ProgressBarMesh>(r => { r.value = new FloatReference(value); r.R0 = 0.8f; r.R1 = 1f; });
        // The step lets the ring build its first mesh, which the callers read straight away.
        host.Step();
        return ring;
    }

    [Fact]
    public void Progress_ring_at_a_quarter_covers_minus_ninety_to_zero_degrees()
    {
        using var host = PresentationHost.Create();
        // The ring starts at value × -360, here -90 degrees, and ends at 0.
        var ring = MakeRing(host, 0.25f);
        var v = ring.Mesh!.Vertices;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in v)
        {
            float a = AngleOf(p);
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
        }
        Assert.Equal(-90f, min, 3);
        Assert.Equal(0f, max, 3);
    }

    /// <summary>
    /// Changes of 0.003 and 0.0049 are ignored, while 0.006 rebuilds the ring in either direction.
    /// </summary>
    [Theory]
    [InlineData(0.253f, false)]
    [InlineData(0.2549f, false)]
    [InlineData(0.256f, true)]
    [InlineData(0.244f, true)]
    public void Progress_ring_rebuilds_only_when_the_value_moves_more_than_the_threshold(float next, bool rebuilt)
    {
        using var host = PresentationHost.Create();
        var ring = MakeRing(host, 0.25f);
        // The mesh object is kept across a rebuild, so its version number shows whether one took
        // place.
        int version = ring.Mesh!.Version;
        ring.value.Value = next;
        host.Step();
        Assert.Equal(rebuilt, ring.Mesh.Version != version);
        // Without a rebuild valueOld stays at 0.25, so the next change is measured from the value
        // last drawn and small steps can add up.
        Assert.Equal(rebuilt ? next : 0.25f, ring.valueOld);
        // For 0.256 the start moves to -92.16 degrees; for an ignored change it stays at -90.
        float expectedStart = (rebuilt ? next : 0.25f) * -360f;
        Assert.Equal(expectedStart, AngleOf(ring.Mesh.Vertices[0]), 2);
    }
}
