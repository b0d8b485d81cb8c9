using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Triangle geometry built at run time. Positions are in the owner's local space.
/// <para>Winding: a triangle's front face is the one from which its corners run counter-clockwise on
/// screen. In this left-handed frame (x right, y up, z away from the camera) that makes the front-face
/// normal <c>normalize(cross(c − a, b − a))</c>; a flat shape in the x-y plane facing the camera has
/// normal −z. A backend that maps to a right-handed GL frame by negating z on everything (positions,
/// normals and the camera) keeps the on-screen winding, so GL's default counter-clockwise front face
/// applies unchanged; a backend that mirrors only the view must swap the front face once.</para>
/// Backends re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _triangles = [];
    private Bounds _bounds;
    private int _boundsVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change; also call <see cref="MarkChanged"/> after editing the arrays in place.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkChanged(); }
    }

    /// <summary>One per vertex (or empty until set or recalculated).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkChanged(); }
    }

    /// <summary>Texture coordinates, one per vertex, (0, 0) at the bottom-left of the texture.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? []; MarkChanged(); }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle. Setting checks the count and the range.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh '{Name}': triangle list length {value.Length} is not a multiple of 3.");
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)_vertices.Length)
                    throw new ArgumentException($"Mesh '{Name}': index {value[i]} at {i} is outside the {_vertices.Length} vertices.");
            _triangles = value;
            MarkChanged();
        }
    }

    /// <summary>Box around all vertices, in local space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = Bounds.FromPoints(_vertices);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    /// <summary>Replaces all data at once (vertices first, so the indices are checked against them).</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        _vertices = vertices ?? [];
        _normals = normals ?? [];
        _uv = uv ?? new Vector2[_vertices.Length];
        _colors = colors;
        Triangles = triangles;
        if (_normals.Length != _vertices.Length) RecalculateNormals();
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = null;
        _triangles = [];
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals: the area-weighted sum of the front-face normals of the triangles at each vertex.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = FaceNormalUnnormalized(_vertices[a], _vertices[b], _vertices[c]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : new Vector3(0, 0, -1);
        }
        MarkChanged();
    }

    /// <summary>Front-face normal of a triangle scaled by twice its area (see the winding note above).</summary>
    public static Vector3 FaceNormalUnnormalized(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
