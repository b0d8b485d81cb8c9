using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// Sprite quads gathered in world space into one reusable dynamic mesh and drawn with one mesh draw. Each quad
/// carries what the per-sprite draw gives the mesh shader as uniforms: its colour (material colour times tint)
/// as vertex colours and its normal transformed as the model's normal matrix would, so the shader lights and
/// fogs it the same; the draw itself uses the identity model matrix and a white diffuse colour.
/// </summary>
public sealed unsafe class SpriteBatch : IDisposable
{
    /// <summary>Quads one draw holds; 4 vertices each, within 16-bit indices.</summary>
    public const int Capacity = 1024;

    private static readonly Vector3 Facing = new(0, 0, -1);
    private RlMesh _mesh;
    private readonly Vector3* _vertices;
    private readonly Vector2* _uv;
    private readonly Vector3* _normals;
    private readonly Raylib_cs.Color* _colors;

    public SpriteBatch()
    {
        _mesh = new RlMesh(Capacity * 4, Capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var idx = _mesh.IndicesAs<ushort>();
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, k = q * 6;
            idx[k] = (ushort)v; idx[k + 1] = (ushort)(v + 1); idx[k + 2] = (ushort)(v + 2);
            idx[k + 3] = (ushort)v; idx[k + 4] = (ushort)(v + 2); idx[k + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
        _vertices = (Vector3*)_mesh.Vertices;
        _uv = (Vector2*)_mesh.TexCoords;
        _normals = (Vector3*)_mesh.Normals;
        _colors = (Raylib_cs.Color*)_mesh.Colors;
    }

    /// <summary>Quads added since the last <see cref="Draw"/>.</summary>
    public int Count { get; private set; }

    public bool IsFull => Count >= Capacity;

    /// <summary>
    /// Adds the unit quad (corners at ±0.5 in x and y, facing −z) placed by <paramref name="model"/>, with the
    /// texture's v flipped as <see cref="GpuMeshCache"/> uploads it.
    /// </summary>
    public void Add(in Matrix4x4 model, Raylib_cs.Color color)
    {
        int v = Count * 4;
        _vertices[v] = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0), model);
        _vertices[v + 1] = Vector3.Transform(new Vector3(0.5f, -0.5f, 0), model);
        _vertices[v + 2] = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), model);
        _vertices[v + 3] = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0), model);
        _uv[v] = new Vector2(0, 1);
        _uv[v + 1] = new Vector2(1, 1);
        _uv[v + 2] = new Vector2(1, 0);
        _uv[v + 3] = new Vector2(0, 0);
        // The normal matrix is the inverse transpose of the model matrix; the shader normalises the result.
        var n = Matrix4x4.Invert(model, out var inverse)
            ? Vector3.TransformNormal(Facing, Matrix4x4.Transpose(inverse))
            : Facing;
        for (int i = 0; i < 4; i++)
        {
            _normals[v + i] = n;
            _colors[v + i] = color;
        }
        Count++;
    }

    /// <summary>Uploads the quads added and draws them with <paramref name="material"/>; returns whether it drew.</summary>
    public bool Draw(RlMaterial material)
    {
        if (Count == 0) return false;
        int vertices = Count * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _uv, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _colors, vertices * sizeof(Raylib_cs.Color), 0);
        var part = _mesh;
        part.VertexCount = vertices;
        part.TriangleCount = Count * 2;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        Count = 0;
        return true;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
