using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds a mesh by code into the object's renderer. A shape class fills the build buffers in
/// <see cref="ConstructMesh"/> with the Add operations; <see cref="GenerateMesh"/> hands the used part to the mesh.
/// Buffers and the mesh's arrays are reused while the sizes stay the same, so rebuilding a shape of constant
/// size allocates nothing.
/// </summary>
public class MeshGenerator : Component
{
    /// <summary>Vertex budget of the next build (the buffers grow if a shape needs more).</summary>
    public int maxVertices = 500;

    /// <summary>The renderer that shows the mesh (added when the object has none).</summary>
    protected MeshRenderer? _meshFilter;
    protected Mesh? _mesh;

    protected Vector3[] verts = [];
    protected int[] indices = [];
    protected int vertsN;
    protected int indicesN;

    private Vector3[] _outVerts = [];
    private Vector3[] _outNormals = [];
    private int[] _outIndices = [];

    /// <summary>The displayed mesh (null until the first build).</summary>
    public Mesh? Mesh => _mesh;
    public int VertexCount => vertsN;
    public int IndexCount => indicesN;

    /// <summary>Fills the build buffers; each shape supplies it.</summary>
    protected virtual void ConstructMesh() { }

    public void GenerateMesh()
    {
        EnsureMesh();
        int budget = Math.Max(1, maxVertices);
        if (verts.Length != budget) verts = new Vector3[budget];
        if (indices.Length != 6 * budget) indices = new int[6 * budget];
        vertsN = 0;
        indicesN = 0;

        ConstructMesh();

        if (_outVerts.Length != vertsN)
        {
            _outVerts = new Vector3[vertsN];
            _outNormals = new Vector3[vertsN];
            // A flat shape in the x-y plane faces the camera (−z).
            Array.Fill(_outNormals, -Vector3.UnitZ);
        }
        if (_outIndices.Length != indicesN) _outIndices = new int[indicesN];
        Array.Copy(verts, _outVerts, vertsN);
        Array.Copy(indices, _outIndices, indicesN);

        var mesh = _mesh!;
        mesh.Triangles = [];
        mesh.Vertices = _outVerts;
        mesh.Normals = _outNormals;
        mesh.Triangles = _outIndices;
    }

    private void EnsureMesh()
    {
        if (_mesh is not null) return;
        _meshFilter = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _mesh = _meshFilter.mesh ??= new Mesh(GameObject.Name);
    }

    // ── Building operations (n = vertsN before the call) ───────────────────────────────

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        int n = vertsN;
        Reserve(3, 3);
        verts[n] = a; verts[n + 1] = b; verts[n + 2] = c;
        AddIndices(n, n + 1, n + 2);
        vertsN += 3;
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int n = vertsN;
        Reserve(4, 6);
        verts[n] = a; verts[n + 1] = b; verts[n + 2] = c; verts[n + 3] = d;
        AddIndices(n, n + 1, n + 2);
        AddIndices(n, n + 2, n + 3);
        vertsN += 4;
    }

    /// <summary>One fan vertex; the first vertex of the mesh is the fan centre.</summary>
    public void AddTriangleFan(Vector3 vert)
    {
        int n = vertsN;
        Reserve(1, 3);
        verts[n] = vert;
        if (n > 1) AddIndices(0, n - 1, n);
        vertsN += 1;
    }

    /// <summary>Two strip vertices; from the second pair on, the quad to the previous pair.</summary>
    public void AddQuadStrip(Vector3 a, Vector3 b)
    {
        int n = vertsN;
        Reserve(2, 6);
        verts[n] = a; verts[n + 1] = b;
        if (n > 1)
        {
            AddIndices(n - 2, n - 1, n);
            AddIndices(n - 2, n, n + 1);
        }
        vertsN += 2;
    }

    private void AddIndices(int a, int b, int c)
    {
        indices[indicesN] = a;
        indices[indicesN + 1] = b;
        indices[indicesN + 2] = c;
        indicesN += 3;
    }

    // A shape may raise maxVertices for the next build while this one runs past the old budget: grow instead of overrunning.
    private void Reserve(int moreVerts, int moreIndices)
    {
        if (vertsN + moreVerts > verts.Length)
            Array.Resize(ref verts, Math.Max(vertsN + moreVerts, 2 * verts.Length));
        if (indicesN + moreIndices > indices.Length)
            Array.Resize(ref indices, Math.Max(indicesN + moreIndices, 2 * indices.Length));
    }
}
