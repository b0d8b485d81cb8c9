using System.Numerics;
using Rimshot.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when <see cref="Mesh.Version"/> changes.
/// Index order is kept (see <see cref="GlConvention"/>); texture v is flipped because raylib textures start
/// at the top row while engine UVs start at the bottom.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (int version, RlMesh gpu)> _meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded mesh, or false for an empty mesh or one too large for 16-bit indices.</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.version == mesh.Version)
        {
            gpu = entry.gpu;
            return gpu.VertexCount > 0;
        }
        if (_meshes.ContainsKey(mesh)) Raylib.UnloadMesh(entry.gpu);
        gpu = Upload(mesh);
        _meshes[mesh] = (mesh.Version, gpu);
        return gpu.VertexCount > 0;
    }

    private static RlMesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        if (n == 0 || mesh.TriangleCount == 0 || n > ushort.MaxValue) return default;
        var gpu = new RlMesh(n, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<Vector3>();
        var nr = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var src = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uv;
        for (int i = 0; i < n; i++)
        {
            v[i] = src[i];
            nr[i] = i < normals.Length ? normals[i] : new Vector3(0, 0, -1);
            var t = i < uvs.Length ? uvs[i] : Vector2.Zero;
            uv[i] = new Vector2(t.X, 1f - t.Y);
        }
        if (mesh.Colors is { } colors && colors.Length == n)
        {
            gpu.AllocColors();
            var c = gpu.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < n; i++) c[i] = RaylibColor.From(colors[i]);
        }
        var idx = gpu.IndicesAs<ushort>();
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshes.Values)
            if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
