using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Builds common shapes as meshes, centred on the local origin, wound as described on <see cref="Mesh"/>
/// (counter-clockwise on screen for faces turned toward the camera). Flat shapes (ring, fan, quad,
/// line strip) lie in the x-y plane facing the camera (normal −z); round solids (torus, cylinder,
/// sphere) have their axis along y. Angles are degrees, counter-clockwise from +x as seen by the camera;
/// a negative sweep runs clockwise.
/// </summary>
public static class MeshBuilder
{
    private static readonly Vector3 Facing = new(0, 0, -1);

    /// <summary>A flat annulus between <paramref name="innerRadius"/> and <paramref name="outerRadius"/>.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 48) =>
        Fan(outerRadius, 0f, 360f, segments, innerRadius, "Ring");

    /// <summary>
    /// A disc sector (inner radius 0) or ring sector (a progress ring) from <paramref name="startDegrees"/>
    /// over <paramref name="sweepDegrees"/>.
    /// </summary>
    public static Mesh Fan(float radius, float startDegrees, float sweepDegrees, int segments = 48,
        float innerRadius = 0f, string name = "Fan")
    {
        segments = Math.Max(1, segments);
        if (radius < 0f) radius = 0f;
        innerRadius = Math.Clamp(innerRadius, 0f, radius);
        float start = startDegrees * Angles.Deg2Rad, sweep = sweepDegrees * Angles.Deg2Rad;
        bool reverse = sweep < 0f;
        float uvScale = radius > 0f ? 0.5f / radius : 0f;

        Vector3[] v;
        int[] t;
        if (innerRadius <= 0f)
        {
            v = new Vector3[segments + 2];
            t = new int[segments * 3];
            v[0] = Vector3.Zero;
            for (int i = 0; i <= segments; i++)
            {
                float a = start + sweep * i / segments;
                v[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            }
            for (int i = 0; i < segments; i++) Tri(t, i * 3, 0, i + 1, i + 2, reverse);
        }
        else
        {
            v = new Vector3[(segments + 1) * 2];
            t = new int[segments * 6];
            for (int i = 0; i <= segments; i++)
            {
                float a = start + sweep * i / segments;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                v[2 * i] = dir * innerRadius;
                v[2 * i + 1] = dir * radius;
            }
            for (int i = 0; i < segments; i++)
            {
                int in0 = 2 * i, out0 = 2 * i + 1, in1 = 2 * i + 2, out1 = 2 * i + 3;
                Tri(t, i * 6, in0, out0, out1, reverse);
                Tri(t, i * 6 + 3, in0, out1, in1, reverse);
            }
        }
        var uv = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++) uv[i] = new Vector2(v[i].X * uvScale + 0.5f, v[i].Y * uvScale + 0.5f);
        return Make(name, v, t, Filled(v.Length, Facing), uv);
    }

    /// <summary>A ring tube around the y axis: <paramref name="majorRadius"/> to the tube centre, tube radius <paramref name="minorRadius"/>.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 48, int minorSegments = 16)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        int cols = majorSegments + 1, rows = minorSegments + 1;
        var v = new Vector3[cols * rows];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (int i = 0; i < cols; i++)
        {
            float th = MathF.Tau * i / majorSegments;
            var radial = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
            for (int j = 0; j < rows; j++)
            {
                float ph = MathF.Tau * j / minorSegments;
                var normal = radial * MathF.Cos(ph) + Vector3.UnitY * MathF.Sin(ph);
                int k = i * rows + j;
                v[k] = radial * majorRadius + normal * minorRadius;
                n[k] = normal;
                uv[k] = new Vector2((float)i / majorSegments, (float)j / minorSegments);
            }
        }
        return Make("Torus", v, Grid(majorSegments, minorSegments, rows), n, uv);
    }

    /// <summary>A UV sphere with poles on the y axis.</summary>
    public static Mesh Sphere(float radius, int longitudeSegments = 32, int latitudeSegments = 16)
    {
        longitudeSegments = Math.Max(3, longitudeSegments);
        latitudeSegments = Math.Max(2, latitudeSegments);
        int cols = longitudeSegments + 1, rows = latitudeSegments + 1;
        var v = new Vector3[cols * rows];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (int i = 0; i < cols; i++)
        {
            float th = MathF.Tau * i / longitudeSegments;
            for (int j = 0; j < rows; j++)
            {
                float ph = MathF.PI * j / latitudeSegments; // 0 at the bottom pole
                var dir = new Vector3(MathF.Sin(ph) * MathF.Cos(th), -MathF.Cos(ph), MathF.Sin(ph) * MathF.Sin(th));
                int k = i * rows + j;
                v[k] = dir * radius;
                n[k] = dir;
                uv[k] = new Vector2((float)i / longitudeSegments, (float)j / latitudeSegments);
            }
        }
        return Make("Sphere", v, Grid(longitudeSegments, latitudeSegments, rows), n, uv);
    }

    /// <summary>A cylinder along y from −height/2 to +height/2, with optional flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32, bool caps = true)
    {
        segments = Math.Max(3, segments);
        int side = (segments + 1) * 2, cap = segments + 2;
        int vCount = side + (caps ? 2 * cap : 0);
        var v = new Vector3[vCount];
        var n = new Vector3[vCount];
        var uv = new Vector2[vCount];
        var t = new int[segments * 6 + (caps ? segments * 6 : 0)];
        float h = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float th = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
            v[2 * i] = d * radius - Vector3.UnitY * h;
            v[2 * i + 1] = d * radius + Vector3.UnitY * h;
            n[2 * i] = n[2 * i + 1] = d;
            uv[2 * i] = new Vector2((float)i / segments, 0f);
            uv[2 * i + 1] = new Vector2((float)i / segments, 1f);
        }
        int ti = 0;
        for (int i = 0; i < segments; i++)
        {
            int b0 = 2 * i, t0 = 2 * i + 1, b1 = 2 * i + 2, t1 = 2 * i + 3;
            Tri(t, ti, b0, b1, t1, false); ti += 3;
            Tri(t, ti, b0, t1, t0, false); ti += 3;
        }
        if (caps)
        {
            for (int c = 0; c < 2; c++)
            {
                bool top = c == 0;
                int baseIndex = side + c * cap;
                var normal = top ? Vector3.UnitY : -Vector3.UnitY;
                v[baseIndex] = normal * h;
                n[baseIndex] = normal;
                uv[baseIndex] = new Vector2(0.5f, 0.5f);
                for (int i = 0; i <= segments; i++)
                {
                    float th = MathF.Tau * i / segments;
                    var d = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
                    v[baseIndex + 1 + i] = d * radius + normal * h;
                    n[baseIndex + 1 + i] = normal;
                    uv[baseIndex + 1 + i] = new Vector2(d.X * 0.5f + 0.5f, d.Z * 0.5f + 0.5f);
                }
                for (int i = 0; i < segments; i++)
                {
                    Tri(t, ti, baseIndex, baseIndex + 1 + i, baseIndex + 2 + i, !top);
                    ti += 3;
                }
            }
        }
        return Make("Cylinder", v, t, n, uv);
    }

    /// <summary>An axis-aligned box of the given size, flat-shaded (four vertices per face).</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        // Each face: outward normal n and tangents u, v with cross(v, u) = n (front faces outward).
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];
        var verts = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var t = new int[36];
        for (int f = 0; f < 6; f++)
        {
            var (n, u, w) = faces[f];
            int b = f * 4;
            verts[b] = (n - u - w) * h;
            verts[b + 1] = (n + u - w) * h;
            verts[b + 2] = (n + u + w) * h;
            verts[b + 3] = (n - u + w) * h;
            for (int k = 0; k < 4; k++) normals[b + k] = n;
            uv[b] = new Vector2(0, 0); uv[b + 1] = new Vector2(1, 0); uv[b + 2] = new Vector2(1, 1); uv[b + 3] = new Vector2(0, 1);
            Tri(t, f * 6, b, b + 1, b + 2, false);
            Tri(t, f * 6 + 3, b, b + 2, b + 3, false);
        }
        return Make("Box", verts, t, normals, uv);
    }

    /// <summary>A rectangle in the x-y plane facing the camera, uv (0, 0) at its bottom-left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float x = width * 0.5f, y = height * 0.5f;
        Vector3[] v = [new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0)];
        Vector2[] uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        return Make("Quad", v, [0, 1, 2, 0, 2, 3], Filled(4, Facing), uv);
    }

    /// <summary>
    /// A polyline as one thin quad per segment, lying across <paramref name="facing"/> (default −z, toward the
    /// camera); with <paramref name="loop"/> the last point joins the first.
    /// </summary>
    public static Mesh LineStrip(ReadOnlySpan<Vector3> points, float width, bool loop = false, Vector3? facing = null)
    {
        var n = facing is { } f && f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Facing;
        int segs = points.Length < 2 ? 0 : loop ? points.Length : points.Length - 1;
        var v = new Vector3[segs * 4];
        var t = new int[segs * 6];
        var uv = new Vector2[v.Length];
        float hw = width * 0.5f;
        for (int s = 0; s < segs; s++)
        {
            var a = points[s];
            var b = points[(s + 1) % points.Length];
            var dir = b - a;
            dir -= n * Vector3.Dot(dir, n);
            var side = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Cross(Vector3.Normalize(dir), n)) : Vector3.UnitY;
            int k = s * 4;
            v[k] = a - side * hw;
            v[k + 1] = b - side * hw;
            v[k + 2] = b + side * hw;
            v[k + 3] = a + side * hw;
            uv[k] = new Vector2(0, 0); uv[k + 1] = new Vector2(1, 0); uv[k + 2] = new Vector2(1, 1); uv[k + 3] = new Vector2(0, 1);
            Tri(t, s * 6, k, k + 1, k + 2, false);
            Tri(t, s * 6 + 3, k, k + 2, k + 3, false);
        }
        return Make("LineStrip", v, t, Filled(v.Length, n), uv);
    }

    /// <summary>Triangles of a (cols × rows) quad grid whose vertex (i, j) is at i × stride + j.</summary>
    private static int[] Grid(int cols, int rows, int stride)
    {
        var t = new int[cols * rows * 6];
        int ti = 0;
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
            {
                int p0 = i * stride + j, p1 = (i + 1) * stride + j, p2 = (i + 1) * stride + j + 1, p3 = i * stride + j + 1;
                Tri(t, ti, p0, p1, p2, false); ti += 3;
                Tri(t, ti, p0, p2, p3, false); ti += 3;
            }
        return t;
    }

    private static void Tri(int[] t, int at, int a, int b, int c, bool reverse)
    {
        t[at] = a;
        t[at + 1] = reverse ? c : b;
        t[at + 2] = reverse ? b : c;
    }

    private static Vector3[] Filled(int count, Vector3 value)
    {
        var a = new Vector3[count];
        Array.Fill(a, value);
        return a;
    }

    private static Mesh Make(string name, Vector3[] v, int[] t, Vector3[] n, Vector2[] uv)
    {
        var m = new Mesh(name);
        m.SetData(v, t, n, uv);
        return m;
    }
}
