/*
 * Checks meshes built by MeshBuilder and the rules Mesh enforces on its own data. Build turns a
 * short name into a mesh with fixed arguments, and the first theory holds every such mesh to the
 * same rules on counts, index range, unit normals and winding. The remaining tests call
 * MeshBuilder or Mesh directly to check exact radii, angles, facing, recalculated normals and
 * rejected indices. The tests share no state, so each can run alone.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The arguments here and the counts in the theory below belong together: changing a segment
    /// number here changes the expected vertices and triangles there. An unknown name throws, so a
    /// mistyped row fails instead of testing some default mesh.
    /// </summary>
    private static Mesh Build(string kind) => kind switch
    {
        "ring" => MeshBuilder.Ring(1f, 2f, 16),
        "fan" => MeshBuilder.Fan(2f, 0f, 90f, 8),
        "fanClockwise" => MeshBuilder.Fan(2f, 0f, -90f, 8),
        "progressRing" => MeshBuilder.Fan(2f, 0f, -270f, 12, innerRadius: 1.5f),
        "torus" => MeshBuilder.Torus(1f, 0.1f, 24, 8),
        "sphere" => MeshBuilder.Sphere(1f, 12, 6),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 10),
        "cylinderOpen" => MeshBuilder.Cylinder(0.5f, 2f, 10, caps: false),
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "quad" => MeshBuilder.Quad(2f, 1f),
        "line" => MeshBuilder.LineStrip([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], 0.1f),
        "lineLoop" => MeshBuilder.LineStrip([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], 0.1f, loop: true),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The counts follow from the segments. A ring of 16 has 17 columns of 2 vertices, the first
    /// column repeated at the end, and 16 quads of 2 triangles. A fan of 8 has a centre plus 9 rim
    /// points. A cylinder of 10 has 11 * 2 side vertices and, per cap, a centre plus 11 rim points
    /// with 10 triangles. A line has 4 vertices per segment, so 3 points give 8, and closing the
    /// loop adds a third segment for 12.
    /// </summary>
    [Theory]
    [InlineData("ring", 34, 32)]
    [InlineData("fan", 10, 8)]
    [InlineData("fanClockwise", 10, 8)]
    [InlineData("progressRing", 26, 24)]
    [InlineData("torus", 25 * 9, 24 * 8 * 2)]
    [InlineData("sphere", 13 * 7, 12 * 6 * 2)]
    [InlineData("cylinder", 22 + 2 * 12, 20 + 20)]
    [InlineData("cylinderOpen", 22, 20)]
    [InlineData("box", 24, 12)]
    [InlineData("quad", 4, 2)]
    [InlineData("line", 8, 4)]
    [InlineData("lineLoop", 12, 6)]
    public void Counts_indices_normals_and_winding_agree(string kind, int vertices, int triangles)
    {
        var m = Build(kind);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.VertexCount - 1));
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // Every non-degenerate triangle's front face (counter-clockwise on screen) agrees with its vertex normals.
        var t = m.Triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            var face = Mesh.FaceNormalUnnormalized(m.Vertices[t[k]], m.Vertices[t[k + 1]], m.Vertices[t[k + 2]]);
            // A triangle with almost no area has no dependable direction, so the sign test below
            // would judge rounding noise.
            if (face.Length() < 1e-6f) continue;
            // The sum is left undivided because only the sign of the dot product matters.
            var avg = m.Normals[t[k]] + m.Normals[t[k + 1]] + m.Normals[t[k + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{kind}: triangle {k / 3} faces the wrong way");
        }
    }

    [Fact]
    public void Flat_shapes_face_the_camera_and_are_counter_clockwise_on_screen()
    {
        var q = MeshBuilder.Quad();
        var v = q.Vertices;
        int a = q.Triangles[0], b = q.Triangles[1], c = q.Triangles[2];
        // Camera looks along +z: screen x = world x, screen y = world y; a positive 2D cross is counter-clockwise.
        float cross = (v[b].X - v[a].X) * (v[c].Y - v[a].Y) - (v[b].Y - v[a].Y) * (v[c].X - v[a].X);
        Assert.True(cross > 0f);
        // With the camera looking along +z, a normal of -z points back at it.
        Assert.All(q.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
    }

    [Fact]
    public void Torus_and_ring_radii()
    {
        var torus = MeshBuilder.Torus(2f, 0.25f, 32, 12);
        foreach (var p in torus.Vertices)
        {
            // The torus lies around the Y axis, so the distance in the XZ plane minus the main
            // radius 2 gives one leg of the tube's cross-section and Y gives the other.
            float fromAxis = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            float tube = MathF.Sqrt((fromAxis - 2f) * (fromAxis - 2f) + p.Y * p.Y);
            Assert.Equal(0.25f, tube, 4);
        }
        // The outermost point is main radius plus tube radius, 2 + 0.25, while the height is the
        // tube radius alone.
        Assert.Equal(2.25f, torus.Bounds.max.X, 4);
        Assert.Equal(0.25f, torus.Bounds.max.Y, 4);

        var ring = MeshBuilder.Ring(1f, 1.5f, 20);
        // Rounding to four decimals merges values that differ by float noise; without it Distinct
        // would return more than the two radii.
        var radii = ring.Vertices.Select(p => MathF.Round(new Vector2(p.X, p.Y).Length(), 4)).Distinct().OrderBy(r => r);
        Assert.Equal(new[] { 1f, 1.5f }, radii);
    }

    /// <summary>
    /// The sweep is signed and added to the start: 90 with a sweep of -90 ends at 0, and -90 with
    /// 270 ends at 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 90f)]
    [InlineData(90f, -360f * 0.25f, 90f, 0f)]
    [InlineData(-90f, 270f, -90f, 180f)]
    public void Fan_rim_runs_from_start_to_start_plus_sweep(float start, float sweep, float firstDeg, float lastDeg)
    {
        var fan = MeshBuilder.Fan(3f, start, sweep, 10);
        // Vertex 0 is the centre, so the rim starts at index 1 and ends with the last vertex.
        var first = fan.Vertices[1];
        var last = fan.Vertices[^1];
        AssertAt(first, 3f, firstDeg);
        AssertAt(last, 3f, lastDeg);
        Assert.Equal(Vector3.Zero, fan.Vertices[0]);

        static void AssertAt(Vector3 p, float r, float deg)
        {
            Assert.Equal(r * MathF.Cos(deg * MathF.PI / 180f), p.X, 4);
            Assert.Equal(r * MathF.Sin(deg * MathF.PI / 180f), p.Y, 4);
        }
    }

    [Fact]
    public void Recalculated_normals_match_built_ones_and_edits_bump_the_version()
    {
        var sphere = MeshBuilder.Sphere(1f, 24, 12);
        // ToArray takes a copy, so the comparison still has the built normals after they are
        // recalculated.
        var built = sphere.Normals.ToArray();
        int v0 = sphere.Version;
        sphere.RecalculateNormals();
        Assert.True(sphere.Version > v0);
        // Away from the poles and the seam, smooth normals of a sphere point outward like the built ones.
        for (int i = 0; i < built.Length; i++)
            if (MathF.Abs(built[i].Y) < 0.9f) Assert.True(Vector3.Dot(built[i], sphere.Normals[i]) > 0.95f);
    }

    [Fact]
    public void Out_of_range_triangle_index_is_rejected_with_a_clear_message()
    {
        // The vertices are set first because the indices are checked against them on assignment:
        // three vertices allow 0 to 2, so 3 is refused. Two indices are refused as well, since
        // they don't make a whole triangle.
        var m = new Mesh("bad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        var e = Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1, 3]);
        Assert.Contains("outside", e.Message);
        Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1]);
    }
}
